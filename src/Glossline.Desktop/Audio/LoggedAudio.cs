using Glossline.Platform.Audio;
using Glossline.Platform.Hosting;

namespace Glossline.Desktop.Audio;

/// <summary>Puts every sound started into the event log, then hands it to the real (or silent) backend.</summary>
internal sealed class LoggedAudio(IAudioBackend inner) : IAudioBackend
{
    private EventLog? _log;

    public IAudioBackend Inner => inner;
    public bool HasDevice => inner.HasDevice;

    public void Attach(EventLog log) => _log = log;

    public void Play(AudioSource source)
    {
        _log?.Add(LogKind.Sound, source.clip?.name ?? "");
        inner.Play(source);
    }

    public void Stop(AudioSource source) => inner.Stop(source);
    public void SetVolume(AudioSource source) => inner.SetVolume(source);
}
