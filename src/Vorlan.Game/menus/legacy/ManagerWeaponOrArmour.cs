using Vorlan.Engine;

namespace Vorlan.Game.Menus;

/// <summary>The weapon-or-armour screen's named component; the screen's buttons are on the start panel.</summary>
public sealed class ManagerWeaponOrArmour : Component
{
}
