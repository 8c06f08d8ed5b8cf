/*
 * Checks the pointer-driven painters end to end: a scripted pointer presses, holds and releases at
 * screen positions computed from world points, and the tests read back stamp counts, canvas
 * pixels, log entries and destroyed objects. With the rig, objects are built and one frame is run
 * before the first press, so the painter is in place when input arrives. The camera test builds a
 * bare Engine and feeds input itself, because it needs a scene with no main camera.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;

namespace Glossline.Painting.Tests;

public class PointerComponentTests
{
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void Click_to_paint_paints_once_per_press_or_every_held_frame_as_a_brush(bool isbrush, int stamps)
    {
        var rig = new ComponentRig();
        var quad = PaintFixtures.PaintableQuad(rig.Engine, "canvas", Vector3.Zero);
        rig.Engine.Graph.Build(() => rig.Engine.Graph.Create("painter").Add(new Vexa_ClickToPaint { isbrush = isbrush, Brush = { Color = Color.red } }));
        rig.Engine.Run(1);

        // The press frame plus four held frames give the brush its 5 stamps, while the other mode
        // counts just the press. The hold after Release must add nothing in either mode.
        rig.Press(rig.ScreenOf(new Vector3(0.25f, 0.25f, 0)));
        rig.Hold(rig.ScreenOf(new Vector3(0.25f, 0.25f, 0)), 4);
        rig.Release();
        rig.Hold(rig.ScreenOf(new Vector3(0.25f, 0.25f, 0)), 2);

        Assert.Equal(stamps, rig.Stamps);
        // World 0.25 on a quad one unit wide is uv 0.75, which is pixel 48 of 64.
        Assert.Equal(new Color32(255, 0, 0, 255), PaintFixtures.TextureOf(quad).GetPixel32(48, 48));
    }

    [Fact]
    public void Click_to_paint_destroys_what_it_hits_when_tagged_collider_and_logs_paintable_hits_as_a_brush()
    {
        var rig = new ComponentRig();
        var quad = PaintFixtures.PaintableQuad(rig.Engine, "canvas", Vector3.Zero);
        quad.SceneObject.AddComponent<MeshCollider>();
        Platform.Scene.SceneObject target = null!;
        rig.Engine.Graph.Build(() =>
        {
            target = rig.Engine.Graph.Create("target", new Vector3(2, 0, 0));
            target.Tag = Vexa_ClickToPaint.DestroyTag;
            target.AddComponent<BoxCollider>();
            rig.Engine.Graph.Create("painter").Add(new Vexa_ClickToPaint { isbrush = true });
        });
        rig.Engine.Run(1);

        rig.Press(rig.ScreenOf(new Vector3(0.1f, 0.1f, 0)));
        Assert.Contains(rig.Engine.Log.Entries, e => e.Text == Vexa_ClickToPaint.HitLog);
        // Brush mode keeps acting while the pointer is held, so sliding onto the tagged box
        // destroys it without a new press. The untagged quad was hit too and must survive.
        rig.Hold(rig.ScreenOf(new Vector3(2, 0, 0)));
        rig.Engine.Run(1);
        Assert.True(target.IsDestroyed);
        Assert.False(quad.IsDestroyed);
    }

    [Fact]
    public void Substeps_fill_a_fast_drag_with_stamps_at_most_a_step_apart()
    {
        var rig = new ComponentRig();
        var quad = PaintFixtures.PaintableQuad(rig.Engine, "canvas", Vector3.Zero, size: 128);
        rig.Engine.Graph.Build(() => rig.Engine.Graph.Create("painter").Add(new Vexa_ClickToPaintSubstep { StepSize = 4f, Brush = { Color = Color.red, Size = new Vector2(4f, 4f) } }));
        rig.Engine.Run(1);

        var from = rig.ScreenOf(new Vector3(-0.4f, 0f, 0));
        var to = rig.ScreenOf(new Vector3(0.4f, 0f, 0));
        rig.Press(from);
        Assert.Equal(1, rig.Stamps);
        rig.Hold(to);
        rig.Release();
        // One stamp for the press, one for each whole step of 4, and one more on top: a drag of 10
        // would give 1 + 2 + 1 = 4.
        int expected = 1 + (int)(Vector2.Distance(from, to) / 4f) + 1;
        Assert.Equal(expected, rig.Stamps);

        // The whole stretch under the drag is painted without a gap.
        var tex = PaintFixtures.TextureOf(quad);
        // The drag runs from uv 0.1 to 0.9, pixels 12.8 to 115.2 of 128, so this range lies inside
        // it.
        for (int x = 14; x <= 115; x++) Assert.Equal(0, tex.GetPixel32(x, 64).g);
    }

    [Fact]
    public void Nothing_paints_without_a_main_camera()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "canvas", Vector3.Zero);
        engine.Graph.Build(() => engine.Graph.Create("painter").Add(new Vexa_ClickToPaint { isbrush = true }));
        engine.Input.FeedPrimary(true);
        engine.Run(3);
        Assert.False(PaintFixtures.CountPixels(PaintFixtures.TextureOf(quad), c => c.g < 255) > 0);
    }
}
