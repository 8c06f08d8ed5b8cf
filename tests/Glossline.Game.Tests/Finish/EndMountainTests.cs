/*
 * Tests the mountain finish, a column of numbered boxes that the runner climbs, one for each ten
 * money. MountainFinishBuilder creates the column, and Climb sets the number of boxes to reach and
 * the start flag, which the mountain picks up in its next frame step. As it goes, the mountain
 * pops a money object at each box, triggers the box animation, moves the runner and finally hands
 * the last box to the level flow. The closing tests cover box colours and the reading of options
 * from a level's JSON.
 */
using System.Numerics;
using System.Text.Json;
using Glossline.Game.Content.Finish;
using Glossline.Game.Finish;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Finish;

public class EndMountainTests
{
    private static readonly Vector3 Foot = new(0, 0, 100);
    private readonly FinishFixture _f = new();

    /// <summary>
    /// The runner is assigned before the first frame runs, so the mountain already has its player
    /// when it starts to update.
    /// </summary>
    private EndMountain Mountain(int boxes = 20, List<ColorDataAndRange>? colors = null)
    {
        var m = MountainFinishBuilder.Build(_f.Engine, null, Foot, new MountainFinishOptions { Boxes = boxes, Colors = colors });
        m.player = _f.Runner;
        _f.Engine.Run(1);
        return m;
    }

    /// <summary>
    /// Integer division drops the remainder, so 57 money gives 5 boxes and 9 gives none. The count
    /// is set before the flag because the flag is what starts the climb.
    /// </summary>
    private static void Climb(EndMountain m, int money)
    {
        m.till = money / 10;
        m.startIt = true;
    }

    // Every money object made stays in the scene (shown or already vanished); the template's own is not one.
    private int MoneyObjects() => _f.Engine.Graph.FindAll<MoneyPop>(includeInactive: true).Count - 1;

    [Fact]
    public void Builds_numbered_boxes_up_from_the_foot()
    {
        var m = Mountain(boxes: 20);

        Assert.Equal(20, m.listOfBoxes.Count);
        for (int i = 0; i < 20; i++)
        {
            var box = m.listOfBoxes[i];
            var label = ((i + 1) * 10).ToString();
            Assert.Equal(label, box.text!.text);
            Assert.Equal(label, box.textShadow!.text);
            // Boxes rise 0.7 each with no sideways shift, so the twentieth stands 13.3 above the
            // foot.
            Assert.Equal(Foot + new Vector3(0, 0.7f * i, 0), box.box.Transform.Position);
            Assert.True(box.box.ActiveInHierarchy);
        }
    }

    [Theory]
    [InlineData(57, 5, "50")]
    [InlineData(200, 20, "200")]
    [InlineData(19, 1, "10")]
    [InlineData(250, 20, "200")]      // more money than boxes: the top box is the last one reached
    [InlineData(100000, 20, "200")]
    public void Climbs_one_box_per_ten_money_and_the_last_one_plays_finished(int money, int climbed, string lastLabel)
    {
        var m = Mountain(boxes: 20);
        Climb(m, money);
        // A box takes a tenth of a second, and 0.2 more covers the start and the end: five boxes
        // get 0.7 seconds. For 250 money the count of 25 is cut to the 20 boxes there are.
        _f.Seconds(0.1 * climbed + 0.2);

        Assert.Equal(climbed, MoneyObjects());
        Assert.Equal("Box" + lastLabel, m.LastReached!.Name);
        for (int i = 0; i < m.listOfBoxes.Count; i++)
        {
            // Boxes below the last get "Action", the last gets only "Finished", and those above
            // get nothing.
            var expected = i < climbed - 1 ? new[] { "Action" } : i == climbed - 1 ? new[] { "Finished" } : Array.Empty<string>();
            Assert.Equal(expected, m.listOfBoxes[i].anim!.Triggers);
        }
        var top = m.LastReached.Transform.Position;
        // The runner ends one box height above the last box's position and one unit in front of
        // it, towards lower z.
        Assert.Equal(new Vector3(top.X, top.Y + 0.7f, top.Z - 1f), _f.Runner.Transform.Position);
    }

    [Fact]
    public void Each_money_object_pops_in_front_of_its_box_and_then_vanishes()
    {
        var m = Mountain();
        Climb(m, 10);
        _f.Seconds(0.3);
        // Leaving inactive objects out also skips the template, so the one popped object is the
        // only match.
        var money = _f.Engine.Graph.FindAll<MoneyPop>().Single();
        var coin = money.SceneObject.Find("Coin")!;
        // The coin must be nearer than the box's front face, half a depth from its centre, or the
        // box would hide it.
        Assert.True(coin.Transform.Position.Z < m.listOfBoxes[0].box.Transform.Position.Z - MountainFinishBuilder.BoxSize.Z / 2f);

        _f.Seconds(1.2);
        Assert.False(money.SceneObject.ActiveSelf);
        Assert.Equal(1, m.MoneyShown);
    }

