using Vorlan.Engine;

namespace Vorlan.Game.Menus;

/// <summary>The legacy gun screen's select buttons: each marks its gun chosen, for good.</summary>
public sealed class SelectGun : Component
{
    public void SelectGunButton(int any)
    {
        string? key = any switch
        {
            1 => LegacyKeys.Gun1,
            2 => LegacyKeys.Gun2,
            3 => LegacyKeys.Gun3,
            _ => null,
        };
        if (key is null)
        {
            return;
        }

        World.Prefs.SetInt(key, 1);
        World.Log.Info($"gun{any} is selected");
    }
}
