using System.Collections;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Review;

namespace Glossline.Game.Kit.Social;

/// <summary>
/// Asks the platform's review service for its rating dialog as soon as it starts: one pass, no retries.
/// A failed info request ends quietly; how the dialog ends is the platform's business.
/// </summary>
public class NuvikAppReview : Component
{
    private IReviewClient? _reviewManager;

    public bool Finished { get; private set; }

    public override void Start() => StartRoutine(RequestReview());

    private IEnumerator RequestReview()
    {
        _reviewManager = ReviewServiceStandIn.For(Engine).CreateClient();
        var request = _reviewManager.RequestReviewFlow();
        yield return request;
        if (request.Error != ReviewErrorCode.NoError)
        {
            Finished = true;
            yield break;
        }
        var info = request.GetResult();
        if (info == null)
        {
            Finished = true;
            yield break;
        }
        var launch = _reviewManager.LaunchReviewFlow(info);
        yield return launch;
        Finished = true;
    }
}
