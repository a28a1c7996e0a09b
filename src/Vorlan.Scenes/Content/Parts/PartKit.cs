/*
 * Holds one table of part designs and turns placed parts into lists of boxes. Each lookup casts a
 * PartKind to an index into Designs, so the table must follow the enum's numbering, which
 * InKindOrder checks while the type initialises. Names is built from the same table and shares its
 * order; static initialisers run in textual order, so Designs must stay above Names. Expand wraps
 * a part and the output list in a PartSketch and calls the design's Lay delegate, which adds the
 * pieces. To add a kind, give it an entry at the index equal to its enum value.
 */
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

    // In the order of the kinds, so a kind is its design's index.
    private static readonly PartDesign[] Designs = InKindOrder(
    [
        new(
            PartKind.House,
            "house", new(8f, 3.2f, 6f), new(3f, 2.6f, 3f), new(24f, 8f, 24f), BoxMaterial.Brick,
            Color.FromBytes(196, 170, 132), BuildingParts.House),
        new(
            PartKind.RoofHouse,
            "roofHouse", new(8f, 3.4f, 7f), new(3f, 2.6f, 3f), new(24f, 8f, 24f), BoxMaterial.Concrete,
            Color.FromBytes(214, 200, 172), BuildingParts.RoofHouse),
        new(
            PartKind.Warehouse,
            "warehouse", new(12f, 6f, 18f), new(4f, 3f, 4f), new(60f, 16f, 60f), BoxMaterial.Metal,
            Color.FromBytes(118, 132, 128), BuildingParts.Warehouse),
        new(
            PartKind.Wall,
            "wall", new(10f, 2.6f, 0.5f), new(0.5f, 0.5f, 0.2f), new(80f, 8f, 2f), BoxMaterial.Concrete,
            Color.FromBytes(200, 186, 160), WallParts.Wall),
        new(
            PartKind.GateWall,
            "gateWall", new(14f, 2.8f, 0.6f), new(6f, 1f, 0.2f), new(80f, 8f, 2f), BoxMaterial.Concrete,
            Color.FromBytes(200, 186, 160), WallParts.GateWall),
        new(
            PartKind.Watchtower,
            "watchtower", new(2.6f, 6.5f, 2.6f), new(1.6f, 3.5f, 1.6f), new(6f, 14f, 6f), BoxMaterial.Wood,
            Color.FromBytes(150, 110, 70), BuildingParts.Watchtower),
        new(
            PartKind.Sandbags,
            "sandbags", new(3f, 1.1f, 2.4f), new(1.5f, 0.3f, 1.5f), new(5f, 1.2f, 5f), BoxMaterial.Sand,
            Color.FromBytes(184, 164, 120), WallParts.Sandbags),
        Fixed(
            PartKind.Barrels,
            "barrels", new(1.6f, 1.2f, 1.5f), BoxMaterial.Metal, Color.FromBytes(160, 52, 40), PropParts.Barrels),
        new(
            PartKind.Crates,
            "crates", new(2.4f, 2.4f, 1.3f), new(1.2f, 1.2f, 0.7f), new(4f, 4f, 2.2f), BoxMaterial.Wood,
            Color.FromBytes(150, 110, 66), PropParts.Crates),
        Fixed(
            PartKind.Truck,
            "truck", new(2.4f, 3f, 6.5f), BoxMaterial.Metal, Color.FromBytes(96, 104, 70), PropParts.Truck),
        Fixed(
            PartKind.Car,
            "car", new(1.8f, 1.5f, 4.3f), BoxMaterial.Metal, Color.FromBytes(190, 190, 182), PropParts.Car),
        new(
            PartKind.LampPost,
            "lampPost", new(0.4f, 4.4f, 0.4f), new(0.4f, 2.5f, 0.4f), new(0.4f, 8f, 0.4f), BoxMaterial.Metal,
            Tints.Steel, PropParts.LampPost),
        new(
            PartKind.Stall,
            "stall", new(3f, 2.4f, 2f), new(1.6f, 2f, 1.4f), new(6f, 3.2f, 4f), BoxMaterial.Wood,
            Color.FromBytes(180, 50, 40), PropParts.Stall),
        new(
            PartKind.Palm,
            "palm", new(0.4f, 6f, 0.4f), new(0.4f, 3f, 0.4f), new(0.4f, 12f, 0.4f), BoxMaterial.Wood, Tints.Leaf,
            PropParts.Palm),
        new(
            PartKind.Rock,
            "rock", new(2.4f, 1.5f, 2f), new(0.5f, 0.3f, 0.5f), new(12f, 8f, 12f), BoxMaterial.Concrete, Tints.Stone,
            PropParts.Rock),
        new(
            PartKind.Tank,
            "tank", new(7f, 3.4f, 2.8f), new(3f, 1.6f, 1.2f), new(16f, 6f, 5f), BoxMaterial.Metal,
            Color.FromBytes(210, 210, 200), PropParts.Tank),
        new(
            PartKind.Mast,
            "mast", new(1.4f, 16f, 1.4f), new(1.4f, 4f, 1.4f), new(1.4f, 40f, 1.4f), BoxMaterial.Metal,
            Color.FromBytes(200, 60, 45), PropParts.Mast),
        new(
            PartKind.WaterTower,
            "waterTower", new(5f, 18f, 5f), new(3f, 8f, 3f), new(10f, 30f, 10f), BoxMaterial.Metal,
            Color.FromBytes(128, 146, 160), WaterTowerParts.WaterTower),
        new(
            PartKind.Fence,
            "fence", new(10f, 2.4f, 0.3f), new(2f, 1.2f, 0.1f), new(40f, 4f, 0.6f), BoxMaterial.Metal,
            Color.FromBytes(168, 174, 176), FenceParts.Fence),
        new(
            PartKind.FenceGate,
            "fenceGate", new(12f, 2.4f, 0.3f), new(6f, 1.2f, 0.1f), new(24f, 4f, 0.6f), BoxMaterial.Metal,
            Color.FromBytes(168, 174, 176), FenceParts.FenceGate),
        new(
            PartKind.Hut,
            "hut", new(14f, 3f, 6f), new(4f, 2.4f, 3f), new(30f, 5f, 10f), BoxMaterial.Wood,
            Color.FromBytes(122, 130, 92), HutParts.Hut),
        new(
            PartKind.Tent,
            "tent", new(4f, 2.2f, 5f), new(2f, 1.4f, 2f), new(8f, 4f, 10f), BoxMaterial.Plain,
            Color.FromBytes(118, 122, 84), HutParts.Tent),
        new(
            PartKind.Bunker,
            "bunker", new(8f, 2.6f, 6f), new(4f, 2f, 3f), new(20f, 4f, 14f), BoxMaterial.Concrete,
            Color.FromBytes(168, 166, 154), BunkerParts.Bunker),
        new(
            PartKind.Shed,
            "shed", new(14f, 5f, 12f), new(4f, 2.6f, 3f), new(30f, 8f, 24f), BoxMaterial.Concrete,
            Color.FromBytes(176, 170, 150), ShedParts.Shed),
        new(
            PartKind.Trench,
            "trench", new(10f, 1.2f, 1f), new(2f, 0.6f, 0.6f), new(40f, 1.6f, 3f), BoxMaterial.Sand,
            Color.FromBytes(138, 116, 82), TrenchParts.Trench),
        new(
            PartKind.Container,
            "container", new(2.44f, 2.6f, 6.1f), new(2.2f, 2.2f, 3f), new(2.6f, 3f, 12.2f), BoxMaterial.Metal,
            Color.FromBytes(168, 70, 48), YardParts.Container),
        new(
            PartKind.Crane,
            "crane", new(6f, 20.5f, 22f), new(5f, 10f, 10f), new(10f, 40f, 60f), BoxMaterial.Metal,
            Color.FromBytes(212, 162, 50), YardParts.Crane),
        Fixed(
            PartKind.Forklift,
            "forklift", new(1.2f, 2.2f, 2.6f), BoxMaterial.Metal, Color.FromBytes(222, 164, 36), YardParts.Forklift),
        new(
            PartKind.LoadingDock,
            "loadingDock", new(12f, 5f, 2.5f), new(4f, 3f, 1.5f), new(40f, 8f, 5f), BoxMaterial.Concrete,
            Color.FromBytes(168, 164, 154), YardParts.LoadingDock),
        new(
            PartKind.FuelTank,
            "fuelTank", new(8f, 7f, 8f), new(3f, 3f, 3f), new(20f, 16f, 20f), BoxMaterial.Metal,
            Color.FromBytes(218, 216, 206), FuelParts.FuelTank),
        new(
            PartKind.Pipeline,
            "pipeline", new(10f, 1.4f, 1.2f), new(2f, 0.6f, 0.4f), new(60f, 3f, 3f), BoxMaterial.Metal,
            Color.FromBytes(170, 174, 170), FuelParts.Pipeline),
        new(
            PartKind.Boat,
            "boat", new(3.2f, 5.5f, 10f), new(2.2f, 3.5f, 6f), new(5f, 9f, 18f), BoxMaterial.Wood,
            Color.FromBytes(46, 92, 140), HarbourParts.Boat),
        new(
            PartKind.Bollard,
            "bollard", new(0.4f, 0.6f, 0.4f), new(0.25f, 0.4f, 0.25f), new(0.8f, 1.2f, 0.8f), BoxMaterial.Metal,
            Color.FromBytes(60, 62, 66), HarbourParts.Bollard),
        new(
            PartKind.Hangar,
            "hangar", new(18f, 9f, 20f), new(8f, 4f, 8f), new(48f, 16f, 48f), BoxMaterial.Metal,
            Color.FromBytes(170, 178, 180), AirfieldParts.Hangar),
        Fixed(
            PartKind.Plane,
            "plane", new(14f, 4.6f, 13f), BoxMaterial.Metal, Color.FromBytes(214, 218, 210), AirfieldParts.Plane),
        new(
            PartKind.ControlTower,
            "controlTower", new(6f, 21f, 6f), new(3f, 8f, 3f), new(12f, 40f, 12f), BoxMaterial.Concrete,
            Color.FromBytes(222, 218, 206), AirfieldParts.ControlTower),
        new(
            PartKind.Dish,
            "dish", new(3.5f, 4f, 3.5f), new(1.2f, 1.2f, 1.2f), new(12f, 14f, 12f), BoxMaterial.Metal,
            Color.FromBytes(232, 232, 226), StationParts.Dish),
        new(
            PartKind.Checkpoint,
            "checkpoint", new(8f, 3f, 3f), new(4f, 2.4f, 2f), new(16f, 4f, 6f), BoxMaterial.Concrete,
            Color.FromBytes(206, 196, 170), StationParts.Checkpoint),
        new(
            PartKind.Cliff,
            "cliff", new(16f, 9f, 5f), new(3f, 2f, 2f), new(60f, 30f, 20f), BoxMaterial.Concrete, Tints.Stone,
            CliffParts.Cliff),
    ]);

    /// <summary>Part names as a level file writes them.</summary>
    public static readonly string[] Names = Array.ConvertAll(Designs, d => d.Name);

    /// <summary>
    /// The size is X, then height Y, then Z, in the part's own frame before its yaw. PartKind.House
    /// has index 0 and gives 8 by 3.2 by 6. A value outside the table throws
    /// IndexOutOfRangeException, as in the other lookups by kind.
    /// </summary>
    public static Vector3 StockSize(PartKind kind) => Designs[(int)kind].Size;

    /// <summary>
    /// The lower bound holds for each axis separately. A fence goes down to 2 long, 1.2 high and
    /// 0.1 deep, and the layout code leans on such bounds to keep its derived lengths positive.
    /// </summary>
    public static Vector3 MinSize(PartKind kind) => Designs[(int)kind].Min;

    /// <summary>
    /// Where an axis has the same value here as in MinSize, it cannot vary: a lamp post stays 0.4
    /// by 0.4 on the ground while its height runs from 2.5 to 8. Raising a maximum can also raise
    /// the number of pieces a layout repeats along that axis, which counts toward MaxPiecesPerPart.
    /// </summary>
    public static Vector3 MaxSize(PartKind kind) => Designs[(int)kind].Max;

    /// <summary>
    /// This is only the design's default. Layouts read the material from the part itself, and some,
    /// such as the boat's, set a material for each piece and do not read the part's at all.
    /// </summary>
    public static BoxMaterial StockMaterial(PartKind kind) => Designs[(int)kind].Material;

    /// <summary>
    /// Like the material, this does not reach a layout by itself: the sketch exposes the part's own
    /// colour, and layouts shade their trim from that.
    /// </summary>
    public static Color StockColour(PartKind kind) => Designs[(int)kind].Colour;

    /// <summary>The height above a crane's foot of the deck a floor is laid on for a body to stand there.</summary>
    public static float CraneDeckHeight(Vector3 size) => YardParts.DeckHeight(size.Y);

    /// <summary>The part laid out as pieces in the area's frame, appended to the list.</summary>
    public static void Expand(AreaPart part, List<AreaBox> pieces)
    {
        // The sketch works out the part's rotation once and keeps a reference to the caller's
        // list, so each sketch serves one part and its pieces land directly in that list.
        var sketch = new PartSketch(part, pieces);
        // The layout uses the part's size as given; the range from MinSize to MaxSize is not
        // applied here. Pieces already in the list stay in front of the new ones, and if a layout
        // throws, those it had added so far remain.
        Designs[(int)part.Kind].Lay(sketch);
    }

    /// <summary>
    /// Runs the single-part overload over the sequence once, with one shared list, so the pieces of
    /// a part stay together and follow the order of the parts. An empty sequence gives an empty
    /// list, and each call returns a new list that the caller may change.
    /// </summary>
    public static List<AreaBox> Expand(IEnumerable<AreaPart> parts)
    {
        var pieces = new List<AreaBox>();
        foreach (AreaPart part in parts)
        {
            Expand(part, pieces);
        }

        return pieces;
    }

    /// <summary>
    /// Passes one size as stock, minimum and maximum, so the range closes to a single value. The
    /// truck, for example, gives 2.4 by 3 by 6.5 from all three size lookups. Use it for layouts
    /// that are not meant to stretch.
    /// </summary>
    private static PartDesign Fixed(
        PartKind kind, string name, Vector3 size, BoxMaterial material, Color colour, Action<PartSketch> lay) =>
        new(kind, name, size, size, size, material, colour, lay);

    /// <summary>
    /// Returns the same array it was given, so it can wrap the table in the field's initialiser.
    /// The check walks the entries and not the enum: a kind numbered past the last entry is not
    /// noticed here, but fails when it is looked up.
    /// </summary>
    private static PartDesign[] InKindOrder(PartDesign[] designs)
    {
        for (int i = 0; i < designs.Length; i++)
        {
            // If two neighbours were swapped, say Wall at index 2 and Warehouse at 3, the loop
            // would stop at 2. Without this test the lookups would quietly return another part's
            // size, colour and layout.
            if ((int)designs[i].Kind != i)
            {
                // The number is the index where the order first breaks, not the kind found there.
                // As this runs in a static initialiser, callers see it wrapped in a
                // TypeInitializationException, and the class stays unusable for the rest of the
                // process.
                throw new InvalidOperationException($"The design of part kind {i} is out of place.");
            }
        }

        return designs;
    }

    /// <summary>
    /// One row of the table. Kind is there for the order check, since lookups go by position, and
    /// Lay must add its pieces through the sketch it receives, as it returns nothing.
    /// </summary>
    private sealed record PartDesign(
        PartKind Kind, string Name, Vector3 Size, Vector3 Min, Vector3 Max, BoxMaterial Material, Color Colour,
        Action<PartSketch> Lay);
}
