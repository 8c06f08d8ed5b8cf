/*
 * Tracks one clip's playback by the engine's unscaled clock and passes each change on to the audio
 * backend. Play stamps a start time, Pause turns it into seconds played, and UnPause turns that
 * back into a start time. Nothing signals a clip's end: reading isPlaying notices it.
 */
using Glossline.Platform.Scene;

namespace Glossline.Platform.Audio;

/// <summary>Plays one clip at a time; <see cref="isPlaying"/> follows unscaled time whether or not a device exists.</summary>
public sealed class AudioSource : Component
{
    private float _volume = 1f;
    private double _startedAt = double.NegativeInfinity;
    private bool _playing;
    private bool _paused;
    private double _pausedAfter;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;
    public bool mute;

    public float volume
    {
        get => _volume;
        // Without a SceneObject the clamped value is only stored, and the backend isn't told.
        set { _volume = Math.Clamp(value, 0f, 1f); if (SceneObject != null) Engine.Audio.SetVolume(this); }
    }

    public bool isPlaying
    {
        get
        {
            if (!_playing || clip == null) return false;
            if (loop) return true;
            // A 2 s clip started at 10 s plays until 12 s; the first read from then on clears
            // _playing.
            if (Engine.Time.unscaledTimeAsDouble - _startedAt < clip.length) return true;
            _playing = false;
            return false;
        }
    }

    public override void Awake()
    {
        if (playOnAwake && clip != null) Play();
    }

    /// <summary>Held by <see cref="Pause"/>: not playing, but <see cref="UnPause"/> goes on from where it stopped.</summary>
    public bool isPaused => _paused;

    public void Play()
    {
        if (clip == null) return;
        _startedAt = Engine.Time.unscaledTimeAsDouble;
        _playing = true;
        _paused = false;
        Engine.Audio.Play(this);
    }

    public void Stop()
    {
        if (!_playing && !_paused) return;
        _playing = _paused = false;
        Engine.Audio.Stop(this);
    }

    public void Pause()
    {
        // Goes through isPlaying, so a clip that has run out can't be paused.
        if (!isPlaying) return;
        _pausedAfter = Engine.Time.unscaledTimeAsDouble - _startedAt;
        _playing = false;
        _paused = true;
        Engine.Audio.Pause(this);
    }

    public void UnPause()
    {
        if (!_paused) return;
        _paused = false;
        _playing = true;
        // Paused 1.5 s in and resumed at 20 s, the start becomes 18.5 s, so the pause doesn't
        // count as played.
        _startedAt = Engine.Time.unscaledTimeAsDouble - _pausedAfter;
        Engine.Audio.Resume(this);
    }

    /// <summary>
    /// Also drops a held pause, so UnPause does nothing afterwards.
    /// </summary>
    public override void OnDisable() => Stop();
}
