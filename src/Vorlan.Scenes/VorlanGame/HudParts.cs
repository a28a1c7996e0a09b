using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Kit.Hud;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Scenes.VorlanGame;

/// <summary>The HUD pieces other parts of the scene refer to.</summary>
public sealed record HudParts(
    Canvas Canvas,
    KitHud KitHud,
    Text TargetTxt,
    Image PlayerHealthBar,
    Image GunImage,
    Text GunBullets,
    Text GrenadesTxt,
    GameObject GrenadeButton,
    GameObject VideoButton,
    GameObject PickUpControl,
    Text PickUpInfo,
    TouchButton PauseButton,
    VirtualJoystick Joystick,
    TouchPad TouchPad,
    IReadOnlyList<RectTransform> Panels);
