using Vorlan.Engine;

namespace Vorlan.Desktop.Rendering;

/// <summary>Gathers the enabled components of one type from the loaded scenes into a list kept between
/// frames.</summary>
public sealed class SceneComponents<T>
    where T : Component
{
    private readonly List<T> found = new();
    private readonly List<T> enabled = new();

    public List<T> Gather(GameWorld world)
    {
        found.Clear();
        enabled.Clear();
        AddFrom(world.Scenes.Active.Roots);
        AddFrom(world.Scenes.Persistent.Roots);
        foreach (T c in found)
        {
            if (c.IsActiveAndEnabled)
            {
                enabled.Add(c);
            }
        }

        return enabled;
    }

    private void AddFrom(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].GetComponentsInChildren(found);
        }
    }
}
