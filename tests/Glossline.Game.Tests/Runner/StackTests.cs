/*
 * Covers the life of a lipstick: being picked up, following in the stack, changing look and value,
 * and being sold, lost or hidden. Most tests start from Stack, which picks up a row through the
 * fixture, and then call the lipstick's own methods or feed it a trigger touch. Three things have
 * to stay in step throughout: the player's collectedItems with its ids and follow links, each
 * lipstick's costOfMine, and the manager's currentMoney.
 */
using System.Numerics;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Runner;

public class StackTests
{
    /// <summary>
    /// Starts a run in the given mode and puts count lipsticks through a pick-up. Outside
    /// CollectMode they are touched but not collected, so callers must not assume that the returned
    /// array matches collectedItems.
    /// </summary>
    private static (RunFixture F, CollactableData[] L) Stack(int count, int mode = Player.CollectMode)
    {
        var f = new RunFixture(mode: mode);
        return (f, f.PickUpRow(count));
    }

    [Fact]
    public void Three_pick_ups_in_collect_mode_give_ids_0_1_2_worth_one_each()
    {
        var (f, l) = Stack(3);
        Assert.Equal(new[] { 0, 1, 2 }, f.Player.collectedItems.Select(c => c.id));
        Assert.All(l, c => Assert.Equal(1, c.costOfMine));
        Assert.All(l, c => Assert.True(c.isAttached));
        Assert.All(l, c => Assert.Equal("Untagged", c.SceneObject.Tag));
        Assert.All(l, c => Assert.Same(f.Parent.Transform, c.Transform.Parent));
        Assert.Equal(3, f.Manager.currentMoney);
        Assert.Equal("3", f.Player.textCurrentMoney!.text);
        // The stack is a chain: the first lipstick follows the runner and each later one follows
        // its predecessor, so removing one means relinking its successor.
        Assert.Same(f.Player.SceneObject, l[0].objectToFollow);
        Assert.Same(l[1].SceneObject, l[2].objectToFollow);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Outside_collect_mode_a_touched_lipstick_only_goes_dead(int mode)
    {
        var (f, l) = Stack(1, mode);
        Assert.Empty(f.Player.collectedItems);
        Assert.False(l[0].isAttached);
        Assert.False(l[0].SceneObject.Find("Pickup")!.GetComponent<Collider>()!.enabled);
        Assert.Equal(0, f.Manager.currentMoney);
        Assert.Null(l[0].Transform.Parent);
    }

    [Fact]
    public void A_lipstick_touched_twice_in_one_step_stays_once_in_the_stack_under_the_parent_node()
    {
        var (f, l) = Stack(1);
        // The row has already been picked up once, so this is the second touch. It must add
        // neither an entry nor money.
        f.PickUp(l[0]);
        Assert.Single(f.Player.collectedItems);
        Assert.Equal(1, f.Manager.currentMoney);
        Assert.Same(f.Parent.Transform, l[0].Transform.Parent);
    }

    [Fact]
    public void With_the_runner_at_rest_each_place_settles_0_6_ahead_of_the_one_before()
    {
        var (f, l) = Stack(3);
        // A dead runner stands still, so the easing can settle; while running, the lipsticks would
        // trail their targets. The third place is two gaps of 0.6 from the first, which gives 1.2.
        f.Player.die = true;
        f.Seconds(3);
        var p0 = l[0].Transform.Position;
        Assert.Equal(f.Player.Transform.Position.Z, p0.Z, 3);
        Assert.Equal(p0.Z + 1.2f, l[2].Transform.Position.Z, 2);
        Assert.Equal(p0.X, l[2].Transform.Position.X, 2);
    }

    [Fact]
    public void Selling_the_middle_lipstick_renumbers_the_rest_and_deducts_its_cost()
    {
        var (f, l) = Stack(3);
        // Setting the cost directly leaves the run money at 3, one for each pick-up. The sale then
        // takes off 2, leaving 1.
        l[1].costOfMine = 2;
        l[1].GrabBy(null, CollactableData.SaleReason);
        Assert.Equal(new[] { l[0], l[2] }, f.Player.collectedItems);
        Assert.Equal(1, l[2].id);
        Assert.Same(l[0].SceneObject, l[2].objectToFollow);
        Assert.Equal(1, f.Manager.currentMoney);
        Assert.Null(l[1].Transform.Parent);
        Assert.False(l[1].collider!.enabled);
        // A sold lipstick leaves the list, the parent node and the physics, yet keeps its
        // reference to the player.
        Assert.Same(f.Player, l[1].CurrentPlayer);
    }

    [Fact]
    public void A_sale_worth_more_than_the_run_money_leaves_it_at_zero()
    {
        var (f, l) = Stack(1);
        // Money is 1 and the sale costs 3, so the result is held at 0 instead of going to -2, and
        // the text must agree.
        l[0].costOfMine = 3;
        l[0].GrabBy(null, CollactableData.SaleReason);
        Assert.Equal(0, f.Manager.currentMoney);
        Assert.Equal("0", f.Player.textCurrentMoney!.text);
    }

    /// <summary>
    /// A lipstick starts with cost 1 and money 1. A shade adds its cost to the lipstick (1 + 5 = 6)
    /// but just 1 to the money (2). A shape adds 5 to both, though only if the lipstick already has
    /// a shade; with shade -1 nothing changes. A holder adds its 4 to both, shade or not.
    /// </summary>
    [Theory]
    [InlineData("shade", -1, 5, 6, 2)]
    [InlineData("shape", -1, 5, 1, 1)]
    [InlineData("shape", 0, 5, 6, 6)]
    [InlineData("holder", -1, 4, 5, 5)]
    public void Look_changes_raise_value_and_run_money_by_their_own_rules(string change, int shade, int cost, int expectedCost, int expectedMoney)
    {
        var (f, l) = Stack(1);
        l[0].currentShadeId = shade;
        switch (change)
        {
            case "shade": l[0].EnableShadeWithColor(1, 0, cost); break;
            // A shade argument of -1 means that the shade is left alone and only the shape
            // changes.
            case "shape": l[0].EnableShadeWithColor(-1, 2, cost); break;
            default: l[0].ChangeHolderTO(new List<MeshRenderer> { new() { materials = new[] { new Material("gold", Color.yellow) } } }, cost); break;
        }
        Assert.Equal(expectedCost, l[0].costOfMine);
        Assert.Equal(expectedMoney, f.Manager.currentMoney);
    }

    [Fact]
    public void A_shade_colours_every_shape_piece_and_shows_only_the_chosen_one()
    {
        var (f, l) = Stack(1);
        l[0].EnableShadeWithColor(1, 2, 0);
        // Hidden pieces are coloured as well, so whichever piece is shown next already carries the
        // shade.
        Assert.All(l[0].renShade, r => Assert.Equal(Color.green, r.material!.GetColor(Material.ColorProperty)));
        Assert.All(l[0].renShade, r => Assert.Equal(Color.gray, r.material!.GetColor(Material.RimColorProperty)));
        Assert.Equal(new[] { false, false, true }, l[0].renShade.Select(r => r.SceneObject.ActiveSelf));
        Assert.Equal(2, l[0].currentShapeId);
    }

    [Fact]
    public void A_shape_index_outside_the_pieces_hides_them_all_and_keeps_the_shape()
    {
        var (f, l) = Stack(1);
        l[0].currentShapeId = 1;
        // There are three pieces, so index 7 matches none of them. currentShapeId keeps 1 rather
        // than storing an index that has no piece.
        l[0].EnableShadeWithColor(0, 7, 0);
        Assert.All(l[0].renShade, r => Assert.False(r.SceneObject.ActiveSelf));
        Assert.Equal(1, l[0].currentShapeId);
    }

    [Fact]
    public void A_new_holder_copies_the_given_materials_without_sharing_them()
    {
        var (f, l) = Stack(1);
        var gold = new Material("gold", Color.yellow);
        l[0].ChangeHolderTO(new List<MeshRenderer> { new() { materials = new[] { gold } } }, 0);
        var got = l[0].renHolder[0].material!;
        Assert.Equal(Color.yellow, got.color);
        // The colour is equal but the instance is not, so recolouring this lipstick later cannot
        // change the material it was given.
        Assert.NotSame(gold, got);
    }

    /// <summary>
    /// Two pick-ups give a money of 2. With shade -1 there is nothing to lose and it stays 2; with
    /// shade 2 it drops to 1. Both cases end with no shade and the tip hidden.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(2, -1)]
    public void Emptying_the_runner_hides_its_shade_and_costs_one_only_if_it_had_one(int shade, int moneyChange)
    {
        var (f, _) = Stack(2);
        f.Player.renShade.Add(new MeshRenderer());
        f.Engine.CreateObject("RunnerTip").Add(f.Player.renShade[0]);
        f.Player.currentShadeId = shade;
        f.Player.EmptyOut();
        Assert.Equal(2 + moneyChange, f.Manager.currentMoney);
        Assert.Equal(-1, f.Player.currentShadeId);
        Assert.False(f.Player.renShade[0].SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_attached_lipstick_meeting_the_end_point_vanishes_but_stays_in_the_stack()
    {
        var (f, l) = Stack(2);
        // Being inactive does not mean being lost: the end point hides the lipstick but leaves its
        // place in collectedItems.
        l[1].OnTriggerEnter(f.Touch(Player.EndPointName));
        Assert.False(l[1].SceneObject.ActiveSelf);
        Assert.Equal(2, f.Player.collectedItems.Count);
    }

    [Fact]
    public void An_attached_lipstick_meeting_a_wiper_is_lost_with_a_burst()
    {
        var (f, l) = Stack(3);
        var burst = f.Engine.CreateObject("ObstacleHit");
        burst.SetActive(false);
        f.Manager.effectObstacleHit.Add(burst);
        l[1].OnTriggerEnter(f.Touch("Wiper", "ObstaclesWipe"));
        Assert.False(l[1].SceneObject.ActiveSelf);
        Assert.Equal(new[] { l[0], l[2] }, f.Player.collectedItems);
        // Unlike a sale, a loss to the wiper takes no money off: three were collected and the
        // count stays 3.
        Assert.Equal(3, f.Manager.currentMoney);
        Assert.True(burst.ActiveSelf);
        Assert.Equal(l[1].obstacleEffectPoint!.Transform.Position, burst.Transform.Position);
    }

    [Fact]
    public void Past_the_track_end_the_stack_lines_up_on_the_centre()
    {
        var (f, l) = Stack(3);
        // Puts the runner to one side so that the centre differs from the place the stack would
        // otherwise follow. The touch is then fed to the lipsticks, not to the runner.
        f.Player.Transform.LocalPosition = new Vector3(1.5f, 0f, 0f);
        foreach (var c in l) c.OnTriggerEnter(f.Touch(Player.TrackEndName));
        f.RunUntil(() => l.All(c => MathF.Abs(c.Transform.Position.X) < 0.005f), 5);
    }

    [Fact]
    public void A_stacked_lipstick_picks_up_what_it_touches()
    {
        var (f, l) = Stack(1);
        // Placed at 80, far out of the runner's reach, so the pick-up can come only from the
        // trigger call on the stacked lipstick.
        var next = f.AddLipstick(80f);
        l[0].OnTriggerEnter(next.SceneObject.Find("Pickup")!.GetComponent<Collider>()!);
        Assert.Equal(2, f.Player.collectedItems.Count);
        Assert.Equal(1, next.id);
    }

    [Fact]
    public void Lipsticks_on_the_track_are_gathered_by_running_into_them()
    {
        // Here nothing is called by hand: movement and physics must produce the touches, and the
        // ids must follow the order along the track.
        var f = new RunFixture(forwardSpeed: 8f);
        var l = new[] { f.AddLipstick(4f), f.AddLipstick(6f), f.AddLipstick(8f) };
        f.RunUntil(() => f.Player.collectedItems.Count == 3, 5);
        Assert.Equal(3, f.Manager.currentMoney);
        Assert.Equal(new[] { 0, 1, 2 }, l.Select(c => c.id));
    }

    [Fact]
    public void The_follow_step_holds_still_while_the_run_is_held()
    {
        var (f, l) = Stack(2);
        f.Manager.globalStop = true;
        // Compared exactly, so even a tiny easing step during the hold fails.
        var at = l[1].Transform.Position;
        f.Frames(20);
        Assert.Equal(at, l[1].Transform.Position);
    }

    [Fact]
    public void Slerp_between_positions_blends_angle_and_length()
    {
        var a = new Vector3(1f, 0f, 0f);
        var b = new Vector3(0f, 0f, 3f);
        // The lengths 1 and 3 blend to 2 and the angles 0 and 90 degrees to 45. A straight-line
        // blend would give (0.5, 0, 1.5), whose length is only about 1.58. At 1 the result must
        // equal the end point exactly.
        var mid = CollactableData.Slerp(a, b, 0.5f);
        Assert.Equal(2f, mid.Length(), 4);
        Assert.Equal(MathF.PI / 4f, MathF.Atan2(mid.Z, mid.X), 4);
        Assert.Equal(b, CollactableData.Slerp(a, b, 1f));
    }
}
