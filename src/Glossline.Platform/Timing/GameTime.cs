namespace Glossline.Platform.Timing;

/// <summary>The host-owned clock. Scaled values stand still while <see cref="timeScale"/> is 0.</summary>
public sealed class GameTime
{
    private float _timeScale = 1f;

    /// <summary>Scaled step of this frame, seconds.</summary>
    public float deltaTime { get; private set; }
    public float unscaledDeltaTime { get; private set; }
    /// <summary>Scaled game clock, seconds since start.</summary>
    public float time { get; private set; }
    public float unscaledTime { get; private set; }
    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    public int frameCount { get; private set; }

    /// <summary>The longest step one frame may take. Both hosts step 1/60 s; this guards a caller passing a stall as one step.</summary>
    public float maximumDeltaTime { get; set; } = 1f / 10f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal void Advance(double unscaledStep)
    {
        var step = (float)Math.Clamp(unscaledStep, 0, maximumDeltaTime);
        unscaledDeltaTime = step;
        deltaTime = step * _timeScale;
        unscaledTimeAsDouble += step;
        timeAsDouble += deltaTime;
        unscaledTime = (float)unscaledTimeAsDouble;
        time = (float)timeAsDouble;
        frameCount++;
    }
}
