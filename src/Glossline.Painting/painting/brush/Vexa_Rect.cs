/*
 * Holds a range of canvas pixels, such as the area a stamp may touch, and grows it to cover
 * further pixels or ranges. An axis is empty when its two ends are equal, and growing treats each
 * axis on its own. Being a mutable struct, it is copied on assignment, so Set, Clear and Add
 * change only the variable they are called on.
 */
namespace Glossline.Painting;

/// <summary>A half-open pixel range [XMin, XMax) × [YMin, YMax).</summary>
public struct Vexa_Rect : IEquatable<Vexa_Rect>
{
    public int XMin;
    public int XMax;
    public int YMin;
    public int YMax;

    /// <summary>
    /// The ends are stored unchecked; callers must keep each minimum at or below its maximum, or
    /// Width and Height turn negative.
    /// </summary>
    public Vexa_Rect(int xMin, int xMax, int yMin, int yMax)
    {
        XMin = xMin;
        XMax = xMax;
        YMin = yMin;
        YMax = yMax;
    }

    public readonly bool IsSet => XMin != XMax && YMin != YMax;
    public readonly int Width => XMax - XMin;
    public readonly int Height => YMax - YMin;

    public void Set(int xMin, int xMax, int yMin, int yMax)
    {
        XMin = xMin;
        XMax = xMax;
        YMin = yMin;
        YMax = yMax;
    }

    public void Clear() => Set(0, 0, 0, 0);

    /// <summary>Grows the range to hold pixel (x, y); an empty axis becomes [x, x + 1).</summary>
    public void Add(int x, int y)
    {
        // An empty axis is replaced, not extended, or a cleared range would drag in 0: adding x =
        // 5 gives [5, 6), not [0, 6). Adding x = 2 next gives [2, 6).
        if (XMin == XMax) { XMin = x; XMax = x + 1; }
        else { XMin = Math.Min(XMin, x); XMax = Math.Max(XMax, x + 1); }
        if (YMin == YMax) { YMin = y; YMax = y + 1; }
        else { YMin = Math.Min(YMin, y); YMax = Math.Max(YMax, y + 1); }
    }

    public void Add(Vexa_Rect other) => Add(other.XMin, other.XMax, other.YMin, other.YMax);

    public void Add(int xMin, int xMax, int yMin, int yMax)
    {
        // An empty incoming axis is skipped so that its position cannot stretch the range; the
        // other axis may still grow.
        if (xMin != xMax)
        {
            if (XMin == XMax) { XMin = xMin; XMax = xMax; }
            else { XMin = Math.Min(XMin, xMin); XMax = Math.Max(XMax, xMax); }
        }
        if (yMin != yMax)
        {
            if (YMin == YMax) { YMin = yMin; YMax = yMax; }
            else { YMin = Math.Min(YMin, yMin); YMax = Math.Max(YMax, yMax); }
        }
    }

    /// <summary>
    /// Strict comparisons mean ranges that merely touch, such as [0, 5) and [5, 9), do not overlap.
    /// The IsSet tests are needed because an empty [3, 3) would otherwise pass against [0, 5).
    /// </summary>
    public readonly bool Overlaps(Vexa_Rect other) =>
        IsSet && other.IsSet && XMin < other.XMax && other.XMin < XMax && YMin < other.YMax && other.YMin < YMax;

    /// <summary>
    /// Compares the ends themselves, so two empty ranges at different positions are unequal.
    /// </summary>
    public readonly bool Equals(Vexa_Rect other) =>
        XMin == other.XMin && XMax == other.XMax && YMin == other.YMin && YMax == other.YMax;

    public override readonly bool Equals(object? obj) => obj is Vexa_Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(XMin, XMax, YMin, YMax);
    public static bool operator ==(Vexa_Rect a, Vexa_Rect b) => a.Equals(b);
    public static bool operator !=(Vexa_Rect a, Vexa_Rect b) => !a.Equals(b);
    public override readonly string ToString() => $"[{XMin}, {XMax}) × [{YMin}, {YMax})";
}
