using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// Paints anti-aliased shapes into one rectangle of a texture, in the coordinates of the surface that
/// rectangle covers (world units on the face), so circles stay round however the rectangle is stretched.
/// Shapes are signed distances: negative inside, in the same units.
/// </summary>
internal sealed class FacePainter
{
    private readonly Texture2D _texture;
    private readonly int _px, _py, _pw, _ph;
    private readonly Vector2 _min, _max;
    private readonly float _edge;

    public FacePainter(Texture2D texture, int px, int py, int pw, int ph, Vector2 min, Vector2 max)
    {
        _texture = texture;
        (_px, _py, _pw, _ph) = (px, py, pw, ph);
        (_min, _max) = (min, max);
        // One pixel's width on the surface: the soft edge that keeps outlines smooth.
        _edge = MathF.Max((max.X - min.X) / pw, (max.Y - min.Y) / ph);
    }

    public float Pixel => _edge;

    public void Fill(Color c)
    {
        for (int y = 0; y < _ph; y++)
            for (int x = 0; x < _pw; x++)
                _texture.SetPixel(_px + x, _py + y, c);
    }

    /// <summary>Blends <paramref name="c"/> wherever <paramref name="distance"/> is below 0, within the given bounds.</summary>
    public void Shape(Vector2 from, Vector2 to, Func<Vector2, float> distance, Color c, float feather = 0f)
    {
        var soft = _edge + feather;
        ForEach(from - new Vector2(soft), to + new Vector2(soft), (p, x, y) =>
        {
            var cover = Math.Clamp(0.5f - distance(p) / soft, 0f, 1f);
            if (cover > 0f) Blend(x, y, c, cover);
        });
    }

    /// <summary>Blends a colour whose strength the function gives (0 to 1) at each point.</summary>
    public void Glow(Vector2 from, Vector2 to, Func<Vector2, float> strength, Color c)
    {
        ForEach(from, to, (p, x, y) =>
        {
            var k = strength(p);
            if (k > 0f) Blend(x, y, c, Math.Clamp(k, 0f, 1f));
        });
    }

    public void Ellipse(Vector2 centre, Vector2 radii, Color c, float feather = 0f) =>
        Shape(centre - radii, centre + radii, p => EllipseDistance(p - centre, radii), c, feather);

    /// <summary>A stroke along a quadratic curve whose width goes from <paramref name="w0"/> to <paramref name="w1"/>.</summary>
    public void Curve(Vector2 a, Vector2 control, Vector2 b, float w0, float w1, Color c)
    {
        const int Steps = 24;
        var points = new Vector2[Steps + 1];
        for (int i = 0; i <= Steps; i++)
        {
            float t = i / (float)Steps, u = 1f - t;
            points[i] = u * u * a + 2f * u * t * control + t * t * b;
        }
        var lo = Vector2.Min(Vector2.Min(a, b), control) - new Vector2(MathF.Max(w0, w1));
        var hi = Vector2.Max(Vector2.Max(a, b), control) + new Vector2(MathF.Max(w0, w1));
        Shape(lo, hi, p =>
        {
            var best = float.MaxValue;
            for (int i = 0; i < Steps; i++)
            {
                var (d, t) = SegmentDistance(p, points[i], points[i + 1]);
                var w = w0 + (w1 - w0) * ((i + t) / Steps);
                best = MathF.Min(best, d - w * 0.5f);
            }
            return best;
        }, c);
    }

    public static float EllipseDistance(Vector2 p, Vector2 r)
    {
        // Scaled circle distance: exact enough for soft edges on the gentle ellipses of a face.
        var k = new Vector2(p.X / r.X, p.Y / r.Y).Length();
        return (k - 1f) * MathF.Min(r.X, r.Y);
    }

    private static (float Distance, float T) SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-9f), 0f, 1f);
        return (Vector2.Distance(p, a + ab * t), t);
    }

    private void ForEach(Vector2 from, Vector2 to, Action<Vector2, int, int> visit)
    {
        int x0 = Math.Max(0, (int)MathF.Floor((from.X - _min.X) / (_max.X - _min.X) * _pw));
        int x1 = Math.Min(_pw - 1, (int)MathF.Ceiling((to.X - _min.X) / (_max.X - _min.X) * _pw));
        int y0 = Math.Max(0, (int)MathF.Floor((from.Y - _min.Y) / (_max.Y - _min.Y) * _ph));
        int y1 = Math.Min(_ph - 1, (int)MathF.Ceiling((to.Y - _min.Y) / (_max.Y - _min.Y) * _ph));
        for (int y = y0; y <= y1; y++)
        {
            var fy = _min.Y + (y + 0.5f) / _ph * (_max.Y - _min.Y);
            for (int x = x0; x <= x1; x++)
            {
                var fx = _min.X + (x + 0.5f) / _pw * (_max.X - _min.X);
                visit(new Vector2(fx, fy), x, y);
            }
        }
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        var k = cover * c.a;
        var under = _texture.GetPixel(_px + x, _py + y);
        var a = k + under.a * (1f - k);
        var rgb = a <= 1e-6f ? c : new Color(
            (c.r * k + under.r * under.a * (1f - k)) / a,
            (c.g * k + under.g * under.a * (1f - k)) / a,
            (c.b * k + under.b * under.a * (1f - k)) / a);
        _texture.SetPixel(_px + x, _py + y, new Color(rgb.r, rgb.g, rgb.b, a));
    }
}
