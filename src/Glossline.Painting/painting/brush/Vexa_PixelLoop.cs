using System.Numerics;
using System.Runtime.CompilerServices;
using Glossline.Platform.Mathematics;

namespace Glossline.Painting;

/// <summary>One blend mode's per-pixel rule; a struct type so the loop is specialised and inlined per mode.</summary>
internal interface IVexa_BlendOp
{
    static abstract void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y);
}

/// <summary>
/// Walks the stamp's rectangle and hands every pixel that falls inside the stamp square to a blend rule.
/// Pixel positions are the integer coordinates themselves; each row is first narrowed to the span the
/// square can cover, and the exact inside test still runs per pixel so the edges match the definition.
/// </summary>
internal static class Vexa_PixelLoop
{
    // Stamp edges that fall on whole pixels must count the same wherever the stamp sits; without this slack
    // float rounding of the inverse drops the first column at some positions (a 10 px stamp covering 9).
    private const float EdgeSlack = 1e-5f;
    private const float Lo = -EdgeSlack;
    private const float Hi = 1f - EdgeSlack;

    public static void Run(Vexa_BlendMode mode)
    {
        var ctx = Vexa_StampContext.FromPaintState();
        switch (mode)
        {
            case Vexa_BlendMode.AlphaBlend:
                if (ctx.HasShape || ctx.HasDetail) Loop<Vexa_BlendOps.Alpha>(ref ctx);
                else Loop<Vexa_BlendOps.AlphaPlain>(ref ctx);
                break;
            case Vexa_BlendMode.AlphaBlendRgb: Loop<Vexa_BlendOps.AlphaRgb>(ref ctx); break;
            case Vexa_BlendMode.AlphaErase: Loop<Vexa_BlendOps.Erase>(ref ctx); break;
            case Vexa_BlendMode.AdditiveBlend: Loop<Vexa_BlendOps.Additive>(ref ctx); break;
            case Vexa_BlendMode.SubtractiveBlend: Loop<Vexa_BlendOps.Subtractive>(ref ctx); break;
            case Vexa_BlendMode.NormalBlend: Loop<Vexa_BlendOps.Normal>(ref ctx); break;
            case Vexa_BlendMode.Replace: Loop<Vexa_BlendOps.Replace>(ref ctx); break;
        }
    }

    private static void Loop<TOp>(ref Vexa_StampContext c) where TOp : struct, IVexa_BlendOp
    {
        var r = c.Rect;
        if (r.XMin >= r.XMax || r.YMin >= r.YMax) return;
        var pixels = c.Pixels.AsSpan();
        for (int y = r.YMin; y < r.YMax; y++)
        {
            int x0 = r.XMin, x1 = r.XMax;
            float bu = c.I01 * y + c.I02, bv = c.I11 * y + c.I12;
            Narrow(c.I00, bu, ref x0, ref x1);
            Narrow(c.I10, bv, ref x0, ref x1);
            if (x0 >= x1) continue;
            var row = pixels.Slice(y * c.Width, c.Width);
            for (int x = x0; x < x1; x++)
            {
                float su = c.I00 * x + bu;
                if (!(su >= Lo && su < Hi)) continue;
                float sv = c.I10 * x + bv;
                if (!(sv >= Lo && sv < Hi)) continue;
                TOp.Blend(ref c, ref row[x], su, sv, x, y);
            }
        }
    }

    /// <summary>Shrinks [x0, x1) towards the xs where a·x + b lies in the unit range, keeping a pixel of slack on each side.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Narrow(float a, float b, ref int x0, ref int x1)
    {
        if (MathF.Abs(a) < 1e-12f)
        {
            if (!(b >= Lo && b < Hi)) x1 = x0;
            return;
        }
        float lo = -b / a, hi = (1f - b) / a;
        if (lo > hi) (lo, hi) = (hi, lo);
        float from = MathF.Floor(lo) - 1f, to = MathF.Ceiling(hi) + 2f;
        if (from > x0) x0 = from >= x1 ? x1 : (int)from;
        if (to < x1) x1 = to <= x0 ? x0 : (int)to;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static float Frac(float v) => v - MathF.Floor(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static byte ToByte(float v) => (byte)((v < 0f ? 0f : v > 1f ? 1f : v) * 255f + 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static void Store(ref Vexa_StampContext c, ref Color32 px, float r, float g, float b, float a)
    {
        px = new Color32(
            c.ForceWhite ? (byte)255 : ToByte(r),
            c.ForceWhite ? (byte)255 : ToByte(g),
            c.ForceWhite ? (byte)255 : ToByte(b),
            c.ForceOpaque ? (byte)255 : ToByte(a));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static Vector4 DetailAt(ref Vexa_StampContext c, int x, int y) =>
        c.Detail.Sample(Frac(c.Rx * x), Frac(c.Ry * y));
}
