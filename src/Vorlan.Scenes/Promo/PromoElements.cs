using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.UI;
using Vorlan.Game.Promo;
using Vorlan.Scenes.Ui;

namespace Vorlan.Scenes.Promo;

/// <summary>
/// The cross-promotion elements as a scene sets them up: each is an object with its component, its
/// picture button and a small close button as children, hidden until the server's reply is in.
/// </summary>
public static class PromoElements
{
    public const string IconAdName = "crossPromo_IconAd";
    public const string PanelName = "crossPromo_pannel";
    public const string SplashName = "crossPromo_splashAd";
    public const string NativeName = "crosspromo_native";

    public const float IconSize = 150f;
    public static readonly Vector2 PanelSize = new(560f, 175f);
    public static readonly Vector2 CompactSplashSize = new(640f, 180f);

    private static readonly Color Frame = new(0.16f, 0.17f, 0.21f);
    private static readonly Color Shade = new(0.03f, 0.04f, 0.06f, 0.78f);
    private static readonly Color Light = new(0.93f, 0.94f, 0.96f);
    private static readonly Color PlayFace = new(1.0f, 0.62f, 0.12f);

    /// <summary>
    /// The main menu's promotion: the icon button at the top right and the header panel along the bottom.
    /// </summary>
    public static void AddToMenu(Component parent)
    {
        IconAd(parent, new Vector2(1f, 0f), new Vector2((-IconSize / 2f) - 30f, (IconSize / 2f) + 30f));
        Panel(parent, new Vector2(0.5f, 1f), new Vector2(0f, (-PanelSize.Y / 2f) - 24f));
        parent.World.CreateObject(NativeName, parent.Transform).AddComponent<crosspromo_native>();
    }

    /// <summary>
    /// Fills the menu's promotion slots, the objects named <paramref name="iconSlot"/> and
    /// <paramref name="headerSlot"/>, each with its element at the slot's size; a slot that is missing stays empty.
    /// </summary>
    public static void FillSlots(GameWorld world, string iconSlot, string headerSlot)
    {
        if (world.Find(iconSlot)?.GetComponent<RectTransform>() is { } icon)
        {
            IconAd(icon, new Vector2(0.5f, 0.5f), Vector2.Zero, icon.SizeDelta.X);
        }

        if (world.Find(headerSlot)?.GetComponent<RectTransform>() is { } header)
        {
            Panel(header, new Vector2(0.5f, 0.5f), Vector2.Zero, header.SizeDelta);
        }
    }

    public static crossPromo_IconAd IconAd(Component parent, Vector2 anchor, Vector2 position, float side = IconSize)
    {
        RectTransform root = Root(parent, IconAdName, anchor, position, new Vector2(side, side));
        crossPromo_IconAd element = root.GameObject.AddComponent<crossPromo_IconAd>();
        element.button = PictureButton(root, Vector2.Zero, new Vector2(side, side), element.BannerClick);
        Tag(root, "AD", new Vector2((-side / 2f) + 20f, (-side / 2f) + 14f));
        CloseButton(root, new Vector2((side / 2f) - 4f, (-side / 2f) + 4f), element.close);
        return element;
    }

    public static crossPromo_pannel Panel(Component parent, Vector2 anchor, Vector2 position, Vector2? size = null)
    {
        Vector2 area = size ?? PanelSize;

        // The header keeps its wide shape inside whatever area it is given.
        Vector2 picture = new(area.X, MathF.Min(area.Y, area.X / 3.2f));
        RectTransform root = Root(parent, PanelName, anchor, position, picture);
        crossPromo_pannel element = root.GameObject.AddComponent<crossPromo_pannel>();
        element.button = PictureButton(root, Vector2.Zero, picture, element.BannerClick);
        Tag(root, "AD", new Vector2((-picture.X / 2f) + 20f, (-picture.Y / 2f) + 14f));
        CloseButton(root, new Vector2((picture.X / 2f) - 4f, (-picture.Y / 2f) + 4f), element.close);
        return element;
    }

    /// <summary>
    /// A splash over the whole of <paramref name="parent"/>: a shade, the header, the icon, the name, a play button.
    /// </summary>
    public static crossPromo_splashAd Splash(Component parent)
    {
        RectTransform root = UiFactory.Panel(parent, SplashName);
        crossPromo_splashAd element = root.GameObject.AddComponent<crossPromo_splashAd>(s => s.NameRoom = 20);
        UiFactory.Image(root, "Shade", Shade, catchesPointer: true).Filling();
        UiFactory.Image(root, "Card", Frame).At(new Vector2(0.5f, 0.5f), new Vector2(0f, 10f), new Vector2(780f,
            520f)).CornerRadius = 14f;
        UiFactory.Text(root, "Title", "MORE GAMES", 30f, Light, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(0f, -215f), new Vector2(700f, 44f));
        element.button = PictureButton(root, new Vector2(0f, -60f), new Vector2(720f, 225f), element.BannerClick);

        element.Game_Icon = UiFactory.Image(root, "Game_Icon", Color.White, catchesPointer: false)
            .At(new Vector2(0.5f, 0.5f), new Vector2(-280f, 150f), new Vector2(120f, 120f));
        element.Game_Icon.CornerRadius = 12f;
        element.Game_Name = UiFactory.Text(root, "Game_Name", string.Empty, 34f, Light, TextAlignment.Left, bold: true)
            .At(new Vector2(0.5f, 0.5f), new Vector2(-20f, 150f), new Vector2(380f, 60f));
        Button play = UiFactory.Button(root, "Play", "PLAY", PlayFace, Frame, 28f, element.BannerClick);
        play.GetComponent<Image>()!.At(new Vector2(0.5f, 0.5f), new Vector2(260f, 150f), new Vector2(170f, 64f));
        CloseButton(root, new Vector2(372f, -232f), element.close, anchor: new Vector2(0.5f, 0.5f));
        return element;
    }

