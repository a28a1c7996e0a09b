using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Scenes.Ui;

/// <summary>
/// Small builders for the UI pieces every scene uses. Each returns the piece's main component; place it
/// with its <see cref="RectTransform"/> (<c>Anchor</c> or <c>Stretch</c>).
/// </summary>
public static class UiFactory
{
    /// <summary>A canvas at the engine's 1280×720 reference size, scaled to the window.</summary>
    public static Canvas Canvas(GameWorld world, string name = "Canvas", int sortOrder = 0)
    {
        GameObject obj = world.CreateObject(name);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>An empty rectangle over the whole parent, to group and gate pieces.</summary>
    public static RectTransform Panel(Component parent, string name)
    {
        GameObject obj = parent.World.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>().Stretch();
    }

    public static Image Image(Component parent, string name, Color color, bool catchesPointer = false)
    {
        GameObject obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = catchesPointer;
        });
    }

    /// <summary>An image that shows only its <see cref="Engine.UI.Image.FillAmount"/>, filling from the left.</summary>
    public static Image FilledImage(Component parent, string name, Color color, float fillAmount = 0f)
    {
        Image image = Image(parent, name, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = fillAmount;
        return image;
    }

    public static Text Text(
        Component parent,
        string name,
        string value,
        float fontSize,
        Color color,
        TextAlignment alignment = TextAlignment.Center,
        bool bold = false)
    {
        GameObject obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>();
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = bold;
        });
    }

    /// <summary>A button with a coloured face and a centred label; <paramref name="onClick"/> is wired as a scene
    /// listener.</summary>
    public static Button Button(
        Component parent,
        string name,
        string label,
        Color face,
        Color labelColor,
        float fontSize,
        Action onClick)
    {
        Image image = Image(parent, name, face, catchesPointer: true);
        image.CornerRadius = 6f;
        Button button = image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        button.OnClick.AddPersistentListener(onClick);
        Text text = Text(image, "Label", label, fontSize, labelColor, bold: true);
        text.RectTransform.Stretch();
        return button;
    }

    /// <summary>Places a rectangle at a point of its parent, centred on that point unless a pivot is given.</summary>
    public static T At<T>(this T graphic, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
        where T : Graphic
    {
        graphic.RectTransform.Anchor(anchor, position, size, pivot ?? new Vector2(0.5f, 0.5f));
        return graphic;
    }

    /// <summary>Stretches a rectangle over its whole parent.</summary>
    public static T Filling<T>(this T graphic, float margin = 0f)
        where T : Graphic
    {
        graphic.RectTransform.Stretch(margin);
        return graphic;
    }
}
