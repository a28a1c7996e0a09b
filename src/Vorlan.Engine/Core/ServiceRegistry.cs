namespace Vorlan.Engine;

/// <summary>Objects the layers share through the world (the platform, the audio mixer), one per type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    public void Set<T>(T service)
        where T : class => services[typeof(T)] = service;

    public T? Get<T>()
        where T : class => services.TryGetValue(typeof(T), out object? s) ? (T)s : null;
}
