using System.Globalization;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.UI;

namespace Vorlan.Kit.Indicators;

/// <summary>
/// Marks objects the camera does not see with an arrow at the screen's edge pointing their way. One per
/// scene; callers find it by type and do nothing when the scene has none. After each frame's updates it
/// works out every indicator (<see cref="Views"/>) and places an arrow image per target on its canvas, out
/// of the HUD's panels (<see cref="KeepOut"/>) and inside the scope's circle while it is up; arrows that
/// would stand together fold into one with a count.
/// </summary>
public sealed class OffScreenIndicator : Component
{
    private readonly List<Entry> entries = new();
    private readonly List<IndicatorView> views = new();
    private readonly List<Rect> clear = new();
    private Camera? foundCamera;

    /// <summary>The camera to measure against; the scene's deepest camera when not set.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Holds the arrows; made under this object when not set.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>Looks by style number: 0 enemies, 1 pickups.</summary>
    public List<IndicatorStyle> Styles { get; } =
    [
        new IndicatorStyle("indicator-arrow", new Color(1f, 0.25f, 0.2f), new Vector2(44f, 44f)),
        new IndicatorStyle("indicator-arrow", new Color(1f, 0.85f, 0.2f), new Vector2(40f, 40f)),
    ];

    /// <summary>Gap between an arrow's centre and the screen's edge, in canvas units.</summary>
    public float EdgeMargin { get; set; } = 36f;

    /// <summary>Added to the target's position: the point the arrow aims at.</summary>
    public Vector3 TargetOffset { get; set; } = new(0f, 1f, 0f);

    /// <summary>HUD pieces the arrows keep out of, while they are shown.</summary>
    public List<RectTransform> KeepOut { get; } = new();

    /// <summary>The scope's picture; while it is shown the arrows stand inside its clear circle.</summary>
    public RectTransform? ScopeLens { get; set; }

    /// <summary>The HUD the arrows belong to; while it is hidden (as in the bullet camera) so are they.</summary>
    public GameObject? ShownWith { get; set; }

    /// <summary>The clear circle's radius as a share of the scope picture's side.</summary>
    public float ScopeRadius { get; set; } = 0.48f;

    /// <summary>Arrows of one style closer than this, in canvas units, fold into one with a count.</summary>
    public float BunchDistance { get; set; } = 64f;

    /// <summary>This frame's indicators, in the order they were added.</summary>
    public IReadOnlyList<IndicatorView> Views => views;

    public int Count => entries.Count;

    /// <summary>Marks a target; a target already marked takes the new style.</summary>
    public void Add(GameObject target, int style)
    {
        int index = IndexOf(target);
        if (index >= 0)
        {
            Entry existing = entries[index];
            existing.Style = style;
            ApplyStyle(existing);
            return;
        }

        var entry = new Entry(target, style, CreateArrow(target), CreateLabel(target));
        entries.Add(entry);
        ApplyStyle(entry);
    }

    /// <summary>Drops a target's indicator; nothing happens for a target that has none.</summary>
    public void Remove(GameObject target)
    {
        int index = IndexOf(target);
        if (index >= 0)
        {
            RemoveAt(index);
        }
    }

    public bool Has(GameObject target) => IndexOf(target) >= 0;

    protected override void LateUpdate()
    {
        // Targets destroyed without a Remove leave with their arrows.
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            if (!entries[i].Target.IsAlive)
            {
                RemoveAt(i);
            }
        }

        views.Clear();
        Camera? camera = ResolveCamera();
        Vector2 screen = World.Input.ScreenSize;
        float scale = Canvas?.ScaleFactor ?? 1f;
        GatherKeepOut();
        bool scoped = ScopeLens is { GameObject.ActiveInHierarchy: true };
        bool hudShown = ShownWith is null || ShownWith.ActiveInHierarchy;
        foreach (Entry entry in entries)
        {
            entry.View = -1;
            bool show = camera is not null && entry.Target.ActiveInHierarchy && screen.X > 0f && screen.Y > 0f;
            if (show)
            {
                IndicatorView view = Locate(entry, camera!, screen, EdgeMargin * scale);
                if (!view.OnScreen)
                {
                    view = view with { Position = Settle(view, screen, scale, scoped) };
                }

                entry.View = views.Count;
                views.Add(view);
            }
        }

