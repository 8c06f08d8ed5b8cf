using Glossline.Game.Flow;

namespace Glossline.Game.Runner;

/// <summary>The runner's sound requests; a scene without a sound manager stays silent.</summary>
internal static class RunSounds
{
    public static void Play(eSoundClipType sound) => SoundManager.instance?.PlayClip(sound);

    public static void Play(ExtraSound sound) => ExtraSounds.Request(sound);
}
