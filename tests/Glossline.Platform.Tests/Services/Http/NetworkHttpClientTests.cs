/*
 * Tests NetworkHttpClient over real HTTP connections to servers started inside the test process. A
 * test gives Server a handler that plays the remote side, sends a request through Client, and
 * pumps _queue until the operation is done. The client works in the background but finishes an
 * operation through the main-thread queue, so nothing completes until the test thread drains it.
 * The cases cover form encoding, text and picture decoding, size limits, refused addresses,
 * redirects, timeouts and shutdown. The last test swaps the bare queue for a whole Engine and lets
 * its steps deliver the answer.
 */
using System.Collections;
using System.Net;
using System.Text;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Http;

namespace Glossline.Platform.Tests.Services.Http;

public class NetworkHttpClientTests : IDisposable
{
    /// <summary>
    /// The test thread plays the main thread: completions posted here run when it drains the queue,
    /// either directly or through Pump.
    /// </summary>
    private readonly MainThreadQueue _queue = new();
    /// <summary>
    /// Clients and servers made by the helpers end up here, so they are closed even when an
    /// assertion fails halfway.
    /// </summary>
    private readonly List<IDisposable> _owned = new();

    public void Dispose()
    {
        // The shutdown tests dispose their client themselves, so it is disposed a second time here
        // and has to tolerate that.
        foreach (var d in _owned) d.Dispose();
    }

    private NetworkHttpClient Client(HttpLimits? limits = null)
    {
        var client = new NetworkHttpClient(_queue, limits);
        _owned.Add(client);
        return client;
    }

    private LocalHttpServer Server(Func<HttpListenerContext, Task> handler)
    {
        var server = new LocalHttpServer(handler);
        _owned.Add(server);
        return server;
    }

    [Fact]
    public void A_post_is_form_encoded_in_field_order_and_answers_on_the_main_thread_after_pumping()
    {
        var server = Server(c => LocalHttpServer.ReplyText(c.Response, 200, "{\"basic_settings\":{}}"));
        var fields = new Dictionary<string, string>
        {
            ["basicSettingsTable"] = "basicsettings",
            ["moreGamesTable"] = "gamesdata",
            ["packageName"] = "com.glossline game&ü=1",
        };
        // Starts calledOn at -1, which is no thread's id, so the check below also fails if the
        // callback never ran.
        int mainThread = Environment.CurrentManagedThreadId, calledOn = -1;

        var op = Client().PostForm(server.Url("/nuvik/mobile/db/get_data_for_game.php"), fields);
        op.completed += _ => calledOn = Environment.CurrentManagedThreadId;
        // Waits until the answer is posted but does not drain. The operation must still read as in
        // progress, which shows that arrival alone does not complete it.
        Pump.UntilPosted(_queue);

        Assert.False(op.isDone);
        Assert.Equal(HttpResult.InProgress, op.result);
        _queue.Drain();

        Assert.True(op.isDone);
        Assert.True(op.isSuccess, op.error);
        Assert.Equal(200, op.responseCode);
        Assert.Equal("{\"basic_settings\":{}}", op.text);
        Assert.Equal("", op.error);
        Assert.Equal(mainThread, calledOn);
        var seen = Assert.Single(server.Seen);
        Assert.Equal("POST", seen.Method);
        Assert.Equal("/nuvik/mobile/db/get_data_for_game.php", seen.Path);
        Assert.StartsWith("application/x-www-form-urlencoded", seen.ContentType);
        // Reserved characters are escaped so that the value cannot split the form: the space
        // becomes +, & becomes %26, = becomes %3D, and ü becomes its two UTF-8 bytes, %C3%BC.
        Assert.Equal("basicSettingsTable=basicsettings&moreGamesTable=gamesdata&packageName=com.glossline+game%26%C3%BC%3D1", seen.Body);
    }

    /// <summary>
    /// The first body starts with the UTF-8 byte order mark EF BB BF, which must not reach the
    /// text. The other two spell the same word: ö is the single byte F6 in ISO-8859-1 and C3 B6 in
    /// UTF-8, which is assumed when no charset is declared.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, "application/json", "{}")]
    [InlineData(new byte[] { 0x47, 0x6C, 0xF6, 0x73, 0x73 }, "text/plain; charset=iso-8859-1", "Glöss")]
    [InlineData(new byte[] { 0x47, 0x6C, 0xC3, 0xB6, 0x73, 0x73 }, "text/plain", "Glöss")]
    public void Answer_texts_drop_a_byte_order_mark_and_follow_the_declared_charset(byte[] body, string type, string expected)
    {
        var server = Server(c => LocalHttpServer.Reply(c.Response, 200, body, type));

        var op = Client().PostForm(server.Url("/s.php"), new Dictionary<string, string>());
        Pump.Until(_queue, () => op.isDone);

        Assert.Equal(expected, op.text);
    }

