using System.Globalization;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Game;
using Vorlan.Game.Player;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.TouchControls;
using Vorlan.Kit.Weapons;

namespace Vorlan.Autoplay;

/// <summary>
/// Plays a level for demos and end-to-end runs (<c>--autoplay</c>). It works the controls a player works: it
/// closes the objective panel with its button, drags the touch pad to turn the view, pushes the joystick to
/// walk, and fires, zooms and switches through the touch bridge's handlers. Each frame it picks the nearest
/// live enemy whose head it can see and shoots at it; with none in sight it walks toward the nearest one.
/// It drives the controls in the frame's input stage, as the desktop mapper does, so the kit reads them in
/// the same frame.
/// </summary>
public sealed class AutoplayBot : Component
{
    public const string StartedText = "Autoplay: the bot plays level ";
    public const string CompletedText = "Autoplay: the completion panel is open.";
    public const string FailedText = "Autoplay: the failure panel is open.";

    private BotQuarry? quarry;
    private BotWayfinder? wayfinder;
    private float readFor;
    private float lastZoomFlip = float.NegativeInfinity;
    private bool switchHeld;
    private bool pickHeld;
    private bool driving;
    private Vector3 stuckCheckFrom;
    private float stuckCheckAt;
    private float sidestepUntil;
    private float sidestepSide = 1f;
    private bool outcomeLogged;
    private float startedAt;
    private Damage? facing;
    private float facingSince;

    public GameplayController? Controller { get; set; }

    public InputControl? Input { get; set; }

    public FirstPersonLook? Look { get; set; }

    /// <summary>The camera: where the bot sees and shoots from.</summary>
    public Transform? View { get; set; }

    public WeaponController? Weapons { get; set; }

    public VirtualJoystick? Joystick { get; set; }

    public TouchPad? TouchPad { get; set; }

    /// <summary>Real seconds the objective stays up before the bot closes it, so a viewer can read it.</summary>
    public float ObjectiveReadTime { get; set; } = 1.5f;

    /// <summary>Degrees per real second the bot turns the view at most.</summary>
    public float TurnSpeed { get; set; } = 220f;

    /// <summary>Raised once, when the level's completion or failure panel opens.</summary>
    public event Action<AutoplayResult>? LevelEnded;

    /// <summary>The bot shoots from no farther than a weapon's reach, and never needs to come closer than
    /// this.</summary>
    public float MinimumReach { get; set; } = 6f;

    /// <summary>Beyond this many metres the bot zooms in before it shoots.</summary>
    public float ZoomDistance { get; set; } = 8f;

    /// <summary>Metres of a head's radius: how far off its centre a shot still counts as on target.</summary>
    public float HeadRadius { get; set; } = 0.15f;

    /// <summary>
    /// Game seconds from first facing an enemy to the first trigger pull, as a person needs to react.
    /// </summary>
    public float ReactionTime { get; set; } = 0.6f;

    /// <summary>Metres of a body's radius, for shots at the chest.</summary>
    public float BodyRadius { get; set; } = 0.26f;

    /// <summary>The enemy the bot is after this frame, if any.</summary>
    public IHitZoneOwner? Target { get; private set; }

    /// <summary>Whether the bot saw its target's head this frame.</summary>
    public bool TargetInSight { get; private set; }

    protected override void OnEnable() => World.InputRead += Drive;

    protected override void OnDisable()
    {
        World.InputRead -= Drive;
        Release();
    }

