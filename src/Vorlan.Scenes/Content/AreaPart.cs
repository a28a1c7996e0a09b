using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Scenes.Content;

/// <summary>One part of the kit placed in a level area: a house, a gate, a lamp post.</summary>
/// <param name="Position">Where its footprint's centre stands on the ground.</param>
/// <param name="Yaw">Turn about the vertical axis in degrees; at 0 its front faces -Z.</param>
/// <param name="Size">Its outer size where the part can be sized, else its own.</param>
/// <param name="Material">What its main body is made of.</param>
/// <param name="Color">Its main colour.</param>
public sealed record AreaPart(
    PartKind Kind, Vector3 Position, float Yaw, Vector3 Size, BoxMaterial Material, Color Color);