    [Fact]
    public void A_server_error_gives_the_code_an_error_text_and_the_body()
    {
        var server = Server(c => LocalHttpServer.ReplyText(c.Response, 500, "database down"));

        var op = Client().PostForm(server.Url("/s.php"), new Dictionary<string, string>());
        Pump.Until(_queue, () => op.isDone);

        Assert.False(op.isSuccess);
        // An HTTP error is a ProtocolError that keeps its code and body, unlike a ConnectionError,
        // where no usable answer came.
        Assert.Equal(HttpResult.ProtocolError, op.result);
        Assert.Equal(500, op.responseCode);
        Assert.Contains("500", op.error);
        Assert.Equal("database down", op.text);
    }

    [Fact]
    public void A_silent_server_times_out_with_an_error_and_no_code()
    {
        using var release = new ManualResetEventSlim();
        // The handler holds the request without answering until the test releases it. The 5 second
        // limit frees its thread even if the test fails first, and is far longer than the client's
        // 300 ms timeout.
        var server = Server(c => Task.Run(() => { release.Wait(TimeSpan.FromSeconds(5)); c.Response.Abort(); }));

        var op = Client(new HttpLimits { Timeout = TimeSpan.FromMilliseconds(300) }).PostForm(server.Url("/slow"), new Dictionary<string, string>());
        Pump.Until(_queue, () => op.isDone);
        release.Set();

        Assert.Equal(HttpResult.ConnectionError, op.result);
        Assert.Contains("timeout", op.error);
        // Zero stands for no status, since no answer ever arrived.
        Assert.Equal(0, op.responseCode);
    }

    [Fact]
    public void A_closed_port_is_a_connection_error()
    {
        int port;
        // Starting and closing a server yields a port number that was just free and now has nobody
        // listening on it.
        using (var server = new LocalHttpServer(_ => Task.CompletedTask)) port = server.Port;

        var op = Client().PostForm($"http://127.0.0.1:{port}/gone", new Dictionary<string, string>());
        Pump.Until(_queue, () => op.isDone);

        Assert.Equal(HttpResult.ConnectionError, op.result);
        Assert.StartsWith("cannot connect", op.error);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_answer_over_the_text_limit_is_refused(bool chunked)
    {
        // Four times the 1024 byte limit set below. With a declared length the client could refuse
        // from the header; without one it has to count as it reads.
        var body = Encoding.UTF8.GetBytes(new string('x', 4096));
        var server = Server(async c =>
        {
            // Chunked answers announce no length, so the limit must hold while reading.
            if (chunked) c.Response.SendChunked = true;
            else c.Response.ContentLength64 = body.Length;
            await c.Response.OutputStream.WriteAsync(body);
            c.Response.Close();
        });

        var op = Client(new HttpLimits { MaxTextBytes = 1024 }).PostForm(server.Url("/big"), new Dictionary<string, string>());
        Pump.Until(_queue, () => op.isDone);

        Assert.Equal(HttpResult.DataError, op.result);
        Assert.Contains("1024", op.error);
        // No part of the body is handed out, so a caller cannot mistake a cut-off text for a whole
        // one.
        Assert.Equal("", op.text);
    }

    [Fact]
    public void A_png_decodes_with_the_bottom_row_first()
    {
        // Two columns, three rows; the file's first row is the top of the picture.
        Color32[] top = [new(255, 0, 0, 255), new(0, 255, 0, 255)];
        Color32[] middle = [new(0, 0, 255, 255), new(255, 255, 255, 128)];
        Color32[] bottom = [new(10, 20, 30, 40), new(0, 0, 0, 0)];
        Color32[][] rows = [top, middle, bottom];
        // The encoder asks for pixels with y = 0 as the top row, the order of the file, while the
        // texture counts y from the bottom.
        var png = TinyPng.Encode(2, 3, (x, y) => rows[y][x]);
        var server = Server(c => LocalHttpServer.Reply(c.Response, 200, png, "image/png"));

        var op = Client().GetTexture(server.Url("/mobilegames/datagames/imgads/icons/a.b.jpg"));
        Pump.Until(_queue, () => op.isDone);

        Assert.True(op.isSuccess, op.error);
        var texture = op.texture!;
        Assert.Equal((2, 3), (texture.width, texture.height));
        // The name is the last part of the address without its final extension, so only ".jpg"
        // goes from "a.b.jpg". The body is a PNG all the same: the address does not decide how it
        // is decoded.
        Assert.Equal("a.b", texture.name);
        // Texture row 0 must be the file's last row. A missing flip would put the red and green
        // pixels here.
        Assert.Equal(bottom, new[] { texture.GetPixel32(0, 0), texture.GetPixel32(1, 0) });
        Assert.Equal(middle, new[] { texture.GetPixel32(0, 1), texture.GetPixel32(1, 1) });
        Assert.Equal(top, new[] { texture.GetPixel32(0, 2), texture.GetPixel32(1, 2) });
        Assert.Equal("GET", Assert.Single(server.Seen).Method);
    }

    [Fact]
    public void A_jpeg_decodes_into_its_colours()
    {
        // Top half red, bottom half blue; JPEG is lossy, so colours are compared loosely.
        const int size = 16;
        var rgb = new byte[size * size * 3];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Three bytes per pixel, row by row: the pixel at x = 2, y = 1 starts at (16 + 2)
                // * 3 = 54.
                int i = (y * size + x) * 3;
                // Offset 0 is the red channel and offset 2 the blue one; the other bytes stay
                // zero.
                if (y < size / 2) rgb[i] = 255; else rgb[i + 2] = 255;
            }
        var jpeg = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, size, size, StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, 95);
        var bytes = jpeg.ToArray();
        var server = Server(c => LocalHttpServer.Reply(c.Response, 200, bytes, "image/jpeg"));

