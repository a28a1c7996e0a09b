using System.Numerics;
using Vorlan.Engine.Mathematics;

namespace Vorlan.Kit.Indicators;

/// <summary>How one kind of indicator looks: its arrow picture (pointing right at angle 0), tint and size in canvas
/// units.</summary>
public sealed record IndicatorStyle(string SpriteName, Color Color, Vector2 Size);
