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

namespace Vorlan.Scenes.VorlanGame.Autoplay;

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

    private const int VantageDirections = 16;

    /// <summary>Game seconds the bot leaves alone an enemy it found no way to see.</summary>
    private const float GiveUpSeconds = 20f;

    private const int SightMask = PhysicsLayers.DefaultRaycastLayers & ~(1 << PhysicsLayers.Player);

    private static readonly float[] VantageRings = [10f, 16f, 22f];

    private readonly List<Damage> heads = new();
    private readonly NavMeshPath route = new();
    private readonly NavMeshPath probeRoute = new();
    private readonly List<(Damage Head, float Until)> givenUp = new();
    private float readFor;
    private float nextRefresh;
    private float lastZoomFlip = float.NegativeInfinity;
    private bool switchHeld;
    private bool pickHeld;
    private bool driving;
    private Vector3 stuckCheckFrom;
    private float stuckCheckAt;
    private float sidestepUntil;
    private float sidestepSide = 1f;
    private bool outcomeLogged;
    private NavMesh? ground;
    private Damage? routeFor;
    private Vector3? vantage;
    private Damage? chased;
    private float nextRoute;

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

    /// <summary>
    /// Makes a level's walkable ground, by level number, for finding the way to enemies out of sight; the bot
    /// walks straight at them without it.
    /// </summary>
    public Func<int, NavMesh?>? GroundFor { get; set; }

    /// <summary>The bot shoots from no farther than a weapon's reach, and never needs to come closer than this.</summary>
    public float MinimumReach { get; set; } = 6f;

    /// <summary>Beyond this many metres the bot zooms in before it shoots.</summary>
    public float ZoomDistance { get; set; } = 8f;

    /// <summary>Metres of a head's radius: how far off its centre a shot still counts as on target.</summary>
    public float HeadRadius { get; set; } = 0.15f;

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
        if (Controller is not null)
        {
            ground = GroundFor?.Invoke(Controller.SelectedLevel);
            World.Log.Info(StartedText + Controller.SelectedLevel.ToString(CultureInfo.InvariantCulture));
        }
    }

    private void Drive()
    {
        if (!IsActiveAndEnabled || Controller is null || Input is null || Look is null || View is null)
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
        RefreshTargets();
        Firearm? gun = Weapons?.CurrentFirearm;
        if (gun is null || gun.IsMelee || (gun.Slot.LoadedRounds == 0 && gun.Slot.Reserve == 0 && !gun.Reloading))
        {
            // Nothing to shoot with in hand: take the next weapon.
            Input.Fire_UI(false);
            Tap(ref switchHeld, Input.SwitchWeapon);
        }

        Damage? seen = NearestHead(mustSee: true);
        Damage? head = seen ?? Chase();
        Target = head?._parent;
        TargetInSight = seen is not null;
        if (seen is not null && (Vector3.Distance(View.Position, seen.Transform.Position) <= Reach(gun) || !CanWalkCloser(seen)))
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
        bool panelOpen = c._levelPaused is { ActiveInHierarchy: true } || c._tutorialPanel is { ActiveInHierarchy: true }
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

        if (Controller!._levelComplete is { ActiveInHierarchy: true })
        {
            outcomeLogged = true;
            World.Log.Info(CompletedText);
        }
        else if (Controller._levelFailed is { ActiveInHierarchy: true })
        {
            outcomeLogged = true;
            World.Log.Info(FailedText);
        }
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
        Vector3 at = head.Transform.Position;
        Vector3 eye = View!.Position;
        float distance = Vector3.Distance(eye, at);
        TurnToward(at, level: false);
        if (gun is null || gun.IsMelee)
        {
            return;
        }

        SetZoom(distance > ZoomDistance);

        // On target when the view's line passes through the head, with a little to spare.
        float allowed = MathF.Max(0.2f, MathF.Atan2(0.6f * HeadRadius, distance) * Euler.Rad2Deg);
        float off = Angle(View.Forward, at - eye);
        Input!.Fire_UI(off <= allowed);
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
        Vector3 goal = head.Transform.Root.Position;
        Vector3 toward = NextStep(feet, goal, head);
        TurnToward(toward + new Vector3(0f, View!.Position.Y - feet.Y, 0f), level: true);

        float now = World.Time.GameTime;
        if (now >= stuckCheckAt)
        {
            bool stuck = driving && Vector3.DistanceSquared(feet with { Y = 0f }, stuckCheckFrom with { Y = 0f }) < 0.4f * 0.4f;
            if (stuck && now >= sidestepUntil)
            {
                sidestepSide = -sidestepSide;
                sidestepUntil = now + 1.2f;
                nextRoute = 0f;
            }

            stuckCheckFrom = feet;
            stuckCheckAt = now + 0.8f;
        }

        // Straight ahead, and only once the view has come round toward the next step.
        Vector3 way = toward - feet;
        float off = MathF.Abs(SignedDelta((MathF.Atan2(way.X, way.Z) * Euler.Rad2Deg) - Look.Yaw));
        Vector2 stick = now < sidestepUntil ? new Vector2(sidestepSide, 0.35f) : off < 60f ? new Vector2(0f, 1f) : Vector2.Zero;
        Walk(stick);
    }

    /// <summary>
    /// The next point to walk to: the next corner of the way to the enemy over the walkable ground, or of the
    /// way to a spot it can be seen from when its own spot cannot be reached (a roof); straight at it without
    /// the ground.
    /// </summary>
    private Vector3 NextStep(Vector3 feet, Vector3 goal, Damage head)
    {
        if (ground is null)
        {
            return goal;
        }

        Route(feet, head);
        if (route.Status == NavMeshPathStatus.Invalid)
        {
            return goal;
        }

        ReadOnlySpan<Vector3> corners = route.Corners;
        for (int i = 0; i < corners.Length; i++)
        {
            Vector3 d = corners[i] - feet;
            if ((d.X * d.X) + (d.Z * d.Z) > 0.6f * 0.6f)
            {
                return corners[i];
            }
        }

        return corners.Length > 0 ? corners[^1] : goal;
    }

    /// <summary>Whether walking on brings the bot nearer a seen enemy, or it stands as near as the ground allows.</summary>
    private bool CanWalkCloser(Damage head)
    {
        if (ground is null)
        {
            return true;
        }

        Vector3 feet = Look!.Transform.Position;
        Route(feet, head);
        if (route.Status == NavMeshPathStatus.Invalid || route.CornerCount == 0)
        {
            return false;
        }

        Vector3 end = route.GetCorner(route.CornerCount - 1);
        return (end - feet).Length() > 1.5f;
    }

    /// <summary>The way to the enemy, or to a spot it can be seen from, worked out again every so often.</summary>
    private void Route(Vector3 feet, Damage head)
    {
        float now = World.Time.GameTime;
        if (now < nextRoute && ReferenceEquals(routeFor, head))
        {
            return;
        }

        nextRoute = now + 0.75f;
        if (!ReferenceEquals(routeFor, head))
        {
            routeFor = head;
            vantage = null;
        }

        Vector3 goal = vantage ?? head.Transform.Root.Position;
        ground!.CalculatePath(feet, goal, NavMeshAreas.AllAreas, route);
        if (route.Status == NavMeshPathStatus.Partial && vantage is null)
        {
            vantage = VantageFor(head, feet);
            if (vantage is { } spot)
            {
                ground.CalculatePath(feet, spot, NavMeshAreas.AllAreas, route);
            }
            else
            {
                GiveUp(head);
            }
        }
    }

    /// <summary>The nearest spot the bot can walk to, on rings around the enemy, from whose eye height its head is in sight.</summary>
    private Vector3? VantageFor(Damage head, Vector3 from)
    {
        PhysicsWorld? physics = PhysicsWorld.Find(World);
        if (physics is null || ground is null)
        {
            return null;
        }

        Vector3 at = head.Transform.Position;
        Vector3 centre = head.Transform.Root.Position;
        float eyeHeight = View!.Position.Y - from.Y;
        Vector3? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int ring = 0; ring < VantageRings.Length; ring++)
        {
            for (int k = 0; k < VantageDirections; k++)
            {
                float a = k * (2f * MathF.PI / VantageDirections);
                Vector3 probe = centre + (new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * VantageRings[ring]);
                if (!ground.SamplePosition(probe, 2f, NavMeshAreas.AllAreas, out NavMeshHit hit))
                {
                    continue;
                }

                Vector3 eye = hit.Position + new Vector3(0f, eyeHeight, 0f);
                Vector3 to = at - eye;
                float length = to.Length();
                float distance = Vector3.Distance(from, hit.Position);
                if (distance < bestDistance && length > 1e-3f && InSight(physics, eye, to / length, length, head)
                    && ground.CalculatePath(from, hit.Position, NavMeshAreas.AllAreas, probeRoute) && probeRoute.Status == NavMeshPathStatus.Complete)
                {
                    best = hit.Position;
                    bestDistance = distance;
                }
            }
        }

        return best;
    }

    /// <summary>With nobody left to find, a weapon under the crosshair is worth a tap.</summary>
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

    private void RefreshTargets()
    {
        float now = World.Time.GameTime;
        if (now < nextRefresh && !AnyGone())
        {
            return;
        }

        nextRefresh = now + 0.5f;
        heads.Clear();
        foreach (Damage zone in World.FindObjectsOfType<Damage>())
        {
            if (zone.GameObject.CompareTag(Damage.HeadTag))
            {
                heads.Add(zone);
            }
        }
    }

    private bool AnyGone()
    {
        for (int i = 0; i < heads.Count; i++)
        {
            if (!heads[i].GameObject.IsAlive)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The enemy out of sight to walk toward: the one already chased while it lives and is not far farther than
    /// another, so two about as near do not pull the bot back and forth; none given up on for now.
    /// </summary>
    private Damage? Chase()
    {
        Damage? nearest = NearestHead(mustSee: false);
        if (chased is not null && Live(chased) && !GivenUp(chased) && nearest is not null && !ReferenceEquals(nearest, chased))
        {
            Vector3 eye = View!.Position;
            if (Vector3.Distance(eye, nearest.Transform.Position) > 0.7f * Vector3.Distance(eye, chased.Transform.Position))
            {
                return chased;
            }
        }

        chased = nearest;
        return nearest;
    }

    private bool GivenUp(Damage head)
    {
        for (int i = 0; i < givenUp.Count; i++)
        {
            if (ReferenceEquals(givenUp[i].Head, head))
            {
                return World.Time.GameTime < givenUp[i].Until;
            }
        }

        return false;
    }

    private void GiveUp(Damage head)
    {
        givenUp.RemoveAll(g => ReferenceEquals(g.Head, head));
        givenUp.Add((head, World.Time.GameTime + GiveUpSeconds));
    }

    private static bool Live(Damage zone) =>
        zone.GameObject.IsAlive && zone.GameObject.ActiveInHierarchy && zone._parent is { IsDead: false };

    private Damage? NearestHead(bool mustSee)
    {
        Vector3 eye = View!.Position;
        PhysicsWorld? physics = mustSee ? PhysicsWorld.Find(World) : null;
        Damage? best = null;
        float bestDistance = float.PositiveInfinity;
        for (int i = 0; i < heads.Count; i++)
        {
            Damage zone = heads[i];
            if (!Live(zone) || (!mustSee && GivenUp(zone)))
            {
                continue;
            }

            Vector3 to = zone.Transform.Position - eye;
            float distance = to.Length();
            if (distance >= bestDistance || distance < 1e-3f)
            {
                continue;
            }

            if (mustSee && !InSight(physics, eye, to / distance, distance, zone))
            {
                continue;
            }

            best = zone;
            bestDistance = distance;
        }

        return best;
    }

    // Seen when the first thing on the line from the eye is part of the same figure.
    private static bool InSight(PhysicsWorld? physics, Vector3 eye, Vector3 direction, float distance, Damage zone)
    {
        if (physics is null || !physics.Raycast(eye, direction, out RaycastHit hit, distance + 0.5f, SightMask))
        {
            return false;
        }

        return hit.Transform.Root == zone.Transform.Root;
    }

    private static float SignedDelta(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;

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
