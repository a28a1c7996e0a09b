namespace Vorlan.Engine;

/// <summary>
/// An entry of the build list. <see cref="Prepare"/> does the heavy, thread-safe part of a load (parsing data,
/// baking) and may run off the main thread; <see cref="Build"/> makes the objects on the main thread.
/// </summary>
public sealed class SceneDefinition
{
    public SceneDefinition(
        string name, Action<GameWorld, object?> build, Func<IProgress<float>, object?>? prepare = null)
    {
        Name = name;
        Build = build;
        Prepare = prepare;
    }

    public SceneDefinition(string name, Action<GameWorld> build)
        : this(name, (world, _) => build(world))
    {
    }

    public string Name { get; }

    public Func<IProgress<float>, object?>? Prepare { get; }

    /// <summary>
    /// Runs on the main thread when a load of this scene is asked for, before <see cref="Prepare"/> starts: reads
    /// from the world what the preparation needs to know.
    /// </summary>
    public Action<GameWorld>? BeforePrepare { get; init; }

    public Action<GameWorld, object?> Build { get; }
}
