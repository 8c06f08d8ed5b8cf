using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Glossline.Platform.Mathematics;
using static Glossline.Painting.Vexa_PixelLoop;

namespace Glossline.Painting;

// The alpha blend of a brush with a shape or a detail, eight pixels at a time where the processor has AVX2.
// It does the same arithmetic as the per-pixel rule in the same order, so the two give the same bytes: the
// texture reads are gathers, and the wrap of the one texel past either edge is a compare and a select, as
// the stamp and detail coordinates inside a row's run never reach further.
internal static partial class Vexa_BlendOps
{
    public struct AlphaMasked : IVexa_BlendOp<AlphaMasked>
    {
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y) =>
            Alpha.Blend(ref c, ref px, su, sv, x, y);

        public static void BlendRow(ref Vexa_StampContext c, Span<Color32> row, int xs, int xe, float bu, float bv, int y)
        {
            int n = xe - xs;
            if (n < SimdPixels)
            {
                for (int x = xs; x < xe; x++) Alpha.Blend(ref c, ref row[x], c.I00 * x + bu, c.I10 * x + bv, x, y);
                return;
            }
            var setup = new RowSetup(ref c, bu, bv, y);
            ref var p0 = ref MemoryMarshal.GetReference(row);
            // As in the plain blend: the last eight pixels are worked out from the untouched values and stored
            // last, so the overlap with the last full group gets the same values twice and needs no scalar tail.
            int tailAt = xe - SimdPixels;
            var tail = Eight(ref c, in setup, Vector256.LoadUnsafe(ref Unsafe.As<Color32, int>(ref Unsafe.Add(ref p0, tailAt))), tailAt);
            for (int x = xs; x + SimdPixels <= xe; x += SimdPixels)
            {
                ref int at = ref Unsafe.As<Color32, int>(ref Unsafe.Add(ref p0, x));
                Eight(ref c, in setup, Vector256.LoadUnsafe(ref at), x).StoreUnsafe(ref at);
            }
            tail.StoreUnsafe(ref Unsafe.As<Color32, int>(ref Unsafe.Add(ref p0, tailAt)));
        }

