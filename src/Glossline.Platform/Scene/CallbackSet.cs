/*
 * Reflects over a component type when For first meets it and caches the flags for later instances.
 * The Component constructor fetches the set; SceneGraph.EnableComponent then reads it to choose
 * which callback lists to join, and RunStarts checks it before calling Start.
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

    public static CallbackSet For(Type type) => Cache.GetOrAdd(type, Build);

    private static CallbackSet Build(Type type) => new()
    {
        Update = Overrides(type, nameof(Component.Update)),
        LateUpdate = Overrides(type, nameof(Component.LateUpdate)),
        Start = Overrides(type, nameof(Component.Start)),
        TriggerEnter = Overrides(type, nameof(Component.OnTriggerEnter)),
        CollisionEnter = Overrides(type, nameof(Component.OnCollisionEnter)),
        Focus = Overrides(type, nameof(Component.OnApplicationFocus)),
        Pause = Overrides(type, nameof(Component.OnApplicationPause)),
    };

    private static bool Overrides(Type type, string name)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            // GetBaseDefinition traces an override back to Component's virtual, so a method that
            // merely hides it or shares its name does not count. An override inherited from an
            // intermediate base class does, as GetMethods lists inherited public methods too.
            if (m.Name == name && m.GetBaseDefinition().DeclaringType == typeof(Component) && m.DeclaringType != typeof(Component))
                return true;
        }
        return false;
    }
}
