/*
 * Checks the order of scene graph events against changes to components and objects. The
 * constructor subscribes one handler per event before a test creates objects, and the handlers
 * append lines to _heard, which tests compare as a whole list. The last test looks instead at
 * running work, which must end when its component is disabled.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Tests.Support;

namespace Glossline.Platform.Tests.Scene;

/// <summary>The scene graph announces components joining, taking part, leaving off and going; subsystems listen.</summary>
public class SceneGraphEventTests
{
    private readonly Engine _engine = new();
    private readonly List<string> _heard = new();

    public SceneGraphEventTests()
    {
        var g = _engine.Graph;
        g.ComponentRegistered += c => _heard.Add("registered " + c.SceneObject.Name);
        g.ComponentEnabled += c => _heard.Add("enabled " + c.SceneObject.Name);
        g.ComponentDisabled += c => _heard.Add("disabled " + c.SceneObject.Name);
        g.ComponentRemoved += c => _heard.Add("removed " + c.SceneObject.Name);
        // The flag is read when the event is raised, so the entry shows the state after the
        // change: False on switching off.
        g.ActiveChanged += o => _heard.Add("active " + o.Name + " " + o.ActiveInHierarchy);
    }

    [Fact]
    public void A_component_is_announced_through_its_whole_life()
    {
        var probe = _engine.Graph.Create("a").AddComponent<ActionProbe>();
        probe.enabled = false;
        probe.enabled = true;
        probe.SceneObject.SetActive(false);
        // The object is already inactive, so destruction adds "removed" without a second
        // "disabled"; Run(1) is needed for it to arrive.
        _engine.Graph.Destroy(probe.SceneObject);
        _engine.Run(1);

        Assert.Equal(new[]
        {
            "registered a", "enabled a", "disabled a", "enabled a", "disabled a", "active a False", "removed a",
        }, _heard);
    }

    [Fact]
    public void Within_a_build_a_component_is_registered_at_once_and_enabled_when_the_build_ends()
    {
        _engine.Graph.Build(() =>
        {
            _engine.Graph.Create("b").AddComponent<ActionProbe>();
            Assert.Equal(new[] { "registered b" }, _heard);
        });

        Assert.Equal(new[] { "registered b", "enabled b" }, _heard);
    }

    [Fact]
    public void A_disabled_component_loses_its_routines_and_timed_calls_through_the_event()
    {
        var probe = _engine.Graph.Create("c").AddComponent<ActionProbe>();
        static System.Collections.IEnumerator Forever() { while (true) yield return null; }
        var routine = probe.StartRoutine(Forever());
        var call = probe.Invoke(nameof(ActionProbe.Update), 5f);

        // Neither would end by itself here: the routine loops forever and the call is 5 s away. No
        // frame runs either, so both must be cancelled during this assignment.
        probe.enabled = false;

        Assert.False(routine.IsRunning);
        Assert.False(call.IsRunning);
    }
}
