using System.Numerics;

namespace Vorlan.Kit.Combat;

/// <summary>A thing that is not a character but still reacts to shots and blasts, such as an explosive
/// barrel.</summary>
public interface IShootable
{
    void TakeDamage(float amount, Vector3 direction, Vector3 point);
}
