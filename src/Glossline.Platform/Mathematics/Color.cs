/*
 * Holds colours as floats that nothing here forces into range, with channel-wise arithmetic and
 * conversions from hex text and bytes. Sums, differences and products may leave 0 … 1; the
 * conversion to Color32 clamps them.
 */
using System.Globalization;

namespace Glossline.Platform.Mathematics;

/// <summary>A linear RGBA colour with float channels in 0 … 1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    public static Color Lerp(Color a, Color b, float t)
    {
        // A t outside 0 … 1 gives an end colour instead of extrapolating.
        t = Mathf.Clamp01(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    public static Color operator *(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);
    public static Color operator *(Color a, float k) => new(a.r * k, a.g * k, a.b * k, a.a * k);
    public static Color operator +(Color a, Color b) => new(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a);
    public static Color operator -(Color a, Color b) => new(a.r - b.r, a.g - b.g, a.b - b.b, a.a - b.a);

    public Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>From a hex text such as "#FF80C0" or "FF80C0AA".</summary>
    public static Color FromHex(string hex)
    {
        // Leading # signs go first, so the length check counts channel digits alone: six, or eight
        // with alpha.
        var s = hex.TrimStart('#');
        if (s.Length != 6 && s.Length != 8) throw new FormatException($"not a colour: {hex}");
        byte P(int i) => byte.Parse(s.AsSpan(i, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture);
        // Bytes reach Color through the implicit conversion below: "FF80C0" gives 255, 128, 192
        // and alpha 255, about (1, 0.502, 0.753, 1).
        return new Color32(P(0), P(2), P(4), s.Length == 8 ? P(6) : (byte)255);
    }

    public static implicit operator Color(Color32 c) => new(c.r / 255f, c.g / 255f, c.b / 255f, c.a / 255f);
}