        public static bool Supported => Avx2.IsSupported;
    }

    /// <summary>What stays the same along one row.</summary>
    private readonly struct RowSetup
    {
        public readonly Vector256<float> Bu, Bv, I00, I10, Steps;
        public readonly Vector256<float> DetailV;

        public RowSetup(ref Vexa_StampContext c, float bu, float bv, int y)
        {
            Bu = Vector256.Create(bu);
            Bv = Vector256.Create(bv);
            I00 = Vector256.Create(c.I00);
            I10 = Vector256.Create(c.I10);
            Steps = Vector256.Create(0f, 1f, 2f, 3f, 4f, 5f, 6f, 7f);
            DetailV = Vector256.Create(Frac(c.Ry * y));
        }
    }

    /// <summary>Four channels of eight pixels, each 0 … 255 or 0 … 1 as the step needs.</summary>
    private struct Channels
    {
        public Vector256<float> R, G, B, A;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public static Channels Unpack(Vector256<int> v)
        {
            var mask = Vector256.Create(0xFF);
            return new Channels
            {
                R = Avx.ConvertToVector256Single(v & mask),
                G = Avx.ConvertToVector256Single((v >>> 8) & mask),
                B = Avx.ConvertToVector256Single((v >>> 16) & mask),
                A = Avx.ConvertToVector256Single(v >>> 24),
            };
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Eight(ref Vexa_StampContext c, in RowSetup s, Vector256<int> oldPixels, int x)
    {
        var xs = Vector256.Create((float)x) + s.Steps;
        var cr = Vector256.Create(c.R);
        var cg = Vector256.Create(c.G);
        var cb = Vector256.Create(c.B);
        var ca = Vector256.Create(c.A);
        if (c.HasShape)
        {
            var t = Sample(in c.Shape, s.I00 * xs + s.Bu, s.I10 * xs + s.Bv);
            cr *= t.R; cg *= t.G; cb *= t.B; ca *= t.A;
        }
        if (c.HasDetail)
        {
            var u = xs * Vector256.Create(c.Rx);
            var t = Sample(in c.Detail, u - Avx.Floor(u), s.DetailV);
            cr *= t.R; cg *= t.G; cb *= t.B; ca *= t.A;
        }

        var unit = Vector256.Create(ByteToUnit);
        var old = Channels.Unpack(oldPixels);
        var one = Vector256.Create(1f);
        var k = old.A * unit * (one - ca);
        var a = ca + k;
        var inv = one / a;
        var r = (cr * ca + old.R * unit * k) * inv;
        var g = (cg * ca + old.G * unit * k) * inv;
        var b = (cb * ca + old.B * unit * k) * inv;
        var packed = Pack(r, g, b, a);
        if (c.ForceWhite) packed |= Vector256.Create(0x00FFFFFF);
        if (c.ForceOpaque) packed |= Vector256.Create(unchecked((int)0xFF000000));
        // A pixel the mask leaves out keeps its old value.
        var painted = Avx.CompareGreaterThan(ca, Vector256<float>.Zero).AsInt32();
        return Avx2.BlendVariable(oldPixels, packed, painted);
    }

    /// <summary>As <see cref="Vexa_PixelLoop.ToByte"/> for each channel, packed back into pixels.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Pack(Vector256<float> r, Vector256<float> g, Vector256<float> b, Vector256<float> a) =>
        ToBytes(r) | (ToBytes(g) << 8) | (ToBytes(b) << 16) | (ToBytes(a) << 24);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> ToBytes(Vector256<float> v)
    {
        // Max before Min, as Clamp01 tests the low end first; a NaN comes out 0 either way.
        var clamped = Avx.Min(Avx.Max(v, Vector256<float>.Zero), Vector256.Create(1f));
        return Avx.ConvertToVector256Int32WithTruncation(clamped * Vector256.Create(255f) + Vector256.Create(0.5f));
    }

    /// <summary>
    /// <see cref="Vexa_Sampler.Sample"/> for eight coordinates that lie in [0, 1) give or take the edge slack,
    /// so a neighbour is at most one texel past an edge.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static unsafe Channels Sample(in Vexa_Sampler t, Vector256<float> u, Vector256<float> v)
    {
        var fx = u * Vector256.Create((float)t.Width) - Vector256.Create(0.5f);
        var fy = v * Vector256.Create((float)t.Height) - Vector256.Create(0.5f);
        var flx = Avx.Floor(fx);
        var fly = Avx.Floor(fy);
        var tx = fx - flx;
        var ty = fy - fly;
        var x0 = Avx.ConvertToVector256Int32WithTruncation(flx);
        var y0 = Avx.ConvertToVector256Int32WithTruncation(fly);
        var x1 = Edge(x0 + Vector256<int>.One, t.Width, t.Repeat);
        var y1 = Edge(y0 + Vector256<int>.One, t.Height, t.Repeat);
        x0 = Edge(x0, t.Width, t.Repeat);
        y0 = Edge(y0, t.Height, t.Repeat);
        var w = Vector256.Create(t.Width);
        var row0 = y0 * w;
        var row1 = y1 * w;
        Vector256<int> p00, p10, p01, p11;
        fixed (Color32* p = t.Pixels)
        {
            int* b = (int*)p;
            p00 = Avx2.GatherVector256(b, row0 + x0, 4);
            p10 = Avx2.GatherVector256(b, row0 + x1, 4);
            p01 = Avx2.GatherVector256(b, row1 + x0, 4);
            p11 = Avx2.GatherVector256(b, row1 + x1, 4);
        }
        var c00 = Channels.Unpack(p00);
        var c10 = Channels.Unpack(p10);
        var c01 = Channels.Unpack(p01);
        var c11 = Channels.Unpack(p11);
        var unit = Vector256.Create(ByteToUnit);
        var a = Bilinear(c00.A, c10.A, c01.A, c11.A, tx, ty) * unit;
        if (t.AlphaOnly)
        {
            var white = Vector256.Create(1f);
            return new Channels { R = white, G = white, B = white, A = a };
        }
        return new Channels
        {
            R = Bilinear(c00.R, c10.R, c01.R, c11.R, tx, ty) * unit,
            G = Bilinear(c00.G, c10.G, c01.G, c11.G, tx, ty) * unit,
            B = Bilinear(c00.B, c10.B, c01.B, c11.B, tx, ty) * unit,
            A = a,
        };
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<float> Bilinear(Vector256<float> c00, Vector256<float> c10, Vector256<float> c01, Vector256<float> c11, Vector256<float> tx, Vector256<float> ty)
    {
        var bottom = c00 + (c10 - c00) * tx;
        var top = c01 + (c11 - c01) * tx;
        return bottom + (top - bottom) * ty;
    }

    /// <summary>A texel index of −1 … size wrapped or clamped into the texture.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector256<int> Edge(Vector256<int> i, int size, bool repeat)
    {
        var below = Avx2.CompareGreaterThan(Vector256<int>.Zero, i);
        var above = Avx2.CompareGreaterThan(i, Vector256.Create(size - 1));
        var low = repeat ? Vector256.Create(size - 1) : Vector256<int>.Zero;
        var high = repeat ? Vector256<int>.Zero : Vector256.Create(size - 1);
        return Avx2.BlendVariable(Avx2.BlendVariable(i, low, below), high, above);
    }
}
