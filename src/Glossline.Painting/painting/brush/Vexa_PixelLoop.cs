using System.Numerics;
using System.Runtime.CompilerServices;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Painting;

/// <summary>One blend mode's per-pixel rule; a struct type so the loop is specialised and inlined per mode.</summary>
internal interface IVexa_BlendOp<TSelf> where TSelf : IVexa_BlendOp<TSelf>
{
    static abstract void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y);

    /// <summary>One row's run of pixels that all lie inside the stamp; a mode may replace it with a faster loop.</summary>
    static virtual void BlendRow(ref Vexa_StampContext c, Span<Color32> row, int xs, int xe, float bu, float bv, int y)
    {
        for (int x = xs; x < xe; x++)
            TSelf.Blend(ref c, ref row[x], c.I00 * x + bu, c.I10 * x + bv, x, y);
    }
}

/// <summary>
/// Walks the stamp's rectangle and hands every pixel that falls inside the stamp square to a blend rule.
/// Pixel positions are the integer coordinates themselves; each row is reduced to the one run of pixels
/// inside the square, its ends found with the exact inside test, so the edges match the definition.
/// </summary>
internal static class Vexa_PixelLoop
{
    // Stamp edges that fall on whole pixels must count the same wherever the stamp sits; without this slack
    // float rounding of the inverse drops the first column at some positions (a 10 px stamp covering 9).
    private const float EdgeSlack = 1e-5f;
    private const float Lo = -EdgeSlack;
    private const float Hi = 1f - EdgeSlack;

    /// <summary>Keeps this thread's stamps on the per-pixel rules, so the tests can hold the vector paths to them.</summary>
    [ThreadStatic]
    internal static bool ScalarOnly;

    static Vexa_PixelLoop() => StaticState.Register(() => ScalarOnly = false);

    public static void Run(Vexa_BlendMode mode)
    {
        var ctx = Vexa_StampContext.FromPaintState();
        switch (mode)
        {
            case Vexa_BlendMode.AlphaBlend:
                if (!ctx.HasShape && !ctx.HasDetail) Vexa_BlendOps.AlphaPlain.Stamp(ref ctx);
                else if (Vexa_BlendOps.AlphaMasked.Supported && !ScalarOnly) Loop<Vexa_BlendOps.AlphaMasked>(ref ctx);
                else Loop<Vexa_BlendOps.Alpha>(ref ctx);
                break;
            case Vexa_BlendMode.AlphaBlendRgb: Loop<Vexa_BlendOps.AlphaRgb>(ref ctx); break;
            case Vexa_BlendMode.AlphaErase: Loop<Vexa_BlendOps.Erase>(ref ctx); break;
            case Vexa_BlendMode.AdditiveBlend: Loop<Vexa_BlendOps.Additive>(ref ctx); break;
            case Vexa_BlendMode.SubtractiveBlend: Loop<Vexa_BlendOps.Subtractive>(ref ctx); break;
            case Vexa_BlendMode.NormalBlend: Loop<Vexa_BlendOps.Normal>(ref ctx); break;
            case Vexa_BlendMode.Replace: Loop<Vexa_BlendOps.Replace>(ref ctx); break;
        }
    }

    private static void Loop<TOp>(ref Vexa_StampContext c) where TOp : struct, IVexa_BlendOp<TOp>
    {
        var r = c.Rect;
        if (r.XMin >= r.XMax || r.YMin >= r.YMax) return;
        var pixels = c.Pixels.AsSpan();
        for (int y = r.YMin; y < r.YMax; y++)
        {
            if (!RowRun(ref c, y, out int x0, out int x1, out float bu, out float bv)) continue;
            TOp.BlendRow(ref c, pixels.Slice(y * c.Width, c.Width), x0, x1, bu, bv, y);
        }
    }

    /// <summary>
    /// The run [x0, x1) of row <paramref name="y"/> inside the stamp. Both stamp coordinates are monotonic
    /// along a row, so the inside pixels form one run: narrow it by solving, then trim its ends with the
    /// exact test, and the middle needs none.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal static bool RowRun(ref Vexa_StampContext c, int y, out int x0, out int x1, out float bu, out float bv)
    {
        x0 = c.Rect.XMin;
        x1 = c.Rect.XMax;
        bu = c.I01 * y + c.I02;
        bv = c.I11 * y + c.I12;
        Narrow(c.I00, bu, ref x0, ref x1);
        Narrow(c.I10, bv, ref x0, ref x1);
        while (x0 < x1 && !Inside(ref c, x0, bu, bv)) x0++;
        while (x1 > x0 && !Inside(ref c, x1 - 1, bu, bv)) x1--;
        return x0 < x1;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool Inside(ref Vexa_StampContext c, int x, float bu, float bv)
    {
        float su = c.I00 * x + bu;
        float sv = c.I10 * x + bv;
        return su >= Lo && su < Hi && sv >= Lo && sv < Hi;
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
    internal static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);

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
