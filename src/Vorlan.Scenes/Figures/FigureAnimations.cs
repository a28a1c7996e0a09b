/*
 * Holds a single animator graph, built on first use and then handed out as the same instance by
 * Controller. The Speed float moves a figure between Idle and Walk at 0.1, while the triggers
 * start the one-shot states. Hit and Rise run out and fall back to Idle, from where Speed picks
 * Walk again if the figure is moving.
 */
using Vorlan.Engine.Animation;

namespace Vorlan.Scenes.Figures;

/// <summary>The figures' animation controller: idle and walk by speed, a hit flinch, a fall and a rise ("Dead" is final
/// unless risen).</summary>
public static class FigureAnimations
{
    public const string Idle = "Idle";
    public const string Walk = "Walk";
    public const string Hit = "Hit";
    public const string Dead = "Dead";
    public const string Rise = "Rise";

    public const string SpeedParameter = "Speed";
    /// <summary>
    /// The trigger texts repeat the state names but are separate constants, so renaming a state
    /// does not rename its trigger.
    /// </summary>
    public const string HitTrigger = "Hit";
    public const string DeadTrigger = "Dead";
    public const string RiseTrigger = "Rise";

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    public static AnimatorController Controller => Shared.Value;

    /// <summary>
    /// Hit is reachable only from Idle and Walk, so no transition lets a hit interrupt a fall or a
    /// rise. Dead has no exit of its own and leaves only on the Rise trigger; barring
    /// self-transition stops a repeated Dead trigger from restarting the fall.
    /// </summary>
    private static AnimatorController Create() => new(
        "Figure",
        [
            AnimatorParameter.Float(SpeedParameter),
            AnimatorParameter.Trigger(HitTrigger),
            AnimatorParameter.Trigger(DeadTrigger),
            AnimatorParameter.Trigger(RiseTrigger),
        ],
        [
            new AnimatorState(Idle, 2f, loop: true),
            new AnimatorState(Walk, 1f, loop: true),
            new AnimatorState(Hit, 0.35f),
            new AnimatorState(Dead, 0.6f) { Final = true },
            new AnimatorState(Rise, 0.8f),
        ],
        [
            new AnimatorTransition(Idle, Walk, AnimatorCondition.Greater(SpeedParameter, 0.1f)),
            new AnimatorTransition(Walk, Idle, AnimatorCondition.Less(SpeedParameter, 0.1f)),
            new AnimatorTransition(null, Dead, AnimatorCondition.Trigger(DeadTrigger)) { CanTransitionToSelf = false },
            new AnimatorTransition(Idle, Hit, AnimatorCondition.Trigger(HitTrigger)),
            new AnimatorTransition(Walk, Hit, AnimatorCondition.Trigger(HitTrigger)),
            AnimatorTransition.OnExit(Hit, Idle),
            new AnimatorTransition(Dead, Rise, AnimatorCondition.Trigger(RiseTrigger)),
            AnimatorTransition.OnExit(Rise, Idle),
        ],
        Idle);
}
