using System.Numerics;

namespace Vorlan.Game;

/// <summary>The character a hit zone forwards to: the enemy at the top of the zone's hierarchy.</summary>
public interface IHitZoneOwner
{
    /// <summary>A dead owner ignores every hit until it is removed; whoever picks targets passes it by.</summary>
    bool IsDead => false;

    void ApplyDamage(float _dmg, Vector3 _dir, string _hittedOn);

    void setAlert();

    bool getAlert();
}
