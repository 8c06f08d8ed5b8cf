using Glossline.Platform.Audio;

namespace Glossline.Game.Tests.Support;

/// <summary>An audio backend that remembers what was started, so a restart can be told from a volume change.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public List<string> Played { get; } = new();
    public bool HasDevice => false;
    public void Play(AudioSource source) => Played.Add(source.clip?.name ?? "");
    public void Stop(AudioSource source) { }
    public void SetVolume(AudioSource source) { }
    public List<string> Paused { get; } = new();
    public List<string> Resumed { get; } = new();
    public void Pause(AudioSource source) => Paused.Add(source.clip?.name ?? "");
    public void Resume(AudioSource source) => Resumed.Add(source.clip?.name ?? "");
}