    /// <summary>
    /// Fills the slot named <paramref name="slotName"/> with a compact splash at the slot's size; a slot that is
    /// missing stays empty.
    /// </summary>
    public static crossPromo_splashAd? FillSplashSlot(GameWorld world, string slotName) =>
        world.Find(slotName)?.GetComponent<RectTransform>() is { } slot ? CompactSplash(slot) : null;

    /// <summary>
    /// A splash for a strip such as the exit panel's: the header on the left, the icon, the name and a get button
    /// on the right, laid out in the 640 × 180 units of <paramref name="slot"/>.
    /// </summary>
    public static crossPromo_splashAd CompactSplash(RectTransform slot)
    {
        Vector2 centre = new(0.5f, 0.5f);
        RectTransform root = Root(slot, SplashName, centre, Vector2.Zero, CompactSplashSize);
        crossPromo_splashAd element = root.GameObject.AddComponent<crossPromo_splashAd>(s => s.NameRoom = 14);
        UiFactory.Image(root, "Card", Frame, catchesPointer: true).Filling().CornerRadius = 12f;

        // The header keeps the server's 3.2 : 1 shape; the column to its right holds the rest.
        Vector2 header = new(352f, 110f);
        float headerX = (-CompactSplashSize.X / 2f) + 14f + (header.X / 2f);
        element.button = PictureButton(root, new Vector2(headerX, 0f), header, element.BannerClick);

        // The tag sits in the margin above the header, so it never covers the game's title in the artwork.
        Tag(root, "AD", new Vector2(headerX - (header.X / 2f) + 17f, (-header.Y / 2f) - 17f));

        element.Game_Icon = UiFactory.Image(root, "Game_Icon", Color.White, catchesPointer: false)
            .At(centre, new Vector2(92f, -40f), new Vector2(64f, 64f));
        element.Game_Icon.CornerRadius = 10f;
        element.Game_Name = UiFactory.Text(root, "Game_Name", string.Empty, 22f, Light, TextAlignment.Left, bold: true)
            .At(centre, new Vector2(222f, -40f), new Vector2(168f, 40f));
        Button get = UiFactory.Button(root, "Play", "GET", PlayFace, Frame, 24f, element.BannerClick);
        get.GetComponent<Image>()!.At(centre, new Vector2(183f, 42f), new Vector2(246f, 56f)).CornerRadius = 8f;
        Vector2 corner = new((CompactSplashSize.X / 2f) - 4f, (-CompactSplashSize.Y / 2f) + 4f);
        CloseButton(root, corner, element.close);
        return element;
    }

    private static RectTransform Root(Component parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        GameObject obj = parent.World.CreateObject(name, parent.Transform);
        return obj.AddComponent<RectTransform>().Anchor(anchor, position, size, new Vector2(0.5f, 0.5f));
    }

    private static Button PictureButton(RectTransform root, Vector2 position, Vector2 size, Action onClick)
    {
        Image face = UiFactory.Image(root, "Button", Color.White, catchesPointer: true)
            .At(new Vector2(0.5f, 0.5f), position, size);
        face.Sprite = PromoPictures.Placeholder;
        Button button = face.GameObject.AddComponent<Button>(b => b.TargetGraphic = face);
        button.OnClick.AddPersistentListener(onClick);
        return button;
    }

    private static void Tag(RectTransform root, string label, Vector2 position)
    {
        Image tag = UiFactory.Image(root, "AdTag", Shade).At(new Vector2(0.5f, 0.5f), position, new Vector2(34f, 22f));
        tag.CornerRadius = 4f;
        UiFactory.Text(tag, "Label", label, 14f, Light, bold: true).Filling();
    }

    private static void CloseButton(RectTransform root, Vector2 position, Action onClick, Vector2? anchor = null)
    {
        Button close = UiFactory.Button(root, "Close", "X", Shade, Light, 18f, onClick);
        close.GetComponent<Image>()!.At(anchor ?? new Vector2(0.5f, 0.5f), position, new Vector2(30f,
            30f)).CornerRadius = 15f;
    }
}
