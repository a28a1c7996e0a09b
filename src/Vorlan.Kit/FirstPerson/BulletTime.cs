using Vorlan.Engine;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// Slows the game clock exactly while the input record's <see cref="KitInput.bulletTimePress"/> is set and
/// puts it back when the flag clears. It works after the frame's updates, so a flag set or cleared during
/// a frame takes effect from the next frame's clock. A paused game (time scale 0) is left paused; the
/// physics step shrinks with the clock so thrown things still move smoothly.
/// </summary>
public sealed class BulletTime : Component
{
    public const float NormalScale = 1f;

    private KitInput? input;
    private float normalFixedStep;

    /// <summary>The slowed clock's time scale.</summary>
    public float SlowScale { get; set; } = 0.35f;

    /// <summary>The record read; the one on this object unless set.</summary>
    public KitInput? Input
    {
        get => input ??= GetComponent<KitInput>();
        set => input = value;
    }

    /// <summary>True while this has the clock slowed (or would have it, were the game not paused).</summary>
    public bool Active { get; private set; }

    protected override void LateUpdate()
    {
        Time time = World.Time;
        bool wanted = Input is { IsDestroyed: false } record && record.bulletTimePress;
        if (wanted)
        {
            if (!Active)
            {
                Active = true;
                normalFixedStep = time.FixedDeltaTime;
            }

            if (time.TimeScale > 0f && time.TimeScale != SlowScale)
            {
                time.TimeScale = SlowScale;
                time.FixedDeltaTime = normalFixedStep * SlowScale;
            }
        }
        else if (Active)
        {
            End(time);
        }
    }

    // A scene change in slow motion must not leave the next scene slowed.
    protected override void OnDisable()
    {
        if (Active)
        {
            End(World.Time);
        }
    }

    private void End(Time time)
    {
        Active = false;
        if (time.TimeScale > 0f)
        {
            time.TimeScale = NormalScale;
        }

        time.FixedDeltaTime = normalFixedStep;
    }
}
