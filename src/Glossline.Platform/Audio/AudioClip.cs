namespace Glossline.Platform.Audio;

/// <summary>
/// Mono samples in −1 … 1 at a sample rate; made in code. A clip may be made from a recipe instead of its samples:
/// they are rendered once, on first use or earlier by <see cref="Render"/> on a worker.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
        : this(name, new Lazy<float[]>(samples), sampleRate)
    {
    }

    public AudioClip(string name, Func<float[]> render, int sampleRate = 44100)
        : this(name, new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication), sampleRate)
    {
    }

    private AudioClip(string name, Lazy<float[]> samples, int sampleRate)
    {
        this.name = name;
        _samples = samples;
        frequency = sampleRate;
    }

    public string name { get; }
    /// <summary>The samples; a clip still rendering is waited for, one not yet started renders here.</summary>
    public float[] samples => _samples.Value;
    public int frequency { get; }
    public float length => samples.Length / (float)frequency;
    public bool IsRendered => _samples.IsValueCreated;

    /// <summary>Renders the samples now unless they are made already; whoever asks for them meanwhile waits for this.</summary>
    public void Render() => _ = _samples.Value;
}
