/*
 * Checks how two track segments take turns to keep ground under the runner. A segment that is far
 * enough behind moves to the end point of the manager's currentSet and becomes currentSet itself.
 * The tests lay two segments end to end, either with the run held to probe the distance limit or
 * with it started to watch them leapfrog.
 */
using System.Numerics;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;

namespace Glossline.Game.Tests.Runner;

public class SegmentTests
{
    /// <summary>
    /// Places A at -behind and B ten units further on, both 10 long, and makes B the front segment.
    /// currentSet has to be the foremost one, because its end is where the next segment lands.
    /// </summary>
    private static (RunFixture F, Set First, Set Last) Track(float behind)
    {
        var f = new RunFixture(started: false);
        Set first = null!, last = null!;
        f.Engine.Graph.Build(() =>
        {
            Set Make(string name, float z)
            {
                var o = f.Engine.Graph.Create(name);
                o.Transform.Position = new Vector3(0f, 0f, z);
                var end = f.Engine.Graph.Create("SegmentEnd", o.Transform);
                end.Transform.LocalPosition = new Vector3(0f, 0f, 10f);
                return o.Add(new Set { endPoint = end, maxDistanceForPlayer = 10f });
            }
            first = Make("A", -behind);
            last = Make("B", -behind + 10f);
        });
        f.Manager.currentSet = last;
        return (f, first, last);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(10.5f, true)]
    [InlineData(9.9f, false)]
    public void A_segment_that_fell_far_enough_behind_moves_to_the_front(float behind, bool moved)
    {
        var (f, first, last) = Track(behind);
        f.Frames(1);
        Assert.Equal(moved, f.Manager.currentSet == first);
        // The new place is B's end, -behind + 10 + 10. With behind at 10.5, A goes from -10.5 to
        // 9.5; at exactly 10 the limit already counts as reached.
        if (moved) Assert.Equal(-behind + 20f, first.Transform.Position.Z, 4);
        else Assert.Same(last, f.Manager.currentSet);
    }

    [Fact]
    public void Segments_leapfrog_one_after_another_as_the_runner_advances()
    {
        var (f, first, last) = Track(0f);
        f.Manager.gameStart = true;
        f.Seconds(4);
        // 24 units run: each segment has moved ahead and they still lie end to end.
        Assert.Equal(10f, MathF.Abs(first.Transform.Position.Z - last.Transform.Position.Z), 3);
        Assert.True(MathF.Min(first.Transform.Position.Z, last.Transform.Position.Z) > f.Player.Transform.Position.Z - 10f);
    }
}
