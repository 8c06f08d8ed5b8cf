namespace Glossline.Platform.Services.Http;

/// <summary>
/// The web as a test scripts it: every request is recorded, and its answer comes from the queued responses
/// in order, then from <see cref="Handler"/>, then from <see cref="Fallback"/> (no network). Answers arrive on
/// the main-thread queue like real ones, so a request made in one frame completes in the next.
/// </summary>
public sealed class ScriptedHttpClient : IHttpClient
{
    private readonly MainThreadQueue _mainThread;
    private readonly Queue<ScriptedResponse> _queued = new();
    private readonly List<(HttpOperation Op, ScriptedResponse Answer)> _held = new();
    private readonly List<ScriptedRequest> _requests = new();

    public ScriptedHttpClient(MainThreadQueue mainThread) => _mainThread = mainThread;

    public IReadOnlyList<ScriptedRequest> Requests => _requests;
    public Func<ScriptedRequest, ScriptedResponse?>? Handler { get; set; }
    public ScriptedResponse Fallback { get; set; } = ScriptedResponse.NetworkError();
    /// <summary>While set, answers wait for <see cref="Release"/> (a slow server).</summary>
    public bool HoldAnswers { get; set; }

    public void Enqueue(params ScriptedResponse[] responses)
    {
        foreach (var r in responses) _queued.Enqueue(r);
    }

    public HttpOperation PostForm(string url, IReadOnlyDictionary<string, string> fields)
    {
        var op = new HttpOperation(url, "POST");
        Answer(op, fields.Select(f => new KeyValuePair<string, string>(f.Key, f.Value ?? "")).ToList());
        return op;
    }

    public TextureOperation GetTexture(string url)
    {
        var op = new TextureOperation(url);
        Answer(op, []);
        return op;
    }

    /// <summary>Sends every held answer; they arrive at the next drain.</summary>
    public void Release()
    {
        foreach (var (op, answer) in _held) _mainThread.Post(() => answer.Deliver(op));
        _held.Clear();
    }

    private void Answer(HttpOperation op, List<KeyValuePair<string, string>> fields)
    {
        if (!UrlPolicy.IsWebAddress(op.url))
        {
            _mainThread.Post(op.Refuse);
            return;
        }
        var request = new ScriptedRequest(op.method, op.url, fields);
        _requests.Add(request);
        var answer = _queued.Count > 0 ? _queued.Dequeue() : Handler?.Invoke(request) ?? Fallback;
        if (HoldAnswers) _held.Add((op, answer));
        else _mainThread.Post(() => answer.Deliver(op));
    }
}
