using System.Numerics;

namespace Vorlan.Scenes.Content;

/// <summary>The box, in the enemy's own frame, that alerts the enemy when the player walks in.</summary>
public sealed record DetectionVolume(Vector3 Center, Vector3 Size)
{
    public static readonly DetectionVolume Default = new(new Vector3(0f, 1f, 5f), new Vector3(10f, 3f, 14f));
}