    protected override void Start()
    {
        quarry = new BotQuarry(World);
        if (Controller is not null)
        {
            // The level's own walkable ground, for finding the way to enemies out of sight.
            wayfinder = new BotWayfinder(World, NavigationWorld.For(World).Mesh, quarry);
            startedAt = World.Time.GameTime;
            World.Log.Notice(StartedText + Controller.SelectedLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Drive()
    {
        if (!IsActiveAndEnabled || Controller is null || Input is null || Look is null || View is null || quarry is null
            || wayfinder is null)
        {
            return;
        }

        ReportOutcome();
        if (Controller._levelObjectivePanel is { ActiveInHierarchy: true } objective)
        {
            Release();
            readFor += World.Time.UnscaledDeltaTime;
            if (readFor >= ObjectiveReadTime)
            {
                CloseObjective(objective);
            }

            return;
        }

        if (!Playing())
        {
            Release();
            return;
        }

        TapsUp();
        quarry.Refresh();
        Firearm? gun = Weapons?.CurrentFirearm;
        if (gun is null || gun.IsMelee || (gun.Slot.LoadedRounds == 0 && gun.Slot.Reserve == 0 && !gun.Reloading))
        {
            // Nothing to shoot with in hand: take the next weapon.
            Input.Fire_UI(false);
            Tap(ref switchHeld, Input.SwitchWeapon);
        }

        // One shooting at the bot is answered from where it stands, however far: walking up under fire loses.
        Damage? shooter = quarry.ShooterInSight(View.Position);
        Damage? seen = shooter ?? quarry.NearestInSight(View.Position);
        Damage? head = seen ?? quarry.Chase(View.Position);
        Target = head?._parent;
        TargetInSight = seen is not null;
        if (seen is not null
            && (shooter is not null
                || Vector3.Distance(View.Position, seen.Transform.Position) <= Reach(gun)
                || !wayfinder.CanWalkCloser(Look.Transform.Position, seen)))
        {
            Engage(seen, gun);
        }
        else if (head is not null)
        {
            Approach(head);
        }
        else
        {
            Release();
        }
    }

    /// <summary>How far off a head can be for most shots of this weapon, zoomed, to land on it.</summary>
    public float Reach(Firearm? gun)
    {
        if (gun is null || gun.IsMelee)
        {
            return 0f;
        }

        float spread = gun.CanZoom ? gun.ZoomSpread : gun.Spread;
        if (spread <= 0.01f)
        {
            return gun.Range;
        }

        // More pellets, more chances for one of them to find the head.
        float reach = HeadRadius * MathF.Sqrt(MathF.Max(1, gun.Pellets)) / MathF.Tan(spread * Euler.Deg2Rad);
        return Math.Clamp(reach, MinimumReach, gun.Range);
    }

    private bool Playing()
    {
        GameplayController c = Controller!;
        bool panelOpen = c._levelPaused is { ActiveInHierarchy: true }
            || c._tutorialPanel is { ActiveInHierarchy: true }
            || c._levelComplete is { ActiveInHierarchy: true } || c._levelFailed is { ActiveInHierarchy: true };
        bool levelOn = GameManager.instance is not { gameState: not GameState.Gameplay } && c.Outcome is null;
        bool alive = Weapons?.Player is not { } p || (!p.IsDead && !p.restarting);
        return !panelOpen && levelOn && alive && !c.gamePaused && World.Time.TimeScale > 0f;
    }

    private void ReportOutcome()
    {
        if (outcomeLogged)
        {
            return;
        }

        bool completed = Controller!._levelComplete is { ActiveInHierarchy: true };
        if (!completed && Controller._levelFailed is not { ActiveInHierarchy: true })
        {
            return;
        }

        outcomeLogged = true;
        World.Log.Notice(completed ? CompletedText : FailedText);
        float health = Weapons?.Player is { } p ? p.hitPoints : 0f;
        float seconds = World.Time.GameTime - startedAt;
        LevelEnded?.Invoke(new AutoplayResult(Controller.SelectedLevel, completed, seconds, health));
    }

    private static void CloseObjective(GameObject objective)
    {
        LevelObjective? panel = objective.GetComponent<LevelObjective>();
        if (panel?.CloseBtn is { } button)
        {
            button.Click();
        }
        else
        {
            panel?.ClosingPanel();
        }
    }

    /// <summary>Stand, turn onto the head, zoom in for a far one, and fire while the view is on it.</summary>
    private void Engage(Damage head, Firearm? gun)
    {
        Walk(Vector2.Zero);
        Vector3 eye = View!.Position;
        Vector3 at = head.Transform.Position;
        float distance = Vector3.Distance(eye, at);

        // Beyond the weapon's reach for a head, the chest is the surer mark.
        float radius = HeadRadius;
        if (distance > Reach(gun)
            && head.Transform.Root.Find(Damage.BodyTag) is { } body
            && BotSight.Sees(PhysicsWorld.Find(World), eye, body.GameObject.GetComponent<Damage>()!))
        {
            at = body.Position + new Vector3(0f, 0.15f, 0f);
            radius = BodyRadius;
        }

        TurnToward(at, level: false);
        if (gun is null || gun.IsMelee)
        {
            return;
        }

        SetZoom(distance > ZoomDistance);

        // On target when the view's line passes through the head, with a little to spare.
        float allowed = MathF.Max(0.2f, MathF.Atan2(0.6f * radius, distance) * Euler.Rad2Deg);
        float off = Angle(View.Forward, at - eye);
        if (!ReferenceEquals(facing, head))
        {
            facing = head;
            facingSince = World.Time.GameTime;
        }

        Input!.Fire_UI(off <= allowed && World.Time.GameTime - facingSince >= ReactionTime);
    }

    /// <summary>
    /// Walk toward an enemy out of sight or out of reach, along the level's walkable ground where the bot has
    /// it, looking the way it walks; sidestep when something holds the body back.
    /// </summary>
    private void Approach(Damage head)
    {
        Input!.Fire_UI(false);
        SetZoom(false);
        TakeWeaponInSight();
        Vector3 feet = Look!.Transform.Position;
        wayfinder!.EyeHeight = View!.Position.Y - feet.Y;
        Vector3 toward = wayfinder.NextStep(feet, head);
        TurnToward(toward, level: true);

        float now = World.Time.GameTime;
        if (now >= stuckCheckAt)
        {
            bool stuck = driving
                && Vector3.DistanceSquared(feet with { Y = 0f }, stuckCheckFrom with { Y = 0f }) < 0.4f * 0.4f;
            if (stuck && now >= sidestepUntil)
            {
                sidestepSide = -sidestepSide;
                sidestepUntil = now + 1.2f;
                wayfinder.Reroute();
            }

            stuckCheckFrom = feet;
            stuckCheckAt = now + 0.8f;
        }

        // Straight ahead, and only once the view has come round toward the next step.
        Vector3 ahead = toward - feet;
        float off = MathF.Abs(SignedDelta((MathF.Atan2(ahead.X, ahead.Z) * Euler.Rad2Deg) - Look.Yaw));
        Vector2 stick = now < sidestepUntil ? new Vector2(sidestepSide, 0.35f) : off < 60f ? new Vector2(0f, 1f)
            : Vector2.Zero;
        Walk(stick);
    }

    /// <summary>A weapon under the crosshair on the way is worth a tap.</summary>
    private void TakeWeaponInSight()
    {
        if (Input!.ItemPickUpObj is { ActiveInHierarchy: true })
        {
            Tap(ref pickHeld, Input.PickWeapon);
        }
    }

    private void TurnToward(Vector3 point, bool level)
    {
        FirstPersonLook look = Look!;
        Vector3 to = point - View!.Position;
        float yaw = MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg;
        float pitch = level ? 0f : -MathF.Atan2(to.Y, new Vector2(to.X, to.Z).Length()) * Euler.Rad2Deg;
        float step = TurnSpeed * World.Time.UnscaledDeltaTime;
        float turnYaw = Math.Clamp(SignedDelta(yaw - look.Yaw), -step, step);
        float turnPitch = Math.Clamp(pitch - look.Pitch, -step, step);
        if (turnYaw == 0f && turnPitch == 0f)
        {
            return;
        }

        // The look turns delta / 10 × sensitivity degrees; its pitch grows downward as the pad moves down.
        float scale = 10f / MathF.Max(0.01f, look.Sensitivity);
        float up = look.InvertLook ? turnPitch : -turnPitch;
        TouchPad?.Drive(new Vector2(turnYaw, up) * scale);
    }

    private void SetZoom(bool wanted)
    {
        WeaponController? weapons = Weapons;
        float now = World.Time.RealTimeSinceStartup;
        if (weapons is null || weapons.Zoomed == wanted || now - lastZoomFlip < 0.3f)
        {
            return;
        }

        lastZoomFlip = now;
        Input!.Zoom_UI(wanted);
    }

    private void Walk(Vector2 stick)
    {
        if (Joystick is null || (!driving && stick == Vector2.Zero))
        {
            return;
        }

        driving = stick != Vector2.Zero;
        Joystick.SetInput(stick);
    }

    /// <summary>Lets go of everything the bot holds.</summary>
    private void Release()
    {
        Walk(Vector2.Zero);
        Input?.Fire_UI(false);
        TapsUp();
        Target = null;
        TargetInSight = false;
    }

    // A tap is pressed one frame and let go the next, as a finger would.
    private static void Tap(ref bool held, Action<bool> handler)
    {
        if (!held)
        {
            held = true;
            handler(true);
        }
    }

    private void TapsUp()
    {
        if (switchHeld)
        {
            switchHeld = false;
            Input?.SwitchWeapon(false);
        }

        if (pickHeld)
        {
            pickHeld = false;
            Input?.PickWeapon(false);
        }
    }

    private static float SignedDelta(float degrees) => (((degrees % 360f) + 540f) % 360f) - 180f;

    private static float Angle(Vector3 a, Vector3 b)
    {
        float la = a.Length();
        float lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f)
        {
            return 180f;
        }

        float cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * Euler.Rad2Deg;
    }
}