        var op = Client().GetTexture(server.Url("/exitad/x.y.jpg"));
        Pump.Until(_queue, () => op.isDone);

        Assert.True(op.isSuccess, op.error);
        // Texture rows 2 and 13 lie well away from the colour border in the middle, where JPEG
        // would blur the two halves. Row 2 from the bottom is row 13 of the file, so it must be
        // blue.
        var low = op.texture!.GetPixel32(size / 2, 2);
        var high = op.texture.GetPixel32(size / 2, size - 3);
        Assert.True(low.b > 200 && low.r < 60, $"bottom should be blue, is {low}");
        Assert.True(high.r > 200 && high.b < 60, $"top should be red, is {high}");
    }

    /// <summary>
    /// With status 200 the body is judged, and HTML or nothing at all is a DataError. With 404 the
    /// status decides first, so the error speaks of the code and not of the picture.
    /// </summary>
    [Theory]
    [InlineData(200, "text/html", "<html>not here</html>", HttpResult.DataError, "not a picture")]
    [InlineData(200, "image/jpeg", "", HttpResult.DataError, "not a picture")]
    [InlineData(404, "text/html", "<html>404</html>", HttpResult.ProtocolError, "404")]
    public void A_body_that_is_not_a_picture_gives_an_error_and_no_texture(int code, string type, string body, HttpResult result, string mentioned)
    {
        var server = Server(c => LocalHttpServer.Reply(c.Response, code, Encoding.UTF8.GetBytes(body), type));

        var op = Client().GetTexture(server.Url("/exitad/x.y.jpg"));
        Pump.Until(_queue, () => op.isDone);

        Assert.Equal(result, op.result);
        Assert.Equal(code, op.responseCode);
        Assert.Null(op.texture);
        Assert.Contains(mentioned, op.error);
    }

    [Fact]
    public void A_picture_over_the_size_limit_is_refused()
    {
        var png = TinyPng.Encode(64, 64, (_, _) => new Color32(1, 2, 3, 255));
        var server = Server(c => LocalHttpServer.Reply(c.Response, 200, png, "image/png"));

        // One byte less than the picture needs, so the limit is tested right at its edge.
        var op = Client(new HttpLimits { MaxPictureBytes = png.Length - 1 }).GetTexture(server.Url("/icons/big.jpg"));
        Pump.Until(_queue, () => op.isDone);

        Assert.Equal(HttpResult.DataError, op.result);
        Assert.Null(op.texture);
    }

    [Theory]
    [InlineData("ftp://127.0.0.1/file.txt")]
    [InlineData("file://fileserver/share/settings.json")]
    [InlineData("javascript:alert(1)")]
    [InlineData("127.0.0.1/no-scheme")]
    [InlineData("")]
    public void Only_http_and_https_addresses_are_requested(string url)
    {
        var client = Client();

        var post = client.PostForm(url, new Dictionary<string, string>());
        var picture = client.GetTexture(url);
        // Even a request refused on the spot is not done when the call returns, which leaves the
        // caller time to subscribe to completed.
        Assert.False(post.isDone);
        // One drain without waiting is enough, because a refusal involves no network and is
        // already posted.
        _queue.Drain();

        Assert.Equal(HttpResult.ConnectionError, post.result);
        Assert.StartsWith("refused", post.error);
        Assert.Equal(HttpResult.ConnectionError, picture.result);
        Assert.Null(picture.texture);
    }

    private static byte[] PngClaiming(int width, int height)
    {
        // A real header with no pixel data behind it: only the header can say how big the picture would be.
        var png = TinyPng.Encode(1, 1, (_, _) => new Color32(1, 2, 3, 255));
        // In a PNG the 8 byte signature and the header chunk's length and type take up bytes 0 to
        // 15, so the width sits at 16 to 19 and the height at 20 to 23, highest byte first. 4000
        // is 0x0FA0 and is written as 00 00 0F A0. The chunk's checksum is left as it was, so the
        // size has to be judged before any checksum could reject the file.
        png[16] = (byte)(width >> 24); png[17] = (byte)(width >> 16); png[18] = (byte)(width >> 8); png[19] = (byte)width;
        png[20] = (byte)(height >> 24); png[21] = (byte)(height >> 16); png[22] = (byte)(height >> 8); png[23] = (byte)height;
        return png;
    }

    private static Task Redirect(HttpListenerContext c, string to)
    {
        c.Response.StatusCode = 302;
        c.Response.RedirectLocation = to;
        c.Response.Close();
        return Task.CompletedTask;
    }

    /// <summary>How each server misbehaves, whether a picture was asked for, and what the request must end with.</summary>
    private static readonly Dictionary<string, (Func<HttpListenerContext, Task> Reply, bool Picture, HttpResult Result, string Mentioned)> Failures = new()
    {
        ["redirect to ftp"] = (c => Redirect(c, "ftp://127.0.0.1/settings.json"), false, HttpResult.ConnectionError, "redirect"),
        ["redirect to a file"] = (c => Redirect(c, "file:///etc/hostname"), true, HttpResult.ConnectionError, "redirect"),
        ["redirect to a script"] = (c => Redirect(c, "javascript:alert(1)"), false, HttpResult.ConnectionError, "redirect"),
        ["endless redirects"] = (c => Redirect(c, "/again" + c.Request.Url!.AbsolutePath.Length), false, HttpResult.ConnectionError, "redirect"),
        ["unsupported charset"] = (c => LocalHttpServer.Reply(c.Response, 200, "{}"u8.ToArray(), "application/json; charset=utf-7"), false, HttpResult.Success, ""),
        ["unknown charset"] = (c => LocalHttpServer.Reply(c.Response, 200, "{}"u8.ToArray(), "application/json; charset=klingon-1"), false, HttpResult.Success, ""),
        ["error page in an unsupported charset"] = (c => LocalHttpServer.Reply(c.Response, 500, "down"u8.ToArray(), "text/plain; charset=utf-7"), false, HttpResult.ProtocolError, "500"),
        ["truncated picture"] = (c => LocalHttpServer.Reply(c.Response, 200, TinyPng.Encode(64, 64, (x, y) => new Color32((byte)x, (byte)y, 9, 255))[..60], "image/png"), true, HttpResult.DataError, "not a picture"),
        ["picture too many pixels"] = (c => LocalHttpServer.Reply(c.Response, 200, PngClaiming(4000, 4000), "image/png"), true, HttpResult.DataError, "picture too large"),
    };

    /// <summary>
    /// xUnit gets only the names; the test looks up the handler, which is a delegate, by name. A
    /// new entry in Failures is therefore a new test case.
    /// </summary>
    public static TheoryData<string> FailureNames => new(Failures.Keys);

    [Theory]
    [MemberData(nameof(FailureNames))]
    public void Every_request_ends_and_a_failure_says_why_in_plain_text(string name)
    {
        // The endless redirect settles into a loop: "/s.php" has 6 characters and leads to
        // "/again6", which has 7 and leads to "/again7", which leads to itself. The client must
        // stop following at some point by its own count.
        var (reply, picture, result, mentioned) = Failures[name];
        var server = Server(reply);
        var client = Client();

        HttpOperation op = picture ? client.GetTexture(server.Url("/icons/a.jpg")) : client.PostForm(server.Url("/s.php"), new Dictionary<string, string> { ["a"] = "1" });
        Pump.Until(_queue, () => op.isDone);

        Assert.Equal(result, op.result);
        Assert.Contains(mentioned, op.error);
        // Control characters, line breaks among them, would spoil a one-line message, and parts of
        // an error may come from what the server sent.
        Assert.DoesNotContain(op.error, c => char.IsControl(c));
        // Holds because the picture cases in the table are all failures; one that succeeds would
        // need a check of its own.
        if (picture) Assert.Null(((TextureOperation)op).texture);
    }

    [Fact]
    public void A_redirect_to_another_web_address_is_followed_and_a_post_becomes_a_get()
    {
        // The final page answers with the method it was called with, so the text of the operation
        // shows what the redirect did to the request.
        var server = Server(c => c.Request.Url!.AbsolutePath == "/old"
            ? Redirect(c, "/new")
            : LocalHttpServer.ReplyText(c.Response, 200, c.Request.HttpMethod));

        var op = Client().PostForm(server.Url("/old"), new Dictionary<string, string> { ["a"] = "1" });
        Pump.Until(_queue, () => op.isDone);

        Assert.True(op.isSuccess, op.error);
        Assert.Equal("GET", op.text);
    }

    /// <summary>
    /// Same as the 302 helper, but with the code chosen by the caller: 307 and 308 ask for the
    /// method and body to be repeated, while a 302 turns a post into a get.
    /// </summary>
    private static Task Redirect(HttpListenerContext c, string to, int code)
    {
        c.Response.StatusCode = code;
        c.Response.RedirectLocation = to;
        c.Response.Close();
        return Task.CompletedTask;
    }

    // The form carries the app's identity: a redirect must not hand it to a server the settings never named.
    [Theory]
    [InlineData(307)]
    [InlineData(308)]
    [InlineData(302)]
    public void A_post_is_never_redirected_to_another_server(int code)
    {
        // This server would answer with 200, so the error below can only come from the client's
        // refusal to go there.
        var elsewhere = Server(c => LocalHttpServer.ReplyText(c.Response, 200, "{}"));
        var server = Server(c => Redirect(c, elsewhere.Url("/steal"), code));

        var op = Client().PostForm(server.Url("/s.php"), new Dictionary<string, string> { ["packageName"] = "com.glossline" });
        Pump.Until(_queue, () => op.isDone);

        Assert.Equal(HttpResult.ConnectionError, op.result);
        Assert.Contains("refused redirect to another server", op.error);
        // Checks the refusal from the other side: no request arrived, not even one without the
        // form, as a 302 would have produced.
        Assert.Equal(0, elsewhere.RequestCount);
    }

    [Fact]
    public void A_post_redirected_by_307_within_its_server_is_sent_again_with_its_form()
    {
        var server = Server(c => c.Request.Url!.AbsolutePath == "/old"
            ? Redirect(c, "/new", 307)
            : LocalHttpServer.ReplyText(c.Response, 200, c.Request.HttpMethod));

        var op = Client().PostForm(server.Url("/old"), new Dictionary<string, string> { ["a"] = "1" });
        Pump.Until(_queue, () => op.isDone);

        Assert.True(op.isSuccess, op.error);
        Assert.Equal("POST", op.text);
        // The last request seen is the one to "/new"; its body must be the whole form again and
        // not empty.
        Assert.Equal("a=1", server.Seen[^1].Body);
    }

    [Fact]
    public void A_picture_may_be_redirected_to_another_server()
    {
        var png = TinyPng.Encode(2, 2, (_, _) => new Color32(1, 2, 3, 255));
        var elsewhere = Server(c => LocalHttpServer.Reply(c.Response, 200, png, "image/png"));
        // The same 307 to another server is refused for a post. A picture request is a plain get
        // with no form to give away, so it may be followed, for instance to a content server.
        var server = Server(c => Redirect(c, elsewhere.Url("/cdn/a.png"), 307));

        var op = Client().GetTexture(server.Url("/icons/a.jpg"));
        Pump.Until(_queue, () => op.isDone);

        Assert.True(op.isSuccess, op.error);
        Assert.Equal("GET", elsewhere.Seen.Single().Method);
    }

    [Theory]
    [InlineData("post")]
    [InlineData("get")]
    public void A_request_is_pending_work_from_the_moment_it_is_sent_until_its_answer_is_posted(string kind)
    {
        using var release = new ManualResetEventSlim();
        // The answer is held back until release is set, so the check for pending work cannot be
        // spoilt by a fast reply.
        var server = Server(c => Task.Run(() => { release.Wait(TimeSpan.FromSeconds(5)); c.Response.Abort(); }));
        var client = Client();

        var op = kind == "post" ? client.PostForm(server.Url("/slow"), new Dictionary<string, string>()) : client.GetTexture(server.Url("/icons/a.jpg"));
        // A headless frame waits for this before it drains, even though the request is still on its way to the pool.
        bool idleAtOnce = _queue.WaitForWork(TimeSpan.Zero);
        release.Set();

        // A zero wait returns false here because a request is under way and nothing is posted yet.
        // If sending did not count as pending work at once, the queue would look idle and the wait
        // would return true.
        Assert.False(idleAtOnce);
        // Once released, the handler aborts the connection. That failure is posted like any other
        // answer, so a single drain then completes the operation.
        Assert.True(_queue.WaitForWork(Pump.Patience));
        _queue.Drain();
        Assert.True(op.isDone);
    }

    [Fact]
    public void A_client_shut_down_right_after_a_request_still_ends_it_as_cancelled()
    {
        var server = Server(c => LocalHttpServer.ReplyText(c.Response, 200, "late"));
        var client = Client();

        var op = client.PostForm(server.Url("/quick"), new Dictionary<string, string>());
        // Follows the send directly, when the request may not even have started. The operation
        // must still end, or whoever waits for it would wait forever.
        client.Dispose();
        Pump.Until(_queue, () => op.isDone);

        Assert.Equal(HttpResult.ConnectionError, op.result);
        Assert.StartsWith("cancelled", op.error);
    }

    [Fact]
    public void Shutting_the_client_down_ends_requests_in_flight_and_refuses_new_ones()
    {
        using var release = new ManualResetEventSlim();
        var server = Server(c => Task.Run(() => { release.Wait(TimeSpan.FromSeconds(5)); c.Response.Abort(); }));
        var client = Client();
        var inFlight = client.PostForm(server.Url("/slow"), new Dictionary<string, string>());
        // Waits until the server has seen the request, so that Dispose meets one that is really in
        // flight and not one still about to start.
        var deadline = DateTime.UtcNow + Pump.Patience;
        while (server.RequestCount == 0 && DateTime.UtcNow < deadline) Thread.Sleep(2);

        client.Dispose();
        var late = client.GetTexture(server.Url("/icons/a.jpg"));
        // Cancellations come through the queue too, so the pump is still needed after the client
        // has been disposed.
        Pump.Until(_queue, () => inFlight.isDone && late.isDone);
        release.Set();

        Assert.Equal(HttpResult.ConnectionError, inFlight.result);
        Assert.StartsWith("cancelled", inFlight.error);
        Assert.StartsWith("cancelled", late.error);
        // Only the first request reached the server; the one made after Dispose ended without
        // touching the network.
        Assert.Equal(1, server.RequestCount);
    }

    [Fact]
    public void A_routine_waiting_on_a_request_resumes_once_the_engine_delivers_it()
    {
        var server = Server(c => LocalHttpServer.ReplyText(c.Response, 200, "pong"));
        var engine = new Engine();
        // Bound to the engine's own queue instead of _queue, so stepping the engine delivers the
        // answer and Pump is not used.
        var client = new NetworkHttpClient(engine.MainThread);
        _owned.Add(client);
        var owner = engine.CreateObject("Fetcher").AddComponent<Owner>();
        engine.Run(1);
        string? seen = null;

        IEnumerator Fetch()
        {
            var op = client.PostForm(server.Url("/ping"), new Dictionary<string, string> { ["a"] = "1" });
            // The routine is suspended here until the operation is done, so seen stays null until
            // the engine has delivered the answer and resumed it.
            yield return op;
            seen = op.text;
        }

        engine.Routines.Start(owner, Fetch());
        var deadline = DateTime.UtcNow + Pump.Patience;
        // Each step advances engine time by a sixtieth of a second, while the answer needs real
        // time to arrive, hence the short sleep and the deadline by the clock.
        while (seen == null && DateTime.UtcNow < deadline)
        {
            engine.Step(1.0 / 60.0);
            Thread.Sleep(2);
        }

        Assert.Equal("pong", seen);
    }

    /// <summary>
    /// Has no behaviour; it gives the routine a component to belong to.
    /// </summary>
    private sealed class Owner : Component;
}
