namespace Vorlan.Engine;

/// <summary>The engine's clocks: game time (scaled, stops at time scale 0) and real time.</summary>
public sealed class Time
{
    private float timeScale = 1f;
    private float fixedDeltaTime = 0.02f;
    private float maximumDeltaTime = 1f / 3f;
    private int maximumFixedStepsPerFrame = 8;

    /// <summary>Scaled seconds of the current frame; inside a physics step, the step length.</summary>
    public float DeltaTime => InFixedStep ? fixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled seconds of the current frame, even inside a physics step.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of the current frame, capped like the scaled one.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Game seconds since start; stops while the time scale is 0.</summary>
    public float GameTime => (float)GameTimeExact;

    /// <summary>Real seconds since start, whatever the time scale.</summary>
    public float RealTimeSinceStartup => (float)RealTimeExact;

    public long FrameCount { get; private set; }

    /// <summary>Multiplies game time; 0 stops game time, delayed calls, game-time waits and physics steps.</summary>
    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The time scale cannot be negative.");
            }

            timeScale = value;
        }
    }

    /// <summary>Length of one physics step in game seconds.</summary>
    public float FixedDeltaTime
    {
        get => fixedDeltaTime;
        set
        {
            if (value <= 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The physics step must be longer than zero.");
            }

            fixedDeltaTime = value;
        }
    }

    /// <summary>A long frame (a hitch, a debugger stop) counts as at most this many real seconds.</summary>
    public float MaximumDeltaTime
    {
        get => maximumDeltaTime;
        set
        {
            if (value <= 0f || float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), "The longest frame must be longer than zero.");
            }

            maximumDeltaTime = value;
        }
    }

    /// <summary>A slow frame catches up with at most this many physics steps, so one hitch cannot snowball.</summary>
    public int MaximumFixedStepsPerFrame
    {
        get => maximumFixedStepsPerFrame;
        set
        {
            if (value < 1)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A frame must allow at least one physics step.");
            }

            maximumFixedStepsPerFrame = value;
        }
    }

    public bool InFixedStep { get; internal set; }

    /// <summary>
    /// While something outside the game holds the screen (a full-screen ad), game time stands still whatever the
    /// time scale; the scale itself is left as the game set it, so play resumes with it.
    /// </summary>
    public bool Held { get; set; }

    internal double GameTimeExact { get; private set; }

    internal double RealTimeExact { get; private set; }

    internal double FixedTimeAccumulator { get; set; }

    internal void BeginFrame(double realNow)
    {
        double realDelta = Math.Max(0, realNow - RealTimeExact);
        RealTimeExact = realNow;
        UnscaledDeltaTime = (float)Math.Min(realDelta, maximumDeltaTime);
        FrameDeltaTime = Held ? 0f : UnscaledDeltaTime * timeScale;
        GameTimeExact += FrameDeltaTime;
        FixedTimeAccumulator += FrameDeltaTime;
        FrameCount++;
    }
}
