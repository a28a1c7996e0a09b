using System.Numerics;

namespace Vorlan.Scenes.Content;

/// <summary>A weapon lying in a level: the index it grants in the player's weapon list, and where.</summary>
public sealed record PickupSpawn(int Weapon, Vector3 Position);
