/*
 * Looks up the leg pivots by name at the start, then sets their pitch every frame from the
 * animator's walk state.
 */
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Mathematics;
using Vorlan.Scenes.Figures;

namespace Vorlan.Scenes.Development.TestRange;

/// <summary>Swings a range figure's legs while its animator is in the walk state.</summary>
public sealed class RangeLegSwing : Component
{
    private Animator? animator;
    private Transform? left;
    private Transform? right;

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        // These names must match the ones RangeTarget.Create gives its parts; if one is not found,
        // LateUpdate does nothing.
        Transform? pose = Transform.Find("Pose");
        left = pose?.Find("Left Leg");
        right = pose?.Find("Right Leg");
    }

    protected override void LateUpdate()
    {
        if (animator is null || left is null || right is null)
        {
            return;
        }

        // Outside the walk state the swing stays zero, which puts both legs straight again.
        float swing = 0f;
        if (animator.CurrentStateName == FigureAnimations.Walk)
        {
            float t = animator.GetCurrentStateInfo(0).NormalizedTime;
            // One walk cycle is one full swing: time 0.25 gives 28 degrees, 0.5 gives 0 and 0.75
            // gives -28.
            swing = MathF.Sin(t * 2f * MathF.PI) * 28f;
        }

        left.LocalRotation = Euler.ToQuaternion(swing, 0f, 0f);
        right.LocalRotation = Euler.ToQuaternion(-swing, 0f, 0f);
    }
}
