using Glossline.Game.Content.Audio;
using Glossline.Game.Flow;
using Glossline.Platform.Audio;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>Builds the app-wide sound manager with its music source and effect pool.</summary>
public static class SoundManagerBuilder
{
    /// <summary>Enough for a coin burst to rattle without drowning the other effects.</summary>
    public const int EffectSources = 8;
    /// <summary>The game's own sounds are few and short: a crash and a whoosh can still overlap a tick.</summary>
    public const int ExtraSources = 2;

    public static SoundManager Build(Engine engine, int effectSources = EffectSources)
    {
        SoundManager manager = null!;
        engine.Graph.Build(() =>
        {
            var root = engine.Graph.Create("SoundManager");
            var music = engine.Graph.Create("Music", root.Transform).Add(new AudioSource { loop = true });
            music.clip = MusicLibrary.Bg1;

            var pool = new List<AudioSource>();
            for (int i = 0; i < effectSources; i++)
                pool.Add(engine.Graph.Create("Effect" + i, root.Transform).Add(new AudioSource()));

            var data = SoundLibrary.Types
                .Select(t => new SoundData { clipType = t, clip = SoundLibrary.Get(t), volume = SoundLibrary.VolumeOf(t) })
                .ToList();

            manager = root.Add(new SoundManager
            {
                bg = music,
                bg1 = MusicLibrary.Bg1,
                bg2 = MusicLibrary.Bg2,
                soundData = data,
                listOfAudioSource = pool,
            });

            var extras = root.Add(new ExtraSounds());
            for (int i = 0; i < ExtraSources; i++)
                extras.sources.Add(engine.Graph.Create("Extra" + i, root.Transform).Add(new AudioSource()));
            foreach (var sound in Enum.GetValues<ExtraSound>())
                extras.clips[sound] = (SoundLibrary.Get(sound), SoundLibrary.VolumeOf(sound));
        });
        return manager;
    }
}
