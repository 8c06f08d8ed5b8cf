using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting;

/// <summary>
/// What to paint and how: colour, size, angle, blend mode, and optional shape and detail textures.
/// Every paint component holds one; the stamp code itself lives in the partial files beside this one.
/// </summary>
public sealed partial class Vexa_Brush
{
    public string Name = "Default";
    public float Opacity = 1f;
    /// <summary>Radians; positive turns the stamp clockwise on the canvas.</summary>
    public float Angle;
    /// <summary>Pixels between the painted pixel and the stamp centre.</summary>
    public Vector2 Offset;
    /// <summary>Stamp width and height in pixels.</summary>
    public Vector2 Size = new(10f, 10f);
    public Vexa_BlendMode Blend = Vexa_BlendMode.AlphaBlend;
    public Texture2D? Shape;
    public Color Color = Color.white;
    /// <summary>The normal offset of <see cref="Vexa_BlendMode.NormalBlend"/> when the shape carries no colour.</summary>
    public Vector2 Direction;
    public Texture2D? Detail;
    /// <summary>Detail repeats once every canvas size × scale pixels.</summary>
    public Vector2 DetailScale = new(0.5f, 0.5f);

    private static Vexa_Brush? tempInstance;

    static Vexa_Brush() => StaticState.Register(ResetStatics);

    /// <summary>Raised before each stamp that covers an area, with the canvas and the stamp's pixel range.</summary>
    public static event Action<Texture2D, Vexa_Rect>? OnPrePaint;
    /// <summary>Raised after each stamp that covers an area.</summary>
    public static event Action<Texture2D, Vexa_Rect>? OnPostPaint;

    /// <summary>A shared scratch brush; <see cref="GetTempClone"/> overwrites it.</summary>
    public static Vexa_Brush TempInstance => tempInstance ??= new Vexa_Brush();

    /// <summary>This brush copied into the shared scratch brush, for one-off changes such as a faded opacity.</summary>
    public Vexa_Brush GetTempClone()
    {
        var temp = TempInstance;
        CopyTo(temp);
        return temp;
    }

    public void CopyTo(Vexa_Brush? other)
    {
        if (other == null) return;
        other.Name = Name;
        other.Opacity = Opacity;
        other.Angle = Angle;
        other.Offset = Offset;
        other.Size = Size;
        other.Blend = Blend;
        other.Shape = Shape;
        other.Color = Color;
        other.Direction = Direction;
        other.Detail = Detail;
        other.DetailScale = DetailScale;
    }

    private static void ResetStatics()
    {
        tempInstance = null;
        OnPrePaint = null;
        OnPostPaint = null;
        ClearPaintState();
    }
}
