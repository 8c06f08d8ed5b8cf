using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Platform.Services.Ads;

/// <summary>
/// What a mediation SDK reports to analytics by itself: every ad a player saw, with its format, the scene
/// it was seen in (the placement) and the network. The stand-ins report theirs the same way.
/// </summary>
public static class AdViews
{
    public const string Action = "Impression";

    public static void Record(Engine engine, AdFormat format, string network) =>
        engine.Services.Get<IAnalytics>()?.AdEvent(Action, TestAdScreen.Describe(format), engine.Scenes.CurrentName ?? "", network);
}
