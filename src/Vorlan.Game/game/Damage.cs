using System.Numerics;
using Vorlan.Engine;
using Vorlan.Kit.Combat;

namespace Vorlan.Game;

/// <summary>
/// A hit zone on a character's collider, tagged "Head" or "Body": all damage and nearby alerts reach the
/// character through it, and any head hit deals a fixed amount. It binds, when it first runs, to the owner
/// on the topmost object of its hierarchy; unbound, it does nothing.
/// </summary>
public class Damage : Component, IHitZone
{
    public const string HeadTag = "Head";
    public const string BodyTag = "Body";

    /// <summary>What a head hit deals, whatever the weapon.</summary>
    public const float HeadDamage = 120f;

    public IHitZoneOwner? _parent;

    public void ApplyDamage(float dmg, Vector3 dir)
    {
        float damage = GameObject.CompareTag(HeadTag) ? HeadDamage : dmg;
        _parent?.ApplyDamage(damage, dir, Tag);
    }

    public void setAlerted() => _parent?.setAlert();

    protected override void Start() => _parent = Transform.Root.GameObject.GetComponent<IHitZoneOwner>();
}
