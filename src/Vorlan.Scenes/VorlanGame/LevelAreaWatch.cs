using System.Globalization;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Game;
using Vorlan.Scenes.Content;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>
/// Says once, as an error, when the player's body leaves the area of the level being played (through a floor,
/// over a wall): nothing can be won from there, and the line tells where it happened.
/// </summary>
public sealed class LevelAreaWatch : Component
{
    public const string LeftText = "The player left the level's area at ";

    // The body's capsule may lean a little past a wall's outer face.
    private const float Margin = 1f;

    private bool told;

    public GameplayController? Controller { get; set; }

    public Transform? Player { get; set; }

    public IReadOnlyList<LevelArea> Areas { get; set; } = [];

    protected override void LateUpdate()
    {
        if (told || Player is null || Controller is not { } controller
            || controller.SelectedLevel < 0 || controller.SelectedLevel >= Areas.Count)
        {
            return;
        }

        AreaBounds b = Areas[controller.SelectedLevel].Bounds;
        var grown = new AreaBounds(b.Min - new Vector3(Margin, 0f, Margin), b.Max + new Vector3(Margin));
        Vector3 p = Player.Position;
        if (grown.Contains(p))
        {
            return;
        }

        told = true;
        World.Log.Error(string.Create(
            CultureInfo.InvariantCulture,
            $"{LeftText}({p.X:F2}, {p.Y:F2}, {p.Z:F2}) in level {controller.SelectedLevel}."));
    }
}
