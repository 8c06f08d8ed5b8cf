/*
 * Checks a log that holds a bounded number of the newest entries and counts what it drops, in
 * total and by kind. Most tests fill it through one helper that derives text, frame and kind from
 * the entry's index, so the expected contents can be computed from the capacity and the number
 * added.
 */
using Glossline.Platform.Diagnostics;

namespace Glossline.Platform.Tests.Diagnostics;

public class EventLogTests
{
    private static EventLog Log(int capacity, int added)
    {
        int frame = 0;
        // The clock reads the same variable the loop advances, so entry i is stamped with frame i.
        // Every tenth entry, e9, e19 and so on, is a warning.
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
    // Past the room a log starts with: it grows, once full it turns over.
    [InlineData(5000, 4500)]
    [InlineData(3000, 7001)]
    [InlineData(EventLog.DefaultCapacity, 60_000)]
    public void A_full_log_keeps_the_newest_entries_in_order_and_counts_the_rest(int capacity, int added)
    {
        var log = Log(capacity, added);

        // With capacity 5 and 23 added, e18 to e22 stay and 18 are dropped; of those only e9 is a
        // warning.
        int kept = Math.Min(capacity, added);
        Assert.Equal(Enumerable.Range(added - kept, kept).Select(i => $"e{i}"), log.Entries.Select(e => e.Text));
        Assert.Equal(Enumerable.Range(added - kept, kept).ToArray(), Enumerable.Range(0, kept).Select(i => log.Entries[i].Frame).ToArray());
        Assert.Equal(added - kept, log.Dropped);
        Assert.Equal(Enumerable.Range(0, added - kept).Count(i => i % 10 == 9), log.DroppedOf(LogKind.Warning));
    }

    [Fact]
    public void A_new_log_makes_room_for_its_entries_as_they_come_not_for_the_whole_capacity_up_front()
    {
        // Counting this thread's allocations keeps tests running in parallel out of the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var log = new EventLog(() => (0f, 0));
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        // The whole capacity would be over a megabyte; every engine makes a log.
        Assert.InRange(made, 0, 100_000);
        for (int i = 0; i < 10_000; i++) log.Add(LogKind.Sound, "s");
        Assert.Equal(10_000, log.Entries.Count);
        Assert.Equal(0, log.Dropped);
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
        // The log holds e15 to e24 with 15 dropped; cutting it to 4 drops six more, hence 21.
        log.Capacity = 4;
        Assert.Equal(new[] { "e21", "e22", "e23", "e24" }, log.Entries.Select(e => e.Text));
        Assert.Equal(21, log.Dropped);
        log.Capacity = 6;
        // Growing brings nothing back, but a fifth entry now fits without pushing e21 out.
        log.Add(LogKind.Info, "next");
        Assert.Equal(new[] { "e21", "e22", "e23", "e24", "next" }, log.Entries.Select(e => e.Text));
    }
}
