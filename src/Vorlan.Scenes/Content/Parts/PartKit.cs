using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Scenes.Content.Parts;

/// <summary>
/// The kit of parts: each part's name in a level file, its stock size and the sizes it may take, its stock
/// material and colour, and how it is laid out as pieces.
/// </summary>
public static class PartKit
{
    /// <summary>Pieces one part may lay out at most, so a file's parts bound the colliders and draws.</summary>
    public const int MaxPiecesPerPart = 120;

    private static readonly Dictionary<PartKind, PartDesign> Designs = new()
    {
        [PartKind.House] = new(
            "house", new(8f, 3.2f, 6f), new(3f, 2.6f, 3f), new(24f, 8f, 24f), BoxMaterial.Brick,
            Color.FromBytes(196, 170, 132), BuildingParts.House),
        [PartKind.RoofHouse] = new(
            "roofHouse", new(8f, 3.4f, 7f), new(3f, 2.6f, 3f), new(24f, 8f, 24f), BoxMaterial.Concrete,
            Color.FromBytes(214, 200, 172), BuildingParts.RoofHouse),
        [PartKind.Warehouse] = new(
            "warehouse", new(12f, 6f, 18f), new(4f, 3f, 4f), new(60f, 16f, 60f), BoxMaterial.Metal,
            Color.FromBytes(118, 132, 128), BuildingParts.Warehouse),
        [PartKind.Wall] = new(
            "wall", new(10f, 2.6f, 0.5f), new(0.5f, 0.5f, 0.2f), new(80f, 8f, 2f), BoxMaterial.Concrete,
            Color.FromBytes(200, 186, 160), WallParts.Wall),
        [PartKind.GateWall] = new(
            "gateWall", new(14f, 2.8f, 0.6f), new(6f, 1f, 0.2f), new(80f, 8f, 2f), BoxMaterial.Concrete,
            Color.FromBytes(200, 186, 160), WallParts.GateWall),
        [PartKind.Watchtower] = new(
            "watchtower", new(2.6f, 6.5f, 2.6f), new(1.6f, 3.5f, 1.6f), new(6f, 14f, 6f), BoxMaterial.Wood,
            Color.FromBytes(150, 110, 70), BuildingParts.Watchtower),
        [PartKind.Sandbags] = new(
            "sandbags", new(3f, 1.1f, 2.4f), new(1.5f, 0.3f, 1.5f), new(5f, 1.2f, 5f), BoxMaterial.Sand,
            Color.FromBytes(184, 164, 120), WallParts.Sandbags),
        [PartKind.Barrels] = Fixed(
            "barrels", new(1.6f, 1.2f, 1.5f), BoxMaterial.Metal, Color.FromBytes(160, 52, 40), PropParts.Barrels),
        [PartKind.Crates] = new(
            "crates", new(2.4f, 2.4f, 1.3f), new(1.2f, 1.2f, 0.7f), new(4f, 4f, 2.2f), BoxMaterial.Wood,
            Color.FromBytes(150, 110, 66), PropParts.Crates),
        [PartKind.Truck] = Fixed(
            "truck", new(2.4f, 3f, 6.5f), BoxMaterial.Metal, Color.FromBytes(96, 104, 70), PropParts.Truck),
        [PartKind.Car] = Fixed(
            "car", new(1.8f, 1.5f, 4.3f), BoxMaterial.Metal, Color.FromBytes(190, 190, 182), PropParts.Car),
        [PartKind.LampPost] = new(
            "lampPost", new(0.4f, 4.4f, 0.4f), new(0.4f, 2.5f, 0.4f), new(0.4f, 8f, 0.4f), BoxMaterial.Metal,
            Tints.Steel, PropParts.LampPost),
        [PartKind.Stall] = new(
            "stall", new(3f, 2.4f, 2f), new(1.6f, 2f, 1.4f), new(6f, 3.2f, 4f), BoxMaterial.Wood,
            Color.FromBytes(180, 50, 40), PropParts.Stall),
        [PartKind.Palm] = new(
            "palm", new(0.4f, 6f, 0.4f), new(0.4f, 3f, 0.4f), new(0.4f, 12f, 0.4f), BoxMaterial.Wood, Tints.Leaf,
            PropParts.Palm),
        [PartKind.Rock] = new(
            "rock", new(2.4f, 1.5f, 2f), new(0.5f, 0.3f, 0.5f), new(12f, 8f, 12f), BoxMaterial.Concrete, Tints.Stone,
            PropParts.Rock),
        [PartKind.Tank] = new(
            "tank", new(7f, 3.4f, 2.8f), new(3f, 1.6f, 1.2f), new(16f, 6f, 5f), BoxMaterial.Metal,
            Color.FromBytes(210, 210, 200), PropParts.Tank),
        [PartKind.Mast] = new(
            "mast", new(1.4f, 16f, 1.4f), new(1.4f, 4f, 1.4f), new(1.4f, 40f, 1.4f), BoxMaterial.Metal,
            Color.FromBytes(200, 60, 45), PropParts.Mast),
        [PartKind.WaterTower] = new(
            "waterTower", new(5f, 18f, 5f), new(3f, 8f, 3f), new(10f, 30f, 10f), BoxMaterial.Metal,
            Color.FromBytes(128, 146, 160), WaterTowerParts.WaterTower),
    };

    /// <summary>Part names as a level file writes them.</summary>
    public static readonly IReadOnlyDictionary<string, PartKind> Names =
        Designs.ToDictionary(d => d.Value.Name, d => d.Key, StringComparer.Ordinal);

    public static Vector3 StockSize(PartKind kind) => Designs[kind].Size;

    public static Vector3 MinSize(PartKind kind) => Designs[kind].Min;

    public static Vector3 MaxSize(PartKind kind) => Designs[kind].Max;

    public static BoxMaterial StockMaterial(PartKind kind) => Designs[kind].Material;

    public static Color StockColour(PartKind kind) => Designs[kind].Colour;

    /// <summary>The part laid out as pieces in the area's frame, appended to the list.</summary>
    public static void Expand(AreaPart part, List<AreaBox> pieces)
    {
        var sketch = new PartSketch(part, pieces);
        Designs[part.Kind].Lay(sketch);
    }

    public static List<AreaBox> Expand(IEnumerable<AreaPart> parts)
    {
        var pieces = new List<AreaBox>();
        foreach (AreaPart part in parts)
        {
            Expand(part, pieces);
        }

        return pieces;
    }

    private static PartDesign Fixed(
        string name, Vector3 size, BoxMaterial material, Color colour, Action<PartSketch> lay) =>
        new(name, size, size, size, material, colour, lay);

    private sealed record PartDesign(
        string Name, Vector3 Size, Vector3 Min, Vector3 Max, BoxMaterial Material, Color Colour,
        Action<PartSketch> Lay);
}
