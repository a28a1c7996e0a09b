namespace Vorlan.Scenes.Content;

/// <summary>What a box of a level area is for. Floors carry walkers; everything else is solid.</summary>
public enum BoxKind
{
    Floor,
    Building,
    Wall,
    Crate,
    Cover,
}
