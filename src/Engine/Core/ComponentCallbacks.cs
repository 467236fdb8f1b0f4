/*
 * Works out by reflection which step and contact callbacks a component type overrides, and caches
 * the answer per type. The Component constructor stores the resulting mask; Lifecycle picks the
 * loop lists from it, and GameObject ORs the masks of its components.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>The per-step and contact callbacks a component type overrides; the loops visit only those.</summary>
[Flags]
internal enum ComponentCallbacks
{
    /// <summary>
    /// Each value is a separate bit so masks can be combined: overriding Update and OnTriggerEnter
    /// gives 1 | 8 = 9.
    /// </summary>
    None = 0,
    Update = 1,
    LateUpdate = 2,
    FixedUpdate = 4,
    TriggerEnter = 8,
    TriggerStay = 16,
    TriggerExit = 32,
    CollisionEnter = 64,
}

internal static class CallbackTable
{
    private static readonly ConcurrentDictionary<Type, ComponentCallbacks> byType = new();

    /// <summary>
    /// Racing threads may both run Find for a type, harmlessly, since the result depends only on
    /// the type.
    /// </summary>
    public static ComponentCallbacks Of(Type type) => byType.GetOrAdd(type, static t => Find(t));

    private static ComponentCallbacks Find(Type t)
    {
        var found = ComponentCallbacks.None;
        if (Overrides(t, nameof(Component.Update))) found |= ComponentCallbacks.Update;
        if (Overrides(t, nameof(Component.LateUpdate))) found |= ComponentCallbacks.LateUpdate;
        if (Overrides(t, nameof(Component.FixedUpdate))) found |= ComponentCallbacks.FixedUpdate;
        if (Overrides(t, nameof(Component.OnTriggerEnter), typeof(Collider))) found |= ComponentCallbacks.TriggerEnter;
        if (Overrides(t, nameof(Component.OnTriggerStay), typeof(Collider))) found |= ComponentCallbacks.TriggerStay;
        if (Overrides(t, nameof(Component.OnTriggerExit), typeof(Collider))) found |= ComponentCallbacks.TriggerExit;
        if (Overrides(t, nameof(Component.OnCollisionEnter), typeof(Collision))) found |= ComponentCallbacks.CollisionEnter;
        return found;
    }

    private static bool Overrides(Type t, string name, params Type[] parameters)
    {
        try
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public, parameters);
            // An override inherited from an intermediate base counts too, as its declaring type is
            // not Component. A failed lookup also counts, costing an empty call rather than losing
            // a callback.
            return m is null || m.DeclaringType != typeof(Component);
        }
        catch (AmbiguousMatchException) { return true; } // a hiding method as well: call it to be safe
    }
}
