/*
 * Draws a white circle on a coloured ground and returns it encoded, so tests can upload a real
 * picture of any size and format they need.
 */
using SkiaSharp;

namespace Glossline.PublisherServer.Tests.Support;

/// <summary>Small picture files made for a test.</summary>
public static class Pictures
{
    public static byte[] Encode(int width, int height, SKEncodedImageFormat format = SKEncodedImageFormat.Png, SKColor? colour = null)
    {
        using var surface = SKSurface.Create(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        surface.Canvas.Clear(colour ?? new SKColor(0xD6, 0x33, 0x6C));
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        surface.Canvas.DrawCircle(width / 2f, height / 2f, Math.Min(width, height) / 3f, paint);
        using var image = surface.Snapshot();
        // The quality of 90 matters to lossy formats such as JPEG; the default PNG is lossless.
        using var data = image.Encode(format, 90);
        return data.ToArray();
    }
}
