namespace Glossline.Platform.Services.Review;

/// <summary>The platform's in-app review service: hands out clients.</summary>
public interface IReviewService
{
    IReviewClient CreateClient();
}
