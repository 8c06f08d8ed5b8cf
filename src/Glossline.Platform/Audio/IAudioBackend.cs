namespace Glossline.Platform.Audio;

/// <summary>Where sources make sound. Sources keep their own time, so a silent backend behaves the same.</summary>
public interface IAudioBackend
{
    bool HasDevice { get; }
    void Play(AudioSource source);
    void Stop(AudioSource source);
    void SetVolume(AudioSource source);
    /// <summary>Holds the source's sound where it is, to go on from there on <see cref="Resume"/>.</summary>
    void Pause(AudioSource source);
    void Resume(AudioSource source);
}
