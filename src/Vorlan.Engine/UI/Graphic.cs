using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.UI;

/// <summary>Something the UI draws: it has a colour and may catch the pointer.</summary>
public abstract class Graphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Opacity after every enclosing canvas group.</summary>
    public float EffectiveAlpha
    {
        get
        {
            float alpha = Color.A;
            for (Transform? t = Transform; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<CanvasGroup>() is { } group)
                {
                    alpha *= group.Alpha;
                }
            }

            return alpha;
        }
    }
}