    [Fact]
    public void A_second_climb_pops_the_money_of_each_box_it_reaches_again()
    {
        var m = Mountain();
        Climb(m, 30);
        _f.Seconds(1.6);
        var first = _f.Engine.Graph.FindAll<MoneyPop>(includeInactive: true).ToHashSet();
        Assert.All(first.Where(p => p.SceneObject != m.prefabMoney), p => Assert.False(p.SceneObject.ActiveSelf));

        // The first climb is closed by hand before the next is started, so the mountain begins
        // again from its lowest box.
        m.isInAction = false;
        Climb(m, 50);
        _f.Seconds(0.6);

        // Three objects from the first climb are used again and two are made for the new boxes,
        // giving five. MoneyShown counts pops rather than objects, so it reads 3 + 5 = 8.
        Assert.Equal(5, MoneyObjects());
        Assert.Equal(8, m.MoneyShown);
        var shown = _f.Engine.Graph.FindAll<MoneyPop>().ToList();
        Assert.Equal(5, shown.Count);
        Assert.Equal(3, shown.Count(first.Contains));
        // This box was reached in both climbs yet lists one trigger, so the record reflects the
        // second climb alone.
        Assert.Equal(new[] { "Action" }, m.listOfBoxes[0].anim!.Triggers);
        Assert.Equal(new[] { "Finished" }, m.listOfBoxes[4].anim!.Triggers);
        _f.Seconds(1.2);
        Assert.Empty(_f.Engine.Graph.FindAll<MoneyPop>());
    }

    [Fact]
    public void A_reached_box_squashes_the_top_one_more_and_both_settle_back_to_their_size()
    {
        var m = Mountain();
        Climb(m, 20);
        var boxes = new[] { m.listOfBoxes[0].box.Transform, m.listOfBoxes[1].box.Transform };
        var most = new[] { Vector3.One, Vector3.One };
        for (int i = 0; i < 40; i++)
        {
            _f.Engine.Run(1);
            // Keeps the largest scale seen on each axis, because the squash has settled again by
            // the time the loop ends.
            for (int b = 0; b < 2; b++) most[b] = Vector3.Max(most[b], boxes[b].LocalScale);
        }

        // An exact match needs some frame to land on the peak itself, so changing the tween's
        // timing could break this even with the same peak.
        Assert.Equal(new Vector3(1.1f, 1.25f, 1.1f), most[0]);
        Assert.Equal(new Vector3(1.25f, 1.5f, 1.25f), most[1]);
        Assert.All(boxes, t => Assert.Equal(Vector3.One, t.LocalScale));
    }

    [Fact]
    public void Money_57_hands_over_at_box_50_after_half_a_second()
    {
        var m = Mountain();
        Climb(m, 57);
        _f.Engine.Run(1);   // the climb starts in the mountain's next frame step

        // Five boxes at a tenth of a second each end at 0.5, so the two checks at 0.45 and 0.55
        // bracket the moment of hand-over.
        _f.Seconds(0.45);
        Assert.True(m.Climbing);
        _f.Seconds(0.1);
        Assert.False(m.Climbing);

        // The level flow's end routine stores the hand-over point before its coin flight.
        _f.Seconds(2.1);
        // 57 money reaches five boxes, and the fifth has index 4 and the label 50.
        Assert.Same(m.listOfBoxes[4].box, _f.GameManager!.lastMoneyPoint);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(9)]
    public void Under_ten_money_climbs_nothing_and_finishes_at_the_bottom_box_at_once(int money)
    {
        var m = Mountain();
        Climb(m, money);
        _f.Engine.Run(2);

        Assert.False(m.Climbing);
        Assert.Equal(0, MoneyObjects());
        Assert.All(m.listOfBoxes, b => Assert.Empty(b.anim!.Triggers));
        _f.Seconds(2.1);
        // With no box reached, the hand-over still needs a place, and the lowest box serves as
        // one.
        Assert.Same(m.listOfBoxes[0].box, _f.GameManager!.lastMoneyPoint);
    }

    [Fact]
    public void A_mountain_with_no_boxes_still_hands_over_without_indexing_the_column()
    {
        var m = Mountain(boxes: 0);
        Climb(m, 80);
        _f.Seconds(2.5);

        Assert.Empty(m.listOfBoxes);
        // With no box to offer, the mountain's own object becomes the hand-over point, so the
        // level flow never receives null.
        Assert.Same(m.SceneObject, _f.GameManager!.lastMoneyPoint);
        Assert.DoesNotContain(_f.Engine.Log.Entries, e => e.Kind == Platform.Diagnostics.LogKind.Error);
    }

