using Vorlan.Engine;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Weapons;

namespace Vorlan.Game;

/// <summary>
/// On a sniper level the player cannot walk to a pickup or close in, so once every round and grenade is spent
/// with targets left the level cannot be won: it fails, with a line that says why. On other levels nothing
/// happens here.
/// </summary>
public sealed class SniperAmmunitionWatch : Component
{
    public const string OutOfAmmunitionText = "Out of ammunition";

    /// <summary>Game seconds out of ammunition before the level fails: the last shot's effects land first.</summary>
    public const float SettleSeconds = 1f;

    private float outSince = float.NaN;

    public GameplayController? Controller { get; set; }

    public WeaponList? Weapons { get; set; }

    /// <summary>No round loaded or in reserve in any owned weapon, and no grenade to throw.</summary>
    public static bool IsOutOfAmmunition(WeaponList weapons)
    {
        foreach (WeaponSlot slot in weapons.Slots)
        {
            if (slot.Owned && !slot.IsMelee && (slot.LoadedRounds > 0 || slot.Reserve > 0))
            {
                return false;
            }
        }

        return weapons.GrenadeSlot is not { Owned: true, Reserve: > 0 };
    }

    protected override void Update()
    {
        // A manager left behind by an earlier world or an unloaded scene is not this level's.
        GameManager? manager = GameManager.instance;
        if (Controller is not { _selectedLevel.isSniperLevel: true, Outcome: null }
            || Weapons is null
            || manager is not { IsDestroyed: false, gameState: GameState.Gameplay, totalTarget: > 0 }
            || manager.World != World
            || !IsOutOfAmmunition(Weapons)
            || World.FindObjectOfType<Grenade>() is not null)
        {
            outSince = float.NaN;
            return;
        }

        float now = World.Time.GameTime;
        if (float.IsNaN(outSince))
        {
            outSince = now;
        }

        if (now - outSince < SettleSeconds)
        {
            return;
        }

        World.Log.Info(OutOfAmmunitionText);
        manager.gameState = GameState.Failed;
        manager.CheckGameStatus();
    }
}
