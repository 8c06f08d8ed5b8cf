using Glossline.Desktop.Files;
using StbImageWriteSharp;

namespace Glossline.Desktop.Imaging;

/// <summary>Writes 8-bit RGBA pixels (rows from the top) as a PNG file through stb's image writer.</summary>
internal static class ScreenshotFile
{
    public static void Write(string path, int width, int height, ReadOnlySpan<byte> rgbaTopDown)
    {
        // A span cannot ride into the writer's callback.
        var pixels = rgbaTopDown.ToArray();
        ReplacedFile.Write(path, file => Write(file, width, height, pixels));
    }

    public static void Write(Stream output, int width, int height, ReadOnlySpan<byte> rgbaTopDown)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "image size must be positive");
        int size = width * height * 4;
        if (rgbaTopDown.Length < size) throw new ArgumentException("fewer pixels than the size says", nameof(rgbaTopDown));
        new ImageWriter().WritePng(rgbaTopDown[..size].ToArray(), width, height, ColorComponents.RedGreenBlueAlpha, output);
    }
}
