/*
 * Checks how an event log of limited capacity discards its oldest entries and counts them. A
 * helper fills a log with numbered entries, and the tests read the numbers back from the text and
 * frame to tell which ones survived.
 */
using Glossline.Platform.Diagnostics;

namespace Glossline.Platform.Tests.Diagnostics;

public class EventLogTests
{
    private static EventLog Log(int capacity, int added)
    {
        int frame = 0;
        // The clock reads the loop's own variable, so each entry is stamped with the frame it was
        // added in.
        var log = new EventLog(() => (frame / 60f, frame)) { Capacity = capacity };
        for (; frame < added; frame++) log.Add(frame % 10 == 9 ? LogKind.Warning : LogKind.Sound, $"e{frame}");
        return log;
    }

    [Theory]
    [InlineData(5, 3)]
    [InlineData(5, 5)]
    [InlineData(5, 6)]
    [InlineData(5, 23)]
    [InlineData(1, 4)]
    public void A_full_log_keeps_the_newest_entries_in_order_and_counts_the_rest(int capacity, int added)
    {
        var log = Log(capacity, added);

        int kept = Math.Min(capacity, added);
        Assert.Equal(Enumerable.Range(added - kept, kept).Select(i => $"e{i}"), log.Entries.Select(e => e.Text));
        Assert.Equal(Enumerable.Range(added - kept, kept).ToArray(), Enumerable.Range(0, kept).Select(i => log.Entries[i].Frame).ToArray());
        Assert.Equal(added - kept, log.Dropped);
        // With capacity 5 and 23 added, e18 to e22 stay and 18 are dropped; of e0 to e17 just e9
        // is a warning, so the count is 1.
        Assert.Equal(Enumerable.Range(0, added - kept).Count(i => i % 10 == 9), log.DroppedOf(LogKind.Warning));
    }

    [Fact]
    public void The_last_warning_of_a_long_run_is_still_there()
    {
        var log = Log(1000, 100_000);
        Assert.Equal("e99999", log.OfKind(LogKind.Warning).Last().Text);
        Assert.Equal(99_000, log.Dropped);
    }

    [Fact]
    public void Shrinking_the_capacity_drops_the_oldest_and_growing_it_keeps_the_order()
    {
        var log = Log(10, 25);
        log.Capacity = 4;
        Assert.Equal(new[] { "e21", "e22", "e23", "e24" }, log.Entries.Select(e => e.Text));
        Assert.Equal(21, log.Dropped);
        // Growing brings nothing back: the four survivors stay and the new entry goes behind them.
        log.Capacity = 6;
        log.Add(LogKind.Info, "next");
        Assert.Equal(new[] { "e21", "e22", "e23", "e24", "next" }, log.Entries.Select(e => e.Text));
    }
}
