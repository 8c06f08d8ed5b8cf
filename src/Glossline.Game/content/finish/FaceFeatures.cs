using System.Numerics;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Finish;

/// <summary>The face front of one atlas frame, in face units: cheeks, nose, brows, eyes (open or happily shut), the bangs and, for a look that wears them, glasses.</summary>
internal static class FaceFeatures
{
    /// <summary>
    /// Centre of the eye on the positive side; both eye styles start from it, so the eyes stay put
    /// between frames.
    /// </summary>
    private const float EyeX = 0.86f;
    private const float EyeY = 0.12f;
    private static readonly Vector2 EyeRadii = new(0.52f, 0.46f);
    private const float IrisRadius = 0.35f;

    public static void Draw(FacePainter p, FaceLook look, bool applying)
    {
        Shading(p, look);
        foreach (var side in new[] { -1f, 1f })
        {
            var cheek = new Vector2(side * 1.22f, -0.55f);
            p.Glow(cheek - new Vector2(0.6f), cheek + new Vector2(0.6f), q => 0.55f * Falloff(q - cheek, new Vector2(0.5f, 0.3f)), look.Blush);
            Brow(p, look, side, applying);
            if (applying) ShutEye(p, look, side);
            else OpenEye(p, look, side);
        }
        Nose(p, look);
        Bangs(p, look);
        if (look.Accessory == GirlLook.Glasses) Glasses(p, look);
    }

    // A soft shadow under the jaw and at the temples gives the flat drawing some roundness.
    private static void Shading(FacePainter p, FaceLook look)
    {
        var r = FaceLook.HeadRadii;
        p.Glow(new Vector2(-r.X, -r.Y), new Vector2(r.X, r.Y), q =>
        {
            var k = new Vector2(q.X / r.X, q.Y / r.Y).Length();
            return 0.35f * Math.Clamp((k - 0.72f) / 0.28f, 0f, 1f);
        }, look.SkinShadow);
    }

    /// <summary>
    /// 1 at the centre, 0 on and beyond the ellipse; halfway out, k = 0.25 gives 0.75.
    /// </summary>
    private static float Falloff(Vector2 d, Vector2 radii)
    {
        var k = new Vector2(d.X / radii.X, d.Y / radii.Y).LengthSquared();
        return MathF.Max(0f, 1f - k);
    }

    private static void Brow(FacePainter p, FaceLook look, float side, bool applying)
    {
        var lift = applying ? 0.1f : 0f;
        var inner = new Vector2(side * 0.38f, 0.78f + lift);
        var outer = new Vector2(side * 1.22f, 0.74f + lift);
        var top = new Vector2(side * 0.85f, 0.98f + lift);
        p.Curve(inner, top, outer, 0.12f, 0.05f, look.Brow);
    }

    private static void OpenEye(FacePainter p, FaceLook look, float side)
    {
        var c = new Vector2(side * EyeX, EyeY);
        p.Ellipse(c, EyeRadii, look.EyeWhite);
        // The iris sits a little low and is cut by the eye's outline.
        var iris = c + new Vector2(side * -0.03f, -0.04f);
        p.Shape(iris - new Vector2(IrisRadius), iris + new Vector2(IrisRadius), q =>
            MathF.Max(Vector2.Distance(q, iris) - IrisRadius, FacePainter.EllipseDistance(q - c, EyeRadii)), look.IrisDeep);
        p.Shape(iris - new Vector2(IrisRadius), iris + new Vector2(IrisRadius), q =>
            MathF.Max(Vector2.Distance(q, iris + new Vector2(0f, -0.04f)) - IrisRadius * 0.78f, FacePainter.EllipseDistance(q - c, EyeRadii)), look.Iris);
        p.Ellipse(iris, new Vector2(0.13f), look.Pupil);
        p.Ellipse(iris + new Vector2(0.1f, 0.11f), new Vector2(0.085f), Color.white);
        p.Ellipse(iris + new Vector2(-0.1f, -0.12f), new Vector2(0.04f), Color.white.WithAlpha(0.85f));

        // Upper lid: a bold line over the top of the eye, flicking out into lashes at the outer corner.
        var innerCorner = c + new Vector2(-side * EyeRadii.X * 1.02f, 0.02f);
        var outerCorner = c + new Vector2(side * EyeRadii.X * 1.06f, 0.1f);
        p.Curve(innerCorner, c + new Vector2(0f, EyeRadii.Y * 1.28f), outerCorner, 0.06f, 0.1f, look.Lash);
        for (int i = 0; i < 2; i++)
        {
            var root = c + new Vector2(side * (0.3f + 0.16f * i), EyeRadii.Y * (0.78f - 0.3f * i));
            var tip = root + new Vector2(side * 0.2f, 0.14f - 0.02f * i);
            p.Curve(root, root + new Vector2(side * 0.1f, 0.02f), tip, 0.08f, 0.02f, look.Lash);
        }
        p.Curve(c + new Vector2(-side * 0.3f, -EyeRadii.Y * 0.82f), c + new Vector2(0f, -EyeRadii.Y * 1.08f), c + new Vector2(side * 0.38f, -EyeRadii.Y * 0.7f), 0.015f, 0.03f, look.Lash.WithAlpha(0.6f));
    }

