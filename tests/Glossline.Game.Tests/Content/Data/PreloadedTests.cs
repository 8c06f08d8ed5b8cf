/*
 * Checks how content read ahead by Start reaches the caller of Take, along with its log messages
 * and its exception. Take falls back to its own reader when nothing was started, and Start does
 * nothing when the engine already holds the content.
 */
using Glossline.Game.Content.Data;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Content.Data;

public class PreloadedTests
{
    private sealed record Book(string Title);

    /// <summary>
    /// xUnit creates the class anew for each test, so no test sees another's services or log.
    /// </summary>
    private readonly Engine _engine = new();

    [Fact]
    public void What_was_read_ahead_is_taken_and_what_the_reading_told_reaches_the_log_only_then()
    {
        // Holds the reading open until the log has been checked. Start must return while the
        // reader still waits; a reader run on the calling thread would block here for good.
        using var go = new ManualResetEventSlim();
        Preloaded<Book>.Start(_engine, log =>
        {
            go.Wait();
            log.Warning("book: a page is missing");
            return new Book("ahead");
        });
        Assert.Empty(_engine.Log.Entries);

        go.Set();
        var book = Preloaded<Book>.Take(_engine, _ => new Book("now"));

        Assert.Equal("ahead", book.Title);
        Assert.Equal("book: a page is missing", Assert.Single(_engine.Log.OfKind(LogKind.Warning)).Text);
    }

    [Fact]
    public void Without_a_reading_ahead_the_content_is_read_when_taken_into_the_engines_log()
    {
        var book = Preloaded<Book>.Take(_engine, log =>
        {
            log.Warning("read now");
            return new Book("now");
        });

        Assert.Equal("now", book.Title);
        Assert.True(_engine.Log.Contains(LogKind.Warning, "read now"));
    }

    [Fact]
    public void Content_the_engine_already_has_is_not_read_again()
    {
        _engine.Services.Set(new Book("set by the host"));
        bool read = false;

        Preloaded<Book>.Start(_engine, _ => { read = true; return new Book("ahead"); });

        Assert.Null(_engine.Services.Get<Preloaded<Book>>());
        Assert.False(read);
    }

    [Fact]
    public void A_reading_that_failed_fails_where_the_content_is_taken()
    {
        Preloaded<Book>.Start(_engine, _ => throw new InvalidDataException("torn"));

        // Assert.Throws wants the exact type, so Take must rethrow the reader's own exception and
        // not a wrapper around it.
        Assert.Equal("torn", Assert.Throws<InvalidDataException>(() => Preloaded<Book>.Take(_engine, _ => new Book("now"))).Message);
    }
}
