using Glossline.Platform.Audio;

namespace Glossline.Game.Flow;

/// <summary>One effect clip and the source volume it plays at.</summary>
public sealed class SoundData
{
    public eSoundClipType clipType;
    public AudioClip? clip;
    public float volume = 1f;
}
