namespace Glossline.Game.Content.Audio;

/// <summary>
/// A tiny offline synthesiser: voices are rendered additively into a mono buffer. Music buffers wrap
/// around, so a note that rings past the end of a loop lands at its start and the loop has no seam.
/// </summary>
internal sealed class Synth
{
    public const int SampleRate = 44100;
    private const float TwoPi = MathF.PI * 2f;
    private const float EdgeFade = 0.004f;

    private const int TableSize = 4096;
    private static readonly float[] SineTable = BuildSineTable();

    private readonly Random _noise;

    public Synth(float seconds, bool wrap = false, int seed = 7, int sampleRate = SampleRate)
    {
        Rate = sampleRate;
        Buffer = new float[Math.Max(1, (int)(seconds * Rate))];
        Wrap = wrap;
        _noise = new Random(seed);
    }

    public int Rate { get; }
    public float[] Buffer { get; }
    public bool Wrap { get; }

    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A pitched voice: frequency and amplitude are functions of the time since the note began.</summary>
    public void Tone(float at, float length, Func<float, float> freq, Func<float, float> amp, Wave wave = Wave.Sine)
    {
        var start = (int)(at * Rate);
        var count = (int)(length * Rate);
        var phase = 0f;
        for (int i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            phase += freq(t) / Rate;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            Add(start + i, Shape(wave, phase) * amp(t) * Edges(t, length));
        }
    }

    /// <summary>
    /// A note of steady pitch with a plucked envelope: the music's workhorse, computed by recurrence
    /// (no per-sample delegates or exponentials) because the loops hold thousands of them.
    /// </summary>
    public void Note(float at, float length, float freq, float gain, float attack, float decay, Wave wave = Wave.Sine,
        float vibratoDepth = 0f, float vibratoRate = 0f)
    {
        var start = (int)(at * Rate);
        var count = (int)(length * Rate);
        var increment = freq / Rate;
        var vibratoIncrement = vibratoRate / Rate;
        var decayStep = MathF.Exp(-1f / (decay * Rate));
        var attackSamples = MathF.Max(1f, attack * Rate);
        var edgeSamples = EdgeFade * Rate;
        float phase = 0f, vibrato = 0f, envelope = gain;
        for (int i = 0; i < count; i++)
        {
            var rise = i < attackSamples ? i / attackSamples : 1f;
            var edge = MathF.Min(1f, MathF.Min(i / edgeSamples, (count - i) / edgeSamples));
            Add(start + i, Shape(wave, phase) * envelope * rise * edge);
            envelope *= decayStep;
            var step = increment;
            if (vibratoDepth != 0f)
            {
                step *= 1f + vibratoDepth * Sine(vibrato);
                vibrato += vibratoIncrement;
                if (vibrato >= 1f) vibrato -= 1f;
            }
            phase += step;
            if (phase >= 1f) phase -= 1f;
        }
    }

    /// <summary>Noise through a band-pass whose centre can move (whooshes, breath, crackle).</summary>
    public void Noise(float at, float length, Func<float, float> centre, float q, Func<float, float> amp)
    {
        var start = (int)(at * Rate);
        var count = (int)(length * Rate);
        var filter = new Biquad();
        for (int i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            if ((i & 31) == 0) filter.SetBandPass(centre(t), q, Rate);
            var x = (float)(_noise.NextDouble() * 2.0 - 1.0);
            Add(start + i, filter.Process(x) * amp(t) * Edges(t, length));
        }
    }

