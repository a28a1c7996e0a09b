using System.Numerics;

namespace Vorlan.Engine.Animation;

/// <summary>A value of a curve at a time in seconds from the clip's start.</summary>
public readonly record struct CurveKey(float Time, Vector3 Value);
