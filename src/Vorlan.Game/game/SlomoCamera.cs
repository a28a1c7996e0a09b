using Vorlan.Engine;

namespace Vorlan.Game;

/// <summary>
/// The bullet camera's timing, on the action camera: a moment into the flight it speeds the clock up
/// (<see cref="GoSpeedy"/>), and a moment after the impact it hides the bullet and restores normal time. It
/// counts real time, and not while the game is paused.
/// </summary>
public sealed class SlomoCamera : Component
{
    public RealisticBulletEffect? effect;
    public float timeScaleOfspeedy = 0.5f;

    private float flying;
    private float sinceImpact = -1f;
    private bool spedUp;

    /// <summary>Real seconds into a flight before the clock speeds up.</summary>
    public float SpeedyAfter { get; set; } = 0.6f;

    /// <summary>Real seconds the camera watches the impact before time comes back.</summary>
    public float WatchImpactFor { get; set; } = 0.8f;

    public void GoSpeedy() => effect?.SpeedUPBoy(timeScaleOfspeedy);

    protected override void OnEnable()
    {
        flying = 0f;
        sinceImpact = -1f;
        spedUp = false;
    }

    protected override void Update()
    {
        if (effect is null || World.Time.TimeScale <= 0f)
        {
            return;
        }

        float dt = World.Time.UnscaledDeltaTime;
        if (effect.BulletEffect)
        {
            flying += dt;
            if (!spedUp && flying >= SpeedyAfter)
            {
                spedUp = true;
                GoSpeedy();
            }

            return;
        }

        sinceImpact = sinceImpact < 0f ? 0f : sinceImpact + dt;
        if (sinceImpact >= WatchImpactFor)
        {
            effect.Endup();
            effect.finalize();
        }
    }
}
