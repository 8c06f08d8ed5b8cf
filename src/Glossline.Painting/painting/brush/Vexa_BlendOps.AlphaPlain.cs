using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;
using System.Runtime.Intrinsics.X86;
using Glossline.Platform.Mathematics;
using static Glossline.Painting.Vexa_PixelLoop;

namespace Glossline.Painting;

// The alpha blend of a plain brush (no shape, no detail): the colour is the same for every pixel, so the new
// value depends on the old alpha only through a few factors, and each channel becomes base + old × factor.
// Canvases hold long runs of one alpha (opaque, or untouched), so the factors are kept while the alpha stays,
// and eight pixels at a time go through 16-bit fixed point where the processor has AVX2.
internal static partial class Vexa_BlendOps
{
    private const int SimdPixels = 8;

    public struct AlphaPlain : IVexa_BlendOp<AlphaPlain>
    {
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y)
        {
            float ca = c.A;
            if (!(ca > 0f)) return;
            float k = px.a * ByteToUnit * (1f - ca);
            float a = ca + k;
            float inv = 1f / a;
            k *= ByteToUnit;
            Store(ref c, ref px,
                (c.R * ca + px.r * k) * inv,
                (c.G * ca + px.g * k) * inv,
                (c.B * ca + px.b * k) * inv,
                a);
        }

        /// <summary>The whole stamp, row by row, with the factors carried from one row to the next.</summary>
        public static void Stamp(ref Vexa_StampContext c)
        {
            var r = c.Rect;
            if (r.XMin >= r.XMax || r.YMin >= r.YMax || !(c.A > 0f)) return;
            var pixels = c.Pixels.AsSpan();
            bool exact = c.ForceOpaque || c.ForceWhite;
            var run = new Factors(c.R, c.G, c.B, c.A);
            var vectors = new Vectors();
            bool simd = Avx2.IsSupported && run.FitsFixedPoint && !exact;
            for (int y = r.YMin; y < r.YMax; y++)
            {
                if (!RowRun(ref c, y, out int x0, out int x1, out _, out _)) continue;
                var span = pixels.Slice(y * c.Width + x0, x1 - x0);
                if (exact)
                    for (int x = x0; x < x1; x++) Blend(ref c, ref pixels[y * c.Width + x], 0f, 0f, x, y);
                else if (simd && span.Length >= SimdPixels)
                    Simd(ref run, ref vectors, span);
                else
                    for (int i = 0; i < span.Length; i++) run.Apply(ref span[i]);
            }
        }

        private static void Simd(ref Factors run, ref Vectors vectors, Span<Color32> span)
        {
            ref byte p0 = ref MemoryMarshal.GetReference(MemoryMarshal.AsBytes(span));
            int n = span.Length;
            // The last eight pixels are worked out first from the untouched values and stored last, so a row
            // whose length is no multiple of eight needs no scalar tail: the overlap gets the same values twice.
            nuint tailAt = (nuint)((n - SimdPixels) * 4);
            var tailIn = Vector256.LoadUnsafe(ref p0, tailAt);
            bool tailOk = vectors.TryBlend(ref run, span[n - SimdPixels].a, tailIn, out var tailOut);
            int full = n / SimdPixels * SimdPixels;
            for (int i = 0; i < full; i += SimdPixels)
            {
                nuint at = (nuint)(i * 4);
                if (vectors.TryBlend(ref run, span[i].a, Vector256.LoadUnsafe(ref p0, at), out var result))
                    result.StoreUnsafe(ref p0, at);
                else
                    for (int j = i; j < i + SimdPixels; j++) run.Apply(ref span[j]);
            }
            if (tailOk) tailOut.StoreUnsafe(ref p0, tailAt);
            else
                for (int j = full; j < n; j++) run.Apply(ref span[j]);
        }
    }

    /// <summary>The fixed-point factors for eight pixels that share one old alpha.</summary>
    private struct Vectors
    {
        private int alpha;
        private Vector256<ushort> mul, add;
        private Vector256<uint> alphaBits;
        private bool set;

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool TryBlend(ref Factors run, int oldAlpha, Vector256<byte> v, out Vector256<byte> result)
        {
            if (!set || oldAlpha != alpha)
            {
                set = true;
                alpha = oldAlpha;
                run.Prepare(oldAlpha);
                (mul, add) = run.FixedPoint();
                alphaBits = Vector256.Create((uint)oldAlpha << 24);
            }
            if (!Vector256.EqualsAll(v.AsUInt32() & Vector256.Create(0xFF000000u), alphaBits))
            {
                result = default;
                return false;
            }
            var (lo, hi) = Vector256.Widen(v);
            lo = Avx2.MultiplyHigh(lo << 8, mul) + add;
            hi = Avx2.MultiplyHigh(hi << 8, mul) + add;
            result = Vector256.Narrow(lo >> 8, hi >> 8);
            return true;
        }
    }

    /// <summary>The per-alpha factors of a plain alpha blend, worked out again only when the old alpha changes.</summary>
    private struct Factors
    {
        private readonly float ca, keep, cr, cg, cb;
        private int alpha;
        private float mul, br, bg, bb, outAlpha;
        private byte outAlphaByte;

        public Factors(float r, float g, float b, float a)
        {
            ca = a;
            keep = (1f - a) * ByteToUnit;
            cr = r * a * 255f;
            cg = g * a * 255f;
            cb = b * a * 255f;
            FitsFixedPoint = r >= 0f && r <= 1f && g >= 0f && g <= 1f && b >= 0f && b <= 1f && a <= 1f;
            alpha = -1;
            mul = br = bg = bb = outAlpha = 0f;
            outAlphaByte = 0;
        }

        /// <summary>Colours within 0 … 1 keep every sum below 255.5, which 8.8 fixed point holds without overflow.</summary>
        public bool FitsFixedPoint { get; }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Prepare(int oldAlpha)
        {
            if (oldAlpha == alpha) return;
            alpha = oldAlpha;
            float k = oldAlpha * keep;
            float a = ca + k;
            float inv = 1f / a;
            mul = k * inv;
            // Half a step added here makes the truncating conversions round.
            br = cr * inv + 0.5f;
            bg = cg * inv + 0.5f;
            bb = cb * inv + 0.5f;
            outAlpha = a * 255f + 0.5f;
            outAlphaByte = ToByte(a);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public void Apply(ref Color32 px)
        {
            Prepare(px.a);
            px = new Color32(Clamp255(br + px.r * mul), Clamp255(bg + px.g * mul), Clamp255(bb + px.b * mul), outAlphaByte);
        }

        public readonly (Vector256<ushort> Mul, Vector256<ushort> Add) FixedPoint()
        {
            ushort m = (ushort)Math.Min(ushort.MaxValue, (int)(mul * 65536f + 0.5f));
            ushort r = (ushort)(br * 256f), g = (ushort)(bg * 256f), b = (ushort)(bb * 256f), a = (ushort)(outAlpha * 256f);
            var mulv = Vector256.Create(m, m, m, (ushort)0, m, m, m, 0, m, m, m, 0, m, m, m, 0);
            var addv = Vector256.Create(r, g, b, a, r, g, b, a, r, g, b, a, r, g, b, a);
            return (mulv, addv);
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static byte Clamp255(float v) => (byte)MathF.Min(MathF.Max(v, 0f), 255.499f);
    }
}
