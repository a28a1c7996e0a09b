using System.Collections.Concurrent;
using System.Reflection;

namespace Vorlan.Engine;

/// <summary>What the engine needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private readonly ConcurrentDictionary<string, MethodInfo?> methodsByName = new();

    private ComponentTypeInfo(Type type)
    {
        Type = type;
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasTriggerEnter = Overrides(type, nameof(Component.OnTriggerEnter), typeof(Physics.Collider));
    }

    public Type Type { get; }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasTriggerEnter { get; }

    public static ComponentTypeInfo For(Type type) => Cache.GetOrAdd(type, t => new ComponentTypeInfo(t));

    /// <summary>A method of the type or its bases with this name and no parameters, public or not; null when there is
    /// none.</summary>
    public MethodInfo? FindParameterlessMethod(string name) =>
        methodsByName.TryGetValue(name, out MethodInfo? known) ? known : methodsByName.GetOrAdd(name, FindMethod);

    private MethodInfo? FindMethod(string name)
    {
        for (Type? t = Type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (MethodInfo method in t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
            {
                // A generic method cannot be called by name: there is nothing to fill its type parameters with.
                if (method.Name == name && method.GetParameters().Length == 0 && !method.IsAbstract
                    && !method.ContainsGenericParameters)
                {
                    return method;
                }
            }
        }

        return null;
    }

    private static bool Overrides(Type type, string methodName, params Type[] parameters)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(methodName, AnyInstance | BindingFlags.DeclaredOnly, parameters);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
