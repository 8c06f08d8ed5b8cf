/*
 * Checks that Vexa_PaintBetween paints where the line between two scene objects meets a paintable
 * quad. Rig adds both end objects and the component in one graph build. The tests then move the
 * ends or recolour the brush and run a frame, so that each change is judged by the stamps of the
 * frame that follows.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Painting.Tests;

public class PaintBetweenTests
{
    private static (Engine, Vexa_PaintBetween, Platform.Scene.SceneObject start, Platform.Scene.SceneObject end) Rig(Engine engine, float startZ, float endZ)
    {
        Vexa_PaintBetween between = null!;
        Platform.Scene.SceneObject s = null!, e = null!;
        engine.Graph.Build(() =>
        {
            s = engine.Graph.Create("start", new Vector3(0, 0, startZ));
            e = engine.Graph.Create("end", new Vector3(0, 0, endZ));
            between = engine.Graph.Create("painter").Add(new Vexa_PaintBetween { Start = s, End = e });
            between.Brush.Color = Color.red;
        });
        return (engine, between, s, e);
    }

    [Fact]
    public void A_segment_short_of_the_surface_paints_nothing_until_it_reaches_it()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "canvas", Vector3.Zero);
        // The segment ends at z = -0.5, half a unit before the quad at z = 0.
        var (_, _, start, end) = Rig(engine, -2f, -0.5f);
        engine.Run(2);
        var tex = PaintFixtures.TextureOf(quad);
        Assert.Equal(0, PaintFixtures.CountPixels(tex, p => p.g < 255));

        end.Transform.Position = new Vector3(0, 0, 0.5f);
        engine.Run(1);
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel32(32, 32));
        // Exactly one 10 × 10 footprint, centred where the segment crosses the quad.
        Assert.Equal(100, PaintFixtures.CountPixels(tex, p => p.g < 255));
    }

    [Fact]
    public void Brush_colour_changed_between_frames_only_affects_later_stamps()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "canvas", Vector3.Zero);
        var (_, between, start, end) = Rig(engine, -1f, 1f);
        engine.Run(1);
        between.Brush.Color = Color.blue;
        start.Transform.Position = new Vector3(0.3f, 0, -1f);
        end.Transform.Position = new Vector3(0.3f, 0, 1f);
        engine.Run(1);
        var tex = PaintFixtures.TextureOf(quad);
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel32(32, 32));
        // x = 0.3 is (0.3 + 0.5) × 64 = 51.2 pixels, far enough from the centre that the blue
        // stamp does not cover the red one.
        Assert.Equal(new Color32(0, 0, 255, 255), tex.GetPixel32(51, 32));
    }
}
