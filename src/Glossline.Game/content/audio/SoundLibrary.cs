using Glossline.Game.Flow;
using Glossline.Platform.Audio;
using static Glossline.Game.Content.Audio.Synth;

namespace Glossline.Game.Content.Audio;

/// <summary>
/// The game's effect clips, by effect id and for its own extra sounds, synthesised once per process (immutable, so sharing them across engines is safe).
/// Each is short and sits in its own register, so overlapping effects stay readable.
/// </summary>
internal static class SoundLibrary
{
    private const float EffectPeak = 0.8f;

    private static readonly IReadOnlyDictionary<eSoundClipType, AudioClip> Clips =
        Types.ToDictionary(t => t, t => new AudioClip(t.ToString(), () => Render(t), SampleRate));
    private static readonly IReadOnlyDictionary<ExtraSound, AudioClip> Extras =
        Enum.GetValues<ExtraSound>().ToDictionary(t => t, t => new AudioClip(ExtraSounds.ClipName(t), () => Render(t), SampleRate));

    /// <summary>Source volume per effect: the frequent ones sit lower so a long stack does not tire the ear.</summary>
    public static float VolumeOf(eSoundClipType type) => type switch
    {
        eSoundClipType.sell => 0.55f,
        eSoundClipType.collected => 0.7f,
        eSoundClipType.click => 0.6f,
        eSoundClipType.fireSound => 0.6f,
        eSoundClipType.success => 0.9f,
        _ => 0.8f,
    };

    public static float VolumeOf(ExtraSound sound) => sound == ExtraSound.Tick ? VolumeOf(eSoundClipType.click) : 0.8f;

    public static AudioClip Get(eSoundClipType type) => Clips[type];

    public static AudioClip Get(ExtraSound sound) => Extras[sound];

    /// <summary>The button's tick first, as a tap may come at once; the rest in table order.</summary>
    public static IEnumerable<AudioClip> All =>
        Extras.OrderBy(e => e.Key != ExtraSound.Tick).Select(e => e.Value).Concat(Clips.Values);

    public static IEnumerable<eSoundClipType> Types =>
        Enum.GetValues<eSoundClipType>().Where(t => t != eSoundClipType.none);

