using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Kit.Ads;

/// <summary>One AdMob full-screen format of the driver: its unit, load status, last loaded ad and log lines.</summary>
internal sealed class AdSlot
{
    public AdSlot(AdFormat format, AdFormatTexts texts, string loadMethod, string? showMethod)
    {
        Format = format;
        Texts = texts;
        LoadMethod = loadMethod;
        ShowMethod = showMethod;
    }

    public AdFormat Format { get; }
    public AdFormatTexts Texts { get; }
    /// <summary>The driver's methods scheduled by name for a retry.</summary>
    public string LoadMethod { get; }
    public string? ShowMethod { get; }
    public string unitId = "";
    public eAdStatus status = eAdStatus.none;
    public FullScreenAd? ad;
}
