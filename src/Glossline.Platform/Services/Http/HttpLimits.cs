namespace Glossline.Platform.Services.Http;

/// <summary>Bounds on one request, so a slow or hostile server can neither stall nor flood the game.</summary>
public sealed record HttpLimits
{
    public const int DefaultTimeoutSeconds = 10;
    public const int DefaultMaxTextBytes = 1 << 20;
    public const int DefaultMaxPictureBytes = 8 << 20;
    /// <summary>Larger sides than any ad picture needs; keeps a tiny file from decoding into gigabytes.</summary>
    public const int DefaultMaxPictureSide = 4096;
    /// <summary>2048 × 2048: a full-screen ad picture at phone resolution fits twice; 16 MB once decoded.</summary>
    public const int DefaultMaxPicturePixels = 2048 * 2048;

    /// <summary>The whole request, from connecting to the last byte of the body.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(DefaultTimeoutSeconds);
    public int MaxTextBytes { get; init; } = DefaultMaxTextBytes;
    public int MaxPictureBytes { get; init; } = DefaultMaxPictureBytes;
    public int MaxPictureSide { get; init; } = DefaultMaxPictureSide;
    /// <summary>Checked against the picture's header, before anything is decoded.</summary>
    public int MaxPicturePixels { get; init; } = DefaultMaxPicturePixels;
}
