using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vorlan.Engine;

/// <summary>What the engine needs to know about a component type, worked out once per type.</summary>
internal sealed class ComponentTypeInfo
{
    /// <summary>What the reflection here reads; <see cref="Component"/> keeps these of every component type.</summary>
    internal const DynamicallyAccessedMemberTypes Methods =
        DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, ComponentTypeInfo> Cache = new();

    private readonly ConcurrentDictionary<string, MethodInfo?> methodsByName = new();

    private ComponentTypeInfo([DynamicallyAccessedMembers(Methods)] Type type)
    {
        Type = type;
        HasUpdate = Overrides(type, nameof(Component.Update));
        HasFixedUpdate = Overrides(type, nameof(Component.FixedUpdate));
        HasLateUpdate = Overrides(type, nameof(Component.LateUpdate));
        HasTriggerEnter = Overrides(type, nameof(Component.OnTriggerEnter), typeof(Physics.Collider));
    }

    [DynamicallyAccessedMembers(Methods)]
    public Type Type { get; }

    public bool HasUpdate { get; }

    public bool HasFixedUpdate { get; }

    public bool HasLateUpdate { get; }

    public bool HasTriggerEnter { get; }

    public static ComponentTypeInfo For([DynamicallyAccessedMembers(Methods)] Type type) =>
        Cache.TryGetValue(type, out ComponentTypeInfo? known)
            ? known
            : Cache.GetOrAdd(type, new ComponentTypeInfo(type));

    /// <summary>A method of the type or its bases with this name and no parameters, public or not; null when there is
    /// none.</summary>
    public MethodInfo? FindParameterlessMethod(string name) =>
        methodsByName.TryGetValue(name, out MethodInfo? known) ? known : methodsByName.GetOrAdd(name, FindMethod);

    private MethodInfo? FindMethod(string name)
    {
        for (Type? t = Type; t is not null && t != typeof(object); t = ComponentBaseOf(t))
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

    private static bool Overrides(
        [DynamicallyAccessedMembers(Methods)] Type type, string methodName, params Type[] parameters)
    {
        for (Type? t = type; t is not null && t != typeof(Component); t = ComponentBaseOf(t))
        {
            MethodInfo? method = t.GetMethod(methodName, AnyInstance | BindingFlags.DeclaredOnly, parameters);
            if (method is not null && method.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }

    // An annotation keeps a type's own non-public methods, not its bases', so the analyzer cannot carry it across
    // BaseType. Both walks here start at a component type and stop at Component or object, so every type they reach
    // is Component or derives from it, and Component's attribute keeps these methods of all of them.
    [UnconditionalSuppressMessage(
        "Trimming", "IL2073", Justification = "Component's attribute keeps the methods of the bases walked.")]
    [return: DynamicallyAccessedMembers(Methods)]
    private static Type? ComponentBaseOf([DynamicallyAccessedMembers(Methods)] Type type) => type.BaseType;
}
