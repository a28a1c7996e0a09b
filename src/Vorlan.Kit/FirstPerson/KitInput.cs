using Vorlan.Engine;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// The kit's whole input record, on the player object. The kit reads it every frame and never looks at
/// keys or touches itself; the game's touch bridge fills it in.
/// </summary>
public class KitInput : Component
{
    // Movement and the digital direction buttons.
    public float moveX;
    public float moveY;
    public bool sprintHold;
    public bool leftHold;
    public bool rightHold;
    public bool forwardHold;
    public bool backHold;

    // Look axes, for a look driven from the record rather than from a pointer delta.
    public float lookX;
    public float lookY;

    // Weapons.
    public bool fireHold;
    public bool zoomHold;
    public bool grenadeHold;
    public bool reloadPress;
    public bool fireModePress;
    public bool meleePress;
    public bool holsterPress;
    public bool dropPress;
    public bool selectNextPress;
    public bool selectPrevPress;

    /// <summary>A weapon number to select directly; 0 while none is asked for.</summary>
    public int selectWeaponNumber;

    // Body.
    public bool jumpPress;
    public bool jumpHold;
    public bool crouchHold;
    public bool pronePress;
    public bool leanLeftHold;
    public bool leanRightHold;

    // Using things and the rest.
    public bool usePress;
    public bool useHold;
    public bool flashlightPress;
    public bool bulletTimePress;
    public bool menuPress;
    public bool pausePress;

    /// <summary>The kit calls this every frame: whether the crosshair rests on something usable, and what it
    /// is.</summary>
    public virtual void ShowPickUpControls(bool canShow, string itemInfo)
    {
    }
}
