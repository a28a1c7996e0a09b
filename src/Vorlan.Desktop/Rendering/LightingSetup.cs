using System.Numerics;

namespace Vorlan.Desktop.Rendering;

/// <summary>One frame's light and fog, in raylib's axes, linear colours.</summary>
public readonly record struct LightingSetup(
    Vector3 Direction, Vector3 Color, Vector3 Ambient, Vector3 FogColor, float FogDensity);
