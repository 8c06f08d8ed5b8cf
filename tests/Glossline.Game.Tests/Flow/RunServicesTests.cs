/*
 * Checks the services the manager gives a run: shade colours, run money, pooled effects, the claim
 * point, coin flights and recycled track segments. Tests build a RunFixture, put the needed state
 * straight into the manager's fields, call its methods and read the result back. Run money sits in
 * currentMoney and is mirrored in the runner's text, while banked coins are read through GameData,
 * so a change to one does not show in the other.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Flow;

public class RunServicesTests
{
    /// <summary>
    /// The expected last index is 2, so ids 3 and 9 both fall back to it, in the shade table and
    /// the rim table alike.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 2)]
    [InlineData(9, 2)]
    public void Shade_ids_past_the_table_give_its_last_colour(int id, int index)
    {
        var f = new RunFixture();
        Assert.Equal(f.Manager.shadeColor[index], f.Manager.ShadeColor(id));
        Assert.Equal(f.Manager.shadeRimColor[index], f.Manager.ShadeRimColor(id));
    }

    /// <summary>
    /// Holder and shape add the amount and stop at zero: 3 - 5 would be -2 and becomes 0, 2 + 5
    /// gives 7. A shade adds one whatever amount it is given: 2 becomes 3 with 7, and 0 becomes 1
    /// with -9.
    /// </summary>
    [Theory]
    [InlineData("holder", 3, -5, 0)]
    [InlineData("holder", 3, 4, 7)]
    [InlineData("shape", 2, 5, 7)]
    [InlineData("shade", 2, 7, 3)]
    [InlineData("shade", 0, -9, 1)]
    public void Money_changes_never_leave_the_run_below_zero(string op, int start, int amount, int expected)
    {
        var f = new RunFixture();
        f.Manager.currentMoney = start;
        Change(f, op, amount);
        Assert.Equal(expected, f.Manager.currentMoney);
        Assert.Equal(expected.ToString(), f.Player.textCurrentMoney!.text);
    }

    /// <summary>
    /// Maps a row's word to the manager's method; any word other than "holder" or "shape" ends up
    /// in ShadeAdded.
    /// </summary>
    private static void Change(RunFixture f, string op, int amount)
    {
        switch (op)
        {
            case "holder": f.Manager.HolderChanged(amount); break;
            case "shape": f.Manager.ShapeChanged(amount); break;
            default: f.Manager.ShadeAdded(amount); break;
        }
    }

    /// <summary>
    /// Plain int addition would turn int.MaxValue - 1 plus int.MaxValue into -3, which the floor at
    /// zero would then make 0. The sum therefore has to be capped before it can wrap.
    /// </summary>
    [Theory]
    [InlineData("holder", int.MaxValue - 2, 5)]
    [InlineData("shape", int.MaxValue - 1, int.MaxValue)]
    [InlineData("shade", int.MaxValue, 1)]
    public void Money_near_the_integer_limit_holds_there_rather_than_wrapping_to_nothing(string op, int start, int amount)
    {
        var f = new RunFixture();
        f.Manager.currentMoney = start;
        Change(f, op, amount);
        Assert.Equal(int.MaxValue, f.Manager.currentMoney);
        Assert.Equal(int.MaxValue.ToString(), f.Player.textCurrentMoney!.text);

        // A loss afterwards counts down from the limit.
        f.Manager.HolderChanged(-7);
        Assert.Equal(int.MaxValue - 7, f.Manager.currentMoney);
    }

    /// <summary>
    /// Makes one object per flag, in the order given, so a pool index in a test matches the
    /// position of its flag.
    /// </summary>
    private static List<SceneObject> Pool(RunFixture f, params bool[] active) =>
        active.Select((a, i) =>
        {
            var o = f.Engine.CreateObject("Fx" + i);
            o.SetActive(a);
            return o;
        }).ToList();

    [Fact]
    public void The_first_idle_effect_of_the_pool_is_lent_out()
    {
        var f = new RunFixture();
        var pool = Pool(f, true, true, false, false);
        Assert.Same(pool[2], f.Manager.GetEffect(pool));
        // With every effect active nothing can be lent, and callers get null.
        Assert.Null(f.Manager.GetEffect(Pool(f, true, true)));
    }

    [Fact]
    public void Only_the_obstacle_hit_effect_is_served_and_an_empty_pool_shows_nothing()
    {
        var f = new RunFixture();
        f.Manager.effectObstacleHit = Pool(f, false);
        var at = f.Engine.CreateObject("At");
        at.Transform.Position = new Vector3(1f, 2f, 3f);
        f.Manager.LoadEffectAt(at, "DecorateHit");
        // The pool holds an idle effect, so its staying off shows that the name was not accepted.
        Assert.False(f.Manager.effectObstacleHit[0].ActiveSelf);
        f.Manager.LoadEffectAt(at, "ObstacleHit");
        Assert.True(f.Manager.effectObstacleHit[0].ActiveSelf);
        Assert.Equal(at.Transform.Position, f.Manager.effectObstacleHit[0].Transform.Position);
        // The only effect is active by now, so this request finds none; the test passes as long as
        // the call does not throw.
        f.Manager.LoadEffectAt(at, "ObstacleHit");
    }

    [Fact]
    public void The_claim_point_is_made_ahead_of_the_camera_when_none_was_set()
    {
        var f = new RunFixture(started: false);
        var p = f.Manager.GetLastMoneyPoint();
        Assert.Equal(f.Camera.Transform.Position + f.Camera.Transform.Forward * 5f, p.Transform.Position);
        // The second call returns the same object, so the point is made once and then kept.
        Assert.Same(p, f.Manager.GetLastMoneyPoint());
    }

    [Fact]
    public void Sales_use_idle_flights_and_bank_at_once_when_all_are_flying()
    {
        var f = new RunFixture();
        f.Engine.Graph.Build(() =>
        {
            var canvas = f.Engine.CreateObject("Canvas");
            canvas.Add(new Canvas());
            canvas.Add(new RectTransform());
            var counter = f.Engine.CreateObject("Counter", canvas.Transform);
            counter.Add(new RectTransform());
            // Two flights are built for three sales, so the third finds none idle.
            for (int i = 0; i < 2; i++) f.Manager.listOfCurrencyAnimSale.Add(CoinFlightBuilder.Build(canvas.Transform, counter));
        });
        var gate = f.Engine.CreateObject("Gate");
        f.Manager.OnSale(gate, 4);
        f.Manager.OnSale(gate, 5);
        Assert.All(f.Manager.listOfCurrencyAnimSale, a => Assert.True(a.isPlaying));
        // Money in flight is not banked yet, so the first two sales leave the coins at zero.
        Assert.Equal(0, GameData.GetCoins());
        f.Manager.OnSale(gate, 6);
        Assert.Equal(6, GameData.GetCoins());
        // When both flights have paid in, their 4 and 5 join the 6 banked at once, which makes 15.
        f.RunUntil(() => GameData.GetCoins() == 15, 5);
    }

    [Fact]
    public void A_recycled_segment_goes_to_the_end_of_the_last_one_and_becomes_last()
    {
        var f = new RunFixture(started: false);
        // Builds a segment whose end point lies 12 units past its own origin.
        Game.Runner.Set Make(float z)
        {
            var o = f.Engine.CreateObject("Seg");
            o.Transform.Position = new Vector3(0, 0, z);
            var end = f.Engine.CreateObject("SegmentEnd", o.Transform);
            end.Transform.LocalPosition = new Vector3(0, 0, 12);
            return o.Add(new Game.Runner.Set { endPoint = end, maxDistanceForPlayer = 1000f });
        }
        var a = Make(0);
        var b = Make(12);
        f.Manager.currentSet = b;
        f.Manager.OutOfScreen(a);
        // The last segment stands at 12 and ends 12 further on, so the recycled one moves from 0
        // to 24.
        Assert.Equal(24f, a.Transform.Position.Z);
        Assert.Same(a, f.Manager.currentSet);
    }
}
