using Glossline.Platform.Timing;

namespace Glossline.Platform.Services.Review;

/// <summary>A pending review-service call; a routine can yield it and resumes once it is done.</summary>
public sealed class ReviewOperation<T> : IPlatformOperation where T : class
{
    private readonly Func<bool> _done;
    private readonly Func<(ReviewErrorCode Error, T? Result)> _outcome;

    internal ReviewOperation(Func<bool> done, Func<(ReviewErrorCode, T?)> outcome)
    {
        _done = done;
        _outcome = outcome;
    }

    public bool IsDone => _done();

    /// <summary>NoError until the operation is done, then its outcome.</summary>
    public ReviewErrorCode Error => IsDone ? _outcome().Error : ReviewErrorCode.NoError;

    /// <summary>The result of a successful, finished operation, else null.</summary>
    public T? GetResult() => IsDone && _outcome().Error == ReviewErrorCode.NoError ? _outcome().Result : null;
}
