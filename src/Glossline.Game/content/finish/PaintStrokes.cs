using System.Numerics;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// The strokes a paint finish can draw, as points on the canvas in its own space (the board spans
/// -0.5 … 0.5 on x and y). Each stroke is dense enough that the walker's smooth curve keeps its shape.
/// </summary>
public static class PaintStrokes
{
    public const string Wave = "wave";
    public const string Heart = "heart";
    public const string Spiral = "spiral";
    public static readonly string[] Names = { Wave, Heart, Spiral };

    private const int HeartSamples = 40;
    private const int SpiralSamples = 48;
    private const int WaveSamples = 12;

    public static List<Vector3> Points(string name) => name switch
    {
        Heart => HeartPoints(),
        Spiral => SpiralPoints(),
        _ => WavePoints(),
    };

    // A ribbon: across the top half and back along the bottom half, so each colour gets its own stretch.
    private static List<Vector3> WavePoints()
    {
        var list = new List<Vector3>();
        for (int i = 0; i <= WaveSamples; i++)
        {
            float s = (float)i / WaveSamples;
            list.Add(new Vector3(-0.38f + 0.76f * s, 0.19f + 0.1f * MathF.Sin(s * MathF.Tau * 1.5f), 0f));
        }
        for (int i = 0; i <= WaveSamples; i++)
        {
            float s = (float)i / WaveSamples;
            list.Add(new Vector3(0.38f - 0.76f * s, -0.19f + 0.1f * MathF.Sin(s * MathF.Tau * 1.5f + MathF.PI), 0f));
        }
        return list;
    }

    // The classic heart curve, started at the dip on top and drawn clockwise.
    private static List<Vector3> HeartPoints()
    {
        var list = new List<Vector3>();
        const float scale = 0.43f / 16f;
        for (int i = 0; i <= HeartSamples; i++)
        {
            float t = MathF.Tau * i / HeartSamples;
            float s = MathF.Sin(t);
            float x = 16f * s * s * s;
            float y = 13f * MathF.Cos(t) - 5f * MathF.Cos(2f * t) - 2f * MathF.Cos(3f * t) - MathF.Cos(4f * t);
            list.Add(new Vector3(x * scale, (y + 2.5f) * scale, 0f));
        }
        return list;
    }

    private static List<Vector3> SpiralPoints()
    {
        var list = new List<Vector3>();
        const float turns = 2.5f;
        for (int i = 0; i <= SpiralSamples; i++)
        {
            float s = (float)i / SpiralSamples;
            float a = s * turns * MathF.Tau;
            float r = 0.05f + 0.34f * s;
            list.Add(new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f));
        }
        return list;
    }
}
