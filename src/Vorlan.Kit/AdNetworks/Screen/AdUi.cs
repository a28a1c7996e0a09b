/*
 * Creates the objects and components from which the full-screen ad and the banner build their
 * layouts. A caller makes a surviving canvas first, then hangs boxes, labels and buttons on it or
 * on each other; each helper takes its world and transform from the parent component. Button is
 * itself put together from Box and Label.
 */
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;

namespace Vorlan.Kit.AdNetworks.Screen;

/// <summary>The few UI pieces the ads are made of, placed by anchor, offset and size (canvas units, y down).</summary>
internal static class AdUi
{
    /// <summary>
    /// Marks the object to survive scene loads, so its owner can keep the canvas and everything
    /// under it for the next ad.
    /// </summary>
    public static Canvas SurvivingCanvas(GameWorld world, string name, int sortOrder)
    {
        GameObject obj = world.CreateObject(name);
        world.DontDestroyOnLoad(obj);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>
    /// With blocks left false the image is decoration and takes no pointer; pass true for one that
    /// must be pressed or must shield what lies below.
    /// </summary>
    public static Image Box(Component parent, string name, Color color, Vector2 anchor, Vector2 position, Vector2 size,
        bool blocks = false)
    {
        GameObject obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = blocks;
        });
    }

    public static Image Filling(Component parent, string name, Color color, bool blocks)
    {
        GameObject obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Stretch();
        return obj.AddComponent<Image>(i =>
        {
            i.Color = color;
            i.RaycastTarget = blocks;
        });
    }

    public static Text Label(
        Component parent,
        string name,
        string value,
        float fontSize,
        Color color,
        Vector2 anchor,
        Vector2 position,
        Vector2 size,
        TextAlignment alignment = TextAlignment.Center,
        bool bold = false)
    {
        GameObject obj = parent.World.CreateObject(name, parent.Transform);
        obj.AddComponent<RectTransform>().Anchor(anchor, position, size);
        return obj.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = fontSize;
            t.Color = color;
            t.Alignment = alignment;
            t.Bold = bold;
            // Text takes no pointer, so a press on a button's label reaches the button's own
            // image.
            t.RaycastTarget = false;
        });
    }

    public static Button Button(Component parent, string name, string label, Color face, Vector2 anchor,
        Vector2 position, Vector2 size, Action onClick)
    {
        Image image = Box(parent, name, face, anchor, position, size, blocks: true);
        image.CornerRadius = 8f;
        Button button = image.GameObject.AddComponent<Button>(b => b.TargetGraphic = image);
        button.OnClick.AddPersistentListener(onClick);
        // The zero size is only a start: Stretch then fits the label to the button's face.
        Text text = Label(image, "Label", label, 26f, new Color(0.06f, 0.06f, 0.08f), Vector2.Zero, Vector2.Zero,
            Vector2.Zero, bold: true);
        text.RectTransform.Stretch();
        return button;
    }

    public static void SetLabel(Button button, string label)
    {
        // Refresh calls this every frame, so an unchanged label is not written again. A button
        // without a text is left alone.
        if (button.GetComponentInChildren<Text>() is { } text && text.Value != label)
        {
            text.Value = label;
        }
    }
}
