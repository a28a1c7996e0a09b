using Vorlan.Engine;

namespace Vorlan.Kit.Effects;

/// <summary>
/// A bullet mark. It sits under a pooled holder object (<see cref="ParentObject"/>) that is parented to the
/// surface it marks; when that surface goes away the holder goes back under <see cref="PoolRoot"/> so the mark
/// is reused rather than destroyed with it.
/// </summary>
public sealed class Decal : Component
{
    /// <summary>The kit's object pool root, where free holders wait.</summary>
    public Transform? PoolRoot { get; set; }

    /// <summary>The pooled holder this mark sits under.</summary>
    public GameObject? ParentObject { get; set; }
}
