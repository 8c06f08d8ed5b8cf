using Glossline.Game.Content.Finish;
using Glossline.Game.Flow;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Game.Content.Game;

/// <summary>What every scene of the game starts with: the tuning and its palette, analytics and the sound manager.</summary>
internal static class SceneBasics
{
    public static (GameTuning Tuning, Palette Palette) Prepare(Engine e)
    {
        var tuning = GameTuning.For(e);
        if (e.Services.Get<IAnalytics>() == null) e.Services.Set(RecordingAnalytics.For(e));
        if (SoundManager.instance == null || SoundManager.instance.IsDestroyed) SoundManagerBuilder.Build(e);
        return (tuning, new Palette(tuning));
    }
}
