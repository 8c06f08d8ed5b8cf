/*
 * Samples the face atlas as a material would, to check the eyes and lips in its resting and
 * applying frames. Seen turns a point within a frame into an atlas colour, using the offsets
 * FacialController applies, so the atlas layout and those offsets are tested together.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Finish;

public class FaceAtlasTests
{
    private static readonly FaceLook Look = FaceLook.From(new Palette(GameTuning.Load(GameTuning.DefaultPath, new Glossline.Platform.Hosting.Engine().Log)));

    // What a material at half scale shows at a frame's (u, v) with the given offset, wrapping as the GPU does.
    private static Color Seen(Vector2 offset, Vector2 uv)
    {
        var t = uv * FaceAtlas.FrameScale + offset;
        // Subtracting the floor wraps a coordinate into 0 to 1: 1.25 becomes 0.25 and -0.25
        // becomes 0.75.
        return FaceAtlas.For(Look).GetPixelBilinear(t.X - MathF.Floor(t.X), t.Y - MathF.Floor(t.Y));
    }

    /// <summary>
    /// The differences of the three channels are added up; alpha is ignored.
    /// </summary>
    private static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.08f;

    [Fact]
    public void The_resting_frame_has_open_eyes_and_the_applying_frame_shut_ones()
    {
        // An open eye differs from the skin colour at this point, while a shut one shows skin.
        var eye = FaceAtlas.FeatureUv(0.86f, 0.08f);
        Assert.False(Near(Look.Skin, Seen(FacialController.RestingFrame, eye)));
        Assert.True(Near(Look.Skin, Seen(FacialController.ApplyingFrame, eye)));
    }

    [Fact]
    public void The_lips_strip_is_opaque_on_the_lips_and_clear_around_them_in_both_frames()
    {
        foreach (var frame in new[] { FacialController.RestingFrame, FacialController.ApplyingFrame })
        {
            Assert.True(Seen(frame, FaceAtlas.LipsUv(0f, -0.15f)).a > 0.9f);
            // Close to a corner of the strip, where 0.5 would be its edge.
            Assert.True(Seen(frame, FaceAtlas.LipsUv(-FaceLook.LipsSize.X * 0.48f, FaceLook.LipsSize.Y * 0.45f)).a < 0.05f);
        }
    }

    [Fact]
    public void Lips_are_drawn_in_greys_so_their_colour_comes_from_the_material()
    {
        var c = Seen(FacialController.RestingFrame, FaceAtlas.LipsUv(0f, -0.15f));
        Assert.True(MathF.Abs(c.r - c.g) < 0.02f && MathF.Abs(c.g - c.b) < 0.02f, c.ToString());
    }
}
