/*
 * Checks the feedback around a contact by playing small layouts through LayoutHost. Where a
 * contact is needed, a press sets the runner going and RunUntil stops at the frame where the event
 * shows in the player's state, so the effects are examined while they are fresh; further steps
 * then check that they end. The other tests call the manager directly to control the size and
 * timing of raises and bursts.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Tests.Runner;

/// <summary>A crash, a knock and a pick-up are felt: burst, shake, a moment of slow motion, "+1" and a pulse; a crash also sounds.</summary>
public class ImpactTests
{
    /// <summary>
    /// Copies the names of the sounds logged so far, so a count taken now does not grow with later
    /// ones.
    /// </summary>
    private static List<string> Sounds(GameHost h) => h.Engine.Log.OfKind(LogKind.Sound).Select(e => e.Text).ToList();

    [Fact]
    public void Running_into_a_wall_bursts_sounds_shakes_the_camera_and_dips_time_for_a_moment()
    {
        var h = LayoutHost.Load("""
            { "length": 60, "items": [ { "kind": "obstacle", "type": "solid", "x": 0, "z": 12, "width": 2 } ] }
            """);
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        var player = gm.CurrentPlayer!;
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => player.die, 5), "the runner never met the wall");

        Assert.Contains("crash", Sounds(h));
        Assert.Contains(gm.effectObstacleHit, b => b.ActiveSelf);
        Assert.True(h.Engine.Time.timeScale < 1f, "no slow motion");
        var cam = gm.cam!.Transform;
        // The camera's place at the moment of the crash is the reference. The loop below keeps the
        // greatest distance from it until the shake reports its end, since a single frame could
        // catch the camera near its rest position.
        var rest = cam.Position;
        float moved = 0f;
        h.RunUntil(() => { moved = MathF.Max(moved, Vector3.Distance(cam.Position, rest)); return !gm.shake!.Shaking; }, 2);
        Assert.True(moved > 0.02f, "the camera did not shake");
        // Full speed must be exactly 1 again; a scale that only came close would leave the game
        // slightly slow.
        Assert.True(h.RunUntil(() => h.Engine.Time.timeScale == 1f, 2), "time never came back to full speed");
    }

    [Fact]
    public void A_knock_bursts_shakes_the_camera_and_dips_time_without_a_sound()
    {
        var h = LayoutHost.Load("""
            { "length": 60, "items": [
              { "kind": "lipstick", "x": 0, "z": 6, "count": 2, "spacing": 1.0 },
              { "kind": "obstacle", "type": "knock", "x": 0, "z": 16, "width": 2 } ] }
            """);
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        var player = gm.CurrentPlayer!;
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => player.collectedItems.Count == 2, 5), "the lipsticks were never picked up");
        // Counted just before the bar, so sounds from picking up the lipsticks do not matter and
        // only a new one would fail the test.
        var before = Sounds(h).Count;
        Assert.True(h.RunUntil(() => player.collectedItems.Count == 1, 5), "the bar never knocked a lipstick off");

        Assert.Equal(before, Sounds(h).Count);
        Assert.Contains(gm.effectObstacleHit, b => b.ActiveSelf);
        Assert.True(h.Engine.Time.timeScale < 1f, "no slow motion");
        Assert.True(gm.shake!.Shaking, "the camera does not shake");
        // Two lipsticks were in the stack, so the knock costs one and the run goes on.
        Assert.False(player.die);
    }

    [Fact]
    public void A_pick_up_pops_floats_its_plus_one_and_pulses_the_count()
    {
        var h = LayoutHost.Load("""
            { "length": 60, "items": [ { "kind": "lipstick", "x": 0, "z": 6 } ] }
            """);
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        var player = gm.CurrentPlayer!;
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => player.collectedItems.Count == 1, 5));

        Assert.Contains(gm.effectPickup, b => b.ActiveSelf);
        Assert.Equal(1, gm.numbers!.Showing);
        // Single also demands that no other text of the pool is active, so one pick-up may not
        // raise two numbers.
        Assert.Equal("+1", gm.numbers.pool.Single(t => t.SceneObject.ActiveSelf).text);
        Assert.True(player.textCurrentMoney!.Transform.LocalScale.X > 1.05f, "the count did not pulse");
        // A second is enough for the number to leave the screen and for the count to shrink back
        // to its normal size.
        h.Seconds(1);
        Assert.Equal(0, gm.numbers.Showing);
        Assert.Equal(1f, player.textCurrentMoney.Transform.LocalScale.X, 0.01f);
    }

    [Fact]
    public void A_machine_s_raise_floats_up_beside_the_count_with_its_value()
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        // Called directly with 3, so the text must carry the value of the raise and not the "+1"
        // of a pick-up.
        gm.HolderChanged(3);
        Assert.Equal("+3", gm.numbers!.pool.Single(t => t.SceneObject.ActiveSelf).text);
    }

    [Fact]
    public void Raises_close_together_add_up_in_one_text_and_a_later_one_starts_its_own()
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        h.Engine.Input.FeedPrimary(true);
        // Waits until the time scale is 1, so that scaled and unscaled time agree over the short
        // steps below.
        Assert.True(h.RunUntil(() => h.Engine.Time.timeScale == 1f, 2));

        // Six raises of 2 at steps of 0.02 seconds fall close enough together to share one text,
        // which ends at "+12".
        for (int i = 0; i < 6; i++)
        {
            gm.HolderChanged(2);
            h.Seconds(0.02);
        }
        Assert.Equal("+12", gm.numbers!.pool.Single(t => t.SceneObject.ActiveSelf).text);

        // Just past the adding-up window, counted from the last raise. The "+12" is still on show,
        // so the new "+2" makes two texts instead of a "+14".
        h.Seconds(FloatingNumbers.AddUpTime + 0.05f);
        gm.HolderChanged(2);
        Assert.Equal(2, gm.numbers.Showing);
        Assert.Contains(gm.numbers.pool, t => t.SceneObject.ActiveSelf && t.text == "+2");
    }

    /// <summary>
    /// Bursts are reused from a list, so the scale a crash gave one could carry over to the next
    /// use. The test waits until all are inactive, asks for an ordinary one and expects a scale of
    /// one.
    /// </summary>
    [Fact]
    public void A_burst_after_a_crash_s_bigger_one_has_its_own_size()
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        h.Engine.Input.FeedPrimary(true);
        gm.Impact(Vector3.Zero, crash: true);
        Assert.True(h.RunUntil(() => gm.effectObstacleHit.All(b => !b.ActiveSelf), 5), "the crash's burst never ended");

        gm.LoadEffectAt(gm.CurrentPlayer!.SceneObject, GameManager.ObstacleHitEffect);

        var burst = Assert.Single(gm.effectObstacleHit, b => b.ActiveSelf);
        Assert.Equal(Vector3.One, burst.Transform.LocalScale);
    }
}