    /// <summary>A sung vowel: a buzzy source through two formant filters that may glide.</summary>
    public void Voice(float at, float length, Func<float, float> pitch, Func<float, (float F1, float F2)> formants, Func<float, float> amp)
    {
        var start = (int)(at * Rate);
        var count = (int)(length * Rate);
        var f1 = new Biquad();
        var f2 = new Biquad();
        var phase = 0f;
        for (int i = 0; i < count; i++)
        {
            var t = i / (float)Rate;
            if ((i & 31) == 0)
            {
                var (a, b) = formants(t);
                f1.SetBandPass(a, 6f, Rate);
                f2.SetBandPass(b, 8f, Rate);
            }
            phase += pitch(t) / Rate;
            if (phase >= 1f) phase -= MathF.Floor(phase);
            var source = 1f - 2f * phase + (float)(_noise.NextDouble() - 0.5) * 0.15f;
            Add(start + i, (f1.Process(source) + 0.6f * f2.Process(source)) * amp(t) * Edges(t, length));
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, with a gentle limiter.</summary>
    public float[] Finish(float peak)
    {
        var max = 1e-6f;
        foreach (var s in Buffer) max = MathF.Max(max, MathF.Abs(s));
        const float drive = 1.1f;
        var k = peak / MathF.Tanh(drive);
        for (int i = 0; i < Buffer.Length; i++) Buffer[i] = MathF.Tanh(Buffer[i] / max * drive) * k;
        return Buffer;
    }

    /// <summary>Attack then exponential decay: the shape of nearly every plucked or struck sound.</summary>
    public static Func<float, float> Pluck(float gain, float attack, float decay) =>
        t => gain * MathF.Min(1f, t / attack) * MathF.Exp(-t / decay);

    /// <summary>Rises and falls smoothly over the whole length (whooshes, pads).</summary>
    public static Func<float, float> Swell(float gain, float length, float peakAt = 0.5f) =>
        t =>
        {
            var x = t / length;
            var y = x < peakAt ? x / peakAt : (1f - x) / (1f - peakAt);
            return gain * y * y * (3f - 2f * y);
        };

    private void Add(int index, float value)
    {
        if (Wrap) index %= Buffer.Length;
        else if (index >= Buffer.Length) return;
        Buffer[index] += value;
    }

    // Short fades at both ends keep notes from clicking.
    private static float Edges(float t, float length) =>
        MathF.Min(1f, MathF.Min(t / EdgeFade, (length - t) / EdgeFade));

    private static float Shape(Wave wave, float phase) => wave switch
    {
        Wave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Wave.Soft => MathF.Tanh(3f * Sine(phase)) * 0.8f,
        Wave.Organ => 0.6f * Sine(phase) + 0.3f * Sine(Wrap01(2f * phase)) + 0.1f * Sine(Wrap01(3f * phase)),
        Wave.Bell => 0.7f * Sine(phase) + 0.3f * Sine(Wrap01(4f * phase)),
        _ => Sine(phase),
    };

    private static float Wrap01(float x) => x - MathF.Floor(x);

    /// <summary>sin(2π·phase) for a phase in [0, 1), from a table with linear interpolation.</summary>
    private static float Sine(float phase)
    {
        var x = phase * TableSize;
        var i = (int)x;
        if ((uint)i >= TableSize) i = 0;
        var a = SineTable[i];
        return a + (SineTable[i + 1] - a) * (x - i);
    }

    private static float[] BuildSineTable()
    {
        var t = new float[TableSize + 1];
        for (int i = 0; i <= TableSize; i++) t[i] = MathF.Sin(TwoPi * i / TableSize);
        return t;
    }

    internal enum Wave { Sine, Triangle, Soft, Organ, Bell }

    /// <summary>A standard second-order band-pass section.</summary>
    private struct Biquad
    {
        private float _b0, _b2, _a1, _a2, _x1, _x2, _y1, _y2;

        public void SetBandPass(float centre, float q, float rate)
        {
            centre = Math.Clamp(centre, 20f, rate * 0.45f);
            var w = TwoPi * centre / rate;
            var alpha = MathF.Sin(w) / (2f * q);
            var a0 = 1f + alpha;
            _b0 = alpha / a0;
            _b2 = -alpha / a0;
            _a1 = -2f * MathF.Cos(w) / a0;
            _a2 = (1f - alpha) / a0;
        }

        public float Process(float x)
        {
            var y = _b0 * x + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
            _x2 = _x1; _x1 = x;
            _y2 = _y1; _y1 = y;
            return y;
        }
    }
}