    // Shut in delight: a curve bowed upwards with its lashes hanging from it.
    private static void ShutEye(FacePainter p, FaceLook look, float side)
    {
        var c = new Vector2(side * EyeX, EyeY);
        var inner = c + new Vector2(-side * EyeRadii.X, -0.05f);
        var outer = c + new Vector2(side * EyeRadii.X * 1.05f, -0.02f);
        p.Curve(inner, c + new Vector2(0f, 0.34f), outer, 0.07f, 0.1f, look.Lash);
        for (int i = 0; i < 3; i++)
        {
            var root = c + new Vector2(side * (0.2f + 0.12f * i), 0.1f - 0.05f * i);
            var tip = root + new Vector2(side * (0.14f + 0.04f * i), -0.12f);
            p.Curve(root, root + new Vector2(side * 0.05f, -0.04f), tip, 0.05f, 0.012f, look.Lash);
        }
    }

    private static void Nose(FacePainter p, FaceLook look)
    {
        var tip = new Vector2(0.05f, -0.5f);
        p.Curve(tip + new Vector2(-0.16f, 0.02f), tip + new Vector2(0f, -0.1f), tip + new Vector2(0.14f, 0.03f), 0.035f, 0.05f, look.SkinShadow);
        p.Ellipse(tip + new Vector2(-0.02f, 0.1f), new Vector2(0.06f, 0.05f), Color.white.WithAlpha(0.5f), 0.03f);
    }

    // Swept bangs: rounded locks hanging from the top of the head, a little longer on the left.
    private static void Bangs(FacePainter p, FaceLook look)
    {
        var r = FaceLook.HeadRadii;
        float Hairline(float x)
        {
            var lock_ = MathF.Abs(MathF.Sin((x + 2.2f) * 2.3f));
            return 1.28f + 0.22f * x / r.X - 0.3f * MathF.Pow(lock_, 0.6f) + 0.45f * MathF.Pow(MathF.Abs(x) / r.X, 3f);
        }
        p.Shape(new Vector2(-r.X, 0.6f), new Vector2(r.X, r.Y), q => (Hairline(q.X) - q.Y) * 0.8f, look.Hair);
        // The shine band across the crown.
        p.Glow(new Vector2(-r.X, 1.6f), new Vector2(r.X, r.Y), q =>
        {
            if (q.Y < Hairline(q.X) + 0.1f) return 0f;
            var band = 1f - MathF.Abs(q.Y - (2.05f - 0.12f * q.X)) / 0.13f;
            return 0.7f * Math.Clamp(band, 0f, 1f) * MathF.Max(0f, 1f - MathF.Abs(q.X) / 1.6f);
        }, look.HairShine);
    }

    // Round frames over both eyes joined by a bridge, with a faint tint in the lenses.
    private static void Glasses(FacePainter p, FaceLook look)
    {
        var radii = EyeRadii * new Vector2(1.32f, 1.42f);
        const float Rim = 0.075f;
        foreach (var side in new[] { -1f, 1f })
        {
            var c = new Vector2(side * EyeX, EyeY + 0.02f);
            p.Ellipse(c, radii, look.AccessoryColor.WithAlpha(0.12f));
            p.Shape(c - radii - new Vector2(Rim), c + radii + new Vector2(Rim), q => MathF.Abs(FacePainter.EllipseDistance(q - c, radii)) - Rim * 0.5f, look.AccessoryColor);
            // The arm runs from the frame's outer edge back to the ear.
            p.Curve(c + new Vector2(side * radii.X, 0.1f), c + new Vector2(side * (radii.X + 0.3f), 0.16f), c + new Vector2(side * (radii.X + 0.6f), 0.12f), Rim, Rim * 0.8f, look.AccessoryColor);
        }
        var inner = EyeX - radii.X;
        p.Curve(new Vector2(-inner, EyeY + 0.12f), new Vector2(0f, EyeY + 0.22f), new Vector2(inner, EyeY + 0.12f), Rim, Rim, look.AccessoryColor);
    }
}
