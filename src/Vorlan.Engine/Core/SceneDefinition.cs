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

    public Action<GameWorld, object?> Build { get; }
}
