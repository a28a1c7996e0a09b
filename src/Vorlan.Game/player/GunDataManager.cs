using System.Globalization;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Hud;

namespace Vorlan.Game.Player;

/// <summary>
/// The loadout: puts the owned weapons into the kit's weapon list when a level starts, hands over the
/// sniper rifle on sniper levels, and keeps the HUD's weapon icon, rounds and grenade count current.
/// </summary>
public sealed class GunDataManager : Component
{
    /// <summary>The sniper rifle's index in the kit weapon list, handed over on sniper levels.</summary>
    public const int SniperWeapon = 7;

    public const float PurchaseDelay = 3f;
    public const float HandOverDelay = 1f;

    /// <summary>Weapon keys in the order the purchase pass grants them, with their weapon indices.</summary>
    public static readonly IReadOnlyList<(string Key, int Index)> WeaponKeys =
    [
        (PrefKeys.MP5, 4),
        (PrefKeys.Shotgun, 3),
        (PrefKeys.M4Rifle, 6),
        (PrefKeys.AK47, 5),
        (PrefKeys.SniperRifle, 7),
    ];

    /// <summary>The indices "UnlockAllGuns" grants: 1 through 7, never the knife at 0 nor the grenades.</summary>
    public const int FirstUnlockedByAll = 1;
    public const int LastUnlockedByAll = 7;

    public Image? GunImage;
    public Text? GunBullets;
    public Text? grenadesTxt;
    public GameObject? GrenadeBtnObj;
    public int CurrentGunIndex;
    public List<Sprite> GunIcons = new();
    public WeaponList? Weapons;
    public int totalBullets;
    public int clipBullet;
    public GameObject? VideoBtn;
    public int weaponID;
    public int bullets;

    // The grenade count last written, so the label is not rebuilt every frame.
    private int shownGrenades = int.MinValue;

    // Each "loaded/reserve" text is made once, so the shots of a firefight allocate nothing.
    private readonly RoundsLabel rounds = new();

    public void setWeapon(int wID, int b)
    {
        weaponID = wID;
        bullets = b;
        World.Log.Info(string.Create(CultureInfo.InvariantCulture, $"{wID}   {b}"));

        // The gameplay controller calls this as it wakes, before this component's first run.
        Weapons ??= World.FindObjectOfType<WeaponList>();
        Invoke(nameof(setWwaponobj), HandOverDelay);
    }

    public void setWwaponobj()
    {
        WeaponSlot? slot = Weapons?.SlotAt(weaponID);
        if (Weapons is null || slot is null)
        {
            World.Log.Error(string.Create(
                CultureInfo.InvariantCulture, $"GunDataManager: no weapon {weaponID} to hand over."));
            return;
        }

        slot.Owned = true;
        StopAllCoroutines();
        StartCoroutine(Weapons.SelectWeapon(weaponID));
        slot.LoadedRounds = 0;
        slot.Reserve = bullets;
        CancelInvoke(nameof(setWwaponobj));
    }

    public void updateWeaponPurchases()
    {
        Weapons ??= World.FindObjectOfType<WeaponList>();
        if (Weapons is null)
        {
            return;
        }

        // An index loop: a foreach over the read-only list would box its enumerator.
        for (int i = 0; i < WeaponKeys.Count; i++)
        {
            (string key, int index) = WeaponKeys[i];
            if (World.Prefs.GetInt(key) == 1 && Weapons.SlotAt(index) is { } slot)
            {
                Grant(slot);
            }
        }

        if (World.Prefs.GetInt(PrefKeys.Grenades) == 1 && Weapons.GrenadeSlot is { } grenades)
        {
            grenades.Owned = true;
            grenades.Reserve = grenades.MaxReserve;
        }

        if (World.Prefs.GetInt(PrefKeys.UnlockAllGuns) == 1)
        {
            for (int i = FirstUnlockedByAll; i <= LastUnlockedByAll; i++)
            {
                if (Weapons.SlotAt(i) is { } slot)
                {
                    Grant(slot);
                }
            }
        }

        GrenadeBtnObj?.SetActive(Weapons.GrenadeSlot is { Owned: true });
        CancelInvoke(nameof(updateWeaponPurchases));
    }

    protected override void Start()
    {
        Weapons = World.FindObjectOfType<WeaponList>() ?? Weapons;
        VideoBtn?.SetActive(false);

        // The rounds read right from the first frame, not "12/0" until the first shot.
        if (Weapons?.CurrentSlot is { } current)
        {
            clipBullet = current.LoadedRounds;
            totalBullets = current.Reserve;
            WriteRounds();
        }

        Invoke(nameof(updateWeaponPurchases), PurchaseDelay);
    }

    protected override void Update()
    {
        if (Weapons is null)
        {
            return;
        }

        int index = Weapons.CurrentIndex;
        if (Weapons.CurrentSlot is { } current)
        {
            // Another weapon in hand: its own counts at once, not the last weapon's reserve.
            if (index != CurrentGunIndex)
            {
                clipBullet = current.LoadedRounds;
                totalBullets = current.Reserve;
                WriteRounds();
            }

            // The reserve is taken after the text: a change of both shows the old reserve until the next shot.
            if (current.LoadedRounds != clipBullet)
            {
                clipBullet = current.LoadedRounds;
                WriteRounds();
            }

            if (current.Reserve != totalBullets)
            {
                totalBullets = current.Reserve;
            }
        }

        if (index != CurrentGunIndex)
        {
            CurrentGunIndex = index;
            if (GunImage is not null && index >= 0 && index < GunIcons.Count)
            {
                GunImage.OverrideSprite = GunIcons[index];
            }
        }

        if (Weapons.GrenadeSlot is { Owned: true } grenadeSlot && grenadeSlot.Reserve != shownGrenades
            && grenadesTxt is not null)
        {
            shownGrenades = grenadeSlot.Reserve;
            grenadesTxt.Value = shownGrenades.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void Grant(WeaponSlot slot)
    {
        slot.Owned = true;
        slot.LoadedRounds = 0;
        slot.Reserve = slot.MaxReserve;
    }

    private void WriteRounds()
    {
        if (GunBullets is not null)
        {
            GunBullets.Value = rounds.For(clipBullet, totalBullets);
        }
    }
}
