using Glossline.Platform.Audio;
using static Glossline.Game.Content.Audio.Synth;

namespace Glossline.Game.Content.Audio;

/// <summary>The two background loops: light, major-key, and quiet enough to sit under the effects.</summary>
internal static class MusicLibrary
{
    private const float MusicPeak = 0.55f;
    private const int BarsPerLoop = 8;
    /// <summary>Half the effects' rate: the loops hold nothing that high, and they synthesise in half the time.</summary>
    public const int MusicRate = 22050;

    public static readonly AudioClip Bg1 = new("bg1", RenderSunny, MusicRate);
    public static readonly AudioClip Bg2 = new("bg2", RenderBouncy, MusicRate);

    // C - Am - F - G at a relaxed walk, with a plucked arpeggio and a little tune over it.
    internal static float[] RenderSunny()
    {
        const float bpm = 108f;
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] melody = { 76, -1, 79, 76, 74, -1, 72, -1, 72, -1, 76, 72, 69, -1, -1, -1, 69, -1, 72, 69, 65, -1, 69, 72, 74, -1, 71, -1, 67, -1, -1, -1 };
        return Render(bpm, chords, melody, Wave.Bell, arpeggio: new[] { 0, 1, 2, 1, 0, 1, 2, 1 });
    }

    // F - C - Dm - Bb, a little quicker, marimba-like plucks and a bassline in eighths.
    internal static float[] RenderBouncy()
    {
        const float bpm = 120f;
        int[][] chords = { new[] { 53, 57, 60 }, new[] { 48, 52, 55 }, new[] { 50, 53, 57 }, new[] { 46, 50, 53 } };
        int[] melody = { 72, 74, 77, -1, 76, -1, 72, -1, 79, -1, 76, 74, 72, -1, -1, -1, 74, 77, 81, -1, 77, -1, 74, -1, 77, -1, 74, 72, 70, -1, -1, -1 };
        return Render(bpm, chords, melody, Wave.Organ, arpeggio: new[] { 0, 2, 1, 2, 0, 2, 1, 2 });
    }

    private static float[] Render(float bpm, int[][] chords, int[] melody, Wave lead, int[] arpeggio)
    {
        var beat = 60f / bpm;
        var bar = beat * 4f;
        var synth = new Synth(bar * BarsPerLoop, wrap: true, seed: (int)bpm, sampleRate: MusicRate);
        for (int b = 0; b < BarsPerLoop; b++)
        {
            var chord = chords[b % chords.Length];
            var t0 = b * bar;

            // Bass: root on the beat, fifth on the off-beat.
            for (int k = 0; k < 8; k++)
            {
                var note = (k % 2 == 0 ? chord[0] : chord[2]) - 12;
                synth.Note(t0 + k * beat * 0.5f, beat * 0.45f, Midi(note), 0.45f, 0.004f, 0.25f, Wave.Triangle);
            }
            // Arpeggio in eighths, an octave up.
            for (int k = 0; k < 8; k++)
            {
                var note = chord[arpeggio[k]] + 12;
                synth.Note(t0 + k * beat * 0.5f, beat * 1.2f, Midi(note), 0.16f, 0.003f, 0.18f);
            }
            // Soft kick on 1 and 3, a tick on every off-beat.
            for (int k = 0; k < 4; k++)
            {
                var at = t0 + k * beat;
                if (k % 2 == 0) synth.Tone(at, 0.25f, t => 45f + 90f * MathF.Exp(-t / 0.03f), Pluck(0.55f, 0.002f, 0.09f));
                synth.Noise(at + beat * 0.5f, 0.05f, _ => 8000f, 1.5f, Pluck(0.12f, 0.001f, 0.012f));
            }
        }
        // The tune plays in the second half, so the loop breathes.
        var step = beat * 0.5f;
        var offset = bar * BarsPerLoop / 2f;
        for (int i = 0; i < melody.Length; i++)
        {
            var note = melody[i];
            if (note < 0) continue;
            var held = 1;
            while (i + held < melody.Length && melody[i + held] < 0 && held < 4) held++;
            synth.Note(offset + i * step, step * held + 0.25f, Midi(note), 0.3f, 0.005f, 0.35f, lead, vibratoDepth: 0.004f, vibratoRate: 5f);
        }
        return synth.Finish(MusicPeak);
    }
}
