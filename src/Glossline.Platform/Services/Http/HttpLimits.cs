namespace Glossline.Platform.Services.Http;

/// <summary>Bounds on one request, so a slow or hostile server can neither stall nor flood the game.</summary>
public sealed record HttpLimits
{
    public const int DefaultTimeoutSeconds = 10;
    public const int DefaultMaxTextBytes = 1 << 20;
    public const int DefaultMaxPictureBytes = 8 << 20;
    /// <summary>Larger sides than any ad picture needs; keeps a tiny file from decoding into gigabytes.</summary>
    public const int DefaultMaxPictureSide = 4096;

    /// <summary>The whole request, from connecting to the last byte of the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(DefaultTimeoutSeconds);
    public int MaxTextBytes { get; init; } = DefaultMaxTextBytes;
    public int MaxPictureBytes { get; init; } = DefaultMaxPictureBytes;
    public int MaxPictureSide { get; init; } = DefaultMaxPictureSide;
}
