using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Rendering;

/// <summary>
/// A CPU image of RGBA8 pixels, row 0 at the bottom (texture coordinate v = 0).
/// <see cref="Apply"/> marks it for upload; the renderer owns the GPU copy and uploads on its next draw.
/// </summary>
public sealed class Texture2D
{
    private Color32[] _pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture size must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        _pixels = new Color32[width * height];
    }

    public string name { get; set; }
    public int width { get; private set; }
    public int height { get; private set; }
    public TextureWrap wrapMode { get; set; } = TextureWrap.Repeat;
    public TextureFilter filterMode { get; set; } = TextureFilter.Bilinear;
    /// <summary>A texture that the game may write into; painting refuses the others.</summary>
    public bool isReadable { get; set; } = true;
    public TextureFormat format { get; set; } = TextureFormat.RGBA32;
    /// <summary>Increases with every <see cref="Apply"/>; the renderer re-uploads when it changes.</summary>
    public int UploadVersion { get; private set; } = 1;
    /// <summary>Increases on a resize; the GPU copy must be recreated.</summary>
    public int SizeVersion { get; private set; } = 1;

    /// <summary>The pixel buffer itself, row by row from the bottom; writes show after <see cref="Apply"/>.</summary>
    public Color32[] Pixels => _pixels;

    public Color32 GetPixel32(int x, int y) => _pixels[Index(x, y)];
    public Color GetPixel(int x, int y) => _pixels[Index(x, y)];
    public void SetPixel(int x, int y, Color c) => _pixels[Index(x, y)] = c;
    public void SetPixel32(int x, int y, Color32 c) => _pixels[Index(x, y)] = c;

    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public void SetPixels32(Color32[] pixels)
    {
        if (pixels.Length != _pixels.Length) throw new ArgumentException("pixel count does not match the texture size");
        Array.Copy(pixels, _pixels, pixels.Length);
    }

    public void Fill(Color c)
    {
        Color32 c32 = c;
        Array.Fill(_pixels, c32);
    }

    /// <summary>Bilinear sample at texture coordinates (u, v), honouring the wrap mode.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * width - 0.5f, fy = v * height - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color c00 = _pixels[Wrapped(x0, y0)], c10 = _pixels[Wrapped(x0 + 1, y0)];
        Color c01 = _pixels[Wrapped(x0, y0 + 1)], c11 = _pixels[Wrapped(x0 + 1, y0 + 1)];
        return Color.Lerp(Color.Lerp(c00, c10, tx), Color.Lerp(c01, c11, tx), ty);
    }

    private int Wrapped(int x, int y)
    {
        if (wrapMode == TextureWrap.Repeat)
        {
            x = ((x % width) + width) % width;
            y = ((y % height) + height) % height;
        }
        else
        {
            x = Math.Clamp(x, 0, width - 1);
            y = Math.Clamp(y, 0, height - 1);
        }
        return y * width + x;
    }

    /// <summary>Changes the size; the contents are resampled bilinearly.</summary>
    public void Resize(int newWidth, int newHeight)
    {
        if (newWidth <= 0 || newHeight <= 0) throw new ArgumentOutOfRangeException(nameof(newWidth), "texture size must be positive");
        if (newWidth == width && newHeight == height) return;
        var next = new Color32[newWidth * newHeight];
        for (int y = 0; y < newHeight; y++)
            for (int x = 0; x < newWidth; x++)
                next[y * newWidth + x] = GetPixelBilinear((x + 0.5f) / newWidth, (y + 0.5f) / newHeight);
        _pixels = next;
        width = newWidth;
        height = newHeight;
        SizeVersion++;
        UploadVersion++;
    }

    public void Apply() => UploadVersion++;

    public Texture2D Clone(string? newName = null)
    {
        var t = new Texture2D(width, height, newName ?? name) { wrapMode = wrapMode, filterMode = filterMode, isReadable = isReadable, format = format };
        Array.Copy(_pixels, t._pixels, _pixels.Length);
        return t;
    }

    private int Index(int x, int y)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height)
            throw new ArgumentOutOfRangeException(nameof(x), $"pixel ({x}, {y}) is outside {width} × {height}");
        return y * width + x;
    }
}
