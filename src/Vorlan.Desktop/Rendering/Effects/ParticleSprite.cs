using System.Numerics;
using Vorlan.Desktop.Rendering.Materials;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Desktop.Rendering.Effects;

/// <summary>One particle of a burst at one moment, in the world's axes.</summary>
/// <param name="Size">Width of its picture in metres.</param>
/// <param name="Streak">Velocity to stretch a spark along; zero for round particles.</param>
/// <param name="Additive">Light added to what lies behind (fire, sparks) rather than blended over it (smoke).</param>
public readonly record struct ParticleSprite(
    Vector3 Position, float Size, Color Color, SpriteKind Sprite, bool Additive, Vector3 Streak);
