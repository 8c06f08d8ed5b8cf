/*
 * Exercises ScriptedHttpClient, which answers web requests from a queue of prepared responses or
 * from a handler, without a network. A request returns its operation at once, and the tests then
 * call engine.Run to move frames on, because the client is built on the engine's MainThread queue.
 * They look at the operation's result afterwards, and at web.Requests for what was sent.
 */
using System.Collections;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Http;

namespace Glossline.Platform.Tests.Services.Http;

public class ScriptedHttpClientTests
{
    /// <summary>
    /// Routines.Start takes an owner, and this empty component fills that place.
    /// </summary>
    private sealed class Owner : Component;

    [Fact]
    public void Queued_answers_are_used_in_order_and_arrive_one_frame_later()
    {
        var engine = new Engine();
        var web = new ScriptedHttpClient(engine.MainThread);
        web.Enqueue(ScriptedResponse.Status(500), ScriptedResponse.Status(500), ScriptedResponse.Text("{\"ok\":1}"));
        var owner = engine.CreateObject("Fetcher").AddComponent<Owner>();
        engine.Run(1);
        var outcomes = new List<(int Frame, long Code, bool Success)>();

        IEnumerator Retry()
        {
            // Yielding the operation suspends the routine until the answer is in. A failure loops
            // straight into the next post, so the answers land on consecutive frames: 500 at frame
            // 2, 500 at frame 3 and 200 at frame 4, where the routine ends.
            for (int attempt = 0; attempt < 3; attempt++)
            {
                var op = web.PostForm("https://settings.test/s.php", new Dictionary<string, string> { ["packageName"] = "com.x" });
                yield return op;
                outcomes.Add((engine.Time.frameCount, op.responseCode, op.isSuccess));
                if (op.isSuccess) yield break;
            }
        }

        engine.Routines.Start(owner, Retry());
        engine.Run(5);

        Assert.Equal([(2, 500L, false), (3, 500L, false), (4, 200L, true)], outcomes);
        Assert.Equal(3, web.Requests.Count);
        Assert.All(web.Requests, r => Assert.Equal("com.x", r.Field("packageName")));
    }

    [Fact]
    public void Without_answers_the_network_is_unreachable()
    {
        var engine = new Engine();
        var web = new ScriptedHttpClient(engine.MainThread);

        // Neither Enqueue nor Handler has been used, so there is nothing to answer with. The
        // response code 0 tells this case from a server that did answer with a failing status,
        // such as the 404 in the picture test.
        var op = web.PostForm("https://settings.test/s.php", new Dictionary<string, string>());
        engine.Run(1);

        Assert.Equal(HttpResult.ConnectionError, op.result);
        Assert.Equal(0, op.responseCode);
        Assert.NotEqual("", op.error);
    }

    [Fact]
    public void Pictures_come_from_the_handler_by_address_and_text_is_not_a_picture()
    {
        var engine = new Engine();
        var web = new ScriptedHttpClient(engine.MainThread);
        var icon = new Texture2D(2, 2);
        icon.Fill(Color.red);
        // The handler picks its answer by the end of the address, so the order of the requests
        // does not matter here, unlike with Enqueue.
        web.Handler = r => r.Url.EndsWith("/icons/a.b.jpg") ? ScriptedResponse.Picture(icon)
            : r.Url.EndsWith("/icons/text.jpg") ? ScriptedResponse.Text("<html>")
            : ScriptedResponse.Status(404);

        var found = web.GetTexture("http://img.test/icons/a.b.jpg");
        var text = web.GetTexture("http://img.test/icons/text.jpg");
        var missing = web.GetTexture("http://img.test/exitad/c.d.jpg");
        engine.Run(1);

        Assert.True(found.isSuccess);
        // Different object but equal pixels: the caller gets a copy, so changing the received
        // texture leaves the scripted one as it was.
        Assert.NotSame(icon, found.texture);
        Assert.Equal(icon.GetPixels32(), found.texture!.GetPixels32());
        // The server did answer, but with text where a picture was asked for, so this is a data
        // error and not a connection error.
        Assert.Equal(HttpResult.DataError, text.result);
        Assert.Null(text.texture);
        Assert.Equal(404, missing.responseCode);
        Assert.Null(missing.texture);
    }

    [Fact]
    public void Held_answers_wait_for_release()
    {
        var engine = new Engine();
        var web = new ScriptedHttpClient(engine.MainThread) { HoldAnswers = true };
        web.Enqueue(ScriptedResponse.Text("late"));

        var op = web.PostForm("https://settings.test/s.php", new Dictionary<string, string>());
        // Ten frames, where an answer that is not held needs one, show that the answer is really
        // held and not just slow.
        engine.Run(10);
        Assert.False(op.isDone);

        web.Release();
        engine.Run(1);
        Assert.Equal("late", op.text);
    }

    [Fact]
    public void Refused_addresses_are_not_recorded_as_requests()
    {
        var engine = new Engine();
        var web = new ScriptedHttpClient(engine.MainThread);

        // The address is refused before it is recorded, yet the caller still gets an operation
        // that ends with an error and needs no special path for it.
        var op = web.GetTexture("file://fileserver/share/a.jpg");
        engine.Run(1);

        Assert.Empty(web.Requests);
        Assert.StartsWith("refused", op.error);
    }

    [Fact]
    public void Completed_listeners_run_once_even_when_added_after_completion()
    {
        var engine = new Engine();
        var web = new ScriptedHttpClient(engine.MainThread);
        web.Enqueue(ScriptedResponse.Text("a"));
        var op = web.PostForm("https://settings.test/s.php", new Dictionary<string, string>());
        int early = 0, late = 0;
        op.completed += _ => early++;

        engine.Run(2);
        // No frame runs between this line and the assertion, so a listener added to a finished
        // operation must be called during the add itself.
        op.completed += _ => late++;

        Assert.Equal((1, 1), (early, late));
    }
}
