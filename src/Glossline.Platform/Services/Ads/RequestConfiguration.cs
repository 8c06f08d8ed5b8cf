namespace Glossline.Platform.Services.Ads;

/// <summary>Request settings of the AdMob stand-in: child-directed treatment and the test devices.</summary>
public sealed class RequestConfiguration
{
    /// <summary>"unspecified", "true" or "false".</summary>
    public string TagForChildDirectedTreatment { get; init; } = "unspecified";
    public List<string> TestDeviceIds { get; init; } = new();
}
