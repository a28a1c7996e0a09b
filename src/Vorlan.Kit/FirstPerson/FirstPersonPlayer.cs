using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Audio;
using Vorlan.Engine.Physics;
using Vorlan.Kit.Audio;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// The kit's player body: a character controller walked and sprinted from the input record, hit points,
/// the death reaction and the restart. Footsteps and landings are raised as events (and sounds) for the
/// camera and the audio. Works without a controller too (it then slides its transform), so a bare body
/// can stand in tests.
/// </summary>
public class FirstPersonPlayer : Component
{
    public const float MaxHitPoints = 100f;

    public float hitPoints = MaxHitPoints;

    /// <summary>True while the body is being restarted; input is ignored meanwhile.</summary>
    public bool restarting;

    private KitInput? input;
    private CharacterController? controller;
    private float verticalSpeed;
    private float strideDistance;
    private bool wasGrounded = true;
    private int footstepIndex;
    private Vector3 startPosition;
    private Quaternion startRotation = Quaternion.Identity;
    private bool startPoseSet;
    private float ladderPause;

    // Facing within 60° of the ladder climbs it; a body at its side or with its back to it walks on.
    private const float FacingToClimb = 0.5f;

    // How far the feet rise over a ladder's top: enough to clear a parapet's edge with the body's rounded foot.
    private const float TopClearance = 0.45f;

    private const float LetGoPause = 0.6f;

    /// <summary>Units per second walking.</summary>
    public float WalkSpeed { get; set; } = 4f;

    /// <summary>Units per second sprinting.</summary>
    public float SprintSpeed { get; set; } = 7f;

    /// <summary>Upward speed of a jump, units per second.</summary>
    public float JumpSpeed { get; set; } = 5f;

    /// <summary>Downward acceleration while airborne, units per second squared.</summary>
    public float Gravity { get; set; } = 20f;

    /// <summary>Distance between footsteps walking; sprinting strides are a third longer.</summary>
    public float StrideLength { get; set; } = 1.7f;

    /// <summary>Falling faster than this, units per second, makes a landing.</summary>
    public float LandingSpeed { get; set; } = 4f;

    /// <summary>Units per second up or down a ladder.</summary>
    public float ClimbSpeed { get; set; } = 2.5f;

    /// <summary>The ladder the body is climbing; null off ladders.</summary>
    public Ladder? Climbing { get; private set; }

    /// <summary>Put the body back at its start after a death instead of staying down.</summary>
    public bool RestartOnDeath { get; set; }

    /// <summary>Game seconds from the death to the restart.</summary>
    public float RestartDelay { get; set; } = 3f;

    /// <summary>Set by the weapons while the trigger is held; a sprint stops meanwhile.</summary>
    public bool Firing { get; set; }

    /// <summary>Stepped through in turn, one per footstep.</summary>
    public IReadOnlyList<AudioClip> FootstepSounds { get; set; } = Array.Empty<AudioClip>();

    public AudioClip? LandingSound { get; set; }

    public AudioClip? HurtSound { get; set; }

    public AudioClip? DeathSound { get; set; }

    public bool IsDead => hitPoints < 1f;

    public bool IsSprinting { get; private set; }

    public bool IsGrounded { get; private set; } = true;

    /// <summary>Horizontal velocity of the last frame's walk, units per second.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Height above the feet that enemies aim at: the chest.</summary>
    public float AimHeight { get; set; } = 1.3f;

    /// <summary>Where enemies aim when they shoot at the player.</summary>
    public Vector3 AimPoint => Transform.Position + new Vector3(0f, AimHeight, 0f);

    public KitInput? Input => input ??= GetComponent<KitInput>();

    public CharacterController? Controller => controller ??= GetComponent<CharacterController>();

    /// <summary>
    /// After each damage step while the body was alive, with the hit points left (never below 0):
    /// the game reports it as the player's remaining health.
    /// </summary>
    public event Action<float>? Damaged;

