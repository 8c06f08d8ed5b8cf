using Glossline.Platform.Audio;
using Raylib_cs;

namespace Glossline.Desktop.Audio;

/// <summary>
/// Sources played through raylib. Each clip becomes one sound; every source playing it gets an alias
/// of that sound, so several voices of one clip overlap. Looping sources are restarted when they end.
/// </summary>
internal sealed unsafe class RaylibAudio : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Voices> _clips = new();
    private readonly Dictionary<AudioSource, Voice> _playing = new();
    private readonly List<AudioSource> _finished = new();
    // Held by their source: raylib reports them as not playing, but their voice stays theirs.
    private readonly HashSet<AudioSource> _paused = new();

    private RaylibAudio() { }

    public bool HasDevice => true;

    /// <summary>Opens the device once; null when there is none (the caller stays silent for the whole run).</summary>
    public static RaylibAudio? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudio() : null;
    }

    public void Play(AudioSource source)
    {
        _paused.Remove(source);
        var clip = source.clip;
        if (clip == null || clip.samples.Length == 0) return;
        if (_playing.TryGetValue(source, out var current))
        {
            Raylib.StopSound(current.Sound);
            current.Busy = false;
            _playing.Remove(source);
        }
        var voice = FreeVoice(clip);
        voice.Busy = true;
        voice.Loop = source.loop;
        _playing[source] = voice;
        Raylib.SetSoundVolume(voice.Sound, source.mute ? 0f : source.volume);
        Raylib.PlaySound(voice.Sound);
    }

    public void Stop(AudioSource source)
    {
        _paused.Remove(source);
        if (!_playing.Remove(source, out var voice)) return;
        Raylib.StopSound(voice.Sound);
        voice.Busy = false;
    }

    public void Pause(AudioSource source)
    {
        if (!_playing.TryGetValue(source, out var voice)) return;
        _paused.Add(source);
        Raylib.PauseSound(voice.Sound);
    }

    public void Resume(AudioSource source)
    {
        if (!_paused.Remove(source) || !_playing.TryGetValue(source, out var voice)) return;
        if (!_suspended) Raylib.ResumeSound(voice.Sound);
    }

    public void SetVolume(AudioSource source)
    {
        if (_playing.TryGetValue(source, out var voice)) Raylib.SetSoundVolume(voice.Sound, source.mute ? 0f : source.volume);
    }

    private bool _suspended;

    /// <summary>Holds every voice where it is (the window was minimised) or lets them go on.</summary>
    public void Suspend(bool suspended)
    {
        if (_suspended == suspended) return;
        _suspended = suspended;
        foreach (var (source, voice) in _playing)
        {
            if (_paused.Contains(source)) continue;
            if (suspended) Raylib.PauseSound(voice.Sound);
            else Raylib.ResumeSound(voice.Sound);
        }
    }

    /// <summary>Once per frame: restart loops that ran out and free the voices of finished one-shots.</summary>
    public void Update()
    {
        if (_suspended) return;
        foreach (var (source, voice) in _playing)
        {
            if (_paused.Contains(source) || Raylib.IsSoundPlaying(voice.Sound)) continue;
            if (voice.Loop && !source.IsDestroyed) Raylib.PlaySound(voice.Sound);
            else _finished.Add(source);
        }
        foreach (var s in _finished)
            if (_playing.Remove(s, out var v)) v.Busy = false;
        _finished.Clear();
    }

    private Voice FreeVoice(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var voices)) _clips[clip] = voices = new Voices(Load(clip));
        foreach (var v in voices.All)
            if (!v.Busy) return v;
        var alias = new Voice(voices.All.Count == 0 ? voices.Source : Raylib.LoadSoundAlias(voices.Source), voices.All.Count > 0);
        voices.All.Add(alias);
        return alias;
    }

    private static Sound Load(AudioClip clip)
    {
        var samples = clip.samples;
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.frequency,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples into its own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        foreach (var voices in _clips.Values)
        {
            foreach (var v in voices.All)
                if (v.IsAlias) Raylib.UnloadSoundAlias(v.Sound);
            Raylib.UnloadSound(voices.Source);
        }
        _clips.Clear();
        _playing.Clear();
        Raylib.CloseAudioDevice();
    }

    private sealed class Voices(Sound source)
    {
        public readonly Sound Source = source;
        public readonly List<Voice> All = new();
    }

    private sealed class Voice(Sound sound, bool isAlias)
    {
        public readonly Sound Sound = sound;
        public readonly bool IsAlias = isAlias;
        public bool Busy;
        public bool Loop;
    }
}
