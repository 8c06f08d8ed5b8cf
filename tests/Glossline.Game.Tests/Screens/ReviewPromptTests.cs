using Glossline.Game.Content.Finish;
using Glossline.Game.Kit.Social;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Review;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Screens;

public class ReviewPromptTests
{
    private readonly HeadlessAppServices _app = new();
    private readonly Engine _engine;
    private readonly ReviewServiceStandIn _service;

    /// <summary>
    /// The engine is built around _app so that a test can later cut its network. The service is
    /// looked up for this very engine, and the template must be registered before Prompt can
    /// instantiate it by name.
    /// </summary>
    public ReviewPromptTests()
    {
        _engine = new Engine(new EngineOptions { App = _app });
        _service = (ReviewServiceStandIn)ReviewServiceStandIn.For(_engine);
        InAppReviewTemplate.Register(_engine);
    }

    private NuvikAppReview Prompt()
    {
        var o = _engine.Graph.Instantiate(InAppReviewTemplate.Name)!;
        _engine.Run(1);
        return o.GetComponent<NuvikAppReview>()!;
    }

    /// <summary>
    /// Keeps log order and drops unrelated events, so whole sequences can be compared.
    /// </summary>
    private List<string> Events() => _engine.Log.OfKind(LogKind.Event).Select(e => e.Text).Where(t => t.StartsWith("review")).ToList();

    private Button? FindButton(string name) => _engine.UI.FindButton(name);

    [Fact]
    public void The_prompt_asks_for_info_then_shows_the_dialog_and_a_rating_closes_it()
    {
        var prompt = Prompt();
        // One frame has started the request but not answered it, so the dialog is absent here and
        // present 0.3 seconds later.
        Assert.Null(FindButton(ReviewDialog.StarButton(4)));

        _engine.RunSeconds(0.3);
        FindButton(ReviewDialog.StarButton(4))!.Click();
        // A rating does not end the flow in the same instant; the dialog closes within the 0.7
        // seconds that follow.
        Assert.False(prompt.Finished);
        _engine.RunSeconds(0.7);

        Assert.True(prompt.Finished);
        Assert.Null(_engine.Graph.Find(ReviewDialog.ObjectName));
        Assert.Equal(new[] { "review info requested", "review dialog shown", "review rated 4" }, Events());
    }

    [Fact]
    public void Not_now_closes_the_dialog_at_once()
    {
        var prompt = Prompt();
        _engine.RunSeconds(0.3);

        FindButton(ReviewDialog.DismissButton)!.Click();
        // Two frames are enough here, unlike the wait that follows a rating.
        _engine.Run(2);

        Assert.True(prompt.Finished);
        // The service still returns the dialog after it has closed, so the missing rating can be
        // read from it.
        Assert.Null(_service.OpenDialog!.Rating);
        Assert.Equal(new[] { "review info requested", "review dialog shown", "review dismissed" }, Events());
    }

    [Theory]
    [InlineData(ReviewErrorCode.NetworkError)]
    [InlineData(ReviewErrorCode.ServiceUnavailable)]
    [InlineData(ReviewErrorCode.QuotaExceeded)]
    public void A_failed_info_request_ends_quietly_without_a_launch(ReviewErrorCode error)
    {
        // Must be set before Prompt, whose first frame already sends the request.
        _service.ForcedError = error;
        var prompt = Prompt();
        _engine.RunSeconds(1);

        Assert.True(prompt.Finished);
        Assert.Equal(0, _service.Launches);
        Assert.Null(_engine.Graph.Find(ReviewDialog.ObjectName));
        // Quiet means no warning or error entry; the failure may still be logged as a plain event.
        Assert.DoesNotContain(_engine.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Warning);
    }

    [Fact]
    public void Without_a_network_the_info_request_fails()
    {
        _app.internetReachability = NetworkReachability.NotReachable;
        Prompt();
        _engine.RunSeconds(1);

        Assert.Equal(0, _service.Launches);
        Assert.Contains("review info failed: NetworkError", Events());
    }

    [Fact]
    public void Two_prompts_run_two_independent_requests()
    {
        var first = Prompt();
        var second = Prompt();
        // Long enough for both dialogs to open, and with nobody answering, neither prompt may
        // finish.
        _engine.RunSeconds(0.4);

        Assert.Equal(2, _service.InfoRequests);
        Assert.Equal(2, _service.Launches);
        Assert.Equal(2, _engine.Graph.AllObjects(false).Count(o => o.Name == ReviewDialog.ObjectName));
        Assert.False(first.Finished);
        Assert.False(second.Finished);
    }

    [Fact]
    public void A_scene_load_while_the_dialog_is_open_ends_the_flow_without_errors()
    {
        _engine.Scenes.Register("Game", e => e.Graph.Instantiate(InAppReviewTemplate.Name));
        _engine.Scenes.LoadImmediate("Game");
        _engine.RunSeconds(0.4);
        // Taken before the reload, because the reloaded scene starts a prompt of its own and
        // OpenDialog might then refer to another dialog.
        var dialog = _service.OpenDialog!;

        _engine.Scenes.LoadScene("Game");
        _engine.Run(2);

        Assert.True(dialog.IsClosed);
        Assert.DoesNotContain(_engine.Log.Entries, e => e.Kind == LogKind.Error);
    }

    [Fact]
    public void The_game_side_twin_behaves_the_same()
    {
        var o = _engine.Graph.Create("InAppReview");
        // This component is added directly, without the template, and must keep to the same timing
        // and use the same service.
        var prompt = o.Add(new GooglePlayRate());
        _engine.RunSeconds(0.4);
        FindButton(ReviewDialog.StarButton(5))!.Click();
        _engine.RunSeconds(0.7);

        Assert.True(prompt.Finished);
        Assert.Equal(5, _service.OpenDialog!.Rating);
    }
}
