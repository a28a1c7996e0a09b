using System.Numerics;

namespace Vorlan.Kit.Combat;

/// <summary>
/// A collider of a character that shots and blasts can hurt and that nearby impacts alert. The game's hit
/// zones implement it; the kit finds it on the collider's own object.
/// </summary>
public interface IHitZone
{
    /// <summary>Damage from a shot (the shot's direction) or a blast (zone minus blast position).</summary>
    void ApplyDamage(float dmg, Vector3 dir);

    /// <summary>Something landed or went off near this zone.</summary>
    void setAlerted();
}
