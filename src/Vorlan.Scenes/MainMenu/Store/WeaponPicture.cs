using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Rendering;
using Vorlan.Engine.UI;
using Vorlan.Kit.Rig;
using Vorlan.Scenes.Ui;
using Color = Vorlan.Engine.Mathematics.Color;

namespace Vorlan.Scenes.MainMenu;

/// <summary>
/// A weapon seen from its right side, drawn from the same shapes as the one the player holds: each part a
/// rectangle, barrel to the right. Grenades and the all-guns offer get pictures of their own.
/// </summary>
public static class WeaponPicture
{
    public static readonly Color Backing = new(0.62f, 0.66f, 0.70f, 1f);

    private static readonly Color GrenadeBody = new(0.30f, 0.36f, 0.20f, 1f);
    private static readonly Color Metal = new(0.18f, 0.18f, 0.2f, 1f);

    /// <summary>A lit tile of <paramref name="size"/> at <paramref name="position"/>, holding the picture.</summary>
    public static Image Tile(Component parent, string name, Vector2 position, Vector2 size, StoreStock stock)
    {
        Image tile = UiFactory.Image(parent, name, Backing).At(MenuLook.TopLeft, position, size, MenuLook.TopLeft);
        tile.CornerRadius = 10f;
        if (stock.WeaponIndex is int index)
        {
            Draw(tile, WeaponCatalog.Standard[index], Vector2.Zero, size, 0.82f);
        }
        else if (stock.Item == Game.Menus.StoreItem.Grenades)
        {
            DrawGrenades(tile, size);
        }
        else
        {
            // All guns: three of them, one above the other.
            Vector2 row = new(size.X, size.Y / 3f);
            int[] shown = [WeaponCatalog.Ak47, WeaponCatalog.Shotgun, WeaponCatalog.SniperRifle];
            for (int i = 0; i < shown.Length; i++)
            {
                Draw(tile, WeaponCatalog.Standard[shown[i]], new Vector2(0f, row.Y * i), row, 0.9f);
            }
        }

        return tile;
    }

    // Side view: the model's +Z runs to the right, +Y up. Rotated parts are drawn straight.
    private static void Draw(Image tile, WeaponDefinition weapon, Vector2 origin, Vector2 area, float fill)
    {
        var rects = new List<(ModelPart Part, Vector2 Centre, Vector2 Size)>();
        Vector2 min = new(float.MaxValue);
        Vector2 max = new(float.MinValue);
        foreach (ModelPart part in weapon.Model)
        {
            // A part tilted about X takes the box round it; a barrel standing on Y turned to lie along Z too.
            float tilt = part.Rotation.X * MathF.PI / 180f;
            float c = MathF.Abs(MathF.Cos(tilt));
            float s = MathF.Abs(MathF.Sin(tilt));
            Vector2 size = new((c * part.Size.Z) + (s * part.Size.Y), (s * part.Size.Z) + (c * part.Size.Y));
            Vector2 centre = new(part.Position.Z, -part.Position.Y);
            rects.Add((part, centre, size));
            min = Vector2.Min(min, centre - (size / 2f));
            max = Vector2.Max(max, centre + (size / 2f));
        }

        Vector2 extent = max - min;
        float scale = MathF.Min(area.X * fill / extent.X, area.Y * fill / extent.Y);
        Vector2 offset = origin + (area / 2f) - ((min + (extent / 2f)) * scale);
        foreach ((ModelPart part, Vector2 centre, Vector2 size) in rects)
        {
            Image shape = UiFactory.Image(tile, part.Name, Opaque(part.Color))
                .At(MenuLook.TopLeft, offset + (centre * scale), size * scale, GameUi.Centre);
            shape.CornerRadius = part.Kind is ShapeKind.Cylinder or ShapeKind.Cone or ShapeKind.Capsule
                ? MathF.Min(size.X, size.Y) * scale / 2f
                : 2f;
        }
    }

    private static void DrawGrenades(Image tile, Vector2 area)
    {
        float d = MathF.Min(area.X / 4f, area.Y * 0.55f);
        for (int i = 0; i < 3; i++)
        {
            Vector2 centre = new(area.X * (0.25f + (0.25f * i)), area.Y * 0.58f);
            UiFactory.Image(tile, $"Body {i}", GrenadeBody)
                .At(MenuLook.TopLeft, centre, new Vector2(d * 0.8f, d), GameUi.Centre).CornerRadius = d * 0.4f;
            UiFactory.Image(tile, $"Lever {i}", Metal)
                .At(MenuLook.TopLeft, centre + new Vector2(d * 0.2f, -d * 0.5f), new Vector2(d * 0.45f, d * 0.12f),
                    GameUi.Centre).CornerRadius = 2f;
            UiFactory.Image(tile, $"Fuse {i}", Metal)
                .At(MenuLook.TopLeft, centre - new Vector2(0f, d * 0.52f), new Vector2(d * 0.3f, d * 0.22f),
                    GameUi.Centre).CornerRadius = 3f;
        }
    }

    private static Color Opaque(Color c) => new(c.R, c.G, c.B, 1f);
}
