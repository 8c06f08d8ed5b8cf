using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Glossline.Game.Content.Finish;
using Glossline.Painting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using SkiaSharp;

namespace Glossline.Benchmarks;

/// <summary>
/// The finish's own brush: its 64 px round mask stamped at 64 × 64, turned 30°, alpha-blended at half opacity
/// onto a 1024 × 1024 RGBA canvas, once as the brush's shape and once as its detail (repeating every 64 canvas
/// pixels). The baseline is SkiaSharp drawing the same mask, as an alpha-only image tinted by the paint colour
/// with bilinear sampling, turned the same way onto a CPU raster of the same size.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
public class PaintingShapedStampBenchmarks
{
    private const int CanvasSize = 1024;
    private const float StampSize = 64f;
    private const float AngleDegrees = 30f;
    private const float Opacity = 0.5f;

    private Texture2D canvas = null!;
    private Vexa_Brush shaped = null!;
    private Vexa_Brush detailed = null!;
    private Vexa_Matrix matrix;
    private SKBitmap bitmap = null!;
    private SKCanvas skCanvas = null!;
    private SKImage mask = null!;
    private SKPaint paint = null!;
    private SKRect square;

    [GlobalSetup]
    public void Setup()
    {
        canvas = new Texture2D(CanvasSize, CanvasSize);
        canvas.Fill(new Color(0.9f, 0.8f, 0.7f, 1f));
        var round = PaintFinishBuilder.RoundShape();
        var colour = new Color(0.8f, 0.1f, 0.3f, 1f);
        shaped = new Vexa_Brush { Color = colour, Opacity = Opacity, Size = new Vector2(StampSize), Angle = AngleDegrees * Mathf.Deg2Rad, Shape = round };
        detailed = new Vexa_Brush
        {
            Color = colour, Opacity = Opacity, Size = new Vector2(StampSize), Angle = AngleDegrees * Mathf.Deg2Rad,
            Detail = round, DetailScale = new Vector2(StampSize / CanvasSize),
        };
        matrix = Vexa_Helper.CreateMatrix(new Vector2(CanvasSize / 2f), shaped.Size, shaped.Angle);

        bitmap = new SKBitmap(new SKImageInfo(CanvasSize, CanvasSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        skCanvas = new SKCanvas(bitmap);
        skCanvas.Clear(new SKColor(230, 204, 179));
        var alpha = new byte[round.width * round.height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = round.Pixels[i].a;
        mask = SKImage.FromPixelCopy(new SKImageInfo(round.width, round.height, SKColorType.Alpha8, SKAlphaType.Premul), alpha);
        paint = new SKPaint { Color = new SKColor(204, 26, 77, (byte)(255 * Opacity)), IsAntialias = false, BlendMode = SKBlendMode.SrcOver };
        float half = StampSize / 2f;
        square = new SKRect(CanvasSize / 2f - half, CanvasSize / 2f - half, CanvasSize / 2f + half, CanvasSize / 2f + half);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        paint.Dispose();
        mask.Dispose();
        skCanvas.Dispose();
        bitmap.Dispose();
    }

    [Benchmark(Description = "Vexa stamp, round shape")]
    public void VexaShaped() => shaped.Paint(canvas, matrix);

    [Benchmark(Description = "Vexa stamp, round detail")]
    public void VexaDetail() => detailed.Paint(canvas, matrix);

    [Benchmark(Baseline = true, Description = "Skia tinted mask, bilinear")]
    public void SkiaMask()
    {
        skCanvas.Save();
        skCanvas.RotateDegrees(AngleDegrees, CanvasSize / 2f, CanvasSize / 2f);
        skCanvas.DrawImage(mask, square, new SKSamplingOptions(SKFilterMode.Linear), paint);
        skCanvas.Restore();
    }
}
