namespace Vorlan.Engine;

/// <summary>The build list and the loaded scenes: the active one and the persistent scene of survivors.</summary>
public sealed class SceneManager
{
    private readonly GameWorld world;
    private readonly List<SceneDefinition> buildList = new();
    private int? requestedIndex;
    private SceneLoadOperation? backgroundLoad;
    private Scene? building;

    internal SceneManager(GameWorld world)
    {
        this.world = world;
        Persistent = new Scene("DontDestroyOnLoad", -1);
        Active = new Scene("Untitled", -1);
    }

    public Scene Active { get; private set; }

    public Scene Persistent { get; }

    public IReadOnlyList<SceneDefinition> BuildList => buildList;

    /// <summary>The scene new objects go to: the one being built, else the active one.</summary>
    public Scene Target => building ?? Active;

    /// <summary>Raised on the main thread after a new scene has been built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    public void Add(SceneDefinition definition) => buildList.Add(definition);

    public int IndexOf(string name) => buildList.FindIndex(d => d.Name == name);

    /// <summary>Replaces the active scene at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        requestedIndex = buildIndex;
    }

    public void LoadScene(string name) => LoadScene(ResolveName(name));

    /// <summary>
    /// Starts preparing a scene in the background; progress is reported each frame, and once prepared the
    /// scene replaces the active one at the end of that frame.
    /// </summary>
    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        var operation = new SceneLoadOperation(buildList[buildIndex], buildIndex);
        operation.Definition.BeforePrepare?.Invoke(world);
        Func<IProgress<float>, object?>? prepare = operation.Definition.Prepare;
        if (prepare is null)
        {
            operation.Work = Task.FromResult<object?>(null);
        }
        else if (world.BackgroundLoading)
        {
            operation.Work = Task.Run(() => prepare(operation));
        }
        else
        {
            // Deterministic runs prepare on the main thread during the next frame's poll.
            operation.Work = null;
        }

        backgroundLoad = operation;
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(ResolveName(name));

    /// <summary>Builds a scene now, as the first scene of a run or in a test.</summary>
    public void LoadImmediately(int buildIndex)
    {
        CheckIndex(buildIndex);
        SceneDefinition definition = buildList[buildIndex];
        definition.BeforePrepare?.Invoke(world);
        Replace(definition, buildIndex, definition.Prepare?.Invoke(new Progress<float>()));
    }

    public void LoadImmediately(string name) => LoadImmediately(ResolveName(name));

    /// <summary>Builds objects into the active scene from code, waking them together as a scene load does.</summary>
    public void Build(Action<GameWorld> build)
    {
        world.Lifecycle.BeginBuild();
        try
        {
            build(world);
        }
        finally
        {
            world.Lifecycle.EndBuild();
        }
    }

    public void DontDestroyOnLoad(GameObject obj)
    {
        GameObject root = obj.Transform.Root.GameObject;
        if (root.Scene == Persistent)
        {
            return;
        }

        root.Scene.RemoveRoot(root);
        MoveToScene(root, Persistent);
        Persistent.AddRoot(root);
    }

    internal void PollBackgroundLoad()
    {
        if (backgroundLoad is null)
        {
            return;
        }

        if (backgroundLoad.Work is null)
        {
            SceneLoadOperation op = backgroundLoad;
            try
            {
                op.Work = Task.FromResult(op.Definition.Prepare!(op));
            }
            catch (Exception ex)
            {
                op.Work = Task.FromException<object?>(ex);
            }

            return;
        }

        backgroundLoad.Poll();
    }

    /// <summary>Frame stage 9: a requested or prepared scene replaces the active one.</summary>
    internal void ApplyPendingLoad()
    {
        if (requestedIndex is int index)
        {
            requestedIndex = null;
            SceneDefinition definition = buildList[index];
            object? prepared;
            try
            {
                definition.BeforePrepare?.Invoke(world);
                prepared = definition.Prepare?.Invoke(new Progress<float>());
            }
            catch (Exception ex)
            {
                // As with a background load: the current scene stays.
                LogFailure(definition, ex);
                return;
            }

            Replace(definition, index, prepared);
            return;
        }

        if (backgroundLoad is { Prepared: true } op)
        {
            backgroundLoad = null;
            if (op.Error is not null)
            {
                LogFailure(op.Definition, op.Error);
                op.Finish();
                return;
            }

            Replace(op.Definition, op.BuildIndex, op.PreparedData);
            op.Finish();
        }
    }

    internal void OnParentChanged(GameObject obj, GameObject? oldParent)
    {
        Transform? parent = obj.Transform.Parent;
        if (parent is null)
        {
            obj.Scene.AddRoot(obj);
        }
        else
        {
            if (oldParent is null)
            {
                obj.Scene.RemoveRoot(obj);
            }

            MoveToScene(obj, parent.GameObject.Scene);
        }
    }

    private void Replace(SceneDefinition definition, int buildIndex, object? prepared)
    {
        world.Destroys.DestroyNow(Active.Roots.ToArray());

        var scene = new Scene(definition.Name, buildIndex);
        Active = scene;
        building = scene;
        world.Lifecycle.BeginBuild();
        try
        {
            definition.Build(world, prepared);
        }
        finally
        {
            building = null;
            world.Lifecycle.EndBuild();
        }

        world.Log.Info($"Scene '{definition.Name}' loaded.");
        SceneLoaded?.Invoke(scene);
    }

    private void LogFailure(SceneDefinition definition, Exception error) =>
        world.Log.Error($"Scene '{definition.Name}' failed to load: {error.Message}");

    private static void MoveToScene(GameObject obj, Scene scene)
    {
        obj.Scene = scene;
        for (int i = 0; i < obj.Transform.ChildCount; i++)
        {
            Transform child = obj.Transform.GetChild(i);
            MoveToScene(child.GameObject, scene);
        }
    }

    private int ResolveName(string name)
    {
        int index = IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"No scene named '{name}' in the build list.", nameof(name));
        }

        return index;
    }

    private void CheckIndex(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene at build index {buildIndex}.");
        }
    }
}
