/*
 * Works out the new value of one canvas pixel under a blend mode. Vexa_PixelLoop picks the struct
 * for the mode and calls its static Blend for pixels inside the stamp, where su, sv locate the
 * pixel in the stamp's unit square and x, y on the canvas. The rules here read the old pixel as
 * floats, combine it with the context's colour, shape and detail, and write through Store, which
 * clamps, rounds to bytes and applies ForceWhite and ForceOpaque. They keep no state between
 * pixels.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Glossline.Platform.Mathematics;
using static Glossline.Painting.Vexa_PixelLoop;

namespace Glossline.Painting;

/// <summary>The seven blend rules. Channels are read as 0 … 1 and clamped to it when stored.</summary>
internal static partial class Vexa_BlendOps
{
    internal const float ByteToUnit = 1f / 255f;
    private const float MinNormalLength = 0.00001f;

    private static Vector4 Old(Color32 px) => new Vector4(px.r, px.g, px.b, px.a) * ByteToUnit;

    /// <summary>The paint colour cut by the shape (all four channels) and the detail, where set.</summary>
    private static Vector4 Tinted(ref Vexa_StampContext c, float su, float sv, int x, int y)
    {
        var col = new Vector4(c.R, c.G, c.B, c.A);
        // The shape is sampled in stamp space and so moves and turns with the stamp; the detail
        // goes by canvas pixel, so its pattern lines up across neighbouring stamps.
        if (c.HasShape) col *= c.Shape.Sample(su, sv);
        if (c.HasDetail) col *= DetailAt(ref c, x, y);
        return col;
    }

    /// <summary>The opacity cut by the shape's alpha, for the modes that apply a strength rather than a colour.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float ShapedOpacity(ref Vexa_StampContext c, float su, float sv) =>
        c.HasShape ? c.Opacity * c.Shape.Sample(su, sv).W : c.Opacity;

    public struct Alpha : IVexa_BlendOp<Alpha>
    {
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y)
        {
            var col = Tinted(ref c, su, sv, x, y);
            // Leaving here on zero (or NaN) alpha also keeps the division below valid: with col.W
            // above 0 and old.W within 0 … 1, a is above 0.
            if (!(col.W > 0f)) return;
            var old = Old(px);
            // The old colour's weight is what still shows through the paint. Paint alpha 0.5 over
            // old alpha 0.5 gives k = 0.25 and a = 0.75, so the result is two thirds paint and one
            // third old colour.
            float k = old.W * (1f - col.W);
            float a = col.W + k;
            float inv = 1f / a;
            Store(ref c, ref px,
                (col.X * col.W + old.X * k) * inv,
                (col.Y * col.W + old.Y * k) * inv,
                (col.Z * col.W + old.Z * k) * inv,
                a);
        }
    }

    public struct AlphaRgb : IVexa_BlendOp<AlphaRgb>
    {
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y)
        {
            // Alpha is kept by this mode, so paint on a fully transparent pixel could not show;
            // such pixels skip Store and its overrides too.
            if (px.a == 0) return;
            var col = Tinted(ref c, su, sv, x, y);
            if (!(col.W > 0f)) return;
            var old = Old(px);
            float k = old.W * (1f - col.W);
            // Colour is divided by the same combined alpha as in Alpha, although old.W is what
            // gets stored.
            float inv = 1f / (col.W + k);
            Store(ref c, ref px,
                (col.X * col.W + old.X * k) * inv,
                (col.Y * col.W + old.Y * k) * inv,
                (col.Z * col.W + old.Z * k) * inv,
                old.W);
        }
    }

    public struct Erase : IVexa_BlendOp<Erase>
    {
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y)
        {
            float s = ShapedOpacity(ref c, su, sv);
            if (c.HasDetail) s *= DetailAt(ref c, x, y).W;
            var old = Old(px);
            // Alpha drops by a fixed amount, not a proportion: 0.8 erased by 0.3 leaves 0.5, and
            // Store stops it at 0. Colour survives even where alpha reaches 0.
            Store(ref c, ref px, old.X, old.Y, old.Z, old.W - s);
        }
    }

    public struct Additive : IVexa_BlendOp<Additive>
    {
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y)
        {
            // Alpha is summed like the colours and does not weight them here; 0.8 + 0.5 is stored
            // as 1.
            var n = Old(px) + Tinted(ref c, su, sv, x, y);
            Store(ref c, ref px, n.X, n.Y, n.Z, n.W);
        }
    }

    public struct Subtractive : IVexa_BlendOp<Subtractive>
    {
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y)
        {
            // Alpha is subtracted as well, so a tint with alpha 1 takes the pixel's alpha to 0
            // unless ForceOpaque is set.
            var n = Old(px) - Tinted(ref c, su, sv, x, y);
            Store(ref c, ref px, n.X, n.Y, n.Z, n.W);
        }
    }

    public struct Replace : IVexa_BlendOp<Replace>
    {
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y)
        {
            // The shape only sets how far the pixel moves towards the colour; it does not tint it
            // as Tinted would. The clamp stops the step overshooting. Alpha moves too: from 1
            // towards 0.2 at t = 0.5 gives 0.6.
            float t = Mathf.Clamp01(ShapedOpacity(ref c, su, sv));
            var col = new Vector4(c.R, c.G, c.B, c.A);
            if (c.HasDetail) col *= DetailAt(ref c, x, y);
            var old = Old(px);
            var n = old + (col - old) * t;
            Store(ref c, ref px, n.X, n.Y, n.Z, n.W);
        }
    }

    public struct Normal : IVexa_BlendOp<Normal>
    {
        // The canvas holds tangent-space normals in red and green.
        public static void Blend(ref Vexa_StampContext c, ref Color32 px, float su, float sv, int x, int y)
        {
            var old = Old(px);
            // Maps stored 0 … 1 to -1 … 1, so 0.5 means no tilt. Blue is not read, because z is
            // rebuilt below.
            float nx = 2f * old.X - 1f, ny = 2f * old.Y - 1f;
            // A shape with colour supplies the tilt itself and its alpha goes unused; otherwise
            // Direction is the tilt and the shape's alpha only scales it.
            if (c.HasShape && !c.Shape.AlphaOnly)
            {
                var s = c.Shape.Sample(su, sv);
                float dx = 2f * s.X - 1f, dy = 2f * s.Y - 1f;
                AddDetailNormal(ref c, x, y, ref dx, ref dy);
                nx += c.Opacity * dx;
                ny += c.Opacity * dy;
            }
            else
            {
                float k = ShapedOpacity(ref c, su, sv);
                float dx = c.DirX, dy = c.DirY;
                AddDetailNormal(ref c, x, y, ref dx, ref dy);
                nx += k * dx;
                ny += k * dy;
            }
            // Past the unit circle there is no z left; the normal then lies flat in the surface.
            float zz = 1f - nx * nx - ny * ny;
            // A tilt of (0.6, 0) gives z = 0.8. For (1.2, 0.5) z is 0 and the length 1.3, so the
            // division below brings it back to the unit circle.
            float nz = zz > 0f ? MathF.Sqrt(zz) : 0f;
            float len = MathF.Sqrt(nx * nx + ny * ny + nz * nz);
            if (len > MinNormalLength) { nx /= len; ny /= len; nz /= len; }
            else nx = ny = nz = 0f;
            float r = nx * 0.5f + 0.5f;
            // Alpha receives the same value as red, so this mode overwrites the canvas alpha.
            Store(ref c, ref px, r, ny * 0.5f + 0.5f, nz * 0.5f + 0.5f, r);
        }

        /// <summary>
        /// Adds the detail's tilt before the caller scales by strength, so opacity fades both
        /// together. A detail value of 0.5 adds nothing.
        /// </summary>
        private static void AddDetailNormal(ref Vexa_StampContext c, int x, int y, ref float dx, ref float dy)
        {
            if (!c.HasDetail) return;
            var d = DetailAt(ref c, x, y);
            dx += 2f * d.X - 1f;
            dy += 2f * d.Y - 1f;
        }
    }
}
