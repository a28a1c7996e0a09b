using System.Collections;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Physics;
using Vorlan.Engine.UI;
using Vorlan.Kit.Audio;
using Vorlan.Kit.Combat;
using Vorlan.Kit.Effects;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Indicators;

namespace Vorlan.Game.Player;

/// <summary>
/// A weapon lying in the level, tagged "Usable". Tapping the pick-up control while aiming at it takes the
/// weapon — giving up a carried one when the hands are full — or tops up a carried weapon's reserve. Until
/// it is taken an off-screen indicator marks it. A gun an enemy dropped also vanishes after a while.
/// </summary>
public class WeaponPickup : Component, IUsableItem, IExpiringPickup
{
    public const int IndicatorStyle = 1;

    /// <summary>The weapon slot object this pickup grants; found when the pickup first runs.</summary>
    public GameObject? weaponObj;

    public Transform? myTransform;

    /// <summary>Index of the granted weapon in the kit weapon list.</summary>
    public int weaponNumber;

    /// <summary>Index of the weapon given up when the hands are full; kept between uses.</summary>
    public int weaponToDrop;

    public bool removeOnUse = true;

    /// <summary>Game time at which the disappearance countdown started.</summary>
    public float startTime;

    public AudioClip? pickupSound;

    public AudioClip? fullSound;

    /// <summary>The crosshair picture while aiming at this pickup; the kit's own when unset.</summary>
    public Sprite? weaponPickupReticle;

    public string NameOfItem = string.Empty;

    private readonly List<Decal> decals = new();
    private readonly List<StuckProjectile> projectiles = new();
    private WeaponList? weapons;

    public Sprite? UseReticle => weaponPickupReticle;

    /// <summary>The kit weapon list this pickup works against, found when it first runs.</summary>
    public WeaponList? Weapons => weapons;

    public string getNameOfItem() => NameOfItem;

    public void PickUpItem()
    {
        WeaponList? list = weapons;
        WeaponSlot? slot = weaponObj?.GetComponent<WeaponSlot>();
        if (list is not null && slot is not null)
        {
            if (slot.Owned)
            {
                TopUp(slot);
            }
            else
            {
                Take(list, slot);
            }
        }

        World.FindObjectOfType<OffScreenIndicator>()?.Remove(GameObject);
    }

    /// <summary>Plays the pick-up sound and, for a consumable pickup, frees what is stuck to it and removes
    /// it.</summary>
    public void RemovePickup()
    {
        Play(pickupSound);
        if (removeOnUse)
        {
            FreePooledObjects();
            World.Destroy(GameObject);
        }
    }

    /// <summary>Hands the kit back its bullet marks on this pickup and lets stuck projectiles fall.</summary>
    public void FreePooledObjects()
    {
        decals.Clear();
        GameObject.GetComponentsInChildren(decals, includeInactive: true);
        foreach (Decal decal in decals)
        {
            if (decal.ParentObject is { IsAlive: true } holder)
            {
                holder.Transform.SetParent(decal.PoolRoot);
                holder.SetActive(false);
            }
        }

        decals.Clear();
        projectiles.Clear();
        GameObject.GetComponentsInChildren(projectiles, includeInactive: true);
        foreach (StuckProjectile projectile in projectiles)
        {
            projectile.Transform.SetParent(null);
            if (projectile.body is not null)
            {
                projectile.body.IsKinematic = false;
            }

            if (projectile.boxCollider is not null)
            {
                projectile.boxCollider.IsTrigger = false;
            }

            projectile.GameObject.Tag = FirstPersonUse.UsableTag;
            projectile.falling = true;
        }

        projectiles.Clear();
    }

    /// <summary>The disappearance of a dropped gun: gone on the first frame more than <paramref name="waitTime"/> game
    /// seconds on.</summary>
    public IEnumerator DestroyWeapon(float waitTime)
    {
        startTime = World.Time.GameTime;
        while (true)
        {
            if (World.Time.GameTime > startTime + waitTime)
            {
                FreePooledObjects();
                World.Destroy(GameObject);
                yield break;
            }

            yield return null;
        }
    }

    protected override void Start()
    {
        myTransform = Transform;
        weapons = FirstPersonCamera.FindMain(World)?.WeaponList;
        if (weapons?.SlotByNumber(weaponNumber) is { } slot)
        {
            weaponObj = slot.GameObject;
        }

        FirstPersonPlayer? player = World.FindObjectOfType<FirstPersonPlayer>();
        if (player is not null && player.GameObject.ActiveInHierarchy
            && GetComponent<Collider>() is { } own && player.Controller is { } capsule)
        {
            PhysicsWorld.Attach(World).IgnoreCollision(own, capsule);
        }

        World.FindObjectOfType<OffScreenIndicator>()?.Add(GameObject, IndicatorStyle);
    }

    private void TopUp(WeaponSlot slot)
    {
        if (slot.Reserve < slot.MaxReserve && removeOnUse && slot.MeleeDelay == 0f)
        {
            slot.Reserve = Math.Min(slot.Reserve + slot.MagazineSize, slot.MaxReserve);
            RemovePickup();
        }
        else
        {
            Play(fullSound);
        }
    }

    private void Take(WeaponList list, WeaponSlot slot)
    {
        // The hands are counted as they are now: the loadout's purchase pass changes ownership without a recount.
        // More weapons owned than the capacity is full too.
        list.Recount();
        if (list.OwnedCount >= list.Capacity && slot.CountsTowardTotal)
        {
            GiveUpOne(list, slot);
        }

        slot.Owned = true;
        slot.DropDuplicates = !removeOnUse;
        list.StartCoroutine(list.SelectWeapon(slot.WeaponNumber));
        list.Recount();
        RemovePickup();
    }

    private void GiveUpOne(WeaponList list, WeaponSlot granted)
    {
        if (list.CurrentSlot is { Droppable: true } current)
        {
            if (!removeOnUse || granted.DropDuplicates || current.DropDuplicates)
            {
                current.Owned = false;
                current.DropDuplicates = false;
            }
            else
            {
                list.DropWeapon(list.CurrentIndex);
            }

            return;
        }

        int found = FindDroppable(list);
        if (found < 0)
        {
            // Nothing carried can be given up; a stale index would throw out a weapon the player does not have.
            return;
        }

        weaponToDrop = found;
        WeaponSlot given = list.Slots[weaponToDrop];
        // A weapon granted by a reusable pickup leaves no copy behind, whichever side carries the flag.
        if (!removeOnUse || granted.DropDuplicates || given.DropDuplicates)
        {
            given.Owned = false;
            given.DropDuplicates = false;
        }
        else
        {
            list.DropWeapon(weaponToDrop);
        }
    }

    /// <summary>The first owned, droppable slot from the current index upward, else from index 0; -1 for
    /// none.</summary>
    private static int FindDroppable(WeaponList list)
    {
        for (int i = Math.Max(0, list.CurrentIndex); i < list.Slots.Count; i++)
        {
            if (list.Slots[i] is { Owned: true, Droppable: true })
            {
                return i;
            }
        }

        for (int i = 0; i < list.Slots.Count; i++)
        {
            if (list.Slots[i] is { Owned: true, Droppable: true })
            {
                return i;
            }
        }

        return -1;
    }

    private void Play(AudioClip? clip)
    {
        if (clip is not null)
        {
            KitAudio.PlayClipAtPoint(World, clip, (myTransform ?? Transform).Position, 0.75f, 1f, 1f, 1f, 500f);
        }
    }
}
