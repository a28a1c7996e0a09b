using Vorlan.Engine;

namespace Vorlan.Desktop.Rendering;

/// <summary>Gathers the enabled components of one type from the loaded scenes into a list kept between
/// frames, from the world's live lists of components by type, so no frame walks every object.</summary>
public sealed class SceneComponents<T>
    where T : Component
{
    private readonly List<T> enabled = new();

    public List<T> Gather(GameWorld world)
    {
        world.Components.GatherEnabled(enabled);
        return enabled;
    }
}
