using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Animation;
using Vorlan.Engine.Mathematics;
using Vorlan.Engine.Rendering;
using Vorlan.Game;
using Vorlan.Kit.Indicators;
using Vorlan.Scenes.Figures;

namespace Vorlan.Scenes.Development.TestRange;

/// <summary>
/// A figure to shoot at: a body and a head, each a hit zone on the characters' layer. Hits make it flinch
/// away from the shot; at no health left it falls over, lies a while and gets up again whole. Being alerted
/// turns its head red. An off-screen indicator marks it while it stands.
/// </summary>
public sealed class RangeTarget : Component, IHitZoneOwner
{
    public const int IndicatorStyle = 0;

    private static readonly Color Calm = new(0.85f, 0.72f, 0.55f);
    private static readonly Color Alarmed = new(0.9f, 0.2f, 0.15f);

    private Vector3 lastHit = Vector3.UnitZ;
    private float flinch;
    private float fall;
    private float downFor;
    private Animator? animator;

    public float MaxHealth { get; set; } = 100f;

    public float Health { get; private set; }

    /// <summary>Game seconds a fallen figure lies before it gets up.</summary>
    public float StayDown { get; set; } = 5f;

    public bool Down { get; private set; }

    /// <summary>A fallen figure takes no hits until it is up again.</summary>
    public bool IsDead => Down;

    public bool Alerted { get; private set; }

    public int Hits { get; private set; }

    public int Falls { get; private set; }

    /// <summary>Turned to make the figure flinch and fall; the visible parts and the hit zones sit under it.</summary>
    public Transform? Pose { get; set; }

    public ShapeRenderer? HeadShape { get; set; }

    /// <summary>Called the first time the figure falls (a walker drops its gun).</summary>
    public Action<RangeTarget>? OnFirstFall { get; set; }

    /// <summary>
    /// A figure standing at a point, facing along a yaw. It is a top-level object: its hit zones look for
    /// their owner at the top of their hierarchy.
    /// </summary>
    public static RangeTarget Create(GameWorld world, string name, Vector3 at, float yaw, Color shirt)
    {
        GameObject root = world.CreateObject(name);
        root.Transform.Position = at;
        root.Transform.Rotation = Euler.ToQuaternion(0f, yaw, 0f);
        GameObject pose = world.CreateObject("Pose", root.Transform);

        GameObject body = HitZoneParts.Body(
            pose.Transform, new Vector3(0f, 1.05f, 0f), radius: 0.28f, height: 1.1f).GameObject;
        body.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Capsule;
            r.Size = new Vector3(0.56f, 1.1f, 0.4f);
            r.Color = shirt;
        });

        GameObject head = HitZoneParts.Head(pose.Transform, new Vector3(0f, 1.78f, 0f), radius: 0.16f).GameObject;
        ShapeRenderer headShape = head.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Sphere;
            r.Size = new Vector3(0.32f);
            r.Color = Calm;
        });

        var trousers = new Color(0.2f, 0.22f, 0.28f);
        Limb(
            world, pose.Transform, "Left Leg", new Vector3(-0.12f, 0.5f, 0f), new Vector3(0.16f, 0.8f, 0.18f),
            trousers);
        Limb(
            world, pose.Transform, "Right Leg", new Vector3(0.12f, 0.5f, 0f), new Vector3(0.16f, 0.8f, 0.18f),
            trousers);

        root.AddComponent<Animator>(a => a.Controller = FigureAnimations.Controller);
        RangeTarget target = root.AddComponent<RangeTarget>(t =>
        {
            t.Pose = pose.Transform;
            t.HeadShape = headShape;
        });
        root.AddComponent<RangeLegSwing>();
        return target;
    }

    [SuppressMessage("Style", "IDE1006", Justification = "IHitZoneOwner's names, fixed by the game's design.")]
    public void ApplyDamage(float _dmg, Vector3 _dir, string _hittedOn)
    {
        if (Down || !(_dmg > 0f))
        {
            return;
        }

        Hits++;
        Health -= _dmg;
        lastHit = _dir.LengthSquared() > 1e-8f ? Vector3.Normalize(_dir) : Transform.Forward;
        flinch = 1f;
        setAlert();
        if (Health <= 0f)
        {
            FallOver();
        }
        else
        {
            animator?.SetTrigger(FigureAnimations.HitTrigger);
        }
    }

    public void setAlert()
    {
        Alerted = true;
        if (HeadShape is not null)
        {
            HeadShape.Color = Alarmed;
        }
    }

    public bool getAlert() => Alerted;

    protected override void Awake()
    {
        Health = MaxHealth;
        animator = GetComponent<Animator>();
    }

    protected override void Start() => World.FindObjectOfType<OffScreenIndicator>()?.Add(GameObject, IndicatorStyle);

    protected override void Update()
    {
        float dt = World.Time.DeltaTime;
        flinch = MathF.Max(0f, flinch - (dt * 4f));
        fall = Down ? MathF.Min(1f, fall + (dt * 2.5f)) : MathF.Max(0f, fall - (dt * 1.5f));
        if (Down)
        {
            downFor += dt;
            if (downFor >= StayDown)
            {
                GetUp();
            }
        }

        if (Pose is not null)
        {
            // Lean away from the shot: about the axis across it, at the feet.
            Vector3 away = Transform.InverseTransformDirection(lastHit);
            away.Y = 0f;
            Vector3 axis = away.LengthSquared() > 1e-6f ? Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away))
                : Vector3.UnitX;
            float degrees = (flinch * 14f) + (fall * 88f);
            Pose.LocalRotation = Quaternion.CreateFromAxisAngle(axis, degrees * Euler.Deg2Rad);
        }
    }

    private void FallOver()
    {
        Down = true;
        downFor = 0f;
        Falls++;
        animator?.SetTrigger(FigureAnimations.DeadTrigger);
        if (Falls == 1)
        {
            OnFirstFall?.Invoke(this);
        }
    }

    private void GetUp()
    {
        Down = false;
        Health = MaxHealth;
        Alerted = false;
        if (HeadShape is not null)
        {
            HeadShape.Color = Calm;
        }

        animator?.SetTrigger(FigureAnimations.RiseTrigger);
    }

    private static void Limb(GameWorld world, Transform pose, string name, Vector3 hip, Vector3 size, Color color)
    {
        GameObject pivot = world.CreateObject(name, pose);
        pivot.Transform.LocalPosition = hip + new Vector3(0f, size.Y / 2f, 0f);
        pivot.AddComponent<ShapeRenderer>(r =>
        {
            r.Kind = ShapeKind.Box;
            r.Size = size;
            r.Offset = new Vector3(0f, -size.Y / 2f, 0f);
            r.Color = color;
        });
    }
}
