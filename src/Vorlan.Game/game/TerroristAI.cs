using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Navigation;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Rendering;
using Vorlan.Kit.FirstPerson;
using Vorlan.Kit.Indicators;

namespace Vorlan.Game;

/// <summary>
/// An enemy: stands or patrols until alerted, then runs between its waypoints or chases the player, and
/// shoots in bouts. The decision runs every frame (<see cref="Update"/>), the shooting every physics step
/// (<see cref="FixedUpdate"/>); damage comes in through the hit zones and a death is reported to the level.
/// </summary>
public sealed partial class TerroristAI : Component, IHitZoneOwner
{
    public const string StateIdParameter = "State_ID";
    public const string HitTriggerPrefix = "Hitted_";
    public const string DeadState = "Dead";
    public const int IndicatorStyle = 0;

    /// <summary>Game seconds from the killing hit to the removal of the body.</summary>
    public const float RemovalDelay = 1.5f;

    /// <summary>A path shorter than this counts as arrived, in every branch.</summary>
    public const float ArrivedDistance = 7f;

    /// <summary>Radius of the random spots chosen near the player.</summary>
    public const float SpotRadius = 5f;

    /// <summary>How far the aim ray reaches.</summary>
    public const float FireRange = 100f;

    private static readonly string[] HitTriggers =
        [HitTriggerPrefix + "1", HitTriggerPrefix + "2", HitTriggerPrefix + "3"];

    public NavMeshAgent? agent;
    public GameObject? model;
    public GameObject? muzzle;
    public Animator? animator;
    public WorldHealthBar? hearthBar;
    public TracerPool? BulletEffect;
    public AudioClip? FireSound;
    public AudioClip[] AlertDialogues = [];
    public AudioSource? Audios;
    public Transform? wayPoints;
    public List<Transform> totalWaypoints = new();
    public List<Vector3> _totalWaypoints = new();
    public bool isRandom;
    public int indexOfPosition;
    public StartBehave _StartBehave = StartBehave.IDLE;
    public AlertBehave _AlertBehave = AlertBehave.WAYPOINTS;
    public bool isAlerted;
    public bool canAlertOther;
    public bool CanFreez;
    public Transform? PlayerTarget;
    public Vector3 tempPose;
    public float StayTime = 5f;
    public float stayTimer;
    public float ShootTime = 3f;
    public float shootTimer;
    public float ShootingDistance = 5f;
    public float walkSpeed = 1.5f;
    public float runSpeed = 3.5f;
    public float speedOfchange = 2f;
    public float StateID;
    public string hit = string.Empty;

    private FirstPersonPlayer? player;

    /// <summary>The player's placement; shots damage the player through it.</summary>
    public FirstPersonPlayer? Player => player;

    public bool IsDead => isDead;

    public bool canAlertOthers() => canAlertOther;

    public bool getAlert() => isAlerted;

    public void setFreez(bool value) => CanFreez = value;

    /// <summary>The alert switch: one-way; the first call plays one alert line and binds the player.</summary>
    public void setAlert()
    {
        if (isAlerted)
        {
            return;
        }

        if (Audios is not null && AlertDialogues.Length > 0)
        {
            Audios.PlayOneShot(AlertDialogues[World.Random.Range(0, AlertDialogues.Length)]);
        }

        isAlerted = true;
        if (PlayerTarget is null && FindPlayer())
        {
            if (_AlertBehave == AlertBehave.FOLLOWER)
            {
                MoveToNewSpot();
            }
        }
    }

    /// <summary>
    /// A random navigable spot within <paramref name="radius"/> of the player. Where the mesh has no point
    /// near enough, the current destination is kept, so the enemy goes on where it was going.
    /// </summary>
    public Vector3 getRandomPoint(float radius)
    {
        Vector3 centre = PlayerTarget?.Position ?? Transform.Position;
        Vector3 p = centre + (World.Random.InsideUnitSphere() * radius);
        int walkable = NavMeshAreas.MaskOf(NavMeshAreas.Walkable);
        if (NavigationWorld.For(World).SamplePosition(p, radius, walkable, out NavMeshHit hitPoint))
        {
            return hitPoint.Position;
        }

        return agent?.Destination ?? Transform.Position;
    }

    protected override void Awake()
    {
        startHealth = Health;

        // The world's particle list (a few kilobytes) is made as the level wakes, not at the first muzzle flash.
        ParticleEffects.For(World);
        agent ??= GetComponent<NavMeshAgent>();
        animator ??= GetComponent<Animator>();
        model ??= GameObject;
        if (agent is not null)
        {
            // The model is turned by the decision, toward the way it goes or toward the player.
            agent.UpdateRotation = false;
        }
    }

