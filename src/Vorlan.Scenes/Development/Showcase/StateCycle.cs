/*
 * Counts down the time of the current step each frame and, when it runs out, gives the next step's
 * state name to the HumanoidFigure on the same object.
 */
using Vorlan.Engine;
using Vorlan.Engine.Rendering;

namespace Vorlan.Scenes.Development.Showcase;

/// <summary>Plays a figure's states one after another, each for its time, round and round.</summary>
public sealed class StateCycle : Component
{
    private HumanoidFigure? figure;
    private int current;
    private float left;

    public (string State, float Seconds)[] Steps { get; set; } = [];

    protected override void Start()
    {
        figure = GetComponent<HumanoidFigure>();
        // Minus one makes the first advance land on step 0: (-1 + 1) % Steps.Length is 0.
        current = -1;
    }

    protected override void Update()
    {
        if (figure is null || Steps.Length == 0)
        {
            return;
        }

        left -= World.Time.DeltaTime;
        if (left > 0f)
        {
            return;
        }

        current = (current + 1) % Steps.Length;
        figure.State = Steps[current].State;
        left = Steps[current].Seconds;
    }
}
