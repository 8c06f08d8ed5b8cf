/*
 * Checks the pieces around the run that are not part of its rules: the opening hint, the boss, the
 * sky and the pooled bursts. Tests build a small scene inside Graph.Build on top of a RunFixture,
 * advance it by frames or seconds, and read back transforms, active flags and time scale. The hint
 * tests share one builder, while the others make their single object in place.
 */
using System.Numerics;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Runner;

public class HintAndDecorationTests
{
    /// <summary>
    /// Builds a canvas holding the hint, its hand and its arrow, then runs one frame before
    /// returning. The hand is anchored to the bottom centre, 200 up, and the swing's amplitude is
    /// 0, so the swing adds no movement of its own. animEnabled picks between the two behaviours of
    /// the hint: leaving at the first press, or staying and following the pointer.
    /// </summary>
    private static (RunFixture F, HandIcon Hint, RectTransform Hand, RectTransform Arrow) Hint(bool animEnabled = true)
    {
        var f = new RunFixture();
        HandIcon hint = null!;
        RectTransform hand = null!, arrow = null!;
        f.Engine.Graph.Build(() =>
        {
            var canvas = f.Engine.CreateObject("Canvas");
            canvas.Add(new Canvas());
            canvas.Add(new RectTransform());
            var o = f.Engine.CreateObject("HandIcon", canvas.Transform);
            o.Add(new RectTransform()).Stretch();
            var h = f.Engine.CreateObject("Hand", o.Transform);
            hand = h.Add(new RectTransform { anchorMin = new Vector2(0.5f, 0f), anchorMax = new Vector2(0.5f, 0f), anchoredPosition = new Vector2(0, 200), sizeDelta = new Vector2(60, 60) });
            var swing = h.Add(new HintSwing { amplitude = 0f });
            swing.enabled = animEnabled;
            var a = f.Engine.CreateObject("Arrow", o.Transform);
            arrow = a.Add(new RectTransform());
            hint = o.Add(new HandIcon { rect = hand, rectArrow = arrow, anim = swing });
        });
        f.Frames(1);
        return (f, hint, hand, arrow);
    }

    [Fact]
    public void The_hint_freezes_the_run_until_the_first_press()
    {
        var (f, hint, _, arrow) = Hint();
        var z = f.Player.Transform.Position.Z;
        f.Frames(30);
        Assert.Equal(0f, f.Engine.Time.timeScale);
        Assert.Equal(z, f.Player.Transform.Position.Z);

        f.Hold(true);
        f.Frames(1);
        Assert.Equal(1f, f.Engine.Time.timeScale);
        Assert.False(hint.SceneObject.ActiveSelf);
        Assert.False(arrow.SceneObject.ActiveSelf);
        f.Frames(10);
        Assert.True(f.Player.Transform.Position.Z > z);
    }

    [Fact]
    public void A_hint_whose_animation_is_off_only_follows_the_pointer_sideways()
    {
        var (f, hint, hand, _) = Hint(animEnabled: false);
        var y = hand.ScreenRect().center.Y;
        // The pointer's Y of 700 is far from the hand's own height, so a hand that also followed
        // vertically would fail the last assertion.
        f.Engine.Input.FeedPointer(new Vector2(400, 700));
        f.Hold(true);
        f.Frames(5);
        Assert.Equal(0f, f.Engine.Time.timeScale);
        Assert.True(hint.SceneObject.ActiveSelf);
        Assert.Equal(400f, hand.ScreenRect().center.X, 2);
        Assert.Equal(y, hand.ScreenRect().center.Y, 2);
    }

    [Fact]
    public void A_boss_walks_off_and_vanishes_once_fifteen_units_from_its_start()
    {
        // The run is not started, so the boss must walk on its own. It is still there at 4.5
        // seconds and gone by 5.7, which for a steady walk of 15 units means a speed between about
        // 2.6 and 3.3 units a second.
        var f = new RunFixture(started: false);
        BossEffect boss = null!;
        f.Engine.Graph.Build(() => boss = f.Engine.CreateObject("Boss").Add(new BossEffect()));
        f.Seconds(4.5);
        Assert.True(boss.SceneObject.ActiveSelf);
        Assert.InRange(boss.randomX, -1.5f, 1.5f);
        f.Seconds(1.2);
        Assert.False(boss.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_sky_keeps_level_with_the_runner_and_stays_put_without_one()
    {
        var f = new RunFixture();
        SkyEffect sky = null!;
        f.Engine.Graph.Build(() =>
        {
            sky = f.Engine.CreateObject("Sky").Add(new SkyEffect());
            sky.Transform.Position = new Vector3(3f, 9f, -4f);
        });
        f.Seconds(1);
        Assert.Equal(new Vector3(3f, 9f, f.Player.Transform.Position.Z), sky.Transform.Position);

        // Taking the runner away mid-run must leave the sky where it was, not throw or send it to
        // zero.
        f.Manager.CurrentPlayer = null;
        var at = sky.Transform.Position;
        f.Seconds(1);
        Assert.Equal(at, sky.Transform.Position);
    }

    [Fact]
    public void A_burst_switches_itself_off_so_the_pool_can_reuse_it()
    {
        var f = new RunFixture();
        SceneObject burst = null!;
        f.Engine.Graph.Build(() =>
        {
            burst = f.Engine.CreateObject("Burst");
            f.Engine.CreateObject("Bit", burst.Transform);
            burst.Add(new PopBurst());
            burst.SetActive(false);
        });
        // The burst goes into the pool inactive, since an inactive entry is what marks it as free.
        // LoadEffectAt switches it on, and once it has switched itself off GetEffect must hand
        // back the same object.
        f.Manager.effectObstacleHit.Add(burst);
        f.Manager.LoadEffectAt(f.Player.SceneObject, "ObstacleHit");
        Assert.True(burst.ActiveSelf);
        f.RunUntil(() => !burst.ActiveSelf, 2);
        Assert.Same(burst, f.Manager.GetEffect(f.Manager.effectObstacleHit));
    }
}
