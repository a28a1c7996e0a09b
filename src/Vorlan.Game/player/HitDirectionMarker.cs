using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Game.Player;

/// <summary>
/// Red glows at the screen's edges toward whoever just shot the player: ahead (top), behind (bottom), left or
/// right, fading over a second. It hears every enemy of the scene, so a hit from off screen shows its side.
/// </summary>
public sealed class HitDirectionMarker : Component
{
    /// <summary>Real seconds a glow takes to fade out.</summary>
    public const float FadeSeconds = 1f;

    private readonly float[] strength = new float[4];

    /// <summary>The view the directions are taken from (the player's camera).</summary>
    public Transform? View { get; set; }

    /// <summary>The glows, in the order ahead, right, behind, left.</summary>
    public Image?[] Edges { get; } = new Image?[4];

    public float MaxAlpha { get; set; } = 0.55f;

    /// <summary>How strongly each edge glows now, 0 to 1, ahead, right, behind, left.</summary>
    public ReadOnlySpan<float> Strength => strength;

    /// <summary>A shot from <paramref name="from"/> reached the player.</summary>
    public void Hit(Vector3 from)
    {
        if (View is null)
        {
            return;
        }

        Vector3 to = from - View.Position;
        Vector3 forward = View.Forward with { Y = 0f };
        if (to with { Y = 0f } is var flat && (flat.LengthSquared() < 1e-6f || forward.LengthSquared() < 1e-6f))
        {
            strength[0] = 1f;
            return;
        }

        // Signed angle from the view's heading to the shooter, clockwise seen from above.
        float heading = MathF.Atan2(forward.X, forward.Z);
        float bearing = MathF.Atan2(to.X, to.Z);
        float angle = (((((bearing - heading) * Euler.Rad2Deg) % 360f) + 540f) % 360f) - 180f;
        int edge = angle switch
        {
            >= -45f and <= 45f => 0,
            > 45f and < 135f => 1,
            <= -45f and > -135f => 3,
            _ => 2,
        };
        strength[edge] = 1f;
    }

    protected override void Start()
    {
        foreach (TerroristAI enemy in World.FindObjectsOfType<TerroristAI>(includeInactive: true))
        {
            enemy.Fired += OnFired;
        }

        Apply();
    }

    protected override void Update()
    {
        float fade = World.Time.UnscaledDeltaTime / FadeSeconds;
        for (int i = 0; i < strength.Length; i++)
        {
            strength[i] = MathF.Max(0f, strength[i] - fade);
        }

        Apply();
    }

    private void OnFired(TerroristAI enemy, Vector3 muzzle) => Hit(muzzle);

    private void Apply()
    {
        for (int i = 0; i < Edges.Length; i++)
        {
            if (Edges[i] is { } image)
            {
                image.Color = image.Color with { A = strength[i] * MaxAlpha };
            }
        }
    }
}
