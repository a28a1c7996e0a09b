using Vorlan.Engine;

namespace Vorlan.Scenes.VorlanGame.Enemies;

/// <summary>
/// On a level area's enemies object: switches the level's enemies on and off with the area. The enemies
/// stand at the top of the hierarchy, where their hit zones look for their owner, so the area's activation
/// would not reach them by itself.
/// </summary>
public sealed class LevelEnemies : Component
{
    public List<GameObject> Enemies { get; } = new();

    protected override void OnEnable() => Switch(true);

    protected override void OnDisable() => Switch(false);

    private void Switch(bool active)
    {
        for (int i = 0; i < Enemies.Count; i++)
        {
            // Killed enemies are gone for good.
            if (Enemies[i].IsAlive)
            {
                Enemies[i].SetActive(active);
            }
        }
    }
}
