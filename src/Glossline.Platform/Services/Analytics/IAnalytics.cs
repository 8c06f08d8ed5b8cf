namespace Glossline.Platform.Services.Analytics;

/// <summary>The analytics SDK as the game sees it; the stand-in records events for reports and tests.</summary>
public interface IAnalytics
{
    bool IsInitialized { get; }
    void Initialize();
    void ProgressionEvent(ProgressionStatus status, string name1, string? name2 = null);
    /// <summary>
    /// An ad event, e.g. a rewarded video's reward ("RewardReceived", "RewardedVideo", placement, "Mediation").
    /// </summary>
    void AdEvent(string action, string adType, string placement, string? network = null);
}
