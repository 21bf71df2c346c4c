/*
 * Finds by reflection which lifecycle hooks a component type overrides, so that Lifecycle.Enable
 * adds a component only to the per-frame lists it needs.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ostrell.Engine;

/// <summary>Which lifecycle calls a component type overrides, computed once per type.</summary>
internal sealed class LifecycleInfo
{
    /// <summary>
    /// Shared by all runtimes in the process, as the answer depends on the type alone.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, LifecycleInfo> Cache = new();

    public bool HasUpdate { get; private init; }
    public bool HasFixedUpdate { get; private init; }
    public bool HasAnimate { get; private init; }
    public bool HasGui { get; private init; }
    public bool HasFocus { get; private init; }
    public bool HasStart { get; private init; }

    public static LifecycleInfo For(Type type) => Cache.GetOrAdd(type, static t => new LifecycleInfo
    {
        HasUpdate = Overrides(t, "Update"),
        HasFixedUpdate = Overrides(t, "FixedUpdate"),
        HasAnimate = Overrides(t, "Animate"),
        HasGui = Overrides(t, "OnGUI"),
        HasFocus = Overrides(t, "OnApplicationFocus"),
        HasStart = Overrides(t, "Start"),
    });

    private static bool Overrides(Type type, string name)
    {
        // Climbs from the type toward the base classes, so a hook overridden in an intermediate
        // class counts. Stopping at Component and Behaviour keeps their own declarations out.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            // The base definition tells a real override from a method that only shares the name:
            // one declared with "new" has itself as base definition and does not count.
            if (m is not null && m.GetBaseDefinition().DeclaringType == typeof(Component))
            {
                return true;
            }
        }

        return false;
    }
}
