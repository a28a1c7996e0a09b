using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.UI;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;

namespace Vorlan.Game.Player;

/// <summary>
/// The touch-input bridge on the player object: on-screen controls in, the kit's input record out.
/// It also times the end-of-level slow motion in real time and shows the pick-up control.
/// </summary>
public class InputControl : KitInput
{
    public const float SprintThreshold = 0.75f;

    public FirstPersonPlayer? kitPlayer;

    public float moveXButton;
    public float moveYButton;
    public float deadzone = 0.25f;
    public Vector2 moveInput;

    public VirtualJoystick? Joystick;

    public bool canSlowMotion;

    /// <summary>Real seconds since start-up at which the slow motion ends.</summary>
    public float slowMotionTime;

    public bool canFire;
    public bool canZoom;

    public GameObject? ItemPickUpObj;
    public Text? ItemInfoTxt;

    public void enableJoystick(bool enable)
    {
        if (Joystick is null)
        {
            return;
        }

        Joystick.Activated = enable;
        Joystick.Enabled = enable;
    }

    /// <summary>Holds the kit's bullet time for <paramref name="forTime"/> real seconds, then checks the level's
    /// status.</summary>
    public void allowSlomoEffetct(bool allow, float forTime)
    {
        canSlowMotion = allow;
        slowMotionTime = World.Time.RealTimeSinceStartup + forTime;

        // Bullet time follows the request: a refusal must not leave it on with no timer to end it.
        bulletTimePress = allow;
    }

    public void Fire_UI(bool fire) => canFire = fire;

    public void Zoom_UI(bool zoom)
    {
        canZoom = zoom;
        zoomHold = !zoomHold;
    }

    public void ThrowGrenades(bool value) => grenadeHold = value;

    public void SwitchWeapon(bool value) => selectNextPress = value;

    public void PickWeapon(bool value)
    {
        usePress = value;
        useHold = value;
    }

    public override void ShowPickUpControls(bool canShow, string itemInfo)
    {
        if (ItemInfoTxt is not null)
        {
            ItemInfoTxt.Value = itemInfo;
        }

        ItemPickUpObj?.SetActive(canShow);
    }

    protected override void Start() => kitPlayer = GetComponent<FirstPersonPlayer>();

    protected override void Update()
    {
        // The slow motion ends on time whatever the body does: a player killed in it never restarts in this
        // scene, and the clock would stay slowed.
        if (canSlowMotion && World.Time.RealTimeSinceStartup > slowMotionTime)
        {
            canSlowMotion = false;
            bulletTimePress = false;
            CheckGameStatus();
        }

        if (kitPlayer is null || kitPlayer.IsDestroyed || kitPlayer.restarting)
        {
            fireHold = false;
            return;
        }

        moveXButton = leftHold == rightHold ? 0f : leftHold ? -1f : 1f;
        moveYButton = forwardHold == backHold ? 0f : forwardHold ? 1f : -1f;

        Vector2 raw = Joystick?.Value ?? Vector2.Zero;
        moveInput = ApplyDeadZone(raw, deadzone);

        // Far forward and far back both sprint.
        sprintHold = raw.Y >= SprintThreshold || raw.Y <= -SprintThreshold;

        moveX = moveXButton + moveInput.X;
        moveY = moveYButton + moveInput.Y;
        fireHold = canFire;
    }

    /// <summary>
    /// Nothing inside the dead zone; beyond it the length grows linearly from 0 to 1 at full deflection.
    /// </summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadzone)
    {
        float length = stick.Length();

        // A stick at rest has no direction, and a dead zone of 1 or more leaves no usable range.
        if (length < deadzone || length <= 0f || deadzone >= 1f)
        {
            return Vector2.Zero;
        }

        return stick / length * ((length - deadzone) / (1f - deadzone));
    }

    private void CheckGameStatus()
    {
        // A manager left behind by an earlier world or an unloaded scene is not this level's.
        GameManager? manager = GameManager.instance;
        if (manager is not null && !manager.IsDestroyed && manager.World == World)
        {
            manager.CheckGameStatus();
        }
    }
}