        Bunch(scale);
        foreach (Entry entry in entries)
        {
            IndicatorView? view = entry.View >= 0 ? views[entry.View] : null;
            bool show = hudShown && view is { OnScreen: false, Bunch: > 0 };
            if (view is { } shown)
            {
                Place(entry, shown, scale);
            }

            entry.Arrow?.GameObject.SetActive(show);
            entry.Label?.GameObject.SetActive(show && view!.Value.Bunch > 1);
        }
    }

    private void GatherKeepOut()
    {
        clear.Clear();
        foreach (RectTransform area in KeepOut)
        {
            if (!area.IsDestroyed && area.GameObject.ActiveInHierarchy)
            {
                clear.Add(area.ScreenRect);
            }
        }
    }

    private Vector2 Settle(IndicatorView view, Vector2 screen, float scale, bool scoped)
    {
        float half = ArrowHalf(view.Style) * scale;
        if (scoped)
        {
            Rect lens = ScopeLens!.ScreenRect;
            var centre = new Vector2(lens.X + (lens.Width / 2f), lens.Y + (lens.Height / 2f));
            float radius = MathF.Min(lens.Width, lens.Height) * ScopeRadius;
            return IndicatorLayout.OnRim(centre, radius, view.Angle, half + (8f * scale));
        }

        return IndicatorLayout.KeepClear(view.Position, screen, clear, half + (4f * scale));
    }

    // Off-screen arrows of one style near an earlier one fold into it: it shows the count, they are hidden.
    private void Bunch(float scale)
    {
        float reach = BunchDistance * scale;
        for (int i = 0; i < views.Count; i++)
        {
            IndicatorView view = views[i];
            if (view.OnScreen || view.Bunch == 0)
            {
                continue;
            }

            int count = 1;
            for (int j = i + 1; j < views.Count; j++)
            {
                IndicatorView other = views[j];
                if (!other.OnScreen && other.Bunch > 0 && other.Style == view.Style
                    && Vector2.Distance(other.Position, view.Position) < reach)
                {
                    views[j] = other with { Bunch = 0 };
                    count++;
                }
            }

            views[i] = view with { Bunch = count, Position = StepInside(i, view, reach) };
        }
    }

    // A bunch of another style on the same spot stands one arrow further in, so both are seen.
    private Vector2 StepInside(int index, IndicatorView view, float reach)
    {
        Vector2 position = view.Position;
        float a = view.Angle * Euler.Deg2Rad;
        var inward = new Vector2(-MathF.Cos(a), -MathF.Sin(a));
        for (int k = 0; k < index; k++)
        {
            IndicatorView earlier = views[k];
            if (!earlier.OnScreen && earlier.Bunch > 0 && earlier.Style != view.Style
                && Vector2.Distance(earlier.Position, position) < reach * 0.75f)
            {
                position += inward * reach * 1.3f;
            }
        }

        return position;
    }

    private float ArrowHalf(int style) =>
        (style >= 0 && style < Styles.Count ? Styles[style].Size.X : 40f) / 2f;

    protected override void OnDestroy()
    {
        foreach (Entry entry in entries)
        {
            DestroyArrow(entry);
        }

        entries.Clear();
        views.Clear();
    }

    /// <summary>
    /// Where the target shows from a camera on a screen: its projected point when in view, else the
    /// point where the line from the screen's centre towards it meets the edge, inset by a margin.
    /// </summary>
    public static (Vector2 Position, float Angle, bool OnScreen) Project(
        Vector3 target,
        Transform camera,
        float verticalFieldOfView,
        float nearClip,
        Vector2 screen,
        float margin)
    {
        Vector3 local = camera.InverseTransformDirection(target - camera.Position);
        float tanV = MathF.Tan(verticalFieldOfView * Euler.Deg2Rad / 2f);
        float tanH = tanV * (screen.X / screen.Y);
        Vector2 half = screen / 2f;

        if (local.Z > nearClip)
        {
            var ndc = new Vector2(local.X / (local.Z * tanH), local.Y / (local.Z * tanV));
            if (MathF.Abs(ndc.X) <= 1f && MathF.Abs(ndc.Y) <= 1f)
            {
                return (new Vector2(half.X + (ndc.X * half.X), half.Y - (ndc.Y * half.Y)), 90f, true);
            }
        }

        // In front, behind or beside: the sideways and upward parts alone give the way to turn. Dividing
        // by the depth would keep this direction in front and flip it behind, so it is left out.
        var direction = new Vector2(local.X / tanH * half.X, -local.Y / tanV * half.Y);
        if (direction.LengthSquared() < 1e-10f)
        {
            // Straight behind: point down, towards turning round.
            direction = new Vector2(0f, 1f);
        }

        Vector2 inner = Vector2.Max(half - new Vector2(margin, margin), Vector2.Zero);
        float reachX = MathF.Abs(direction.X) > 1e-9f ? inner.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        float reachY = MathF.Abs(direction.Y) > 1e-9f ? inner.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        Vector2 position = half + (direction * MathF.Min(reachX, reachY));
        float angle = Euler.Wrap(MathF.Atan2(direction.Y, direction.X) * Euler.Rad2Deg);
        return (position, angle, false);
    }

    private IndicatorView Locate(Entry entry, Camera camera, Vector2 screen, float marginPixels)
    {
        (Vector2 position, float angle, bool onScreen) = Project(
            entry.Target.Transform.Position + TargetOffset,
            camera.Transform,
            camera.FieldOfView,
            camera.NearClip,
            screen,
            marginPixels);
        return new IndicatorView(entry.Target, position, angle, entry.Style, onScreen);
    }

    private static void Place(Entry entry, IndicatorView view, float scale)
    {
        if (entry.Arrow is null)
        {
            return;
        }

        entry.Arrow.AnchoredPosition = view.Position / scale;
        entry.Arrow.Rotation = view.Angle;
        if (entry.Label is { } label && view.Bunch > 1)
        {
            // The count sits just inside the arrow, towards the screen's middle, upright.
            float a = view.Angle * Euler.Deg2Rad;
            label.AnchoredPosition = (view.Position / scale) - (new Vector2(MathF.Cos(a), MathF.Sin(a)) * 34f);
            if (entry.ShownCount != view.Bunch && label.GetComponent<Text>() is { } text)
            {
                entry.ShownCount = view.Bunch;
                text.Value = view.Bunch.ToString(CultureInfo.InvariantCulture);
            }
        }
    }

    private Camera? ResolveCamera()
    {
        if (Camera is not null)
        {
            return Camera.IsActiveAndEnabled ? Camera : null;
        }

        if (foundCamera is { IsActiveAndEnabled: true })
        {
            return foundCamera;
        }

        foundCamera = null;
        foreach (Camera c in World.FindObjectsOfType<Camera>())
        {
            if (c.IsActiveAndEnabled && (foundCamera is null || c.Depth > foundCamera.Depth))
            {
                foundCamera = c;
            }
        }

        return foundCamera;
    }

    private RectTransform? CreateArrow(GameObject target)
    {
        Canvas ??= CreateCanvas();
        GameObject arrow = World.CreateObject("Indicator " + target.Name, Canvas.Transform);
        RectTransform rect = arrow.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        arrow.AddComponent<Image>(image => image.RaycastTarget = false);
        arrow.SetActive(false);
        return rect;
    }

    private RectTransform CreateLabel(GameObject target)
    {
        Canvas ??= CreateCanvas();
        GameObject label = World.CreateObject("Indicator Count " + target.Name, Canvas.Transform);
        RectTransform rect = label.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(40f, 28f);
        label.AddComponent<Text>(t =>
        {
            t.FontSize = 22f;
            t.Bold = true;
            t.RaycastTarget = false;
        });
        label.SetActive(false);
        return rect;
    }

    private Canvas CreateCanvas()
    {
        GameObject obj = World.CreateObject("Indicator Canvas", Transform);
        return obj.AddComponent<Canvas>(c => c.SortOrder = 5);
    }

    private void ApplyStyle(Entry entry)
    {
        if (entry.Arrow?.GetComponent<Image>() is not { } image)
        {
            return;
        }

        IndicatorStyle style = entry.Style >= 0 && entry.Style < Styles.Count
            ? Styles[entry.Style]
            : new IndicatorStyle("indicator-arrow", Color.White, new Vector2(40f, 40f));
        image.Sprite = Sprite.Named(style.SpriteName);
        image.Color = style.Color;
        entry.Arrow.SizeDelta = style.Size;
    }

    // A loop, not FindIndex with a lambda: the lambda would capture the target, an allocation per death.
    private int IndexOf(GameObject target)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Target == target)
            {
                return i;
            }
        }

        return -1;
    }

    private void RemoveAt(int index)
    {
        DestroyArrow(entries[index]);
        entries.RemoveAt(index);
    }

    private void DestroyArrow(Entry entry)
    {
        if (entry.Arrow is { } arrow && arrow.GameObject.IsAlive)
        {
            World.Destroy(arrow.GameObject);
        }

        if (entry.Label is { } label && label.GameObject.IsAlive)
        {
            World.Destroy(label.GameObject);
        }
    }

    private sealed class Entry(GameObject target, int style, RectTransform? arrow, RectTransform? label)
    {
        public GameObject Target { get; } = target;

        public int Style { get; set; } = style;

        public RectTransform? Arrow { get; } = arrow;

        public RectTransform? Label { get; } = label;

        /// <summary>This frame's place in the views, -1 when it has none.</summary>
        public int View { get; set; } = -1;

        public int ShownCount { get; set; }
    }
}
