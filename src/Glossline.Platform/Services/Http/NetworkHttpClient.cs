using System.Net;
using System.Text;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Platform.Services.Http;

/// <summary>
/// The web over a real <see cref="HttpClient"/>. Each request runs on the thread pool under the time-out and
/// size limits of <see cref="HttpLimits"/>; pictures are decoded there too, so a large download never costs
/// a frame. The outcome is posted to the main-thread queue and applied when the engine drains it.
/// </summary>
public sealed class NetworkHttpClient : IHttpClient, IDisposable
{
    private const int MaxRedirects = 5;
    private const string ShutDownError = "cancelled: the web client was shut down";

    private readonly MainThreadQueue _mainThread;
    private readonly HttpClient _http;
    private readonly CancellationTokenSource _shutdown = new();
    private bool _disposed;

    public NetworkHttpClient(MainThreadQueue mainThread, HttpLimits? limits = null, HttpMessageHandler? handler = null)
    {
        _mainThread = mainThread;
        Limits = limits ?? new HttpLimits();
        handler ??= new SocketsHttpHandler
        {
            // Redirects are followed here, so each target passes the same address check as the first.
            AllowAutoRedirect = false,
            AutomaticDecompression = DecompressionMethods.All,
            ConnectTimeout = Limits.Timeout,
            PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        };
        // Our own token bounds each request as a whole, body included.
        _http = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        _http.DefaultRequestHeaders.UserAgent.ParseAdd("Glossline/1.0");
    }

    /// <summary>The engine's web client, installing a real one when the host set none.</summary>
    public static IHttpClient For(Engine engine) =>
        engine.Services.GetOrAdd<IHttpClient>(() => new NetworkHttpClient(engine.MainThread));

    public HttpLimits Limits { get; }

