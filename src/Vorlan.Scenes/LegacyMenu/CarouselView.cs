using Vorlan.Engine;
using Vorlan.Game.Menus;

namespace Vorlan.Scenes.LegacyMenu;

/// <summary>Shows the carousel's gun at its place, in place of the turning strip the animations once moved.</summary>
internal sealed class CarouselView : Component
{
    public WeaponSelection? Selection;

    protected override void LateUpdate()
    {
        if (Selection is null)
        {
            return;
        }

        for (int i = 0; i < Selection.guns.Length; i++)
        {
            Selection.guns[i].SetActive(i == Selection.Position);
        }
    }
}