    /// <summary>The hit points fell below 1.</summary>
    public event Action? Died;

    /// <summary>The body was put back at its start with full hit points.</summary>
    public event Action? Restarted;

    /// <summary>A foot came down; true while sprinting.</summary>
    public event Action<bool>? Footstep;

    /// <summary>The body landed, with the speed it fell at.</summary>
    public event Action<float>? Landed;

    /// <summary>
    /// Damages the body. Ignored once it is below 1 hit point; otherwise the points drop by the amount, the
    /// health hook runs, and below 1 the death reaction follows.
    /// </summary>
    public void ApplyDamage(float damage, Transform? attacker = null, bool isMelee = false)
    {
        if (hitPoints < 1f || !(damage >= 0f))
        {
            return;
        }

        hitPoints = MathF.Max(0f, hitPoints - damage);
        Damaged?.Invoke(hitPoints);
        if (hitPoints < 1f)
        {
            Die();
        }
        else if (damage > 0f)
        {
            KitAudio.PlayAt(World, HurtSound, Transform.Position, 0.6f);
        }
    }

    /// <summary>Back at the start pose with full hit points.</summary>
    public void Restart()
    {
        CancelInvoke(nameof(Restart));
        hitPoints = MaxHitPoints;
        restarting = false;
        Climbing = null;
        verticalSpeed = 0f;
        strideDistance = 0f;
        Place(startPosition, startRotation);
        GetComponent<FirstPersonLook>()?.ResetPitch();
        Restarted?.Invoke();
    }

    /// <summary>Where a restart puts the body; its placement when it first ran unless set.</summary>
    public void SetStartPose(Vector3 position, Quaternion rotation)
    {
        startPosition = position;
        startRotation = rotation;
        startPoseSet = true;
    }

    /// <summary>Moves the body at once, without sweeping.</summary>
    public void Place(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
        PhysicsWorld.Find(World)?.SyncTransforms();
    }

    protected override void Start()
    {
        if (!startPoseSet)
        {
            SetStartPose(Transform.Position, Transform.Rotation);
        }
    }

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        if (dt <= 0f)
        {
            return;
        }

        KitInput? record = Input;
        bool canMove = !IsDead && !restarting && record is not null;
        Vector2 move = canMove ? new Vector2(record!.moveX, record.moveY) : Vector2.Zero;
        if (move.LengthSquared() > 1f)
        {
            move = Vector2.Normalize(move);
        }

        IsSprinting = canMove && record!.sprintHold && move != Vector2.Zero && !Firing;
        float speed = IsSprinting ? SprintSpeed : WalkSpeed;
        Vector3 forward = Flat(Transform.Forward);
        Vector3 right = Flat(Transform.Right);
        Vector3 walk = ((right * move.X) + (forward * move.Y)) * speed;

        CharacterController? body = Controller;
        if (body is null || !body.IsInWorld)
        {
            Transform.Position += walk * dt;
            Velocity = walk;
            IsGrounded = true;
            CountStride(walk.Length() * dt);
            return;
        }

        ladderPause = MathF.Max(0f, ladderPause - dt);
        if (canMove && LadderToClimb(move) is { } ladder)
        {
            if (!record!.jumpPress)
            {
                Climb(body, ladder, move, dt);
                return;
            }

            // Jumping lets go: the body drops clear before it can catch the rungs again.
            Climbing = null;
            ladderPause = LetGoPause;
            verticalSpeed = 0f;
        }

        Climbing = null;
        if (IsGrounded)
        {
            verticalSpeed = canMove && record!.jumpPress ? JumpSpeed : -2f;
        }
        else
        {
            verticalSpeed -= Gravity * dt;
        }

        float fallSpeed = -verticalSpeed;
        Vector3 before = Transform.Position;
        body.Move(new Vector3(walk.X * dt, verticalSpeed * dt, walk.Z * dt));
        Vector3 moved = Transform.Position - before;
        Velocity = new Vector3(moved.X, 0f, moved.Z) / dt;
        IsGrounded = body.IsGrounded;
        if (IsGrounded && !wasGrounded && fallSpeed > LandingSpeed)
        {
            KitAudio.PlayAt(World, LandingSound, Transform.Position, 0.7f);
            Landed?.Invoke(fallSpeed);
        }

