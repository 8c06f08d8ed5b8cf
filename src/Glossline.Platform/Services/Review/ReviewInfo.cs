namespace Glossline.Platform.Services.Review;

/// <summary>The token a successful info request yields; only a launch reads it.</summary>
public sealed class ReviewInfo
{
    internal ReviewInfo(int id) => Id = id;

    public int Id { get; }
}
