/*
 * Captures a texture's pixel array, size, wrap mode and format flag once, so a pixel loop can read
 * filtered colours cheaply. Sample turns a UV into four neighbouring texel indices, passes them
 * through Wrap, and blends the loaded texels by their fractional distances. A default value holds
 * no array, so Sample may only be called when IsSet is true.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting;

/// <summary>
/// Bilinear reads straight from a texture's pixel array, honouring its wrap mode, without the per-call
/// conversions of the texture's own sampler. An alpha-only texture reads as white with its alpha.
/// </summary>
internal readonly struct Vexa_Sampler
{
    private const float ByteToUnit = 1f / 255f;

    private readonly Color32[] pixels;
    private readonly int width;
    private readonly int height;
    private readonly bool repeat;
    private readonly bool alphaOnly;

    public Vexa_Sampler(Texture2D texture)
    {
        pixels = texture.Pixels;
        width = texture.width;
        height = texture.height;
        repeat = texture.wrapMode == TextureWrap.Repeat;
        alphaOnly = texture.format == TextureFormat.Alpha8;
    }

    public bool IsSet => pixels != null;
    public bool AlphaOnly => alphaOnly;
    public Color32[] Pixels => pixels;
    public int Width => width;
    public int Height => height;
    public bool Repeat => repeat;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public Vector4 Sample(float u, float v)
    {
        // Texel centres lie at half positions: with width 4, u = 0.5 gives fx = 1.5, an equal
        // blend of columns 1 and 2.
        float fx = u * width - 0.5f, fy = v * height - 0.5f;
        // A plain int cast would truncate towards zero; fx = -0.5 must give column -1 with weight
        // 0.5.
        float flx = MathF.Floor(fx), fly = MathF.Floor(fy);
        float tx = fx - flx, ty = fy - fly;
        int x0 = (int)flx, y0 = (int)fly;
        // The far neighbours are derived before x0 and y0 are wrapped: clamping x0 from -1 to 0
        // first would make x1 1 instead of 0.
        int x1 = Wrap(x0 + 1, width), y1 = Wrap(y0 + 1, height);
        x0 = Wrap(x0, width);
        y0 = Wrap(y0, height);
        var c00 = Load(pixels[y0 * width + x0]);
        var c10 = Load(pixels[y0 * width + x1]);
        var c01 = Load(pixels[y1 * width + x0]);
        var c11 = Load(pixels[y1 * width + x1]);
        var bottom = c00 + (c10 - c00) * tx;
        var top = c01 + (c11 - c01) * tx;
        var s = (bottom + (top - bottom) * ty) * ByteToUnit;
        return alphaOnly ? new Vector4(1f, 1f, 1f, s.W) : s;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector4 Load(Color32 c) => new(c.r, c.g, c.b, c.a);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private int Wrap(int i, int size)
    {
        // As unsigned, a negative index becomes huge, so one comparison covers both ends.
        if ((uint)i < (uint)size) return i;
        if (!repeat) return i < 0 ? 0 : size - 1;
        // The remainder keeps its sign: with size 4, -1 stays -1 and then becomes 3.
        i %= size;
        return i < 0 ? i + size : i;
    }
}
