namespace Glossline.Platform.Services.Ads;

/// <summary>One ad request of the AdMob stand-in, with its keywords.</summary>
public sealed class AdRequest
{
    public List<string> Keywords { get; } = new();
}
