using Vorlan.Engine;
using Vorlan.Engine.Animation;

namespace Vorlan.Scenes.Development.Showcase;

/// <summary>Sweeps an animator's "State_ID" slowly from idle (0) through walk and run to shoot (3) and back.</summary>
public sealed class StateIdSweep : Component
{
    private Animator? animator;

    /// <summary>Seconds for one sweep there and back.</summary>
    public float Period { get; set; } = 12f;

    protected override void Start() => animator = GetComponent<Animator>();

    protected override void Update()
    {
        float phase = World.Time.GameTime / Period * 2f * MathF.PI;
        animator?.SetFloat("State_ID", 1.5f - (1.5f * MathF.Cos(phase)));
    }
}
