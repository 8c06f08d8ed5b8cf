/*
 * Checks what happens to the runner when it meets obstacles, markers and the finish. Most tests
 * build a RunFixture, often with a stack already picked up, and hand a touched collider straight
 * to OnTriggerEnter, so no track has to be run; the wall test lets the physics find the contact
 * instead. The outcome is read from the player, the manager, the log and the scene graph. The
 * finish tests add a brush, a walker and a pose through FinishSetup, then step frames to follow
 * the painting.
 */
using System.Numerics;
using Glossline.Game.Finish;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Painting;
using Glossline.Platform.Animation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Runner;

public class ContactTests
{
    /// <summary>
    /// Gives a fresh fixture with count lipsticks already collected, and returns them in the order
    /// of the row, so l[^1] is the one a knock takes.
    /// </summary>
    private static (RunFixture F, CollactableData[] L) Stack(int count)
    {
        var f = new RunFixture();
        return (f, f.PickUpRow(count));
    }

    private static int RemoveTimes(RunFixture f) => f.Engine.Log.Count(LogKind.Error, Player.RemoveTimeLog);

    /// <summary>
    /// The number of logs is not simply the number left: a stack of three logs twice and a stack of
    /// two once, but a stack of one also logs once although nothing remains.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 2)]
    [InlineData(2, 1, 1)]
    [InlineData(1, 0, 1)]
    public void A_knock_takes_the_last_lipstick_and_logs_as_it_goes(int stack, int left, int logs)
    {
        var (f, l) = Stack(stack);
        var knocked = l[^1];
        // Position and look are read before the hit, because the lipstick is destroyed by the time
        // they are compared.
        var from = knocked.Transform.Position;
        var look = Look(knocked.SceneObject, knocked.shadow);
        var bar = f.Touch("Bar", Player.HitTag);
        f.Player.OnTriggerEnter(bar);
        f.Frames(1);
        Assert.Equal(left, f.Player.collectedItems.Count);
        Assert.Equal(logs, RemoveTimes(f));
        Assert.False(bar.SceneObject.ActiveSelf);
        Assert.False(f.Player.die);
        // A knock costs a lipstick but no money: three picked up still count as 3 with two left in
        // the stack.
        Assert.Equal(stack, f.Manager.currentMoney);
        // The ids left must run from 0 without a gap, in stack order.
        Assert.Equal(Enumerable.Range(0, left), f.Player.collectedItems.Select(c => c.id));
        // The stack's own lipstick is gone with the hit.
        Assert.True(knocked.SceneObject.IsDestroyed);

        // What tumbles away is a copy made for the effect: the same look, touching nothing, gone once out of sight.
        var tumble = Assert.Single(f.Engine.Graph.FindAll<Tumble>());
        Assert.Equal(look, Look(tumble.SceneObject, null));
        // Inactive children are searched too, so a collider that is merely switched off with its
        // object would still fail here.
        Assert.Empty(tumble.SceneObject.GetComponentsInChildren<Collider>(includeInactive: true));
        // After 0.3 seconds the copy must be more than half a unit above where the lipstick stood;
        // after 1.8 in total it must be destroyed.
        f.Seconds(0.3);
        Assert.True(tumble.Transform.Position.Y > from.Y + 0.5f, "it does not fly up");
        f.Seconds(1.5);
        Assert.True(tumble.SceneObject.IsDestroyed);
    }

