namespace Glossline.Platform.Services.Http;

/// <summary>How a web request ended.</summary>
public enum HttpResult
{
    InProgress,
    Success,
    /// <summary>No answer: refused address, unreachable host, time-out, cancelled.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
    /// <summary>An answer arrived but is unusable: too large, or not a picture.</summary>
    DataError,
}
