using System.Numerics;

namespace Vorlan.Desktop.Rendering.Figures;

/// <summary>One solid of a posed figure: its unit shape placed in the figure's own space (feet at the origin, facing
/// +z).</summary>
/// <param name="Proportion">A capsule's height in diameters; 0 for other shapes.</param>
public readonly record struct FigurePart(FigureShape Shape, FigureRole Role, Matrix4x4 Placement, float Proportion);
