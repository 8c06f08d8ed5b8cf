/*
 * Checks that the runner and the level flow need nothing but IFinish to end a level. A finish
 * invented here has to receive the money at the end point and the camera after the win, and a
 * switched-off one has to be passed over. The last test builds each entry of LevelFinishes from a
 * small layout and compares its own report with the field of the same name.
 */
using Glossline.Game.Content.Levels;
using Glossline.Game.Finish;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Automation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Finish;

/// <summary>The runner and the level flow reach every finish through the one small interface; the report shows each under its kind.</summary>
public class FinishKindsTests
{
    /// <summary>A finish of a kind neither the runner nor the flow has heard of.</summary>
    private sealed class NewFinish : Component, IFinish
    {
        /// <summary>
        /// Stays null until the hand-over, so that a hand-over of 0 money can be told from none at
        /// all.
        /// </summary>
        public int? handedOver;
        public Camera? framed;
        public void HandOver(int runMoney) => handedOver = runMoney;
        public void FrameEnd(Camera cam, Player? runner) => framed = cam;
        public IReadOnlyDictionary<string, object> Report() => new Dictionary<string, object> { ["handedOver"] = handedOver != null };
    }

    /// <summary>
    /// Runs a frame after building, so the finish is already part of the running level when a test
    /// uses it.
    /// </summary>
    private static NewFinish Add(RunFixture f)
    {
        NewFinish finish = null!;
        f.Engine.Graph.Build(() => finish = f.Engine.CreateObject("Finish").Add(new NewFinish()));
        f.Frames(1);
        return finish;
    }

    [Fact]
    public void Any_finish_takes_the_hand_over_at_the_end_point_and_the_camera_once_the_level_is_won()
    {
        var f = new RunFixture();
        var finish = Add(f);
        f.Manager.currentMoney = 17;

        f.Player.OnTriggerEnter(f.Touch(Player.EndPointName));
        Assert.Equal(17, finish.handedOver);
        Assert.False(f.Player.enabled);

        f.Manager.OnFinish(finish.SceneObject, 0);
        // The camera is not handed over within OnFinish itself, so the test steps the engine until
        // it arrives.
        f.RunUntil(() => finish.framed != null, 5);
        Assert.Same(f.Camera, finish.framed);
    }

    [Fact]
    public void A_switched_off_finish_is_not_the_one_in_play()
    {
        var f = new RunFixture();
        // The finish to be switched off is created first, so simply taking the first one in the
        // graph would pick the wrong one.
        var off = Add(f);
        var on = Add(f);
        off.enabled = false;

        f.Player.OnTriggerEnter(f.Touch(Player.EndPointName));

        Assert.Null(off.handedOver);
        Assert.Equal(0, on.handedOver);
        Assert.Same(on, IFinish.InPlay(f.Engine.Graph));
    }

    /// <summary>
    /// Read from the table itself, so a kind added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Kinds => new(LevelFinishes.Entries.Select(k => k.Name));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_finish_kind_is_built_in_play_and_shown_in_the_report_under_its_name(string name)
    {
        var h = LayoutHost.Load($$"""{ "length": 40, "items": [], "finish": { "kind": "{{name}}" } }""");
        Assert.DoesNotContain(h.Engine.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Warning);
        var finish = IFinish.InPlay(h.Engine.Graph);
        Assert.NotNull(finish);
        Assert.True(LevelFinishes.Entries.Single(k => k.Name == name).Builds(finish));

        var fields = h.Engine.Services.Get<ReportFields>()!.All.ToDictionary(f => f.Key, f => f.Value());
        Assert.Equal(finish.Report(), Assert.IsAssignableFrom<IReadOnlyDictionary<string, object>>(fields[name]));
        // The other kinds must have a field too, holding null; a missing key would make the
        // dictionary lookup throw.
        Assert.All(LevelFinishes.Entries.Where(k => k.Name != name), k => Assert.Null(fields[k.Name]));
    }
}
