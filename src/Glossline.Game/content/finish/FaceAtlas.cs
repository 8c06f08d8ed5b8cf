using System.Collections.Concurrent;
using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// The face's texture: two frames, each the whole face front (eyes, brows, cheeks, bangs) over a strip
/// with the lips in white and greys, which the lips' colour tints. The face materials show one frame at a
/// time at half scale: offset (1, 0) wraps to the resting frame in the lower-left quarter, (1.5, 0.5) to the
/// applying frame (eyes shut, lips puckered) in the upper-right one. Drawn once for each look, the first
/// time it is needed.
/// </summary>
internal static class FaceAtlas
{
    public const int Size = 1024;
    public static readonly Vector2 FrameScale = new(0.5f, 0.5f);
    /// <summary>Share of a frame's height given to the lips strip, at its bottom.</summary>
    public const float LipsShare = 0.25f;
    // Kept clear around each region so filtering never pulls in the neighbour.
    private const float Margin = 3f / (Size / 2f);

    // Drawing a frame pair takes a while: engines showing the same look share one texture.
    private static readonly ConcurrentDictionary<FaceLook, Lazy<Texture2D>> Drawn = new();

    public static Texture2D For(FaceLook look) => Drawn.GetOrAdd(look, l => new Lazy<Texture2D>(() => Build(l))).Value;

    /// <summary>Where a point of the face front (face units) lies in a frame.</summary>
    public static Vector2 FeatureUv(float x, float y)
    {
        var r = FaceLook.HeadRadii;
        var s = Math.Clamp((x / r.X + 1f) * 0.5f, 0f, 1f);
        var t = Math.Clamp((y / r.Y + 1f) * 0.5f, 0f, 1f);
        return new Vector2(Lerp(Margin, 1f - Margin, s), Lerp(LipsShare + Margin, 1f - Margin, t));
    }

    /// <summary>Where a point of the lips patch (face units from the lips' centre) lies in a frame.</summary>
    public static Vector2 LipsUv(float x, float y)
    {
        var half = FaceLook.LipsSize * 0.5f;
        var s = Math.Clamp((x / half.X + 1f) * 0.5f, 0f, 1f);
        var t = Math.Clamp((y / half.Y + 1f) * 0.5f, 0f, 1f);
        return new Vector2(Lerp(Margin, 1f - Margin, s), Lerp(Margin, LipsShare - Margin, t));
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    private static Texture2D Build(FaceLook look)
    {
        var tex = new Texture2D(Size, Size, "face-atlas") { wrapMode = TextureWrap.Repeat, isReadable = false };
        tex.Fill(look.Skin);
        const int frame = Size / 2;
        DrawFrame(tex, look, 0, 0, applying: false);
        DrawFrame(tex, look, frame, frame, applying: true);
        tex.Apply();
        return tex;
    }

    private static void DrawFrame(Texture2D tex, FaceLook look, int fx, int fy, bool applying)
    {
        const int frame = Size / 2;
        var lipsHeight = (int)(frame * LipsShare);
        var r = FaceLook.HeadRadii;
        var face = new FacePainter(tex, fx, fy + lipsHeight, frame, frame - lipsHeight, new Vector2(-r.X, -r.Y), new Vector2(r.X, r.Y));
        face.Fill(look.Skin);
        FaceFeatures.Draw(face, look, applying);

        var half = FaceLook.LipsSize * 0.5f;
        var lips = new FacePainter(tex, fx, fy, frame, lipsHeight, -half, half);
        lips.Fill(Color.white.WithAlpha(0f));
        LipsShapes.Draw(lips, half, applying);
    }
}
