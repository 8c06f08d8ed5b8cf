/*
 * Runs a level with no items and makes pops through the game manager or straight from its number
 * pool, then checks their measured screen rectangles. Running brings the game to full speed, Shown
 * gathers the rectangles of the visible pops, and TagRect gives the money tag's. Pops move with
 * time, so the burst test measures again after each single step instead of once at the end.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Runner;

/// <summary>"+N" pops in a run: beside the stack, off the money tag and off each other, inside the screen.</summary>
public class PopPlacementTests
{
    /// <summary>
    /// The doubled dollar sign makes {{items}} the placeholder and leaves single braces as literal
    /// JSON. The press starts the run, and waiting for a time scale of 1 keeps the tests from
    /// measuring before the game moves at normal speed.
    /// </summary>
    private static (GameHost H, GameManager Gm) Running(string items = "")
    {
        var h = LayoutHost.Load($$"""{ "length": 120, "items": [ {{items}} ] }""");
        LayoutHost.Play(h);
        var gm = GameManager.Live!;
        h.Engine.Input.FeedPrimary(true);
        Assert.True(h.RunUntil(() => h.Engine.Time.timeScale == 1f, 2), "the run never got going");
        return (h, gm);
    }

    /// <summary>
    /// The pool also holds idle texts, so a pop counts when its object is active, its colour is not
    /// fully transparent and the camera can place it.
    /// </summary>
    private static List<Rect> Shown(GameHost h, GameManager gm)
    {
        var list = new List<Rect>();
        foreach (var t in gm.numbers!.pool)
            if (t.SceneObject.ActiveSelf && t.color.a > 0f && TextOnScreen.TryPlace(t, gm.cam!, TextMeasure.For(h.Engine), out var r, out _, out _))
                list.Add(r);
        return list;
    }

    /// <summary>
    /// Fails the test at once if the tag can't be placed, so callers do not compare against an
    /// empty rectangle.
    /// </summary>
    private static Rect TagRect(GameHost h, GameManager gm)
    {
        Assert.True(TextOnScreen.TryPlace(gm.CurrentPlayer!.textCurrentMoney!, gm.cam!, TextMeasure.For(h.Engine), out var r, out _, out _));
        return r;
    }

    [Fact]
    public void Raises_and_pick_ups_in_a_burst_never_land_on_the_money_tag_or_on_each_other()
    {
        var (h, gm) = Running();
        var player = gm.CurrentPlayer!;
        for (int frame = 0; frame < 60; frame++)
        {
            // A raise every third frame and pick-ups around the tag: more pops than a stack through a machine makes.
            if (frame % 3 == 0) gm.HolderChanged(2 + frame);
            // The two rhythms sometimes meet: frame 9 divides by 3 and leaves 1 when divided by 4,
            // so a raise and a pick-up ask for a place in the same frame.
            if (frame % 4 == 1) gm.PickupPop(player.Transform.Position + new Vector3(0.8f, 0f, 0.3f));
            h.Seconds(GameHost.Step);

            var tag = TagRect(h, gm);
            var pops = Shown(h, gm);
            var screen = new Rect(0, 0, h.Engine.Screen.width, h.Engine.Screen.height);
            for (int i = 0; i < pops.Count; i++)
            {
                Assert.False(pops[i].Overlaps(tag), $"frame {frame}: a pop at {pops[i]} covers the tag at {tag}");
                Assert.True(screen.Contains(pops[i]), $"frame {frame}: a pop at {pops[i]} leaves the screen");
                // Starting at i + 1 compares each pair once and keeps a pop from being tested
                // against itself.
                for (int j = i + 1; j < pops.Count; j++)
                    Assert.False(pops[i].Overlaps(pops[j]), $"frame {frame}: pops at {pops[i]} and {pops[j]} overlap");
            }
        }
    }

    [Fact]
    public void A_pop_rides_with_the_runner_instead_of_sliding_down_the_screen()
    {
        var (h, gm) = Running();
        gm.HolderChanged(5);
        // Single also asserts that one change of holder made exactly one active pop.
        var pop = gm.numbers!.pool.Single(t => t.SceneObject.ActiveSelf);
        var start = gm.cam!.WorldToScreenPoint(pop.Transform.Position);
        var startZ = gm.CurrentPlayer!.Transform.Position.Z;
        h.Seconds(0.45);

        Assert.True(pop.SceneObject.ActiveSelf, "the pop is gone already");
        // Guards the check below: if the runner had stood still, a pop fixed in the world would
        // not sink on screen and the test would show nothing.
        Assert.True(gm.CurrentPlayer.Transform.Position.Z - startZ > 2f, "the runner did not run on");
        // It rose; a pop left where it was made would have sunk towards the bottom as the camera ran past it.
        Assert.True(gm.cam.WorldToScreenPoint(pop.Transform.Position).Y > start.Y, "the pop sank down the screen");
    }

    [Fact]
    public void A_pop_of_its_own_sign_and_colour_keeps_the_same_rules()
    {
        var (h, gm) = Running();
        var red = new Color(0.9f, 0.1f, 0.2f);
        var tag = gm.CurrentPlayer!.textCurrentMoney!;
        // The pop is asked for at the tag's own position, so it has to be moved for the overlap
        // check to pass.
        gm.numbers!.Pop(tag.Transform.Position, 1, "-", red, Color.white);
        h.Seconds(GameHost.Step);

        var pop = gm.numbers.pool.Single(t => t.SceneObject.ActiveSelf);
        Assert.Equal("-1", pop.text);
        Assert.Equal(red.r, pop.color.r, 3);
        Assert.True(TextOnScreen.TryPlace(pop, gm.cam!, TextMeasure.For(h.Engine), out var r, out _, out _));
        Assert.False(r.Overlaps(TagRect(h, gm)), "the \"-1\" made on the tag stayed on it");
    }
}
