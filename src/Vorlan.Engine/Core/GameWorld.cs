using System.Reflection;
using Vorlan.Engine.Input;
using Vorlan.Engine.Logging;
using Vorlan.Engine.Physics;
using Vorlan.Engine.Randomness;
using Vorlan.Engine.Routines;
using Vorlan.Engine.Storage;
using Vorlan.Engine.Timing;
using Vorlan.Engine.UI;

namespace Vorlan.Engine;

/// <summary>
/// The running game: scenes, clocks, input, services, and <see cref="Step"/>, one frame.
/// </summary>
public sealed class GameWorld
{
    [ThreadStatic]
    private static GameWorld? current;

    private readonly IClock clock;
    private readonly double clockStart;
    private readonly List<IFrameSystem> frameSystems = new();
    private bool flushFailureLogged;
    private Action? inputReadListeners;
    private Delegate[] inputReaders = Array.Empty<Delegate>();

    public GameWorld(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        clock = options.Clock ?? new StopwatchClock();
        clockStart = clock.Now;
        Log = options.Log ?? new Log();
        Random = new EngineRandom(options.Seed);
        Prefs = new PreferenceStore(options.Preferences ?? new MemoryPreferenceBackend());
        BackgroundLoading = options.BackgroundLoading;
        Time = new Time();
        Input = new InputState();
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCalls(this);
        Destroys = new DestroyQueue(this);
        Messages = new MessageDispatcher(this);
        Scenes = new SceneManager(this);
        Ui = new UiSystem(this);
        Components = new ComponentRegistry(this);
        MakeCurrent();
    }

    /// <summary>The world running on this thread, for the game's class-level facades.</summary>
    public static GameWorld Current =>
        current ?? throw new InvalidOperationException("No game world runs on this thread.");

    public static GameWorld? CurrentOrNull => current;

    public Time Time { get; }

    public InputState Input { get; }

    public Log Log { get; }

    public EngineRandom Random { get; }

    public PreferenceStore Prefs { get; }

    public SceneManager Scenes { get; }

    public UiSystem Ui { get; }

    /// <summary>Live lists of the world's components by type.</summary>
    public ComponentRegistry Components { get; }

    /// <summary>The collision world, when the game uses physics.</summary>
    public IPhysicsSimulation? Physics { get; set; }

    /// <summary>Prepare scenes on a worker thread; off for deterministic runs.</summary>
    public bool BackgroundLoading { get; }

    /// <summary>Set by the game's quit operation; the host ends the run after the frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Services the host or the game layers hang on the world, found by type.</summary>
    public ServiceRegistry Services { get; } = new();

    /// <summary>
    /// Frame stage 2, after the UI has taken the pointer: listeners turn this frame's keys, mouse and
    /// gamepad into control state, so every component's frame work sees it whatever their order.
    /// </summary>
    public event Action? InputRead;

    internal Lifecycle Lifecycle { get; }

    internal RoutineScheduler Routines { get; }

    internal DelayedCalls DelayedCalls { get; }

    internal DestroyQueue Destroys { get; }

    internal MessageDispatcher Messages { get; }

    public int PendingRoutineCount => Routines.Count;

    /// <summary>Counts changes of any transform's placement, scale or parent.</summary>
    internal long PlacementVersion { get; set; }

    internal MovedTransforms MovedTransforms { get; } = new();

    public void MakeCurrent() => current = this;

    /// <summary>Adds a system that runs each frame right after the per-frame methods, in the order added.</summary>
    public void AddFrameSystem(IFrameSystem system)
    {
        if (!frameSystems.Contains(system))
        {
            frameSystems.Add(system);
        }
    }

    public void RemoveFrameSystem(IFrameSystem system) => frameSystems.Remove(system);

    public void Quit() => QuitRequested = true;

