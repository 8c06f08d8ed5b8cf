using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Data;

/// <summary>
/// Content read on a worker before it is first needed (a host starts it while its first scenes play), so the
/// scene that needs it finds it read instead of waiting on the disk and the parser. What the reading told
/// reaches the engine's log when the content is taken, where reading it then would have put it.
/// </summary>
public sealed class Preloaded<T> where T : class
{
    // Whoever comes first reads: a worker ahead of time, or the taker itself when no worker has begun yet, so a
    // scene built at once never waits for a busy pool to get round to it. A failure is kept for the taker.
    private readonly Lazy<(T Content, List<LogEntry> Told)> _reading;

    private Preloaded(Func<EventLog, T> read)
    {
        _reading = new Lazy<(T, List<LogEntry>)>(() => Read(read), LazyThreadSafetyMode.ExecutionAndPublication);
        ThreadPool.UnsafeQueueUserWorkItem(static p =>
        {
            try { _ = p._reading.Value; }
            catch (Exception) { } // the taker meets it
        }, this, preferLocal: false);
    }

    private static (T, List<LogEntry>) Read(Func<EventLog, T> read)
    {
        var told = new List<LogEntry>();
        // Room for one entry: each is caught as it is added, so none is let go.
        var log = new EventLog(static () => (0f, 0), capacity: 1);
        log.Added += told.Add;
        return (read(log), told);
    }

    /// <summary>Starts reading for <paramref name="engine"/>, unless it already has the content or a reading of it.</summary>
    public static void Start(Engine engine, Func<EventLog, T> read)
    {
        if (engine.Services.Get<T>() != null || engine.Services.Get<Preloaded<T>>() != null) return;
        engine.Services.Set(new Preloaded<T>(read));
    }

    /// <summary>What was read ahead for <paramref name="engine"/> (waiting for it if need be), else read now.</summary>
    public static T Take(Engine engine, Func<EventLog, T> read)
    {
        if (engine.Services.Get<Preloaded<T>>() is not { } ahead) return read(engine.Log);
        var (content, told) = ahead._reading.Value;
        foreach (var e in told) engine.Log.Add(e.Kind, e.Text);
        return content;
    }
}
