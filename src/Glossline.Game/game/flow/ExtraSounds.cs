using Glossline.Platform.Audio;
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>
/// Plays the game's own sounds on sources of its own, beside the sound manager on its object: they never take
/// an effect source the manager's pool needs, nor an id of its table. The sound switch silences them too.
/// </summary>
public sealed class ExtraSounds : Component
{
    public readonly Dictionary<ExtraSound, (AudioClip Clip, float Volume)> clips = new();
    public List<AudioSource> sources = new();

    public static string ClipName(ExtraSound sound) => sound.ToString().ToLowerInvariant();

    /// <summary>Plays <paramref name="sound"/> through the live sound manager's extras; without one, nothing plays.</summary>
    public static void Request(ExtraSound sound) => SoundManager.instance?.GetComponent<ExtraSounds>()?.Play(sound);

    public override void Awake() => Engine.UI.ButtonClicked += OnButtonClicked;

    public override void OnDestroy() => Engine.UI.ButtonClicked -= OnButtonClicked;

    // A later copy of the manager removes itself at the end of the frame: until then only the live one ticks.
    private void OnButtonClicked(Platform.UI.Button button)
    {
        if (SoundManager.instance?.SceneObject == SceneObject) Play(ExtraSound.Tick);
    }

    public void Play(ExtraSound sound)
    {
        if (SoundManager.SoundOff(Engine.Prefs) || !clips.TryGetValue(sound, out var entry)) return;
        SoundManager.PlayOnFreeSource(sources, entry.Clip, entry.Volume, Engine.Log);
    }
}