    [Fact]
    public void The_camera_follows_the_climb_until_its_follow_is_switched_off()
    {
        // No level flow here, so nothing takes the camera when the climb ends.
        var f = new FinishFixture(withGameManager: false);
        var m = MountainFinishBuilder.Build(f.Engine, null, Foot, new MountainFinishOptions());
        m.player = f.Runner;
        m.cam = f.Camera;
        f.Engine.Run(1);
        Climb(m, 50);
        f.Seconds(1.0);

        var top = m.listOfBoxes[4].box.Transform.Position;
        // For the fifth box, at height 2.8 and z 100, the camera should settle at height 6.8 and z
        // 88.
        var target = new Vector3(top.X, top.Y + 4f, top.Z - 12f);
        Assert.True(Vector3.Distance(f.Camera.Transform.Position, target) < 0.05f);

        m.isInAction = false;
        // Lifts the followed point by 50 after the follow is off; a camera still tracking it would
        // move far beyond the 0.05 allowed.
        m.point!.Transform.Position += new Vector3(0, 50, 0);
        f.Engine.Run(10);
        Assert.True(Vector3.Distance(f.Camera.Transform.Position, target) < 0.05f);
    }

    [Fact]
    public void The_level_flow_takes_the_camera_when_the_climb_hands_over()
    {
        var m = Mountain();
        Climb(m, 30);
        _f.Seconds(0.5);
        // The mountain must let go of the camera here, or it and the level flow would both be
        // moving it.
        Assert.False(m.isInAction);
    }

    [Fact]
    public void Box_colours_alternate_within_their_range_and_are_white_outside_every_range()
    {
        var pink = Color.FromHex("#FF0080");
        var rose = Color.FromHex("#FF80C0");
        var colors = new List<ColorDataAndRange>
        {
            new() { range = new Vector2(0, 3), color = { pink, rose } },
            new() { range = new Vector2(2, 5), color = { Color.blue, Color.green } }, // overlaps: the first range wins
        };
        var m = Mountain(boxes: 8, colors: colors);

        Color Of(int i) => m.listOfBoxes[i].ren!.material!.GetColor(Material.ColorProperty);
        // Both ends of a range count: box 3 still takes rose from the first and box 5 green from
        // the second. Boxes 2 and 3 lie in both ranges and keep the first one's colours, while 6
        // and 7 lie in neither.
        Assert.Equal(new[] { pink, rose, pink, rose, Color.blue, Color.green, Color.white, Color.white },
            Enumerable.Range(0, 8).Select(Of));
        // The -1 lies below both ranges, and it must give white rather than an indexing error.
        Assert.Equal(Color.white, m.GetColor(0, -1));
        // Boxes share a template but never a material.
        Assert.NotSame(m.listOfBoxes[0].ren!.material, m.listOfBoxes[2].ren!.material);
    }

    [Fact]
    public void The_default_colours_cover_every_box_built()
    {
        // Thirty boxes go beyond the twenty used elsewhere, so a default palette fitted to that
        // count would leave white at the top.
        var m = Mountain(boxes: 30);
        Assert.All(m.listOfBoxes, b => Assert.NotEqual(Color.white, b.ren!.material!.GetColor(Material.ColorProperty)));
    }

    [Fact]
    public void Reads_the_mountain_fields_of_a_level_file()
    {
        var json = JsonDocument.Parse("""
            {"kind":"mountain","boxes":12,"cameraZ":10,"cameraSpeed":8,
             "colors":[{"from":0,"to":5,"color":["#FF0000","#00FF00"]}]}
            """).RootElement;

        var o = MountainFinishBuilder.ParseOptions(json);

        Assert.Equal(12, o.Boxes);
        Assert.Equal(10f, o.CameraZ);
        Assert.Equal(8f, o.CameraSpeed);
        // The range's from and to are stored as the X and Y of one vector.
        Assert.Equal(new Vector2(0, 5), o.Colors![0].range);
        Assert.Equal(new[] { Color.red, Color.green }, o.Colors[0].color);
    }

    /// <summary>
    /// Each row has one bad field. A count can be well formed and still be refused for size, as
    /// 5000 is, and a colour range needs a pair of valid colours as well as from no greater than
    /// to.
    /// </summary>
    [Theory]
    [InlineData("""{"boxes":-1}""", "boxes")]
    [InlineData("""{"boxes":"many"}""", "boxes")]
    [InlineData("""{"boxes":5000}""", "boxes")]
    [InlineData("""{"cameraZ":0}""", "cameraZ")]
    [InlineData("""{"cameraSpeed":"fast"}""", "cameraSpeed")]
    [InlineData("""{"colors":{}}""", "colors")]
    [InlineData("""{"colors":[{"from":4,"to":2,"color":["#FF0000","#00FF00"]}]}""", "colors[0]")]
    [InlineData("""{"colors":[{"from":0,"to":2,"color":["#FF0000"]}]}""", "colors[0].color")]
    [InlineData("""{"colors":[{"from":0,"to":2,"color":["#FF0000","pink"]}]}""", "colors[0].color")]
    public void A_bad_mountain_field_is_named_in_the_error(string json, string field)
    {
        var e = Assert.Throws<FormatException>(() => MountainFinishBuilder.ParseOptions(JsonDocument.Parse(json).RootElement));
        // The colon separates the two levels of blame: "colors[0]:" for a reversed range does not
        // match an error on "colors[0].color:".
        Assert.StartsWith(field + ":", e.Message);
    }
}
