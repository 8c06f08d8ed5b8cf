namespace Glossline.Platform.Mathematics;

/// <summary>An 8-bit RGBA colour, the pixel format of textures.</summary>
public record struct Color32(byte r, byte g, byte b, byte a)
{
    public static implicit operator Color32(Color c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)(Mathf.Clamp01(v) * 255f + 0.5f);
}
