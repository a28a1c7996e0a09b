using System.Numerics;
using Vorlan.Engine;
using Vorlan.Engine.Physics;
using Vorlan.Engine.UI;
using Vorlan.Kit.Combat;

namespace Vorlan.Kit.FirstPerson;

/// <summary>
/// Looks for an object tagged "Usable" under the crosshair within reach, every frame. While one is there
/// the pick-up control shows its name (asked of its pickup only while the use control is not held);
/// otherwise the control is hidden. A tap of the use control — pressed while aiming at the object and
/// released within <see cref="TapTime"/> real seconds, still aiming at it — sends it "PickUpItem",
/// delivered to the object and its parents.
/// </summary>
public sealed class FirstPersonUse : Component
{
    public const string UsableTag = "Usable";
    public const string PickUpMessage = "PickUpItem";

    private readonly List<RaycastHit> hits = new();
    private FirstPersonPlayer? player;
    private bool wasHeld;
    private GameObject? pressTarget;
    private float pressTime;
    private string shownText = string.Empty;

    /// <summary>Units from the view within which a usable object answers.</summary>
    public float Reach { get; set; } = 2.6f;

    /// <summary>Longest press, in real seconds, that still counts as a tap.</summary>
    public float TapTime { get; set; } = 0.4f;

    /// <summary>Where the crosshair looks from and along: the camera.</summary>
    public Transform? View { get; set; }

    /// <summary>Layers the look ray stops at; the player's own body is left out.</summary>
    public int Mask { get; set; } = PhysicsLayers.DefaultRaycastLayers & ~(1 << PhysicsLayers.Player);

    /// <summary>The usable object under the crosshair this frame, if any.</summary>
    public GameObject? Target { get; private set; }

    /// <summary>The crosshair picture its pickup asks for, if any.</summary>
    public Sprite? TargetReticle { get; private set; }

    protected override void Start() => player = GetComponent<FirstPersonPlayer>();

    protected override void Update()
    {
        KitInput? input = player?.Input ?? GetComponent<KitInput>();
        if (input is null)
        {
            return;
        }

        bool alive = player is null || (!player.IsDead && !player.restarting);
        Target = alive ? FindTarget() : null;
        IUsableItem? item = Target is null ? null : FindItem(Target);
        TargetReticle = item?.UseReticle;

        bool held = input.useHold;
        if (Target is not null)
        {
            if (!held)
            {
                shownText = item?.getNameOfItem() ?? string.Empty;
            }

            input.ShowPickUpControls(true, shownText);
        }
        else
        {
            input.ShowPickUpControls(false, string.Empty);
        }

        float now = World.Time.RealTimeSinceStartup;
        if (held && !wasHeld)
        {
            pressTarget = Target;
            pressTime = now;
        }
        else if (!held && wasHeld)
        {
            GameObject? tapped = pressTarget;
            pressTarget = null;
            if (tapped is not null && tapped == Target && tapped.IsAlive && now - pressTime <= TapTime + 1e-4f)
            {
                tapped.SendMessageUpwards(PickUpMessage);
            }
        }

        wasHeld = held;
    }

    private GameObject? FindTarget()
    {
        Transform? view = View;
        if (view is null || PhysicsWorld.Find(World) is not { } physics)
        {
            return null;
        }

        // Triggers count, so a pickup with only a trigger volume is found, but a trigger that is not
        // usable does not hide what stands behind it.
        physics.RaycastAll(view.Position, view.Forward, hits, Reach, Mask, includeTriggers: true);
        GameObject? found = null;
        foreach (RaycastHit hit in hits)
        {
            GameObject? usable = UsableAbove(hit.Collider.GameObject);
            if (usable is not null)
            {
                found = usable;
                break;
            }

            if (!hit.Collider.IsTrigger)
            {
                break;
            }
        }

        hits.Clear();
        return found;
    }

    private static GameObject? UsableAbove(GameObject obj)
    {
        for (Transform? t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.CompareTag(UsableTag))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private static IUsableItem? FindItem(GameObject usable) => usable.GetComponentInParent<IUsableItem>();
}
