using Glossline.Platform.Audio;
using Glossline.Platform.Hosting;

namespace Glossline.Desktop.Audio;

/// <summary>
/// Hands sounds to the real (or silent) backend. The sound manager already logs every clip it plays, in every
/// host, so logging here too would list each sound twice; only sources outside it are logged.
/// </summary>
internal sealed class LoggedAudio(IAudioBackend inner) : IAudioBackend
{
    private EventLog? _log;

    public IAudioBackend Inner => inner;
    public bool HasDevice => inner.HasDevice;

    public void Attach(EventLog log) => _log = log;

    public void Play(AudioSource source)
    {
        if (source.SceneObject.GetComponentInParent<Glossline.Game.Flow.SoundManager>() == null)
            _log?.Add(LogKind.Sound, source.clip?.name ?? "");
        inner.Play(source);
    }

    public void Stop(AudioSource source) => inner.Stop(source);
    public void SetVolume(AudioSource source) => inner.SetVolume(source);
}