    /// <summary>Synthesises one effect afresh (the cached clips come from here).</summary>
    internal static float[] Render(eSoundClipType type)
    {
        switch (type)
        {
            case eSoundClipType.click:
                return Tick();
            case eSoundClipType.sell:
            {
                // The classic two-step coin: a short B5 straight into a ringing E6.
                var s = new Synth(0.4f);
                s.Tone(0, 0.08f, _ => Midi(83), Pluck(0.8f, 0.002f, 0.05f), Wave.Soft);
                s.Tone(0.07f, 0.32f, _ => Midi(88), Pluck(1f, 0.002f, 0.1f), Wave.Soft);
                s.Tone(0.07f, 0.32f, _ => Midi(100), Pluck(0.25f, 0.002f, 0.06f));
                return s.Finish(EffectPeak);
            }
            case eSoundClipType.collected:
            {
                // Bubble pop: a fast upward sweep.
                var s = new Synth(0.16f);
                s.Tone(0, 0.15f, t => 320f * MathF.Pow(4f, MathF.Min(1f, t / 0.07f)), Pluck(1f, 0.003f, 0.045f));
                s.Tone(0, 0.1f, t => 640f * MathF.Pow(3f, MathF.Min(1f, t / 0.05f)), Pluck(0.3f, 0.002f, 0.03f));
                return s.Finish(EffectPeak);
            }
            case eSoundClipType.lossLipstic:
            {
                // A soft thud with a sad downward slide.
                var s = new Synth(0.4f);
                s.Tone(0, 0.35f, t => 60f + 170f * MathF.Exp(-t / 0.07f), Pluck(1f, 0.002f, 0.12f));
                s.Tone(0.02f, 0.3f, t => 520f - 700f * t, Pluck(0.35f, 0.01f, 0.1f), Wave.Triangle);
                s.Noise(0, 0.05f, _ => 400f, 1.2f, Pluck(0.8f, 0.001f, 0.015f));
                return s.Finish(EffectPeak);
            }
            case eSoundClipType.shade:
            {
                // A bright upward arpeggio (E major) for a new colour.
                var s = new Synth(0.5f);
                int[] notes = { 88, 92, 95, 100 };
                for (int i = 0; i < notes.Length; i++)
                {
                    var n = notes[i];
                    s.Tone(i * 0.05f, 0.3f, _ => Midi(n), Pluck(0.7f, 0.002f, 0.09f), Wave.Triangle);
                }
                return s.Finish(EffectPeak);
            }
            case eSoundClipType.shape:
            {
                // Boing: a wobbling glide up.
                var s = new Synth(0.4f);
                s.Tone(0, 0.38f, t => 260f + 380f * MathF.Min(1f, t / 0.3f) + 90f * MathF.Sin(t * 110f) * MathF.Exp(-t / 0.12f),
                    Pluck(1f, 0.004f, 0.14f), Wave.Soft);
                return s.Finish(0.7f);
            }
            case eSoundClipType.fireMachineStart:
            {
                var s = new Synth(0.6f);
                s.Noise(0, 0.58f, t => 250f + 4200f * (t / 0.58f) * (t / 0.58f), 2.5f, Swell(1f, 0.58f, 0.7f));
                return s.Finish(0.7f);
            }
            case eSoundClipType.fireSound:
            {
                // Roar (low noise) with crackles on top.
                var s = new Synth(0.75f);
                s.Noise(0, 0.72f, t => 500f + 250f * MathF.Sin(t * 23f), 0.9f, Swell(1f, 0.72f, 0.25f));
                var rng = new Random(3);
                for (int i = 0; i < 14; i++)
                {
                    var at = (float)rng.NextDouble() * 0.6f;
                    s.Noise(at, 0.02f, _ => 3000f, 3f, Pluck(0.8f, 0.0005f, 0.004f));
                }
                return s.Finish(0.7f);
            }
            case eSoundClipType.decorateStart:
            {
                var s = new Synth(0.45f);
                s.Noise(0, 0.35f, t => 800f + 3000f * t / 0.35f, 4f, Swell(0.7f, 0.35f, 0.8f));
                s.Tone(0.3f, 0.15f, _ => Midi(96), Pluck(0.6f, 0.002f, 0.05f), Wave.Bell);
                return s.Finish(0.7f);
            }
            case eSoundClipType.decorate:
            {
                // Sparkle: a shower of small bells.
                var s = new Synth(0.5f);
                int[] bells = { 96, 100, 103, 108, 101, 105 };
                for (int i = 0; i < bells.Length; i++)
                {
                    var n = bells[i];
                    s.Tone(i * 0.045f, 0.2f, _ => Midi(n), Pluck(0.6f - i * 0.05f, 0.001f, 0.06f), Wave.Bell);
                }
                return s.Finish(0.75f);
            }
            case eSoundClipType.girlkiss:
            {
                // "Mwah": a hummed m opening into a, then the lip smack.
                var s = new Synth(0.45f);
                s.Voice(0, 0.3f, t => 330f + 80f * t, t => t < 0.1f ? (300f, 900f) : (850f, 1250f), Swell(0.9f, 0.3f, 0.35f));
                s.Noise(0.3f, 0.03f, _ => 2500f, 1.5f, Pluck(1f, 0.0005f, 0.006f));
                s.Tone(0.3f, 0.1f, t => 900f - 3000f * t, Pluck(0.6f, 0.001f, 0.025f));
                return s.Finish(0.75f);
            }
            case eSoundClipType.girllaugh:
            {
                // "Ha-ha-ha-ha", each one a little lower.
                var s = new Synth(0.85f);
                for (int i = 0; i < 4; i++)
                {
                    var p = 480f - 35f * i;
                    s.Noise(i * 0.17f, 0.03f, _ => 1800f, 1.2f, Pluck(0.3f, 0.003f, 0.01f));
                    s.Voice(i * 0.17f + 0.02f, 0.11f, t => p - 150f * t, _ => (820f, 1300f), Swell(1f - 0.12f * i, 0.11f, 0.3f));
                }
                return s.Finish(0.75f);
            }
            case eSoundClipType.wowGirl:
            {
                // "Wow": u -> a -> u with a rising then falling pitch.
                var s = new Synth(0.65f);
                s.Voice(0, 0.6f, t => 330f + 220f * MathF.Sin(MathF.PI * t / 0.6f),
                    t =>
                    {
                        var open = MathF.Sin(MathF.PI * t / 0.6f);
                        return (300f + 550f * open, 800f + 450f * open);
                    }, Swell(1f, 0.6f, 0.4f));
                return s.Finish(0.75f);
            }
            case eSoundClipType.success:
            {
                // C-E-G up to a ringing C major chord.
                var s = new Synth(1.5f);
                int[] run = { 72, 76, 79 };
                for (int i = 0; i < run.Length; i++)
                {
                    var n = run[i];
                    s.Tone(i * 0.12f, 0.3f, _ => Midi(n), Pluck(0.7f, 0.003f, 0.12f), Wave.Organ);
                }
                int[] chord = { 72, 76, 79, 84 };
                foreach (var n in chord)
                    s.Tone(0.36f, 1.1f, t => Midi(n) * (1f + 0.003f * MathF.Sin(t * 30f)), Pluck(0.45f, 0.005f, 0.45f), Wave.Organ);
                s.Tone(0.36f, 0.8f, _ => Midi(96), Pluck(0.2f, 0.002f, 0.2f), Wave.Bell);
                return s.Finish(0.85f);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, null);
        }
    }

