using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Glossline.Painting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using SkiaSharp;

namespace Glossline.Benchmarks;

/// <summary>
/// One 64 × 64 alpha-blended stamp turned 30° on a 1024 × 1024 RGBA canvas, against SkiaSharp drawing the
/// same turned square with alpha onto a CPU raster of the same size. Each stamp covers 4,096 pixels, so
/// pixels per second = 4096 ÷ mean time; Skia without anti-aliasing is the baseline, as our stamp has hard edges.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class PaintingStampBenchmarks
{
    private const int CanvasSize = 1024;
    private const float StampSize = 64f;
    private const float AngleDegrees = 30f;
    private const float Opacity = 0.5f;

    private Texture2D canvas = null!;
    private Vexa_Painter painter = null!;
    private Vexa_Brush brush = null!;
    private Vexa_Matrix matrix;
    private SKBitmap bitmap = null!;
    private SKCanvas skCanvas = null!;
    private SKPaint hardPaint = null!;
    private SKPaint smoothPaint = null!;
    private SKRect square;

    [GlobalSetup]
    public void Setup()
    {
        canvas = new Texture2D(CanvasSize, CanvasSize);
        canvas.Fill(new Color(0.9f, 0.8f, 0.7f, 1f));
        painter = new Vexa_Painter();
        painter.SetCanvas(canvas, Vector2.One, Vector2.Zero);
        brush = new Vexa_Brush { Color = new Color(0.8f, 0.1f, 0.3f, 1f), Opacity = Opacity, Size = new Vector2(StampSize), Angle = AngleDegrees * Mathf.Deg2Rad };
        matrix = Vexa_Helper.CreateMatrix(new Vector2(CanvasSize / 2f), brush.Size, brush.Angle);

        bitmap = new SKBitmap(new SKImageInfo(CanvasSize, CanvasSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        skCanvas = new SKCanvas(bitmap);
        skCanvas.Clear(new SKColor(230, 204, 179));
        var colour = new SKColor(204, 26, 77, (byte)(255 * Opacity));
        hardPaint = new SKPaint { Color = colour, IsAntialias = false, BlendMode = SKBlendMode.SrcOver };
        smoothPaint = new SKPaint { Color = colour, IsAntialias = true, BlendMode = SKBlendMode.SrcOver };
        float half = StampSize / 2f;
        square = new SKRect(CanvasSize / 2f - half, CanvasSize / 2f - half, CanvasSize / 2f + half, CanvasSize / 2f + half);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        hardPaint.Dispose();
        smoothPaint.Dispose();
        skCanvas.Dispose();
        bitmap.Dispose();
    }

    [Benchmark(Description = "Vexa stamp, matrix")]
    public bool VexaStamp() => painter.Paint(brush, matrix);

    [Benchmark(Description = "Vexa stamp, from uv")]
    public bool VexaStampFromUv() => painter.Paint(brush, new Vector2(0.5f, 0.5f));

    [Benchmark(Baseline = true, Description = "Skia rotated rect")]
    public void SkiaHard() => DrawSkia(hardPaint);

    [Benchmark(Description = "Skia rotated rect, anti-aliased")]
    public void SkiaSmooth() => DrawSkia(smoothPaint);

    private void DrawSkia(SKPaint paint)
    {
        skCanvas.Save();
        skCanvas.RotateDegrees(AngleDegrees, CanvasSize / 2f, CanvasSize / 2f);
        skCanvas.DrawRect(square, paint);
        skCanvas.Restore();
    }
}
