/*
 * Checks what a BotSight reports of an engine's scene: tagged objects, machine volumes and an open
 * test ad. Tests place objects before and after Watch, so both the first look and later changes
 * are covered. xUnit makes a new instance of the class for each test, so the engine and the sight
 * start fresh each time.
 */
using Glossline.Game.Bot;
using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Tests.Bot;

public class BotSightTests
{
    private readonly Engine _engine = new();
    private readonly BotSight _sight = new();

    private SceneObject Tagged(string name, string tag)
    {
        var o = _engine.Graph.Create(name);
        o.Tag = tag;
        return o;
    }

    [Fact]
    public void It_keeps_the_objects_it_steers_by_from_before_it_watched_and_since_in_the_order_they_were_tagged()
    {
        var early = Tagged("Lipstick", Player.CollectableTag);
        Tagged("Camera", "MainCamera");
        _sight.Watch(_engine);
        var bar = Tagged("Bar", Player.HitTag);
        var wall = Tagged("Wall", Player.SolidTag);
        var wiper = Tagged("Wiper", "ObstaclesWipe");
        Tagged("Sign", "Finish");

        // The camera and the sign are tagged too but must be missing, and the object tagged before
        // Watch comes first.
        Assert.Equal(new[] { early, bar, wall, wiper }, _sight.Tagged);
        // Untagging has to show at once, with no engine step in between.
        early.Tag = SceneObject.Untagged;
        Assert.Equal(new[] { bar, wall, wiper }, _sight.Tagged);
    }

    [Fact]
    public void Machine_volumes_join_when_added_and_leave_when_destroyed()
    {
        var before = _engine.Graph.Create("Arch").AddComponent<TriggerMachine>();
        _sight.Watch(_engine);
        var after = _engine.Graph.Create("Press").AddComponent<TriggerMachine>();
        Assert.Equal(new[] { before, after }, _sight.Volumes);

        _engine.Graph.Destroy(before.SceneObject);
        // The volume is checked only after a step has followed the destroy.
        _engine.Step(1.0 / 60.0);
        Assert.Equal(new[] { after }, _sight.Volumes);
    }

    [Fact]
    public void An_open_test_ad_is_seen_until_it_is_closed()
    {
        _sight.Watch(_engine);
        Assert.Null(_sight.FirstAd());

        var ad = TestAdScreen.Show(_engine, "Stand-in", Color.white, AdFormat.Interstitial, 0f);
        Assert.Same(ad, _sight.FirstAd());
        ad.Close();
        _engine.Step(1.0 / 60.0);
        Assert.Null(_sight.FirstAd());
    }

    [Fact]
    public void A_scene_load_leaves_only_the_new_scene_in_view()
    {
        // The counter numbers each build of the scene, so the name Lipstick2 proves that the
        // second load's object is seen and the first load's is gone.
        int build = 0;
        _engine.Scenes.Register("Track", e => Tagged("Lipstick" + ++build, Player.CollectableTag));
        _sight.Watch(_engine);
        _engine.Scenes.LoadImmediate("Track");
        _engine.Scenes.LoadImmediate("Track");

        Assert.Equal(new[] { "Lipstick2" }, _sight.Tagged.Select(o => o.Name));
    }

    [Fact]
    public void Watching_another_engine_starts_afresh()
    {
        Tagged("Old", Player.CollectableTag);
        _sight.Watch(_engine);
        var other = new Engine();
        var fresh = other.Graph.Create("New");
        fresh.Tag = Player.CollectableTag;

        _sight.Watch(other);
        // This lands in the first engine, which the sight has stopped watching, so it must not
        // appear.
        Tagged("Late", Player.CollectableTag);

        Assert.Equal(new[] { fresh }, _sight.Tagged);
    }
}
