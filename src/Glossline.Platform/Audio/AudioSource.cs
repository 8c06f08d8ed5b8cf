using Glossline.Platform.Scene;

namespace Glossline.Platform.Audio;

/// <summary>Plays one clip at a time; <see cref="isPlaying"/> follows unscaled time whether or not a device exists.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _startedAt = double.NegativeInfinity;
    private bool _playing;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public bool mute;

    public float volume
    {
        get => _volume;
        set { _volume = Math.Clamp(value, 0f, 1f); if (SceneObject != null) Engine.Audio.SetVolume(this); }
    }

    public bool isPlaying
    {
        get
        {
            if (!_playing || clip == null) return false;
            if (loop) return true;
            if (Engine.Time.unscaledTimeAsDouble - _startedAt < clip.length) return true;
            _playing = false;
            return false;
        }
    }

    public override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        _startedAt = Engine.Time.unscaledTimeAsDouble;
        _playing = true;
        Engine.Audio.Play(this);
    }

    public void Stop()
    {
        if (!_playing) return;
        _playing = false;
        Engine.Audio.Stop(this);
    }

    public override void OnDisable() => Stop();
}
