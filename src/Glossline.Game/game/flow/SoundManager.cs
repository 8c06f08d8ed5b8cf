using Glossline.Platform.Audio;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services;

namespace Glossline.Game.Flow;

/// <summary>
/// The app-wide audio singleton: effects by id over a small pool of sources, and one music source that
/// alternates between two tracks from level to level. It outlives scene loads; later copies remove themselves.
/// </summary>
public sealed class SoundManager : Component
{
    public const string SoundKey = GameData.KeySound;
    public const string MusicKey = GameData.KeyMusic;
    public const string Off = "OFF";
    public const string On = "ON";

    public static SoundManager? instance;

    static SoundManager() => StaticState.Register(() => instance = null);

    public AudioSource? bg;
    public AudioClip? bg1;
    public AudioClip? bg2;
    public List<SoundData> soundData = new();
    public List<AudioSource> listOfAudioSource = new();

    private int currentMusic = 1;

    public override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            Destroy(SceneObject);
            return;
        }
        Scene.KeepAcrossLoads(SceneObject);
        CheckTheMusic();
        instance = this;
    }

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Whether the player switched sound effects off; sounds played outside <see cref="PlayClip"/> ask it too.</summary>
    public static bool SoundOff(PrefStore prefs) => prefs.GetString(SoundKey, "") == Off;

    public void PlayClip(eSoundClipType clipType)
    {
        if (SoundOff(Engine.Prefs)) return;

        foreach (var d in soundData)
        {
            if (d.clipType != clipType) continue;
            if (d.clip != null) PlayOnFreeSource(listOfAudioSource, d.clip, d.volume, Engine.Log);
            return;
        }
    }

    /// <summary>Plays a clip on the first idle source; with every source busy it is dropped rather than cutting one off mid-sound.</summary>
    internal static void PlayOnFreeSource(List<AudioSource> sources, AudioClip clip, float volume, EventLog log)
    {
        foreach (var source in sources)
        {
            if (source.isPlaying) continue;
            source.clip = clip;
            source.volume = volume;
            source.Play();
            log.Add(LogKind.Sound, clip.name);
            return;
        }
    }

    /// <summary>The argument is ignored: tracks alternate so consecutive levels never repeat one.</summary>
    public void PlayMusic(int bgId)
    {
        if (bg == null) return;
        if (currentMusic == 2)
        {
            if (bg.clip != bg2) bg.clip = bg2;
            currentMusic = 0;
        }
        else if (currentMusic == 1)
        {
            if (bg.clip != bg1) bg.clip = bg1;
        }
        currentMusic += 1;
        bg.Play();
        if (bg.clip != null) Engine.Log.Add(LogKind.Sound, "music " + bg.clip.name);
    }

    public void StopMusic() => bg?.Stop();

    /// <summary>Music switched off only mutes the track: it runs on, so switched back on it is heard where it has got to.</summary>
    public void CheckTheMusic()
    {
        if (bg != null) bg.volume = Engine.Prefs.GetString(MusicKey, "") == Off ? 0f : 1f;
    }
}
