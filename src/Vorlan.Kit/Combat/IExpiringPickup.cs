using System.Collections;

namespace Vorlan.Kit.Combat;

/// <summary>A dropped gun that vanishes after a while: the kit starts its routine with the gun stay time.</summary>
public interface IExpiringPickup
{
    IEnumerator DestroyWeapon(float waitTime);
}
