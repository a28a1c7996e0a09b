namespace Vorlan.Scenes.Content;

/// <summary>The kit of parts a level area is dressed with.</summary>
public enum PartKind
{
    House,
    RoofHouse,
    Warehouse,
    Wall,
    GateWall,
    Watchtower,
    Sandbags,
    Barrels,
    Crates,
    Truck,
    Car,
    LampPost,
    Stall,
    Palm,
    Rock,
    Tank,
    Mast,
    WaterTower,
}
