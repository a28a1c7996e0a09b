using System.Collections;
using Vorlan.Engine;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// The player's weapons: slots by index, the current one, the grenade slot, and how many may be carried.
/// </summary>
public sealed class WeaponList : Component
{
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

    /// <summary>Raised when a slot is dropped, so the world can throw its pickup out in front of the view.</summary>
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
            yield return new Engine.Routines.WaitForSeconds(SwitchHalfTime);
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

    /// <summary>The next owned slot after the current one, wrapping around; the current index when no other is owned.</summary>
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
}
