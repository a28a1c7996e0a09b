using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Routines;

namespace Vorlan.Engine;

/// <summary>
/// Behaviour attached to an object. Override only the lifecycle methods a component needs:
/// the engine notices which ones a type overrides and calls only those.
/// </summary>
// Methods are found by name (messages, delayed calls) and overrides by reflection: the trimmer of the native build
// keeps every component type's methods for that.
[DynamicallyAccessedMembers(ComponentTypeInfo.Methods)]
public abstract class Component
{
    private bool enabled = true;
    private GameObject? gameObject;

    public GameObject GameObject =>
        gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    public GameWorld World => GameObject.World;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>Enabled components receive the per-frame, per-step and after-frame calls.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;

            // While set-up code configures a component that is not on its object yet, only the flag changes.
            if (Added)
            {
                World.Lifecycle.OnEnabledChanged(this);
            }
        }
    }

    /// <summary>True while the component is enabled on an object active in the hierarchy and not destroyed.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true };

    public bool IsDestroyed { get; internal set; }

    internal bool Added { get; set; }

    internal bool Awoken { get; set; }

    internal bool Started { get; set; }

    internal bool EnableCalled { get; set; }

    internal bool QueuedForStart { get; set; }

    internal ComponentTypeInfo TypeInfo { get; private set; } = null!;

    internal void Attach(GameObject owner)
    {
        gameObject = owner;
        TypeInfo = ComponentTypeInfo.For(GetType());
    }

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a routine now: it runs to its first wait before this call returns.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine? routine) => World.Routines.Stop(routine);

    public void StopAllCoroutines() => World.Routines.StopAll(this);

    /// <summary>Calls this component's own parameterless method by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        World.DelayedCalls.Schedule(this, methodName, delaySeconds);

    public void CancelInvoke(string methodName) => World.DelayedCalls.Cancel(this, methodName);

    public void CancelInvoke() => World.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string methodName) => World.DelayedCalls.IsPending(this, methodName);

    /// <summary>When the component is created (or its object first becomes active), before any other call.</summary>
    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    /// <summary>Once, before the first per-frame call of the component.</summary>
    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>
    /// A collider started overlapping a trigger volume on this object, or a collider of this object started
    /// overlapping a trigger (then <paramref name="other"/> is the trigger). Sent once per entry, in the physics
    /// step, to every component of the object, enabled or not.
    /// </summary>
    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }
}
