/*
 * Serves HTTP on the loopback address so that client tests run over real sockets. The constructor
 * finds a port, starts listening and leaves ServeAsync accepting in the background. Each accepted
 * request is counted and gets its own task, in which HandleAsync reads the body, records the
 * request in Seen and then calls the test's handler. The handler has to close or abort the
 * response itself. Dispose closes the listener, which also ends a pending accept.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Glossline.Platform.Tests.Services.Http;

/// <summary>
/// A tiny web server on 127.0.0.1 for one test. It answers at most <see cref="MaxRequests"/> requests with the
/// handler and stops when disposed.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Bounds the accept loop, so a client caught in endless redirects cannot keep it going.
    /// Requests beyond the limit get no answer.
    /// </summary>
    public const int MaxRequests = 20;

    private readonly HttpListener _listener;
    private readonly Func<HttpListenerContext, Task> _handler;
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Raised by the accept loop and read from the test's thread, hence the interlocked and
    /// volatile access.
    /// </summary>
    private int _requests;

    public LocalHttpServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        (_listener, Port) = StartOnFreePort();
        _ = Task.Run(ServeAsync);
    }

    public int Port { get; }
    public string Url(string path) => $"http://127.0.0.1:{Port}/{path.TrimStart('/')}";
    public int RequestCount => Volatile.Read(ref _requests);

    /// <summary>What the last requests carried, for checks on the wire format.</summary>
    public List<(string Method, string Path, string? ContentType, string Body)> Seen { get; } = new();

    public static async Task Reply(HttpListenerResponse response, int code, byte[] body, string contentType)
    {
        response.StatusCode = code;
        response.ContentType = contentType;
        // Set before the body is written, because the headers go out with the first bytes.
        response.ContentLength64 = body.Length;
        await response.OutputStream.WriteAsync(body);
        response.Close();
    }

    public static Task ReplyText(HttpListenerResponse response, int code, string text) =>
        Reply(response, code, Encoding.UTF8.GetBytes(text), "text/plain; charset=utf-8");

    /// <summary>
    /// HttpListener needs a definite port, so a TcpListener on port 0 lets the system pick a free
    /// one and then gives it up. Attempts 0 to 4 may fail and are retried; a failure of the sixth
    /// is thrown to the caller.
    /// </summary>
    private static (HttpListener, int) StartOnFreePort()
    {
        for (int attempt = 0; ; attempt++)
        {
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            var listener = new HttpListener();
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            try
            {
                listener.Start();
                return (listener, port);
            }
            catch (HttpListenerException) when (attempt < 5)
            {
                // Someone took the port between the probe and the start; try another.
                listener.Close();
            }
        }
    }

    private async Task ServeAsync()
    {
        while (!_stop.IsCancellationRequested && RequestCount < MaxRequests)
        {
            HttpListenerContext context;
            try { context = await _listener.GetContextAsync(); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            // Counted before the body is read or the handler runs, so a test can watch
            // RequestCount to learn that a request has arrived.
            Interlocked.Increment(ref _requests);
            // Not awaited, so a handler that stalls on purpose does not stop further requests from
            // being accepted.
            _ = Task.Run(() => HandleAsync(context));
        }
    }

    private async Task HandleAsync(HttpListenerContext context)
    {
        try
        {
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            var body = await reader.ReadToEndAsync();
            // Recorded before the handler answers, so the entry is present once the client has its
            // reply. Requests can be handled in parallel, so the list needs the lock.
            lock (Seen) Seen.Add((context.Request.HttpMethod, context.Request.Url!.AbsolutePath, context.Request.ContentType, body));
            await _handler(context);
        }
        catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException or OperationCanceledException)
        {
            // The client gave up (time-out tests) or the server is stopping.
        }
    }

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Close();
    }
}
