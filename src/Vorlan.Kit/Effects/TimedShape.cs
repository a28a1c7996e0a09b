using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Effects;

/// <summary>
/// A pooled short-lived shape (a spark, a tracer, a blast): shown for a while, growing from one size to
/// another and fading out, then hidden until it is used again.
/// </summary>
internal sealed class TimedShape
{
    public TimedShape(ShapeRenderer renderer)
    {
        Renderer = renderer;
        renderer.Enabled = false;
    }

    public ShapeRenderer Renderer { get; }

    public float Remaining { get; private set; }

    public bool Live => Remaining > 0f;

    private float duration;
    private Vector3 fromSize;
    private Vector3 toSize;
    private Color color;

    public void Show(float seconds, Vector3 startSize, Vector3 endSize, Color tint)
    {
        duration = MathF.Max(seconds, 1e-4f);
        Remaining = duration;
        fromSize = startSize;
        toSize = endSize;
        color = tint;
        Renderer.Size = startSize;
        Renderer.Color = tint;
        Renderer.Enabled = true;
    }

    public void Advance(float dt)
    {
        if (!Live)
        {
            return;
        }

        Remaining -= dt;
        if (Remaining <= 0f)
        {
            Remaining = 0f;
            Renderer.Enabled = false;
            return;
        }

        float t = 1f - (Remaining / duration);
        Renderer.Size = Vector3.Lerp(fromSize, toSize, t);
        Renderer.Color = color with { A = color.A * (1f - (t * t)) };
    }
}
