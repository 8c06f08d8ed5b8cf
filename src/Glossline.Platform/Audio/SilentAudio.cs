/*
 * Ignores each call; sources time themselves by the engine clock, so isPlaying still ends on time.
 */
namespace Glossline.Platform.Audio;

public sealed class SilentAudio : IAudioBackend
{
    public bool HasDevice => false;
    public void Play(AudioSource source) { }
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
    public void Pause(AudioSource source) { }
    public void Resume(AudioSource source) { }
}
