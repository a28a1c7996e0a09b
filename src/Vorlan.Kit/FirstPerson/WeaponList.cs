using System.Collections;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// The player's weapons: slots by index, the current one, the grenade slot, and how many may be carried.
/// </summary>
public sealed class WeaponList : Component
{
    private Engine.Routines.WaitForSeconds? switchWait;

    public List<WeaponSlot> Slots { get; } = new();

    public WeaponSlot? GrenadeSlot { get; set; }

    public int CurrentIndex { get; private set; }

    public WeaponSlot? CurrentSlot => CurrentIndex >= 0 && CurrentIndex < Slots.Count ? Slots[CurrentIndex] : null;

    /// <summary>Owned slots from index 1 on that count toward the total, as of the last recount.</summary>
    public int OwnedCount { get; private set; }

    /// <summary>How many counting weapons the player may carry at once.</summary>
    public int Capacity { get; set; } = 4;

    /// <summary>True while a selection routine is switching weapons.</summary>
    public bool Switching { get; private set; }

    /// <summary>Seconds the lowering and raising of a weapon takes, each.</summary>
    public float SwitchHalfTime { get; set; } = 0.2f;

    /// <summary>Where dropped weapons are thrown from and towards: the camera. This object when unset.</summary>
    public Transform? View { get; set; }

    /// <summary>Units per second a dropped weapon's pickup leaves the hands at.</summary>
    public float ThrowSpeed { get; set; } = 4f;

    /// <summary>Game seconds a gun dropped by an enemy stays before it vanishes.</summary>
    public float GunStayTime { get; set; } = 30f;

    /// <summary>Makes a dropped weapon's pickup for slots without a factory of their own.</summary>
    public Func<WeaponSlot, GameObject?>? PickupFactory { get; set; }

    /// <summary>The pickup thrown out by the last drop, if any.</summary>
    public GameObject? LastThrownPickup { get; private set; }

    /// <summary>Raised when a slot is dropped, after its pickup (if any) was thrown out in front of the view.</summary>
    public event Action<WeaponSlot>? Dropped;

    /// <summary>Raised when the current weapon changes.</summary>
    public event Action<WeaponSlot>? Selected;

    public WeaponSlot? SlotAt(int index) => index >= 0 && index < Slots.Count ? Slots[index] : null;

    /// <summary>
    /// Switches to a weapon: a routine for the caller to run. Only an owned slot becomes current; the old
    /// weapon is lowered, the new one raised.
    /// </summary>
    public IEnumerator SelectWeapon(int index)
    {
        WeaponSlot? target = SlotAt(index);
        if (target is null || !target.Owned)
        {
            yield break;
        }

        Switching = true;
        if (index != CurrentIndex && SwitchHalfTime > 0f)
        {
            yield return Engine.Routines.WaitForSeconds.Reuse(ref switchWait, SwitchHalfTime);
        }

        // Ownership may have been taken away while the old weapon was being lowered.
        if (target.Owned)
        {
            SetCurrent(index);
        }

        Switching = false;
    }

    /// <summary>Makes a slot current at once, without the switching motion.</summary>
    public void SetCurrent(int index)
    {
        if (SlotAt(index) is not { } slot)
        {
            return;
        }

        CurrentIndex = index;
        Selected?.Invoke(slot);
    }

    public void Recount()
    {
        int count = 0;
        for (int i = 1; i < Slots.Count; i++)
        {
            if (Slots[i].Owned && Slots[i].CountsTowardTotal)
            {
                count++;
            }
        }

        OwnedCount = count;
    }

    /// <summary>The next owned slot after the current one, wrapping around; the current index when no other is
    /// owned.</summary>
    public int NextOwnedIndex()
    {
        for (int step = 1; step <= Slots.Count; step++)
        {
            int i = (CurrentIndex + step) % Slots.Count;
            if (Slots[i].Owned)
            {
                return i;
            }
        }

        return CurrentIndex;
    }

    /// <summary>The slot stops being owned, its pickup is thrown out, and another owned weapon is selected.</summary>
    public void DropWeapon(int index)
    {
        if (SlotAt(index) is not { } slot)
        {
            return;
        }

        slot.Owned = false;
        LastThrownPickup = ThrowPickup(slot);
        Dropped?.Invoke(slot);
        Recount();
        if (index == CurrentIndex)
        {
            int next = NextOwnedIndex();
            if (next != index)
            {
                SetCurrent(next);
            }
        }
    }

    /// <summary>The slot whose weapon number matches, or null.</summary>
    public WeaponSlot? SlotByNumber(int weaponNumber)
    {
        foreach (WeaponSlot slot in Slots)
        {
            if (slot.WeaponNumber == weaponNumber)
            {
                return slot;
            }
        }

        return null;
    }

    /// <summary>A gun an enemy dropped: its pickup vanishes after <see cref="GunStayTime"/>.</summary>
    public void ExpireDroppedGun(GameObject pickup)
    {
        foreach (Component c in pickup.Components)
        {
            if (c is Combat.IExpiringPickup expiring && !c.IsDestroyed)
            {
                c.StartCoroutine(expiring.DestroyWeapon(GunStayTime));
                return;
            }
        }
    }

    /// <summary>Makes the slot's pickup and throws it from in front of the view; null when the slot has no
    /// pickup.</summary>
    private GameObject? ThrowPickup(WeaponSlot slot)
    {
        Func<WeaponSlot, GameObject?>? factory = slot.PickupFactory ?? PickupFactory;
        if (factory?.Invoke(slot) is not { } pickup)
        {
            return null;
        }

        Transform view = View ?? Transform;
        Vector3 forward = view.Forward;
        pickup.Transform.Position = view.Position + (forward * 0.9f) - (view.Up * 0.25f);
        pickup.Transform.Rotation = view.Rotation;
        if (pickup.GetComponent<Rigidbody>() is { IsKinematic: false } body)
        {
            body.Velocity = (forward * ThrowSpeed) + (Vector3.UnitY * 1.5f);
            body.AngularVelocity = new Vector3(0f, 2f, 1f);
        }

        return pickup;
    }
}