    /// <summary>Synthesises one of the game's own sounds, those no effect id names.</summary>
    internal static float[] Render(ExtraSound sound) => sound switch
    {
        ExtraSound.Crash => Crash(),
        ExtraSound.Whoosh => Whoosh(),
        // A button's tick is the same short click the effect table holds, played through its own path.
        ExtraSound.Tick => Tick(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, null),
    };

    private static float[] Tick()
    {
        var s = new Synth(0.06f);
        s.Tone(0, 0.05f, _ => 2200f, Pluck(1f, 0.001f, 0.01f));
        s.Noise(0, 0.02f, _ => 5000f, 2f, Pluck(0.5f, 0.001f, 0.004f));
        return s.Finish(0.6f);
    }

    private static float[] Crash()
    {
        // A thud with a crack on top: the body drops in pitch, a burst of noise breaks it up.
        var s = new Synth(0.5f);
        s.Tone(0, 0.45f, t => 45f + 140f * MathF.Exp(-t / 0.06f), Pluck(1f, 0.001f, 0.16f), Wave.Soft);
        s.Noise(0, 0.25f, t => 1800f - 4000f * t, 1.1f, Pluck(0.9f, 0.0005f, 0.06f));
        s.Noise(0.03f, 0.12f, _ => 5000f, 2f, Pluck(0.35f, 0.001f, 0.03f));
        return s.Finish(EffectPeak);
    }

    private static float[] Whoosh()
    {
        // Air rushing past: band noise that sweeps up and away.
        var s = new Synth(0.55f);
        s.Noise(0, 0.55f, t => 300f + 3200f * (t / 0.55f), 1.6f, Swell(1f, 0.55f, 0.45f));
        s.Noise(0.05f, 0.4f, t => 900f + 5000f * (t / 0.4f), 3f, Swell(0.35f, 0.4f, 0.5f));
        return s.Finish(0.7f);
    }
}
