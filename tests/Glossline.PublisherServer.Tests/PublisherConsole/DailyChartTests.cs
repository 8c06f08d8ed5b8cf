/*
 * Checks the chart's scale and its drawing: NiceTop by a table of values, and Svg by parsing the
 * result as XML and counting titles and circles.
 */
using System.Xml.Linq;
using Glossline.PublisherServer.PublisherConsole;
using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer.Tests.PublisherConsole;

public sealed class DailyChartTests
{
    /// <summary>
    /// A maximum of 0 still gives a top of 4, so an empty chart has a scale; 101 just passes 100
    /// and goes up to 200.
    /// </summary>
    [Theory]
    [InlineData(0, 4)]
    [InlineData(3, 4)]
    [InlineData(5, 8)]
    [InlineData(37, 40)]
    [InlineData(101, 200)]
    [InlineData(999, 1000)]
    public void The_scale_tops_out_at_a_round_number_that_splits_into_four(long max, long top)
    {
        Assert.Equal(top, DailyChart.NiceTop(max));
        Assert.Equal(0, DailyChart.NiceTop(max) % 4);
    }

    [Fact]
    public void Every_day_of_the_period_has_a_slot_and_empty_days_draw_no_bars()
    {
        var from = new DateOnly(2026, 3, 1);
        // Seven days, March 1 to 7, with figures for March 3 alone: 3 players, 7 starts, 5
        // completions and 2 ad views.
        var svg = DailyChart.Svg([new DailyFigures(from.AddDays(2), 3, 7, 5, 2)], from, from.AddDays(6));

        var doc = XDocument.Parse(svg);
        XNamespace ns = "http://www.w3.org/2000/svg";
        var titles = doc.Descendants(ns + "title").Select(t => t.Value).ToList();
        Assert.Equal(["Mar 3: 7 level starts", "Mar 3: 5 level completions"], titles);
        // Players and ad views: a point for each of the seven days.
        Assert.Equal(14, doc.Descendants(ns + "circle").Count());
    }
}
