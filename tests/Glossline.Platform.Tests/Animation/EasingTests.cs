/*
 * Checks the easing curves and the function that turns elapsed time into progress. Curve tests
 * sample Easing.Evaluate at the ends, at the midpoint and along the way, while the stage tests
 * feed Easing.Progress times close to the end of a duration.
 */
using Glossline.Platform.Animation;

namespace Glossline.Platform.Tests.Animation;

public class EasingTests
{
    /// <summary>
    /// Reads the values from the enum, so a newly added ease is tested without changing this list.
    /// </summary>
    public static TheoryData<Ease> AllEases()
    {
        var data = new TheoryData<Ease>();
        foreach (var e in Enum.GetValues<Ease>()) data.Add(e);
        return data;
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_curve_starts_at_zero_ends_at_one_and_clamps_outside(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
        // One decimal place is enough to show that a curve approaches its end without a jump where
        // clamping starts.
        Assert.Equal(1f, Easing.Evaluate(ease, 0.9999f), 1);
        Assert.Equal(0f, Easing.Evaluate(ease, 0.0001f), 1);
    }

    /// <summary>
    /// An in curve and its out partner add up to 1 at the midpoint: 0.25 and 0.75 for the
    /// quadratics, 0.29289 (1 - cos 45°) and 0.70711 for the sines.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.5f)]
    [InlineData(Ease.InSine, 0.29289f)]
    [InlineData(Ease.OutSine, 0.70711f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InOutBack, 0.5f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Curves_have_their_known_midpoints(Ease ease, float atHalf) =>
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 4);

    [Theory]
    [InlineData(Ease.InBack, true)]
    [InlineData(Ease.OutBack, false)]
    [InlineData(Ease.InElastic, true)]
    [InlineData(Ease.OutElastic, false)]
    public void Back_and_elastic_curves_overshoot_on_their_side(Ease ease, bool belowZero)
    {
        // Starting from 0 and 1 means only values outside the normal range move these limits.
        float min = 0f, max = 1f;
        for (int i = 1; i < 100; i++)
        {
            var v = Easing.Evaluate(ease, i / 100f);
            min = MathF.Min(min, v);
            max = MathF.Max(max, v);
        }
        if (belowZero) Assert.True(min < -0.01f, $"min {min}");
        else Assert.True(max > 1.01f, $"max {max}");
    }

    /// <summary>
    /// Back, elastic and bounce curves are left out because they turn back by design.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.InSine)]
    [InlineData(Ease.OutSine)]
    [InlineData(Ease.InOutSine)]
    public void Plain_curves_never_go_backwards(Ease ease)
    {
        var last = 0f;
        for (int i = 1; i <= 200; i++)
        {
            var v = Easing.Evaluate(ease, i / 200f);
            // The small allowance keeps float rounding from counting as a fall.
            Assert.True(v >= last - 1e-6f, $"{ease} fell at {i / 200f}");
            last = v;
        }
    }

    /// <summary>
    /// Progress is played / duration, limited to 0..1. The row 0.499995 / 0.5 is 0.99999 before the
    /// tolerance, which five decimals still tell apart from 1. With no duration the division would
    /// be 0 / 0, so that case needs its own answer.
    /// </summary>
    [Theory]
    [InlineData(-0.1, 0.5, 0f)]       // not begun yet
    [InlineData(0.0, 0.5, 0f)]
    [InlineData(0.25, 0.5, 0.5f)]
    [InlineData(0.499995, 0.5, 1f)]   // within the tolerance of its end: ended, not a frame late
    [InlineData(0.7, 0.5, 1f)]
    [InlineData(0.0, 0.0, 1f)]        // a stage of no length is over at once
    public void A_stage_ends_on_the_frame_that_reaches_it(double played, double duration, float expected)
    {
        Assert.Equal(expected, Easing.Progress(played, duration), 5);
    }

    [Fact]
    public void Twelve_frames_at_twenty_four_a_second_end_a_half_second_stage()
    {
        // Added up in floats, twelve steps of 1/24 s fall just short of 0.5 s.
        float played = 0f, step = 1f / 24f;
        for (int i = 0; i < 11; i++) played += step;
        // Eleven steps come to about 0.458 s, so the tolerance must not end the stage a frame
        // early.
        Assert.True(Easing.Progress(played, 0.5) < 1f);
        played += step;
        // Confirms that the sum really falls short, since otherwise the last check would not
        // exercise the tolerance.
        Assert.True(played < 0.5f);
        Assert.Equal(1f, Easing.Progress(played, 0.5));
    }
}
