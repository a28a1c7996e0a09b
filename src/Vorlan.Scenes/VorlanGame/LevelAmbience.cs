using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>On a level area: gives the view the area's sky colour when the area becomes the active one.</summary>
public sealed class LevelAmbience : Component
{
    public Color Sky { get; set; } = new(0.55f, 0.7f, 0.85f);

    protected override void OnEnable()
    {
        // The bullet camera waits switched off; it takes the sky too.
        foreach (Camera camera in World.FindObjectsOfType<Camera>(includeInactive: true))
        {
            camera.Background = Sky;
        }
    }
}
