using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting;

/// <summary>Everything one stamp's pixel loop reads, gathered once from the shared paint state.</summary>
internal struct Vexa_StampContext
{
    public Color32[] Pixels;
    public int Width;
    public Vexa_Rect Rect;
    public float I00, I01, I02, I10, I11, I12;
    /// <summary>The paint colour with its alpha already multiplied by the opacity.</summary>
    public float R, G, B, A;
    public float Opacity;
    public float DirX, DirY;
    public Vexa_Sampler Shape;
    public Vexa_Sampler Detail;
    public bool HasShape, HasDetail;
    public float Rx, Ry;
    /// <summary>An RGB canvas keeps full alpha and an alpha-only one white colour, whatever the blend computes.</summary>
    public bool ForceOpaque, ForceWhite;

    public static Vexa_StampContext FromPaintState()
    {
        var canvas = Vexa_Brush.canvas!;
        var inv = Vexa_Brush.inverse;
        var c = Vexa_Brush.color;
        var scale = Vexa_Brush.detailScale;
        float dx = Vexa_Brush.canvasW * scale.X, dy = Vexa_Brush.canvasH * scale.Y;
        var ctx = new Vexa_StampContext
        {
            Pixels = canvas.Pixels,
            Width = Vexa_Brush.canvasW,
            Rect = Vexa_Brush.rect,
            I00 = inv.m00, I01 = inv.m01, I02 = inv.m02,
            I10 = inv.m10, I11 = inv.m11, I12 = inv.m12,
            R = c.r, G = c.g, B = c.b, A = c.a * Vexa_Brush.opacity,
            Opacity = Vexa_Brush.opacity,
            DirX = Vexa_Brush.direction.X, DirY = Vexa_Brush.direction.Y,
            HasShape = Vexa_Brush.shape != null,
            HasDetail = Vexa_Brush.detail != null,
            Rx = dx == 0f ? 0f : 1f / dx,
            Ry = dy == 0f ? 0f : 1f / dy,
            ForceOpaque = canvas.format == TextureFormat.RGB24,
            ForceWhite = canvas.format == TextureFormat.Alpha8,
        };
        if (ctx.HasShape) ctx.Shape = new Vexa_Sampler(Vexa_Brush.shape!);
        if (ctx.HasDetail) ctx.Detail = new Vexa_Sampler(Vexa_Brush.detail!);
        Vexa_Brush.color = new Color(c.r, c.g, c.b, ctx.A);
        return ctx;
    }
}
