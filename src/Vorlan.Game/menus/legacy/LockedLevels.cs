using Vorlan.Engine;

namespace Vorlan.Game.Menus;

/// <summary>The legacy level list's locks: lock i shows while "unlockNum" is below i.</summary>
public sealed class LockedLevels : Component
{
    public GameObject[] locks = Array.Empty<GameObject>();

    protected override void Start()
    {
        for (int i = 0; i < locks.Length; i++)
        {
            locks[i].SetActive(World.Prefs.GetInt(LegacyKeys.UnlockNum) < i);
        }
    }
}
