using Vorlan.Engine.Physics;

namespace Vorlan.Engine.Tests.Fixtures;

/// <summary>
/// Writes each lifecycle call it gets into a journal as "label.Call". Hooks let a story act inside a call
/// (deactivate another object in a wake, destroy itself in an update...).
/// </summary>
public class Recorder : Component
{
    public Journal Journal { get; set; } = new();

    public string Label { get; set; } = "?";

    /// <summary>Per-frame, per-step and after-frame calls are noisy; off, they are not written down.</summary>
    public bool RecordFrames { get; set; } = true;

    public Action<Recorder>? WhenAwake { get; set; }

    public Action<Recorder>? WhenEnabled { get; set; }

    public Action<Recorder>? WhenStarted { get; set; }

    public Action<Recorder>? WhenUpdated { get; set; }

    public Action<Recorder>? WhenDestroyed { get; set; }

    public int Updates { get; private set; }

    public int FixedUpdates { get; private set; }

    protected internal override void Awake()
    {
        Write("Awake");
        WhenAwake?.Invoke(this);
    }

    protected internal override void OnEnable()
    {
        Write("OnEnable");
        WhenEnabled?.Invoke(this);
    }

    protected internal override void Start()
    {
        Write("Start");
        WhenStarted?.Invoke(this);
    }

    protected internal override void Update()
    {
        Updates++;
        WriteFrame("Update");
        WhenUpdated?.Invoke(this);
    }

    protected internal override void FixedUpdate()
    {
        FixedUpdates++;
        WriteFrame("FixedUpdate");
    }

    protected internal override void LateUpdate() => WriteFrame("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy()
    {
        Write("OnDestroy");
        WhenDestroyed?.Invoke(this);
    }

    protected internal override void OnTriggerEnter(Collider other) => Write("OnTriggerEnter");

    protected void Write(string call) => Journal.Add(Label + "." + call);

    private void WriteFrame(string call)
    {
        if (RecordFrames)
        {
            Write(call);
        }
    }
}
