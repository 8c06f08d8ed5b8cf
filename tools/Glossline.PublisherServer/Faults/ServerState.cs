using System.Collections.Concurrent;

namespace Glossline.PublisherServer.Faults;

/// <summary>
/// A test's handle on a running server: a fault to play (<see cref="Mode"/>) and what the game routes were
/// asked. Only a server made with one has it; a real server keeps nothing but its store.
/// </summary>
public sealed class ServerState
{
    private int _settingsRequests;

    public ServerMode Mode { get; set; } = ServerMode.ok;
    /// <summary>
    /// A settings answer to serve whatever the package, in place of the store's (--answer FILE); with one, a
    /// picture the store lacks is drawn, so a trial list of made-up games still has pictures.
    /// </summary>
    public string? Answer { get; set; }
    public int SettingsRequests => _settingsRequests;
    /// <summary>The form of every settings request, in order.</summary>
    public ConcurrentQueue<IReadOnlyDictionary<string, string>> Forms { get; } = new();
    public ConcurrentQueue<string> PictureRequests { get; } = new();

    /// <summary>Back to a fresh server's behaviour and counters, in <paramref name="mode"/>.</summary>
    public void Reset(ServerMode mode = ServerMode.ok)
    {
        Mode = mode;
        Interlocked.Exchange(ref _settingsRequests, 0);
        Forms.Clear();
        PictureRequests.Clear();
    }

    internal int CountSettingsRequest(IReadOnlyDictionary<string, string> form)
    {
        Forms.Enqueue(form);
        return Interlocked.Increment(ref _settingsRequests);
    }
}
