using System.Numerics;

namespace Glossline.Platform.Mathematics;

/// <summary>An axis-aligned rectangle; in screen space the origin is the bottom-left corner, y up.</summary>
public readonly record struct Rect(float x, float y, float width, float height)
{
    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public Vector2 size => new(width, height);
    public Vector2 position => new(x, y);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    /// <summary>Whether the two share more than an edge.</summary>
    public bool Overlaps(Rect o) => o.xMin < xMax && xMin < o.xMax && o.yMin < yMax && yMin < o.yMax;

    /// <summary>Whether <paramref name="o"/> lies wholly inside this one.</summary>
    public bool Contains(Rect o) => o.xMin >= xMin && o.xMax <= xMax && o.yMin >= yMin && o.yMax <= yMax;

    /// <summary>The shortest distance between the two; 0 when they touch or overlap.</summary>
    public float Gap(Rect o)
    {
        var dx = MathF.Max(0f, MathF.Max(o.xMin - xMax, xMin - o.xMax));
        var dy = MathF.Max(0f, MathF.Max(o.yMin - yMax, yMin - o.yMax));
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public Rect Offset(Vector2 by) => new(x + by.X, y + by.Y, width, height);

    /// <summary>A rectangle of <paramref name="size"/> centred on <paramref name="centre"/>.</summary>
    public static Rect Centred(Vector2 centre, Vector2 size) => new(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
}
