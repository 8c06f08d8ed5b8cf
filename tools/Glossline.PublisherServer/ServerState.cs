using System.Collections.Concurrent;

namespace Glossline.PublisherServer;

/// <summary>What the server answers and how it misbehaves; shared by the endpoints, changed by tests or /control.</summary>
public sealed class ServerState
{
    private int _settingsRequests;

    public ServerMode Mode { get; set; } = ServerMode.ok;
    /// <summary>The settings answer (JSON text); {packageName} is replaced by the requesting app's identifier.</summary>
    public string Answer { get; set; } = DefaultAnswer.Text;
    public int SettingsRequests => _settingsRequests;
    /// <summary>The form of every settings request, in order.</summary>
    public ConcurrentQueue<IReadOnlyDictionary<string, string>> Forms { get; } = new();
    public ConcurrentQueue<string> PictureRequests { get; } = new();

    /// <summary>Back to a fresh server's answers and counters, in <paramref name="mode"/>.</summary>
    public void Reset(ServerMode mode = ServerMode.ok)
    {
        Mode = mode;
        Answer = DefaultAnswer.Text;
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
