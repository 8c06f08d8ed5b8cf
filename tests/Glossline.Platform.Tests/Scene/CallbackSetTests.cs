/*
 * Checks that CallbackSet.For finds the engine callbacks a component type overrides, its own and
 * inherited ones alike. The small nested components are the samples, and Cases pairs their types
 * with the callback names expected to be on. The test turns the set's flags into names and
 * compares the two lists.
 */
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Tests.Scene;

public class CallbackSetTests
{
    private class Steps : Component
    {
        public override void Update() { }
        public override void OnTriggerEnter(Collider other) { }
    }

    // Inherits its parent's overrides and adds its own.
    private sealed class MoreSteps : Steps
    {
        public override void LateUpdate() { }
        public override void OnApplicationPause(bool paused) { }
    }

    // A method of the same name that does not override is no callback.
    private sealed class Hides : Component
    {
        public new void Update() { }
        public void Start(int unused) { }
    }

    private sealed class Plain : Component { }

    /// <summary>
    /// The names are the labels used in the test's own table, so OnTriggerEnter appears as
    /// "TriggerEnter" and OnApplicationPause as "Pause".
    /// </summary>
    public static TheoryData<Type, string[]> Cases => new()
    {
        { typeof(Steps), new[] { "Update", "TriggerEnter" } },
        { typeof(MoreSteps), new[] { "Update", "LateUpdate", "TriggerEnter", "Pause" } },
        { typeof(Hides), Array.Empty<string>() },
        { typeof(Plain), Array.Empty<string>() },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_type_has_the_callbacks_it_or_its_parents_override_and_no_others(Type type, string[] expected)
    {
        var set = CallbackSet.For(type);
        var found = new (string Name, bool On)[]
        {
            ("Update", set.Update), ("LateUpdate", set.LateUpdate), ("Start", set.Start), ("TriggerEnter", set.TriggerEnter),
            ("CollisionEnter", set.CollisionEnter), ("Focus", set.Focus), ("Pause", set.Pause),
        }.Where(c => c.On).Select(c => c.Name);
        // Both sides are sorted, so the order of rows and flags does not matter.
        Assert.Equal(expected.Order(), found.Order());
    }
}
