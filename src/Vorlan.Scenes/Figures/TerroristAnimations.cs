using Vorlan.Engine.Animation;
using Vorlan.Game;

namespace Vorlan.Scenes.Figures;

/// <summary>
/// The enemies' animation controller: one locomotion state blended by "State_ID" (idle 0, walk 1, run 2,
/// shoot 3), the hit reactions named as their triggers, and a final "Dead".
/// </summary>
public static class TerroristAnimations
{
    public const string Locomotion = "Locomotion";

    /// <summary>Length of each hit reaction; the enemy holds still over its last tenth.</summary>
    public const float HitLength = 0.45f;

    private static readonly Lazy<AnimatorController> Shared = new(Create);

    public static AnimatorController Controller => Shared.Value;

    public static string HitState(int n) =>
        TerroristAI.HitTriggerPrefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static AnimatorController Create()
    {
        var parameters = new List<AnimatorParameter> { AnimatorParameter.Float(TerroristAI.StateIdParameter) };
        var states = new List<AnimatorState>
        {
            new(Locomotion, 1f, loop: true),
            new(TerroristAI.DeadState, 0.8f) { Final = true },
        };
        var transitions = new List<AnimatorTransition>();
        for (int n = 1; n <= 3; n++)
        {
            string hit = HitState(n);
            parameters.Add(AnimatorParameter.Trigger(hit));
            states.Add(new AnimatorState(hit, HitLength));
            transitions.Add(new AnimatorTransition(null, hit, AnimatorCondition.Trigger(hit)));
            transitions.Add(AnimatorTransition.OnExit(hit, Locomotion));
        }

        return new AnimatorController("Terrorist", parameters, states, transitions, Locomotion);
    }
}
