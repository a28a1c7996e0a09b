using System.Numerics;

namespace Vorlan.Scenes.Content;

/// <summary>Where the player stands when the level starts (feet on the floor) and which way they face.</summary>
public sealed record StartPose(Vector3 Position, float Yaw);