    public HttpOperation PostForm(string url, IReadOnlyDictionary<string, string> fields)
    {
        var op = new HttpOperation(url, "POST");
        if (!UrlPolicy.IsWebAddress(url)) { Refuse(op); return op; }
        if (_disposed) { ShutDown(op); return op; }
        // Copied here: the caller may change its dictionary once this returns.
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in fields ?? new Dictionary<string, string>()) pairs.Add(new(key, value ?? ""));
        Start(op, HttpMethod.Post, () => new FormUrlEncodedContent(pairs), Limits.MaxTextBytes, (code, bytes, charset) =>
        {
            var text = DecodeText(bytes, charset);
            return () => op.Complete(HttpResult.Success, code, text, "");
        });
        return op;
    }

    public TextureOperation GetTexture(string url)
    {
        var op = new TextureOperation(url);
        if (!UrlPolicy.IsWebAddress(url)) { Refuse(op); return op; }
        if (_disposed) { ShutDown(op); return op; }
        var name = Path.GetFileNameWithoutExtension(new Uri(url).AbsolutePath);
        Start(op, HttpMethod.Get, null, Limits.MaxPictureBytes, (code, bytes, _) =>
        {
            if (PictureDecoder.TryDecode(bytes, out Texture2D? picture, out var why, name, Limits.MaxPictureSide, Limits.MaxPicturePixels))
                return () => op.CompleteWithTexture(code, picture!);
            return () => op.Complete(HttpResult.DataError, code, "", why);
        });
        return op;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _shutdown.Cancel();
        _http.Dispose();
    }

    private void ShutDown(HttpOperation op) =>
        _mainThread.Post(() => op.Complete(HttpResult.ConnectionError, 0, "", ShutDownError));

    private void Refuse(HttpOperation op) => _mainThread.Post(op.Refuse);

    /// <summary>
    /// Counts the request as the main thread's pending work before it leaves this thread, so a headless frame
    /// that waits for web answers waits for this one too; even the setting-up part of a request costs
    /// milliseconds, so all of it runs on the pool.
    /// </summary>
    private void Start(HttpOperation op, HttpMethod method, Func<HttpContent>? makeBody, int maxBytes, Func<long, byte[], string?, Action> onBody)
    {
        _mainThread.BeginWork();
        _ = Task.Run(() => RunAsync(op, method, makeBody, maxBytes, onBody));
    }

    /// <summary>
    /// Sends the request, following redirects to web addresses (a form's only within its server), and posts exactly one completion whatever
    /// happens. <paramref name="onBody"/> turns a successful body into the completion; it runs on the pool thread.
    /// </summary>
    private async Task RunAsync(HttpOperation op, HttpMethod method, Func<HttpContent>? makeBody, int maxBytes,
        Func<long, byte[], string?, Action> onBody)
    {
        Action completion;
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_shutdown.Token);
        timeout.CancelAfter(Limits.Timeout);
        try
        {
            completion = await SendAsync(op, method, makeBody, maxBytes, onBody, timeout.Token).ConfigureAwait(false);
        }
        // Shut down while it was on its way to the pool, a request meets a disposed client rather than a cancelled one.
        catch (Exception) when (_shutdown.IsCancellationRequested)
        {
            completion = () => op.Complete(HttpResult.ConnectionError, 0, "", ShutDownError);
        }
        catch (OperationCanceledException)
        {
            var seconds = Limits.Timeout.TotalSeconds;
            completion = () => op.Complete(HttpResult.ConnectionError, 0, "", $"request timeout after {seconds:0.###} s");
        }
        catch (HttpRequestException e)
        {
            var why = $"cannot connect: {e.Message}";
            completion = () => op.Complete(HttpResult.ConnectionError, 0, "", why);
        }
        catch (Exception e)
        {
            // Anything else a server can provoke still ends the request: a caller waits on it.
            var why = $"request failed: {e.Message}";
            completion = () => op.Complete(HttpResult.ConnectionError, 0, "", why);
        }
        _mainThread.PostAndEndWork(completion);
    }

    private async Task<Action> SendAsync(HttpOperation op, HttpMethod method, Func<HttpContent>? makeBody, int maxBytes,
        Func<long, byte[], string?, Action> onBody, CancellationToken token)
    {
        var url = new Uri(op.url);
        for (int redirects = 0; ; redirects++)
        {
            using var request = new HttpRequestMessage(method, url) { Content = makeBody?.Invoke() };
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            long code = (long)response.StatusCode;
            if (code is >= 300 and < 400 && response.Headers.Location is { } location)
            {
                var target = location.IsAbsoluteUri ? location : new Uri(url, location);
                if (!UrlPolicy.IsWebAddress(target.AbsoluteUri))
                    return Fail(op, HttpResult.ConnectionError, code, $"refused redirect to a non-web address ({target.Scheme}:)");
                if (url.Scheme == Uri.UriSchemeHttps && target.Scheme == Uri.UriSchemeHttp)
                    return Fail(op, HttpResult.ConnectionError, code, "refused redirect from https to plain http");
                // A form carries the app's identity, so it stays with the server it was meant for; pictures,
                // which send nothing, may come from wherever the server keeps them.
                if (op is not TextureOperation && Uri.Compare(url, target, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) != 0)
                    return Fail(op, HttpResult.ConnectionError, code, $"refused redirect to another server ({target.GetLeftPart(UriPartial.Authority)})");
                if (redirects == MaxRedirects)
                    return Fail(op, HttpResult.ConnectionError, code, $"too many redirects (more than {MaxRedirects})");
                // As browsers do: 307 and 308 repeat the request (a form only within its server), the others fetch the new address.
                if (code is not (307 or 308)) (method, makeBody) = (HttpMethod.Get, null);
                url = target;
                continue;
            }
            var content = response.Content;
            var charset = content.Headers.ContentType?.CharSet;
            if (content.Headers.ContentLength > maxBytes) return TooLarge(op, code, maxBytes);
            var bytes = await ReadLimitedAsync(content, maxBytes, token).ConfigureAwait(false);
            if (bytes == null) return TooLarge(op, code, maxBytes);
            if (!response.IsSuccessStatusCode)
            {
                var why = $"HTTP {code} {response.ReasonPhrase}".TrimEnd();
                var text = op is TextureOperation ? "" : DecodeText(bytes, charset);
                return () => op.Complete(HttpResult.ProtocolError, code, text, why);
            }
            return onBody(code, bytes, charset);
        }
    }

    private static Action Fail(HttpOperation op, HttpResult result, long code, string why) =>
        () => op.Complete(result, code, "", why);

    private static Action TooLarge(HttpOperation op, long code, int maxBytes) =>
        Fail(op, HttpResult.DataError, code, $"answer larger than {maxBytes} bytes");

    /// <summary>The body, or null once it passes <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadLimitedAsync(HttpContent content, int maxBytes, CancellationToken token)
    {
        await using var stream = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        while (true)
        {
            int n = await stream.ReadAsync(chunk, token).ConfigureAwait(false);
            if (n == 0) return buffer.ToArray();
            if (buffer.Length + n > maxBytes) return null;
            buffer.Write(chunk, 0, n);
        }
    }

    private static string DecodeText(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrWhiteSpace(charset))
        {
            // A charset this runtime cannot decode (UTF-7, made-up names) is read as UTF-8 rather than failing.
            try { encoding = Encoding.GetEncoding(charset.Trim('"', ' ')); }
            catch (Exception e) when (e is ArgumentException or NotSupportedException) { }
        }
        // A byte-order mark in front of JSON would make the reader refuse a good answer.
        int skip = encoding.CodePage == Encoding.UTF8.CodePage && bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? 3 : 0;
        return encoding.GetString(bytes, skip, bytes.Length - skip);
    }
}
