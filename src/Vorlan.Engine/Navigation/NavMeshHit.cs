using System.Numerics;

namespace Vorlan.Engine.Navigation;

/// <summary>
/// Result of sampling the mesh. When nothing was found, <see cref="Hit"/> is false, the position is the
/// queried point itself and the distance is infinite, so a caller that uses it anyway stays where it asked.
/// </summary>
public readonly record struct NavMeshHit(Vector3 Position, bool Hit, float Distance, int Area);
