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
    private BotCover? cover;
    private BotRoute? coverRoute;
    private BotRoute? supplyRoute;
    private BotSupplies? supplies;
    private WeaponPickup? supply;
    private float supplySince;
    private bool inCover;
    private bool reloadHeld;
    private float coverSince;
    private float coverArrivedAt = float.NaN;
    private float coverAgainAt;
    private float lastHealth = float.NaN;
    private float hurtAt = float.NegativeInfinity;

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

    /// <summary>Game seconds the bot stays in cover once there, reloading, before it peeks out again.</summary>
    public float HideTime { get; set; } = 1.5f;

    /// <summary>Game seconds after leaving cover before the bot looks for cover again.</summary>
    public float CoverRest { get; set; } = 6f;

    /// <summary>Under this much health a hit sends the bot into cover.</summary>
    public float HurtHealth { get; set; } = 70f;

    /// <summary>Whether the bot is on its way to cover or hiding there this frame.</summary>
    public bool TakingCover => inCover;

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
            NavMesh? ground = NavigationWorld.For(World).Mesh;
            wayfinder = new BotWayfinder(World, ground, quarry);
            cover = new BotCover(World, ground);
            coverRoute = new BotRoute(ground);
            supplyRoute = new BotRoute(ground);
            supplies = new BotSupplies(World);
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

        if (Cover(gun))
        {
            return;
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
        else if (seen is not null || !Resupply(gun))
        {
            if (head is not null)
            {
                Approach(head);
            }
            else
            {
                Release();
            }
        }
    }

    /// <summary>
    /// Hurt, or under fire from several: walk to a spot out of the shooters' lines of
    /// fire, reload there, and after a short wait step out again to fight on. True while the bot is at it.
    /// </summary>
    private bool Cover(Firearm? gun)
    {
        float now = World.Time.GameTime;
        Vector3 feet = Look!.Transform.Position;
        Vector3 eye = View!.Position;
        float health = Weapons?.Player?.hitPoints ?? 100f;
        if (health < lastHealth - 0.01f)
        {
            hurtAt = now;
        }

        lastHealth = health;
        if (!inCover)
        {
            if (now < coverAgainAt || !NeedsCover(health, now, eye))
            {
                return false;
            }

            // Found or not, the next look is a while off: searching every frame would stall the bot.
            coverAgainAt = now + 1f;
            if (cover!.Find(feet, eye, quarry!.Heads) is not { } spot || !coverRoute!.Plan(feet, spot))
            {
                return false;
            }

            inCover = true;
            coverSince = now;
            coverArrivedAt = float.NaN;
        }

        BotRoute route = coverRoute!;
        if (float.IsNaN(coverArrivedAt))
        {
            if (route.FlatDistance(feet) > 0.2f)
            {
                if (now - coverSince > 2.5f)
                {
                    return LeaveCover(now);
                }

                Input!.Fire_UI(false);
                SetZoom(false);
                Strafe(route.NextStep(feet), feet);
                return true;
            }

            coverArrivedAt = now;
        }

        Walk(Vector2.Zero);
        Input!.Fire_UI(false);
        SetZoom(false);

        // Seen where it hides: the cover is no good, fight back from here.
        if (quarry!.ShootersInSight(eye, 1) > 0)
        {
            return LeaveCover(now);
        }

        if (gun is { IsMelee: false, Reloading: false } && gun.Slot.LoadedRounds < gun.Slot.MagazineSize
            && gun.Slot.Reserve > 0)
        {
            Tap(ref reloadHeld, pressed => Input.reloadPress = pressed);
        }

        if (now - coverArrivedAt < HideTime || gun is { Reloading: true })
        {
            // Ready to peek the way the threat was.
            if (quarry.Chase(eye) is { } next)
            {
                TurnToward(next.Transform.Position, level: true);
            }

            return true;
        }

        return LeaveCover(now);
    }

    private bool NeedsCover(float health, float now, Vector3 eye)
    {
        int shooters = quarry!.ShootersInSight(eye, 3);
        if (shooters >= 3)
        {
            return true;
        }

        // An empty gun alone is no reason: running for cover to reload lost more fights than reloading on the spot.
        return now - hurtAt < 0.5f && health < HurtHealth;
    }

    private bool LeaveCover(float now)
    {
        inCover = false;
        coverAgainAt = now + CoverRest;
        return false;
    }

    /// <summary>
    /// Low on rounds with nobody in sight: walk to the nearest gun lying about and take it, which tops up a
    /// carried one's reserve. True while the bot is on its way.
    /// </summary>
    private bool Resupply(Firearm? gun)
    {
        if (supplies is null || supplyRoute is null)
        {
            return false;
        }

        bool low = gun is null || gun.IsMelee || gun.Slot.LoadedRounds + gun.Slot.Reserve <= 2 * gun.Slot.MagazineSize;
        Vector3 feet = Look!.Transform.Position;
        float now = World.Time.GameTime;
        if (supply is null || !BotSupplies.Available(supply))
        {
            supply = low ? supplies.Nearest(feet, 20f) : null;
            if (supply is null)
            {
                return false;
            }

            supplySince = now;
            if (!supplyRoute.Plan(feet, supply.Transform.Position))
            {
                supplies.GiveUp(supply);
                supply = null;
                return false;
            }
        }

        if (now - supplySince > 8f)
        {
            supplies.GiveUp(supply);
            supply = null;
            return false;
        }

        Input!.Fire_UI(false);
        SetZoom(false);
        if (supplyRoute.FlatDistance(feet) > 1.2f)
        {
            TakeWeaponInSight();
            WalkToward(supplyRoute.NextStep(feet), feet);
            return true;
        }

        // Close by: look down at it so the pick-up control shows, and tap it.
        Walk(Vector2.Zero);
        TurnToward(supply.Transform.Position, level: false);
        TakeWeaponInSight();
        return true;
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
        WalkToward(toward, feet);
    }

    /// <summary>Step toward a point without turning, as a player sidesteps into cover facing the threat.</summary>
    private void Strafe(Vector3 toward, Vector3 feet)
    {
        Vector3 to = toward - feet;
        float length = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
        if (length < 1e-3f)
        {
            Walk(Vector2.Zero);
            return;
        }

        float yaw = Look!.Yaw * Euler.Deg2Rad;
        float forward = ((to.X * MathF.Sin(yaw)) + (to.Z * MathF.Cos(yaw))) / length;
        float right = ((to.X * MathF.Cos(yaw)) - (to.Z * MathF.Sin(yaw))) / length;
        Walk(new Vector2(right, forward));
    }

    /// <summary>Turn the way to the next step and walk on once facing it; sidestep when held back.</summary>
    private void WalkToward(Vector3 toward, Vector3 feet)
    {
        TurnToward(toward, level: true);
        FirstPersonLook look = Look!;
        float now = World.Time.GameTime;
        if (now >= stuckCheckAt)
        {
            bool stuck = driving
                && Vector3.DistanceSquared(feet with { Y = 0f }, stuckCheckFrom with { Y = 0f }) < 0.4f * 0.4f;
            if (stuck && now >= sidestepUntil)
            {
                sidestepSide = -sidestepSide;
                sidestepUntil = now + 1.2f;
                wayfinder!.Reroute();
            }

            stuckCheckFrom = feet;
            stuckCheckAt = now + 0.8f;
        }

        // Straight ahead, and only once the view has come round toward the next step.
        Vector3 ahead = toward - feet;
        float off = MathF.Abs(SignedDelta((MathF.Atan2(ahead.X, ahead.Z) * Euler.Rad2Deg) - look.Yaw));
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

        if (reloadHeld && Input is not null)
        {
            reloadHeld = false;
            Input.reloadPress = false;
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