    protected override void Start()
    {
        if (wayPoints is not null)
        {
            for (int i = 0; i < wayPoints.ChildCount; i++)
            {
                totalWaypoints.Add(wayPoints.GetChild(i));
            }
        }

        if (totalWaypoints.Count > 0)
        {
            _totalWaypoints.Clear();
            foreach (Transform w in totalWaypoints)
            {
                _totalWaypoints.Add(w.Position);
            }
        }

        muzzle?.SetActive(false);
        Audios = GetComponent<AudioSource>();
        if (canAlertOther)
        {
            setAlert();
        }

        World.FindObjectOfType<OffScreenIndicator>()?.Add(GameObject, IndicatorStyle);
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (LevelOver())
        {
            StandDown();
            return;
        }

        if (isDead)
        {
            return;
        }

        if (Frozen())
        {
            HoldAgent();
            return;
        }

        animator?.SetFloat(StateIdParameter, StateID);
        if (isAlerted)
        {
            if (PlayerTarget is null)
            {
                if (FindPlayer())
                {
                    MoveToNewSpot();
                }

                return;
            }

            if (_AlertBehave == AlertBehave.WAYPOINTS)
            {
                FightFromWaypoints(dt);
            }
            else
            {
                Follow(dt);
            }

            return;
        }

        if (_StartBehave == StartBehave.WALKER)
        {
            Patrol(dt);
        }
        else
        {
            doIdle();
        }
    }

    private void FightFromWaypoints(float dt)
    {
        if (Remaining() >= ArrivedDistance)
        {
            doRun();
            CanFire = false;
            return;
        }

        shootTimer += dt;
        if (shootTimer < ShootTime)
        {
            doShoot(true);
            return;
        }

        shootTimer = 0f;
        GoToNextWaypoint();
    }

    private void Follow(float dt)
    {
        Vector3 target = PlayerTarget!.Position;
        float d = Vector3.Distance(Transform.Position, target);
        if (d >= ShootingDistance)
        {
            doRun();
            CanFire = false;
            SetDestinationIfNew(target);
            return;
        }

        if (Remaining() >= ArrivedDistance)
        {
            doRun();
            CanFire = false;
            if (agent is not null && agent.Destination != tempPose)
            {
                MoveToNewSpot();
            }

            return;
        }

        shootTimer += dt;
        if (shootTimer < ShootTime)
        {
            doShoot(true);
            return;
        }

        shootTimer = 0f;
        MoveToNewSpot();
    }

    private void Patrol(float dt)
    {
        if (Remaining() >= ArrivedDistance)
        {
            doWalk();
            return;
        }

        stayTimer += dt;
        if (stayTimer >= StayTime)
        {
            stayTimer = 0f;
            GoToNextWaypoint();
        }

        doIdle();
    }

    /// <summary>The next waypoint in order (or at random) becomes the destination.</summary>
    private void GoToNextWaypoint()
    {
        int count = _totalWaypoints.Count;
        if (count == 0)
        {
            return;
        }

        indexOfPosition = isRandom ? World.Random.Range(0, count) : indexOfPosition + 1;
        if (indexOfPosition >= count)
        {
            indexOfPosition = 0;
        }

        SetDestinationIfNew(_totalWaypoints[indexOfPosition]);
    }

    private void MoveToNewSpot()
    {
        tempPose = getRandomPoint(SpotRadius);
        SetDestinationIfNew(tempPose);
    }

    private void SetDestinationIfNew(Vector3 target)
    {
        if (agent is not null && agent.Destination != target)
        {
            agent.SetDestination(target);
        }
    }

    private float Remaining() => agent?.RemainingDistance ?? 0f;

    private bool FindPlayer()
    {
        player = World.FindObjectOfType<FirstPersonPlayer>();
        PlayerTarget = player?.Transform;
        return PlayerTarget is not null;
    }

    private bool LevelOver() =>
        GameManager.instance is { IsDestroyed: false } manager && manager.World == World
        && manager.gameState is GameState.Completed or GameState.Failed;

    private void StandDown()
    {
        isAlerted = true;
        CanFire = false;
        if (isDead)
        {
            return;
        }

        doIdle();
        SetDestinationIfNew(Transform.Position);
        if (muzzle is { ActiveSelf: true })
        {
            muzzle.SetActive(false);
        }
    }

    private bool Frozen()
    {
        if (CanFreez)
        {
            return true;
        }

        if (animator is null || hit.Length == 0)
        {
            return false;
        }

        AnimatorStateInfo info = animator.GetCurrentStateInfo(0);
        return info.IsName(hit) && info.NormalizedTime > 0.9f;
    }
}
