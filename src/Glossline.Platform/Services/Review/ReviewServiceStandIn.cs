using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Services.Review;

/// <summary>
/// The desktop's stand-in for a phone's review service. The info request answers after a short real-time
/// delay and fails without a network or when told to; the launch shows a small rating dialog in the window.
/// Every step is written to the event log.
/// </summary>
public sealed class ReviewServiceStandIn : IReviewService
{
    public const float InfoDelay = 0.25f;

    private readonly Engine _engine;
    private int _nextId;

    public ReviewServiceStandIn(Engine engine) => _engine = engine;

    /// <summary>Makes the next info requests fail with this code (NoError: answer normally).</summary>
    public ReviewErrorCode ForcedError { get; set; } = ReviewErrorCode.NoError;

    public int InfoRequests { get; private set; }
    public int Launches { get; private set; }
    public ReviewDialog? OpenDialog { get; private set; }

    /// <summary>The engine's review service, the stand-in unless the host registered another.</summary>
    public static IReviewService For(Engine engine) => engine.Services.GetOrAdd<IReviewService>(() => new ReviewServiceStandIn(engine));

    public IReviewClient CreateClient() => new Client(this);

    private ReviewOperation<ReviewInfo> Request()
    {
        InfoRequests++;
        _engine.Log.Add(LogKind.Event, "review info requested");
        var readyAt = _engine.Time.unscaledTimeAsDouble + InfoDelay;
        var error = ForcedError != ReviewErrorCode.NoError ? ForcedError
            : _engine.App.internetReachability == NetworkReachability.NotReachable ? ReviewErrorCode.NetworkError
            : ReviewErrorCode.NoError;
        var info = error == ReviewErrorCode.NoError ? new ReviewInfo(++_nextId) : null;
        var logged = false;
        bool Done()
        {
            if (_engine.Time.unscaledTimeAsDouble < readyAt) return false;
            if (!logged && error != ReviewErrorCode.NoError) _engine.Log.Add(LogKind.Event, "review info failed: " + error);
            logged = true;
            return true;
        }
        return new ReviewOperation<ReviewInfo>(Done, () => (error, info));
    }

    private ReviewOperation<ReviewInfo> Launch(ReviewInfo info)
    {
        Launches++;
        _engine.Log.Add(LogKind.Event, "review dialog shown");
        var dialog = ReviewDialog.Show(_engine, _engine.App.productName);
        OpenDialog = dialog;
        return new ReviewOperation<ReviewInfo>(() => dialog.IsClosed, () => (ReviewErrorCode.NoError, info));
    }

    private sealed class Client(ReviewServiceStandIn service) : IReviewClient
    {
        public ReviewOperation<ReviewInfo> RequestReviewFlow() => service.Request();
        public ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info) => service.Launch(info);
    }
}
