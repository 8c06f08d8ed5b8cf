/*
 * Checks how the loss of a lipstick is shown, for fire, arm and knock, and where the text may
 * stand. Run loads a layout and plays until the stack is full; a test then waits for the loss or
 * calls LossPop itself. Losses picks the minus texts out of the pool they share with the plus
 * texts, and AssertApart compares texts by their rectangles on the screen, because texts apart in
 * the world can still cover each other in the camera's view.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Runner;

/// <summary>A lipstick lost shows where it went: it leaves the stack at once, a copy tumbles away, a red "-1" stands by the stack.</summary>
public class LossTests
{
    /// <summary>
    /// Three lipsticks at z 6, 7 and 8, then a fire at 24 and 5.6 wide, so the stack is complete
    /// well before it burns.
    /// </summary>
    private const string Fire = """
        { "length": 60, "items": [
          { "kind": "lipstick", "x": 0, "z": 6, "count": 3, "spacing": 1.0 },
          { "kind": "fire", "x": 0, "z": 24, "width": 5.6 } ] }
        """;

    /// <summary>
    /// Returns at the frame where the stack reaches the given size, and fails at once if it never
    /// does, so later checks cannot fail for want of a stack.
    /// </summary>
    private static (GameHost H, GameManager Gm, Player Runner) Run(string layout, int stack)
    {
        var h = LayoutHost.Load(layout);
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        var runner = gm.CurrentPlayer!;
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => runner.collectedItems.Count == stack, 5), "the lipsticks were never picked up");
        return (h, gm, runner);
    }

    /// <summary>
    /// Only active texts count, as a pooled one keeps existing after it has faded out.
    /// </summary>
    private static List<TextMesh> Losses(GameManager gm) =>
        gm.numbers!.pool.Where(t => t.SceneObject.ActiveSelf && t.text.StartsWith('-')).ToList();

    [Fact]
    public void A_lipstick_burnt_leaves_the_stack_at_once_tumbles_away_as_a_copy_and_shows_a_red_minus_one_beside_the_stack()
    {
        var (h, gm, runner) = Run(Fire, 3);
        // Kept to show that burning takes a lipstick but leaves the money as it was.
        var money = gm.currentMoney;
        var palette = new Palette(GameTuning.For(h.Engine));

        Assert.True(h.RunUntil(() => runner.collectedItems.Count < 3, 5), "the fire never took a lipstick");

        // In the same frame: the stack is short by one, its copy flies and its "-1" shows, in the loss's red.
        Assert.Equal(2, runner.collectedItems.Count);
        Assert.Single(h.Engine.Graph.FindAll<Tumble>());
        var loss = Assert.Single(Losses(gm));
        Assert.Equal("-1", loss.text);
        // The alpha is taken from the text itself, so only the hue is compared and a fade in
        // progress does not matter.
        Assert.Equal(palette["loss"].WithAlpha(loss.color.a), loss.color);
        Assert.Equal(money, gm.currentMoney);
        // Sounds are logged under the enum member's name; exactly one may have been played for the
        // one loss.
        Assert.Equal(1, h.Engine.Log.Count(LogKind.Sound, nameof(eSoundClipType.lossLipstic)));
        Assert.True(gm.shake!.Shaking, "the camera does not jolt");

        // By the stack, on the side away from its money tag, and clear of it on the screen.
        var at = loss.Transform.Position - runner.Transform.Position;
        var tag = runner.textCurrentMoney!;
        Assert.True(MathF.Abs(at.X) < 1.5f && at.Y > 0f && at.Y < 3f && MathF.Abs(at.Z) < 0.5f, $"the -1 stands at {at} from the runner");
        // Opposite signs, measured from the runner, put the text and the money tag on different
        // sides of the stack.
        Assert.True(MathF.Sign(at.X) == -MathF.Sign(tag.Transform.Position.X - runner.Transform.Position.X), "the -1 is on the tag's side");
        AssertApart(gm.cam!, loss, tag);

        // It rides with the stack while it shows.
        h.Seconds(0.1);
        // The runner keeps moving forward, so a text fixed in the world would fall behind; staying
        // within 0.5 in z shows that it follows.
        Assert.True(MathF.Abs(loss.Transform.Position.Z - runner.Transform.Position.Z) < 0.5f, "the -1 was left behind");
    }

    [Fact]
    public void Losses_close_together_count_up_in_one_text()
    {
        var (h, gm, runner) = Run(Fire, 3);
        Assert.True(h.RunUntil(() => runner.collectedItems.Count == 0, 5), "the fire never took the whole stack");

        // The text counts up instead of multiplying: three losses give one "-3", while three
        // separate copies are still in the air.
        Assert.Equal("-3", Assert.Single(Losses(gm)).text);
        Assert.Equal(3, h.Engine.Graph.FindAll<Tumble>().Count);
        h.Seconds(1.5);
        Assert.Empty(Losses(gm));
    }

    [Fact]
    public void A_long_stack_burning_throws_only_a_few_copies_at_once_and_counts_every_loss()
    {
        var (h, gm, runner) = Run("""
            { "length": 80, "items": [
              { "kind": "lipstick", "x": 0, "z": 6, "count": 14, "spacing": 0.7 },
              { "kind": "fire", "x": 0, "z": 30, "width": 5.6 } ] }
            """, 14);
        // The peak has to be sampled every frame, since copies vanish while later lipsticks are
        // still burning.
        int most = 0;
        Assert.True(h.RunUntil(() =>
        {
            most = Math.Max(most, h.Engine.Graph.FindAll<Tumble>().Count);
            return runner.collectedItems.Count == 0;
        }, 8), "the fire never took the whole stack");

        // Equal rather than at most: the limit must be reached as well as kept. The text still
        // counts all fourteen losses, including those that threw no copy.
        Assert.Equal(GameManager.MaxTumbling, most);
        Assert.Equal("-14", Assert.Single(Losses(gm)).text);
    }

    /// <summary>
    /// The lipstick itself goes with the arm and ends as the only child of the grabbing point, so a
    /// tumbling copy would show it twice.
    /// </summary>
    [Fact]
    public void A_lipstick_the_arm_carries_off_shows_its_minus_one_and_leaves_no_copy()
    {
        var (h, gm, runner) = Run("""
            { "length": 60, "items": [
              { "kind": "lipstick", "x": 0, "z": 6, "count": 2, "spacing": 1.0 },
              { "kind": "arm", "x": 0, "z": 24, "grabs": 1 } ] }
            """, 2);
        var arm = h.Engine.Graph.FindFirst<ArmMachine>()!;

        Assert.True(h.RunUntil(() => runner.collectedItems.Count < 2, 5), "the arm never grabbed");

        Assert.Equal("-1", Assert.Single(Losses(gm)).text);
        Assert.Empty(h.Engine.Graph.FindAll<Tumble>());
        Assert.Single(arm.grabingPoint!.Transform.Children);
    }

    [Fact]
    public void A_knock_shows_its_minus_one_and_stays_silent()
    {
        var (h, gm, runner) = Run("""
            { "length": 60, "items": [
              { "kind": "lipstick", "x": 0, "z": 6, "count": 2, "spacing": 1.0 },
              { "kind": "obstacle", "type": "knock", "x": 0, "z": 16, "width": 2 } ] }
            """, 2);
        // Taken after the pick-ups, so that only a sound made by the knock could change the count.
        var sounds = h.Engine.Log.OfKind(LogKind.Sound).Count();

        Assert.True(h.RunUntil(() => runner.collectedItems.Count == 1, 5), "the bar never knocked a lipstick off");

        Assert.Equal("-1", Assert.Single(Losses(gm)).text);
        Assert.Single(h.Engine.Graph.FindAll<Tumble>());
        Assert.Equal(sounds, h.Engine.Log.OfKind(LogKind.Sound).Count());
    }

    [Fact]
    public void A_lipstick_already_out_of_the_stack_meeting_a_flame_shows_no_loss()
    {
        var (h, gm, runner) = Run(Fire, 3);
        var fire = h.Engine.Graph.FindFirst<FireMachine>()!;
        // Skips triggers that carry the enable action, so the one passed on below has another
        // action.
        var flames = fire.SceneObject.GetComponentsInChildren<TriggerMachine>().First(t => t.actionId != TriggerMachine.EnableAction);
        var sold = runner.collectedItems[^1];
        // Takes the lipstick out of the stack as a sale first; the flame then meets an object that
        // is no longer the runner's to lose.
        sold.GrabBy(null, CollactableData.SaleReason);

        fire.OnObjectTrigger(sold.collider!, flames);

        Assert.Empty(Losses(gm));
        Assert.Empty(h.Engine.Graph.FindAll<Tumble>());
    }

    [Fact]
    public void The_minus_one_climbs_clear_of_a_pop_standing_where_it_would_show()
    {
        var (h, gm, runner) = Run("""{ "length": 60, "items": [ { "kind": "lipstick", "x": 0, "z": 6 } ] }""", 1);
        // Lets the "+1" of the pick-up disappear, so the only plus text in the way is the one
        // placed below.
        h.Seconds(1);
        var side = runner.textCurrentMoney!.Transform.Position.X > runner.Transform.Position.X ? -1f : 1f;
        // The spot is worked out from the same side and offsets the loss text uses, so the "+5"
        // stands just where the "-1" would appear.
        var spot = runner.Transform.Position + new Vector3(side * FloatingNumbers.LossSide, FloatingNumbers.LossHeight, 0f);
        gm.numbers!.Pop(spot, 5);

        gm.LossPop();
        // One frame runs so that the loss text can be placed before the rectangles are compared.
        h.Seconds(1.0 / 60);

        var pop = gm.numbers.pool.Single(t => t.SceneObject.ActiveSelf && t.text == "+5");
        var loss = Assert.Single(Losses(gm));
        AssertApart(gm.cam!, loss, pop);
        AssertApart(gm.cam!, loss, runner.textCurrentMoney);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void At_the_track_s_edge_on_a_narrow_screen_the_minus_one_stays_on_the_screen_and_off_the_tag(float edge)
    {
        var (h, gm, runner) = Run("""{ "length": 60, "items": [ { "kind": "lipstick", "x": 0, "z": 6 } ] }""", 1);
        // A tall, narrow screen leaves little room beside the runner, so at one edge the text is
        // pressed towards the border and at the other towards the tag.
        h.Engine.Screen.Resize(414, 896);
        var x = edge > 0f ? runner.boundaryX.Y : runner.boundaryX.X;
        // Held at the edge for a while, so the camera drifts after the runner as it does in play.
        for (int i = 0; i < 90; i++)
        {
            // Only x is overwritten, so the runner keeps its forward motion. It is set again
            // before each of the 90 frames, 1.5 seconds in all, to hold the runner at the limit.
            runner.Transform.Position = runner.Transform.Position with { X = x };
            h.Seconds(1.0 / 60);
        }

        gm.LossPop();
        h.Seconds(1.0 / 60);

        var loss = Assert.Single(Losses(gm));
        var box = Box(gm.cam!, loss);
        // Both sides are checked, since the text can leave the screen on the left or on the right
        // depending on the edge.
        Assert.True(box.xMin >= 0f && box.xMax <= h.Engine.Screen.width, $"the -1 at {box} leaves the {h.Engine.Screen.width} px wide screen");
        AssertApart(gm.cam!, loss, runner.textCurrentMoney!);
    }

    // Where a text lies on the screen, as the renderer draws it.
    private static Platform.Mathematics.Rect Box(Platform.Rendering.Camera cam, TextMesh t)
    {
        // A text that cannot be placed fails here, so an overlap check never passes merely because
        // one of its texts is out of view.
        Assert.True(TextOnScreen.TryPlace(t, cam, TextMeasure.For(cam.Engine), out var rect, out _, out _), $"\"{t.text}\" is not on the screen");
        return rect;
    }

    private static void AssertApart(Platform.Rendering.Camera cam, TextMesh a, TextMesh b)
    {
        // Both rectangles come from the same camera at the same moment, so they can be compared
        // directly in screen pixels.
        var (x, y) = (Box(cam, a), Box(cam, b));
        Assert.False(x.Overlaps(y), $"\"{a.text}\" at {x} covers \"{b.text}\" at {y}");
    }
}
