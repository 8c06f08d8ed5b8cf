/*
 * Holds one outcome fixed in advance and plays it into a request. The static factories go through
 * the private constructor, so result, code, text and error are chosen together and stay unchanged.
 * Deliver then completes the operation it is given, choosing by that operation's type. Delivering
 * alters nothing here, so one instance can answer many requests.
 */
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Services.Http;

/// <summary>A canned answer for <see cref="ScriptedHttpClient"/>.</summary>
public sealed class ScriptedResponse
{
    private readonly HttpResult _result;
    private readonly long _code;
    private readonly string _text;
    private readonly string _error;
    private readonly Func<Texture2D>? _picture;

    private ScriptedResponse(HttpResult result, long code, string text, string error, Func<Texture2D>? picture = null)
    {
        _result = result;
        _code = code;
        _text = text;
        _error = error;
        _picture = picture;
    }

    /// <summary>An answer with a status: 2xx succeeds, anything else is an HTTP error carrying the body.</summary>
    public static ScriptedResponse Text(string body, long code = 200) =>
        code is >= 200 and < 300
            ? new(HttpResult.Success, code, body, "")
            : new(HttpResult.ProtocolError, code, body, $"HTTP {code}");

    /// <summary>
    /// Status(204) succeeds with an empty body; Status(404) gives ProtocolError with the error
    /// "HTTP 404".
    /// </summary>
    public static ScriptedResponse Status(long code) => Text("", code);

    /// <summary>A picture; each request gets its own copy, as a real download would.</summary>
    public static ScriptedResponse Picture(Texture2D texture) => new(HttpResult.Success, 200, "", "", () => texture.Clone());

    public static ScriptedResponse NetworkError(string error = "cannot connect: the network is unreachable") =>
        new(HttpResult.ConnectionError, 0, "", error);

    /// <summary>
    /// Shares ConnectionError and code 0 with other network failures, so only the error text tells
    /// a timeout apart.
    /// </summary>
    public static ScriptedResponse Timeout() => NetworkError("request timeout");

    internal void Deliver(HttpOperation op)
    {
        if (op is TextureOperation picture)
        {
            // The delegate runs once per delivery, so each operation gets its own clone. A
            // successful text answer has no delegate and ends as DataError.
            if (_result == HttpResult.Success && _picture != null) picture.CompleteWithTexture(_code, _picture());
            else if (_result == HttpResult.Success) picture.Complete(HttpResult.DataError, _code, "", "not a picture: the answer is text");
            else picture.Complete(_result, _code, "", _error);
            return;
        }
        op.Complete(_result, _code, _picture != null ? "" : _text, _error);
    }
}
