using Glossline.Platform.Timing;

namespace Glossline.Platform.Services.Http;

/// <summary>
/// A web request in flight. Its fields change only on the main thread, all at once when it completes, so a
/// routine can <c>yield return</c> it and read the outcome right after.
/// </summary>
public class HttpOperation : IPlatformOperation
{
    private Action<HttpOperation>? _completed;

    internal HttpOperation(string url, string method)
    {
        this.url = url ?? "";
        this.method = method;
    }

    public string url { get; }
    public string method { get; }
    public bool isDone { get; private set; }
    public HttpResult result { get; private set; } = HttpResult.InProgress;
    public bool isSuccess => result == HttpResult.Success;
    /// <summary>The HTTP status, or 0 when no answer arrived.</summary>
    public long responseCode { get; private set; }
    /// <summary>The answer's body as text ("" for pictures and when nothing arrived).</summary>
    public string text { get; private set; } = "";
    /// <summary>Why the request failed; "" on success.</summary>
    public string error { get; private set; } = "";

    bool IPlatformOperation.IsDone => isDone;

    /// <summary>Called on the main thread when the request completes; at once if it already has.</summary>
    public event Action<HttpOperation> completed
    {
        add
        {
            if (isDone) value(this);
            else _completed += value;
        }
        remove => _completed -= value;
    }

    /// <summary>Ends a request for an address that is not http or https; the real and the scripted client alike refuse it unsent.</summary>
    internal void Refuse() =>
        Complete(HttpResult.ConnectionError, 0, "", $"refused: only http and https addresses are requested ({url})");

    internal void Complete(HttpResult outcome, long code, string body, string why)
    {
        if (isDone) return;
        result = outcome;
        responseCode = code;
        text = body ?? "";
        error = outcome == HttpResult.Success ? "" : why ?? "";
        isDone = true;
        var callbacks = _completed;
        _completed = null;
        callbacks?.Invoke(this);
    }
}