    // The meshes and colours a player sees on an object, in a stable order.
    private static List<string> Look(SceneObject o, SceneObject? leaveOut) =>
        o.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject != leaveOut && r.SceneObject.ActiveInHierarchy)
            .Select(r => r.mesh!.name + " " + string.Join(",", r.materials.Select(m => m.color.ToString())))
            .Order()
            .ToList();

    [Fact]
    public void The_knocked_off_lipstick_bursts_where_it_stood()
    {
        var (f, l) = Stack(2);
        var burst = f.Engine.CreateObject("ObstacleHit");
        // The burst starts inactive in the manager's list, so finding it active afterwards shows
        // that the hit took it from there.
        burst.SetActive(false);
        f.Manager.effectObstacleHit.Add(burst);
        // Taken before the touch, since the point belongs to the lipstick that the hit destroys.
        var at = l[1].obstacleEffectPoint!.Transform.Position;
        f.Player.OnTriggerEnter(f.Touch("Bar", Player.HitTag));
        Assert.True(burst.ActiveSelf);
        Assert.Equal(at, burst.Transform.Position);
    }

    /// <summary>
    /// With no lipstick to give up, the runner itself pays for the hit.
    /// </summary>
    [Fact]
    public void A_knock_with_an_empty_stack_ends_the_run_without_a_log()
    {
        var (f, _) = Stack(0);
        f.Player.OnTriggerEnter(f.Touch("Bar", Player.HitTag));
        Assert.True(f.Player.die);
        Assert.Equal(0, RemoveTimes(f));
    }

    /// <summary>
    /// The bar staying active shows that the contact was dropped before any effect, not only that
    /// the stack was spared.
    /// </summary>
    [Fact]
    public void A_knock_on_a_dead_runner_is_ignored()
    {
        var (f, _) = Stack(2);
        f.Player.die = true;
        var bar = f.Touch("Bar", Player.HitTag);
        f.Player.OnTriggerEnter(bar);
        Assert.True(bar.SceneObject.ActiveSelf);
        Assert.Equal(2, f.Player.collectedItems.Count);
    }

    [Fact]
    public void Running_into_a_wall_ends_the_run_at_once_and_keeps_the_stack()
    {
        // At speed 6 a free runner would cover about 6 units in the second below. The wall is 0.6
        // deep around z = 3, so its front is at 2.7, and a stop between 2 and 3 means the runner
        // was held there.
        var f = new RunFixture(forwardSpeed: 6f);
        f.Engine.Graph.Build(() =>
        {
            var wall = f.Engine.Graph.Create("Wall");
            wall.Tag = Player.SolidTag;
            wall.Transform.Position = new Vector3(0f, 0f, 3f);
            wall.Add(new BoxCollider { size = new Vector3(2f, 1.6f, 0.6f), center = new Vector3(0f, 0.8f, 0f) });
        });
        // Stands at 1.5, ahead of the wall, so it is in the stack before the crash and shows that
        // a crash, unlike a knock, takes nothing from it.
        var l = f.AddLipstick(1.5f);
        f.Seconds(1);
        Assert.True(f.Player.die);
        Assert.Single(f.Player.collectedItems);
        Assert.InRange(f.Player.Transform.Position.Z, 2f, 3f);
    }

    /// <summary>
    /// The wiper resets the shade id to -1, and the money the single lipstick brought is gone as
    /// well.
    /// </summary>
    [Fact]
    public void A_wiper_strips_the_runners_shade()
    {
        var (f, _) = Stack(1);
        f.Player.currentShadeId = 1;
        f.Player.OnTriggerEnter(f.Touch("Wiper", "ObstaclesWipe"));
        Assert.Equal(-1, f.Player.currentShadeId);
        Assert.Equal(0, f.Manager.currentMoney);
    }

    /// <summary>
    /// The marker is known by its name alone, as no tag is passed. The camera must stand exactly
    /// still for 30 frames while the runner gains more than 2 units.
    /// </summary>
    [Fact]
    public void The_stop_camera_marker_lets_the_runner_run_on_alone()
    {
        var f = new RunFixture();
        f.Player.OnTriggerEnter(f.Touch(Player.StopCameraName));
        var cam = f.Camera.Transform.Position;
        var z = f.Player.Transform.Position.Z;
        f.Frames(30);
        Assert.Equal(cam, f.Camera.Transform.Position);
        Assert.True(f.Player.Transform.Position.Z > z + 2f);
    }

    /// <summary>
    /// Name and tag are judged separately, so one object can trigger both reactions: the name sets
    /// isFinish and the tag takes one of the two lipsticks.
    /// </summary>
    [Fact]
    public void A_track_end_tagged_as_a_knock_both_centres_and_hits()
    {
        var (f, _) = Stack(2);
        f.Player.OnTriggerEnter(f.Touch(Player.TrackEndName, Player.HitTag));
        Assert.True(f.Player.isFinish);
        Assert.Single(f.Player.collectedItems);
    }

    /// <summary>
    /// The tenth is rounded down: 39 gives 3, 25 gives 2, and 7 gives 0, in which case the mountain
    /// is still started.
    /// </summary>
    [Theory]
    [InlineData(39, 3)]
    [InlineData(7, 0)]
    [InlineData(25, 2)]
    public void The_end_point_hands_a_tenth_of_the_money_to_the_mountain(int money, int till)
    {
        var f = new RunFixture();
        EndMountain mountain = null!;
        f.Engine.Graph.Build(() => mountain = f.Engine.CreateObject("Mountain").Add(new EndMountain()));
        f.Frames(1);
        f.Manager.currentMoney = money;
        f.Player.OnTriggerEnter(f.Touch(Player.EndPointName));
        Assert.Equal(till, mountain.till);
        // Either flag will do, so the test does not depend on whether the mountain has only been
        // told to start or is already at work.
        Assert.True(mountain.startIt || mountain.isInAction);
        Assert.False(f.Player.enabled);
    }

    /// <summary>
    /// Without a mountain to take over, the player component is still disabled, so its position
    /// must not change over 30 frames.
    /// </summary>
    [Fact]
    public void An_end_point_without_a_mountain_just_stops_the_runner()
    {
        var f = new RunFixture();
        f.Player.OnTriggerEnter(f.Touch(Player.EndPointName));
        var z = f.Player.Transform.Position.Z;
        f.Frames(30);
        Assert.False(f.Player.enabled);
        Assert.Equal(z, f.Player.Transform.Position.Z);
    }

    /// <summary>
    /// Prepares everything a finish needs: tinted lipsticks, a brush, a two-point path and a pose
    /// to move to. The references are set on the player and the manager before the one frame that
    /// runs at the end.
    /// </summary>
    private static (RunFixture F, Vexa_PaintBetween Brush, PathWalker Walker) FinishSetup(int lipsticks)
    {
        var (f, l) = Stack(lipsticks);
        // Red rises by 0.1 per lipstick, from 0 to 0.5 for six, so each colour is distinct and
        // none is white.
        for (int i = 0; i < l.Length; i++)
            l[i].Tint(new Color(i / 10f, 0f, 0f));
        Vexa_PaintBetween brush = null!;
        PathWalker walker = null!;
        f.Engine.Graph.Build(() =>
        {
            brush = f.Engine.CreateObject("Brush").Add(new Vexa_PaintBetween());
            var w = f.Engine.CreateObject("Walker");
            walker = w.Add(new PathWalker { points = { Vector3.Zero, new Vector3(0, 0, 10f) }, travelTime = 2f });
            // Starts disabled, so a walker found enabled later was switched on by the finish.
            walker.enabled = false;
            var main = f.Engine.CreateObject("Main", f.Player.Transform);
            var pose = f.Engine.CreateObject("Pose", f.Player.Transform);
            pose.Transform.LocalPosition = new Vector3(0f, 1f, 2f);
            pose.Transform.LocalScale = new Vector3(2f);
            f.Player.mainPlayer = main;
            f.Player.movetopoint = pose.Transform;
        });
        f.Player.pathWalker = walker;
        f.Manager.brush = brush;
        f.Frames(1);
        return (f, brush, walker);
    }

    [Fact]
    public void A_finish_with_six_lipsticks_gathers_six_colours_and_paints_with_the_first_four()
    {
        var (f, brush, _) = FinishSetup(6);
        var seen = new List<Color>();
        var finish = f.Touch("Finish", Player.FinishTag);
        f.Player.OnTriggerEnter(finish);
        // The finish collider is disabled by the touch, so it cannot fire a second time.
        Assert.False(finish.enabled);
        Assert.Equal(6, f.Player.applyColours.Count);
        for (int i = 0; i < 300; i++)
        {
            f.Frames(1);
            // Notes a colour only when it differs from the last one noted, which turns 300 frames
            // into the short list of changes.
            if (seen.Count == 0 || seen[^1] != brush.Brush.Color) seen.Add(brush.Brush.Color);
        }
        // White is left out because it is none of the tints. Of the six gathered colours only the
        // first four may appear, in the order they were gathered.
        Assert.Equal(f.Player.applyColours.Take(4), seen.Where(c => c != Color.white));
    }

    [Fact]
    public void A_finish_with_two_lipsticks_keeps_the_second_colour_to_the_end()
    {
        var (f, brush, walker) = FinishSetup(2);
        f.Player.OnTriggerEnter(f.Touch("Finish", Player.FinishTag));
        // Waits for the walk to be all but over, so a change to some later colour on the way would
        // show.
        f.RunUntil(() => walker.progress >= 0.99f, 10);
        Assert.Equal(f.Player.applyColours[1], brush.Brush.Color);
    }

    [Fact]
    public void The_finish_pose_moves_even_while_time_is_frozen_but_the_walk_waits()
    {
        var (f, _, walker) = FinishSetup(1);
        // At a time scale of 0 anything driven by scaled time stands still. The pose must arrive
        // all the same, while the walker stays disabled until the scale is 1 again.
        f.Engine.Time.timeScale = 0f;
        f.Player.OnTriggerEnter(f.Touch("Finish", Player.FinishTag));
        f.RunUntil(() => f.Player.mainPlayer!.Transform.LocalPosition == new Vector3(0f, 1f, 2f), 5);
        Assert.Equal(new Vector3(2f), f.Player.mainPlayer!.Transform.LocalScale);
        Assert.False(walker.enabled);
        f.Engine.Time.timeScale = 1f;
        f.RunUntil(() => walker.enabled, 5);
    }
}
