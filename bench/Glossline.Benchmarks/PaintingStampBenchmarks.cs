using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using Glossline.Game.Content.Finish;
using Glossline.Painting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using SkiaSharp;

namespace Glossline.Benchmarks;

/// <summary>
/// One 64 × 64 alpha-blended stamp turned 30° at half opacity on a 1024 × 1024 RGBA canvas, against SkiaSharp
/// drawing the same onto a CPU raster of the same size. Each stamp covers 4,096 pixels, so pixels per second
/// = 4096 ÷ mean time. Two groups, each with its own Skia baseline:
/// <list type="bullet">
/// <item>plain: a brush without shape or detail, against Skia's turned square without anti-aliasing (our
/// stamp has hard edges);</item>
/// <item>shaped: the finish's own brush, its 64 px round mask, once as the brush's shape and once as its
/// detail (repeating every 64 canvas pixels), against Skia drawing the same mask as an alpha-only image
/// tinted by the paint colour with bilinear sampling.</item>
/// </list>
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Throughput, launchCount: 1, warmupCount: 3, iterationCount: 10)]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class PaintingStampBenchmarks
{
    private const int CanvasSize = 1024;
    private const float StampSize = 64f;
    private const float AngleDegrees = 30f;
    private const float Opacity = 0.5f;

    private Texture2D canvas = null!;
    private Vexa_Painter painter = null!;
    private Vexa_Brush brush = null!;
    private Vexa_Brush shaped = null!;
    private Vexa_Brush detailed = null!;
    private Vexa_Matrix matrix;
    private SKBitmap bitmap = null!;
    private SKCanvas skCanvas = null!;
    private SKPaint hardPaint = null!;
    private SKPaint smoothPaint = null!;
    private SKImage mask = null!;
    private SKRect square;

    [GlobalSetup]
    public void Setup()
    {
        canvas = new Texture2D(CanvasSize, CanvasSize);
        canvas.Fill(new Color(0.9f, 0.8f, 0.7f, 1f));
        painter = new Vexa_Painter();
        painter.SetCanvas(canvas, Vector2.One, Vector2.Zero);
        brush = new Vexa_Brush { Color = new Color(0.8f, 0.1f, 0.3f, 1f), Opacity = Opacity, Size = new Vector2(StampSize), Angle = AngleDegrees * Mathf.Deg2Rad };
        var round = PaintFinishBuilder.RoundShape();
        shaped = new Vexa_Brush();
        brush.CopyTo(shaped);
        shaped.Shape = round;
        detailed = new Vexa_Brush();
        brush.CopyTo(detailed);
        detailed.Detail = round;
        detailed.DetailScale = new Vector2(StampSize / CanvasSize);
        matrix = Vexa_Helper.CreateMatrix(new Vector2(CanvasSize / 2f), brush.Size, brush.Angle);

        bitmap = new SKBitmap(new SKImageInfo(CanvasSize, CanvasSize, SKColorType.Rgba8888, SKAlphaType.Premul));
        skCanvas = new SKCanvas(bitmap);
        skCanvas.Clear(new SKColor(230, 204, 179));
        var colour = new SKColor(204, 26, 77, (byte)(255 * Opacity));
        hardPaint = new SKPaint { Color = colour, IsAntialias = false, BlendMode = SKBlendMode.SrcOver };
        smoothPaint = new SKPaint { Color = colour, IsAntialias = true, BlendMode = SKBlendMode.SrcOver };
        var alpha = new byte[round.width * round.height];
        for (int i = 0; i < alpha.Length; i++) alpha[i] = round.Pixels[i].a;
        mask = SKImage.FromPixelCopy(new SKImageInfo(round.width, round.height, SKColorType.Alpha8, SKAlphaType.Premul), alpha);
        float half = StampSize / 2f;
        square = new SKRect(CanvasSize / 2f - half, CanvasSize / 2f - half, CanvasSize / 2f + half, CanvasSize / 2f + half);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        hardPaint.Dispose();
        smoothPaint.Dispose();
        mask.Dispose();
        skCanvas.Dispose();
        bitmap.Dispose();
    }

    [Benchmark(Description = "Vexa stamp, matrix"), BenchmarkCategory("plain")]
    public bool VexaStamp() => painter.Paint(brush, matrix);

    [Benchmark(Description = "Vexa stamp, from uv"), BenchmarkCategory("plain")]
    public bool VexaStampFromUv() => painter.Paint(brush, new Vector2(0.5f, 0.5f));

    [Benchmark(Baseline = true, Description = "Skia rotated rect"), BenchmarkCategory("plain")]
    public void SkiaHard()
    {
        Turn();
        skCanvas.DrawRect(square, hardPaint);
        skCanvas.Restore();
    }

    [Benchmark(Description = "Skia rotated rect, anti-aliased"), BenchmarkCategory("plain")]
    public void SkiaSmooth()
    {
        Turn();
        skCanvas.DrawRect(square, smoothPaint);
        skCanvas.Restore();
    }

    [Benchmark(Description = "Vexa stamp, round shape"), BenchmarkCategory("shaped")]
    public bool VexaShaped() => painter.Paint(shaped, matrix);

    [Benchmark(Description = "Vexa stamp, round detail"), BenchmarkCategory("shaped")]
    public bool VexaDetail() => painter.Paint(detailed, matrix);

    [Benchmark(Baseline = true, Description = "Skia tinted mask, bilinear"), BenchmarkCategory("shaped")]
    public void SkiaMask()
    {
        Turn();
        skCanvas.DrawImage(mask, square, new SKSamplingOptions(SKFilterMode.Linear), hardPaint);
        skCanvas.Restore();
    }

    private void Turn()
    {
        skCanvas.Save();
        skCanvas.RotateDegrees(AngleDegrees, CanvasSize / 2f, CanvasSize / 2f);
    }
}
