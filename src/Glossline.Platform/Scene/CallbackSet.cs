/*
 * Reflects over a component type once to learn which of the engine's callbacks it overrides, so
 * that the scene can skip the rest. Each component's constructor fetches the shared, immutable
 * result through For, which builds it on the type's first use. SceneGraph then reads the flags to
 * choose the per-frame and notification lists a component joins, and whether to call its Start.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Glossline.Platform.Scene;

/// <summary>Which lifecycle callbacks a component type overrides, found once per type by reflection.</summary>
internal sealed class CallbackSet
{
    private static readonly ConcurrentDictionary<Type, CallbackSet> Cache = new();

    public bool Update { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Start { get; private init; }
    public bool TriggerEnter { get; private init; }
    public bool CollisionEnter { get; private init; }
    public bool Focus { get; private init; }
    public bool Pause { get; private init; }

    /// <summary>
    /// Concurrent first calls may each run Build, but one result is stored and returned to all.
    /// </summary>
    public static CallbackSet For(Type type) => Cache.GetOrAdd(type, Build);

    // One look at the type's methods for every callback: asking for them is most of what a type's first component costs.
    private static CallbackSet Build(Type type)
    {
        var overridden = new HashSet<string>(StringComparer.Ordinal);
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            // An override inherited from an intermediate base class counts, as its DeclaringType
            // is that class. A `new void Update()` or an overload such as `Update(int)` passes the
            // name test but fails the last one, since its base definition is not Component's.
            if (m.DeclaringType != typeof(Component) && Names.Contains(m.Name) && m.GetBaseDefinition().DeclaringType == typeof(Component))
                overridden.Add(m.Name);
        }
        return new CallbackSet
        {
            Update = overridden.Contains(nameof(Component.Update)),
            LateUpdate = overridden.Contains(nameof(Component.LateUpdate)),
            Start = overridden.Contains(nameof(Component.Start)),
            TriggerEnter = overridden.Contains(nameof(Component.OnTriggerEnter)),
            CollisionEnter = overridden.Contains(nameof(Component.OnCollisionEnter)),
            Focus = overridden.Contains(nameof(Component.OnApplicationFocus)),
            Pause = overridden.Contains(nameof(Component.OnApplicationPause)),
        };
    }

    /// <summary>
    /// A callback needs its name here as well as its flag in Build; without it the flag stays false
    /// and overrides go unnoticed.
    /// </summary>
    private static readonly HashSet<string> Names = new(StringComparer.Ordinal)
    {
        nameof(Component.Update), nameof(Component.LateUpdate), nameof(Component.Start), nameof(Component.OnTriggerEnter),
        nameof(Component.OnCollisionEnter), nameof(Component.OnApplicationFocus), nameof(Component.OnApplicationPause),
    };
}
