using System.Numerics;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;

namespace Vorlan.Kit.Rig;

/// <summary>One shape of a weapon model, placed in the model's own axes (+Z along the barrel).</summary>
/// <param name="Taper">How far a cone or a chamfered block narrows towards its far end (1 not at all).</param>
public sealed record ModelPart(
    string Name, ShapeKind Kind, Vector3 Size, Vector3 Position, Vector3 Rotation, Color Color,
    SurfaceMaterial Material = SurfaceMaterial.Plain, float Taper = 1f);
