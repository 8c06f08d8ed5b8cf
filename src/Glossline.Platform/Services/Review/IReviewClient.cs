namespace Glossline.Platform.Services.Review;

/// <summary>One client of the review service: ask whether a review may be shown, then show it.</summary>
public interface IReviewClient
{
    ReviewOperation<ReviewInfo> RequestReviewFlow();

    /// <summary>Done when the dialog flow ends, whatever the player did; the outcome carries nothing for the app.</summary>
    ReviewOperation<ReviewInfo> LaunchReviewFlow(ReviewInfo info);
}
