using System.Numerics;

namespace Vorlan.Scenes.Content;

/// <summary>The box every part of a level area must stay inside; a value, as the area watch grows it every
/// frame.</summary>
public readonly record struct AreaBounds(Vector3 Min, Vector3 Max)
{
    public bool Contains(Vector3 p) =>
        p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y && p.Z >= Min.Z && p.Z <= Max.Z;
}
