using Vorlan.Engine.Timing;

namespace Vorlan.Engine.Tests.Navigation;

/// <summary>Frame times as a game sees them: steady, a long first frame after a load, hitches now and then.</summary>
internal sealed class FrameSchedules : IFrameTimes
{
    private readonly string name;
    private int frame;

    private FrameSchedules(string name)
    {
        this.name = name;
    }

    public static TheoryData<string> Names => new() { "steady", "long first frame", "hitches" };

    public static FrameSchedules Named(string name) => new(name);

    public double Next()
    {
        int index = frame++;
        return name switch
        {
            "long first frame" when index == 0 => 0.4,
            "hitches" when index % 23 == 7 => 0.12,
            "hitches" when index % 5 == 2 => 1.0 / 30.0,
            _ => 1.0 / 60.0,
        };
    }
}
