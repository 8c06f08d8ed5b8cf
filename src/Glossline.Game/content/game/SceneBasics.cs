using Glossline.Game.Content.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Social;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Services.Analytics;

namespace Glossline.Game.Content.Game;

/// <summary>What every scene of the game starts with: the tuning and its palette, analytics, the sound manager and the share judge.</summary>
internal static class SceneBasics
{
    public static (GameTuning Tuning, Palette Palette) Prepare(Engine e)
    {
        if (e.Services.Get<IAnalytics>() == null) e.Services.Set(RecordingAnalytics.For(e));
        // The sound manager needs no tuning: built first, it gives a tuning still being read ahead time to arrive.
        if (SoundManager.instance == null || SoundManager.instance.IsDestroyed) SoundManagerBuilder.Build(e);
        var tuning = GameTuning.For(e);
        // Judges share and subscribe rewards when the player comes back to the game.
        e.Graph.Create("NuvikShare").Add(new NuvikShare());
        return (tuning, Palette.For(e));
    }

    /// <summary>The scene's main camera, clearing to <paramref name="background"/>.</summary>
    public static Camera MainCamera(Engine e, Color background)
    {
        var o = e.Graph.Create("Main Camera");
        o.Tag = Camera.MainCameraTag;
        return o.Add(new Camera { backgroundColor = background });
    }
}