        if (IsGrounded && verticalSpeed < 0f)
        {
            verticalSpeed = -2f;
        }
        else if ((body.CollisionFlags & CollisionFlags.Above) != 0 && verticalSpeed > 0f)
        {
            verticalSpeed = 0f;
        }

        wasGrounded = IsGrounded;
        if (IsGrounded)
        {
            CountStride(new Vector2(moved.X, moved.Z).Length());
        }
    }

    /// <summary>The ladder the body is on, keeps to or starts up: walking into one while facing it climbs.</summary>
    private Ladder? LadderToClimb(Vector2 move)
    {
        Vector3 feet = Transform.Position;
        if (Climbing is { IsActiveAndEnabled: true } held && held.Holds(feet))
        {
            return held;
        }

        if (move.Y <= 0.1f || ladderPause > 0f)
        {
            return null;
        }

        Vector3 facing = Flat(Transform.Forward);
        IReadOnlyList<Ladder> ladders = Ladder.In(World);
        for (int i = 0; i < ladders.Count; i++)
        {
            Ladder ladder = ladders[i];
            if (ladder.Holds(feet) && Vector3.Dot(facing, -ladder.Out) >= FacingToClimb)
            {
                return ladder;
            }
        }

        return null;
    }

    /// <summary>
    /// Forward climbs and back climbs down, at <see cref="ClimbSpeed"/>; nothing pressed holds on. Over the top
    /// the body rises no further than it needs to clear it, and forward carries it off onto what the ladder
    /// leads to. At the foot, climbing down onto the ground lets go.
    /// </summary>
    private void Climb(CharacterController body, Ladder ladder, Vector2 move, float dt)
    {
        Climbing = ladder;
        IsSprinting = false;
        verticalSpeed = 0f;
        Vector3 feet = Transform.Position;
        float above = ladder.AboveTop(feet);
        float rise = move.Y * ClimbSpeed * dt;
        if (rise > 0f)
        {
            rise = MathF.Min(rise, MathF.Max(0f, TopClearance - above));
        }

        float onward = move.Y <= 0f ? 0f : above >= 0f ? WalkSpeed * 0.5f : 0.5f;
        Vector3 along = Flat(Transform.Right) * (move.X * ClimbSpeed * 0.5f);
        Vector3 step = (((-ladder.Out * onward) + along) * dt) + new Vector3(0f, rise, 0f);
        body.Move(step);
        Vector3 moved = Transform.Position - feet;
        Velocity = new Vector3(moved.X, 0f, moved.Z) / dt;
        IsGrounded = body.IsGrounded;
        wasGrounded = IsGrounded;
        if (move.Y < 0f && IsGrounded)
        {
            Climbing = null;
        }
    }

    private void Die()
    {
        restarting = true;
        IsSprinting = false;
        KitAudio.PlayAt(World, DeathSound, Transform.Position, 0.8f);
        Died?.Invoke();
        if (RestartOnDeath)
        {
            Invoke(nameof(Restart), RestartDelay);
        }
    }

    private void CountStride(float distance)
    {
        float stride = IsSprinting ? StrideLength * 4f / 3f : StrideLength;
        strideDistance += distance;
        if (strideDistance >= stride)
        {
            strideDistance -= stride;
            if (FootstepSounds.Count > 0)
            {
                footstepIndex = (footstepIndex + 1) % FootstepSounds.Count;
                KitAudio.PlayAt(World, FootstepSounds[footstepIndex], Transform.Position, IsSprinting ? 0.55f : 0.35f);
            }

            Footstep?.Invoke(IsSprinting);
        }
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        float length = v.Length();
        return length > 1e-6f ? v / length : Vector3.Zero;
    }
}
