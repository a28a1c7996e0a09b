/*
 * Checks what HumanoidFigure.ReadState reports, from two sources: an Animator on the same object,
 * driven by the Enemy controller, or the figure's own State name when the object has no Animator.
 * Both tests build a TestWorld, pass time with Run and then read a new FigureState, so the order
 * of triggers, runs and reads decides the phase they see.
 */
using Vorlan.Engine.Animation;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.Tests.Fixtures;

namespace Vorlan.Engine.Tests.Rendering;

public class HumanoidFigureTests
{
    /// <summary>
    /// A transition with a null source can be taken from whichever state is playing, which is how
    /// Die cuts into Hitted_2 below.
    /// </summary>
    private static readonly AnimatorController Enemy = new(
        "Enemy",
        [AnimatorParameter.Float("State_ID"), AnimatorParameter.Trigger("Hitted_2"), AnimatorParameter.Trigger("Die")],
        [
            new AnimatorState("Locomotion", 1f, loop: true),
            new AnimatorState("Hitted_2", 0.5f),
            new AnimatorState("Dead", 1.5f) { Final = true },
        ],
        [
            new AnimatorTransition(null, "Hitted_2", AnimatorCondition.Trigger("Hitted_2")),
            AnimatorTransition.OnExit("Hitted_2", "Locomotion"),
            new AnimatorTransition(null, "Dead", AnimatorCondition.Trigger("Die")),
        ]);

    [Fact]
    public void The_figure_reads_its_animators_state_time_and_blend_without_complaining_about_missing_values()
    {
        TestWorld t = TestWorld.Create();
        GameObject obj = t.World.CreateObject("Enemy");
        HumanoidFigure figure = obj.AddComponent<HumanoidFigure>();
        Animator animator = obj.AddComponent<Animator>(a => a.Controller = Enemy);
        animator.SetFloat("State_ID", 2f);
        // Locomotion loops over 1 s, so 1.5 s leaves it half way through its second round: phase
        // 0.5.
        t.Run(1.5);

        FigureState walking = figure.ReadState();
        Assert.Equal("Locomotion", walking.StateName);
        Assert.True(walking.Loop);
        Assert.Equal(0.5f, walking.Phase, 1);
        Assert.Equal(2f, walking.StateId);
        Assert.Equal(0f, walking.Speed);

        animator.SetTrigger("Hitted_2");
        t.Run(0.25);
        FigureState hit = figure.ReadState();
        Assert.Equal("Hitted_2", hit.StateName);
        Assert.False(hit.Loop);
        // A quarter second of a half-second state is about 0.5; the range leaves room for the
        // frame that takes up the trigger.
        Assert.InRange(hit.Phase, 0.3f, 0.6f);

        animator.SetTrigger("Die");
        t.Run(3.0);
        FigureState dead = figure.ReadState();
        Assert.Equal("Dead", dead.StateName);
        // Dead lasts 1.5 s and does not loop, so after 3 s its phase stays at 1 and does not wrap.
        Assert.Equal(1f, dead.Phase);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Without_an_animator_the_figure_plays_its_own_state_from_the_start_when_it_changes()
    {
        TestWorld t = TestWorld.Create();
        HumanoidFigure figure = t.World.CreateObject("Guard").AddComponent<HumanoidFigure>(f => f.State = "Walk");
        // Reading before time passes lets the figure notice its state, so the phase counts from
        // here; the change to Dead below gets the same early read.
        figure.ReadState();
        t.Run(0.55);

        FigureState walk = figure.ReadState();
        Assert.Equal("Walk", walk.StateName);
        Assert.True(walk.Loop);
        Assert.Equal(0.5f, walk.Phase, 1);
        Assert.False(walk.HasStateId);

        figure.State = "Dead";
        figure.ReadState();
        t.Run(2.0);
        FigureState dead = figure.ReadState();
        Assert.False(dead.Loop);
        Assert.Equal(1f, dead.Phase);
    }
}