    /// <summary>Creates an object in the scene being built (or the active scene), under an optional parent.</summary>
    public GameObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name, parent?.GameObject.Scene ?? Scenes.Target);
        if (parent is null)
        {
            obj.Scene.AddRoot(obj);
        }
        else
        {
            obj.Transform.SetParent(parent, keepWorldPlacement: false);
        }

        return obj;
    }

    /// <summary>Destroys an object and its children at the end of the frame, or after a delay in game
    /// seconds.</summary>
    public void Destroy(GameObject obj, float delaySeconds = 0f) => Destroys.Request(obj, delaySeconds);

    /// <summary>Destroys one component at once; it gets no further calls.</summary>
    public void Destroy(Component component)
    {
        Lifecycle.DestroyComponent(component);
        component.GameObject.RemoveComponent(component);
    }

    public void DontDestroyOnLoad(GameObject obj) => Scenes.DontDestroyOnLoad(obj);

    /// <summary>The first active object with this name: the active scene first, then the survivors.</summary>
    public GameObject? Find(string name) => ObjectQueries.FindByName(Scenes, name);

    /// <summary>The first component of a type on an active object (or any object, if asked) of the loaded
    /// scenes.</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class => ObjectQueries.FirstOfType<T>(Scenes, includeInactive);

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        ObjectQueries.AllOfType(Scenes, includeInactive, results);
        return results;
    }

    /// <summary>As <see cref="FindObjectsOfType{T}(bool)"/>, into a list the caller keeps, so a look-up repeated
    /// during play allocates nothing.</summary>
    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        ObjectQueries.AllOfType(Scenes, includeInactive, results);
    }

    /// <summary>The first active object with this tag; null when none.</summary>
    public GameObject? FindWithTag(string tag) => ObjectQueries.FirstWithTag(Scenes, tag);

    public List<GameObject> FindGameObjectsWithTag(string tag)
    {
        var results = new List<GameObject>();
        ObjectQueries.AllWithTag(Scenes, tag, results);
        return results;
    }

    /// <summary>Every live object of the loaded scenes, parents before children.</summary>
    public IEnumerable<GameObject> AllObjects()
    {
        foreach (Scene scene in LoadedScenes())
        {
            foreach (GameObject root in scene.Roots.ToArray())
            {
                foreach (GameObject obj in Descendants(root))
                {
                    yield return obj;
                }
            }
        }
    }

    /// <summary>One frame, in the engine's fixed order.</summary>
    public void Step()
    {
        MakeCurrent();

        // 1. Clocks; a background load's progress is read once per frame.
        Time.BeginFrame(clock.Now - clockStart);
        Scenes.PollBackgroundLoad();

        // 2. Input was written by the host before this call; the UI answers the pointer, then the input readers run.
        Ui.ProcessPointer();
        RaiseInputRead();

        // 3. First runs.
        Lifecycle.RunPendingStarts();

        // 4. Physics steps.
        RunPhysicsSteps();

        // 5. Per-frame methods, then the world's systems (agents move after their owners decided).
        Lifecycle.RunUpdates();
        RunFrameSystems();

        // 6. Delayed calls, timed destroys, then routines.
        DelayedCalls.RunDue();
        Destroys.QueueDue();
        Routines.ResumeDue();

        // 7. After-frame methods.
        Lifecycle.RunLateUpdates();
    }

    /// <summary>Stage 9, after the host has drawn: destroys, a scene change, and the store's flush.</summary>
    public void EndFrame()
    {
        Destroys.ApplyPending();
        Scenes.ApplyPendingLoad();
        Destroys.ApplyPending();
        Lifecycle.Compact();
        Input.EndFrame();
        FlushPreferences();
    }

    /// <summary>Step and end of frame together, for runs with nothing to draw.</summary>
    public void StepFrame()
    {
        Step();
        EndFrame();
    }

    /// <summary>The host's last call before the process ends: whatever the store still holds unsaved is
    /// written.</summary>
    public void Shutdown()
    {
        // A failure already reported during play is reported again: after this call nothing retries.
        flushFailureLogged = false;
        FlushPreferences();
    }

    /// <summary>Runs a component's method, logging what it throws instead of ending the frame.</summary>
    internal void Invoke(Component target, MethodInfo method)
    {
        try
        {
            method.Invoke(target, BindingFlags.DoNotWrapExceptions, binder: null, parameters: null, culture: null);
        }
        catch (Exception ex)
        {
            Log.Error($"{target.GetType().Name}.{method.Name} on '{target.Name}' failed: {ex}");
        }
    }

    internal void Guard(Component target, Action<Component> call)
    {
        try
        {
            call(target);
        }
        catch (Exception ex)
        {
            Log.Error($"{target.GetType().Name} on '{target.GameObject.Name}' failed: {ex}");
        }
    }

    /// <summary>As <see cref="Guard(Component, Action{Component})"/>, with an argument for the call, so a static
    /// call needs no closure.</summary>
    internal void Guard<TArg>(Component target, TArg arg, Action<Component, TArg> call)
    {
        try
        {
            call(target, arg);
        }
        catch (Exception ex)
        {
            Log.Error($"{target.GetType().Name} on '{target.GameObject.Name}' failed: {ex}");
        }
    }

    private void RaiseInputRead()
    {
        Action? listeners = InputRead;
        if (listeners is null)
        {
            return;
        }

        // The list is taken again only when a reader comes or goes, so a frame allocates nothing here.
        if (!ReferenceEquals(listeners, inputReadListeners))
        {
            inputReadListeners = listeners;
            inputReaders = listeners.GetInvocationList();
        }

        // One faulty reader must not keep the others from this frame's input.
        foreach (Delegate each in inputReaders)
        {
            var reader = (Action)each;
            try
            {
                reader();
            }
            catch (Exception ex)
            {
                Log.Error($"Input reader {reader.Method.DeclaringType?.Name}.{reader.Method.Name} failed: {ex}");
            }
        }
    }

    private void RunPhysicsSteps()
    {
        int steps = 0;
        double step = Time.FixedDeltaTime;
        while (Time.FixedTimeAccumulator + 1e-9 >= step && Time.TimeScale > 0f)
        {
            Time.FixedTimeAccumulator -= step;
            if (++steps > Time.MaximumFixedStepsPerFrame)
            {
                Time.FixedTimeAccumulator = 0;
                break;
            }

            Time.InFixedStep = true;
            try
            {
                Lifecycle.RunFixedUpdates();
                Physics?.Step(Time.FixedDeltaTime);
            }
            finally
            {
                Time.InFixedStep = false;
            }

            step = Time.FixedDeltaTime;
        }
    }

    private void RunFrameSystems()
    {
        for (int i = 0; i < frameSystems.Count; i++)
        {
            try
            {
                frameSystems[i].AfterUpdate(this);
            }
            catch (Exception ex)
            {
                Log.Error($"{frameSystems[i].GetType().Name} failed: {ex}");
            }
        }
    }

    private void FlushPreferences()
    {
        try
        {
            Prefs.Flush();
            flushFailureLogged = false;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory and dirty, so the next frame tries again.
            if (!flushFailureLogged)
            {
                flushFailureLogged = true;
                Log.Error($"Preferences could not be saved: {ex.Message}");
            }
        }
    }

    private IEnumerable<Scene> LoadedScenes()
    {
        yield return Scenes.Active;
        yield return Scenes.Persistent;
    }

    private static IEnumerable<GameObject> Descendants(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            yield break;
        }

        yield return obj;
        foreach (Transform child in obj.Transform.Children.ToArray())
        {
            foreach (GameObject d in Descendants(child.GameObject))
            {
                yield return d;
            }
        }
    }
}
