using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Engine.UI;

/// <summary>
/// The root of a UI tree. It is laid out at 1280×720 reference units and scaled to the window so that
/// width and height count equally, like a "match half-way" canvas scaler.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    /// <summary>Canvases draw in ascending order; later ones are on top and get the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Window pixels per canvas unit.</summary>
    public float ScaleFactor
    {
        get
        {
            Vector2 screen = World.Input.ScreenSize;
            if (screen.X <= 0f || screen.Y <= 0f)
            {
                return 1f;
            }

            return MathF.Sqrt(screen.X / ReferenceWidth * (screen.Y / ReferenceHeight));
        }
    }

    /// <summary>The whole window in canvas units.</summary>
    public Rect CanvasRect
    {
        get
        {
            Vector2 screen = World.Input.ScreenSize;
            float scale = ScaleFactor;
            return new Rect(0f, 0f, screen.X / scale, screen.Y / scale);
        }
    }

    /// <summary>Window pixels to canvas units.</summary>
    public Vector2 ScreenToCanvas(Vector2 screen) => screen / ScaleFactor;
}
