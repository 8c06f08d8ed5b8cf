/*
 * Exercises the demo components by adding them to a scene graph, advancing a set number of frames
 * and checking canvases, GUI commands or scene objects. Run advances the clock by 1/60 s a frame,
 * so 30 frames make half a second. Timed tests check a frame before and a frame after the due
 * moment, so that rounding does not decide the outcome. The paintable quads are one unit wide by
 * default with 64-pixel textures, which is how world positions turn into the pixels checked.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting.Tests;

public class DemoComponentTests
{
    [Fact]
    public void Paint_nearby_paints_the_surface_under_it_once_per_interval()
    {
        var rig = new ComponentRig();
        var quad = PaintFixtures.PaintableQuad(rig.Engine, "canvas", Vector3.Zero);
        // The nested initializer changes the colour of the brush the component already holds; it
        // does not assign a new brush.
        rig.Engine.Graph.Build(() => rig.Engine.Graph.Create("dot", new Vector3(0.2f, 0.2f, -0.5f)).Add(new Vexa_PaintNearby { Interval = 0.5f, Brush = { Color = Color.red } }));
        rig.Engine.Run(29);
        Assert.Equal(0, rig.Stamps);
        rig.Engine.Run(2);
        Assert.Equal(1, rig.Stamps);
        rig.Engine.Run(30);
        Assert.Equal(2, rig.Stamps);
        // World 0.2 lies at (0.2 + 0.5) × 64 = 44.8 pixels, so the ten-pixel stamp covers pixel
        // 45.
        Assert.Equal(new Color32(255, 0, 0, 255), PaintFixtures.TextureOf(quad).GetPixel32(45, 45));
    }

    [Fact]
    public void Coverage_counts_pixels_newly_above_the_cut_off_on_its_own_texture_only()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "canvas", Vector3.Zero, slot: s => s.CreateColor = Color.clear);
        var other = PaintFixtures.PaintableQuad(engine, "other", new Vector3(5, 0, 0), slot: s => s.CreateColor = Color.clear);
        Vexa_CoverageMonitor monitor = null!;
        engine.Graph.Build(() => monitor = quad.SceneObject.Add(new Vexa_CoverageMonitor()));
        engine.Run(1);

        var brush = new Vexa_Brush { Color = Color.red };
        quad.Paint(brush, new Vector2(0.5f, 0.5f), Vexa_GroupMask.All);
        Assert.Equal(100, monitor.TotalCoverage);
        quad.Paint(brush, new Vector2(0.5f, 0.5f), Vexa_GroupMask.All); // already covered
        // Five pixels to the right, the 10 × 10 stamp meets 50 covered pixels and 50 new ones,
        // bringing 100 to 150.
        quad.Paint(brush, new Vector2(0.5f + 5f / 64f, 0.5f), Vexa_GroupMask.All); // half overlaps
        other.Paint(brush, new Vector2(0.5f, 0.5f), Vexa_GroupMask.All);
        Assert.Equal(150, monitor.TotalCoverage);
        // Erasing the centre takes back 100 of the 150, so the count also goes down when pixels
        // fall below the cut-off.
        quad.Paint(new Vexa_Brush { Blend = Vexa_BlendMode.AlphaErase }, new Vector2(0.5f, 0.5f), Vexa_GroupMask.All);
        Assert.Equal(50, monitor.TotalCoverage);

        // The GUI text is drawn during a frame, so one must run before the commands show the new
        // total.
        engine.Run(1);
        Assert.Contains(engine.UI.Gui.Commands, c => c.Text == "Coverage = 50 pixels");
        monitor.enabled = false;
        quad.Paint(brush, new Vector2(0.2f, 0.2f), Vexa_GroupMask.All);
        Assert.Equal(50, monitor.TotalCoverage);
    }

    [Fact]
    public void The_rgba_monitor_counts_each_channel_apart()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "canvas", Vector3.Zero, slot: s => s.CreateColor = Color.clear);
        Vexa_CoverageMonitorRGBA monitor = null!;
        engine.Graph.Build(() => monitor = quad.SceneObject.Add(new Vexa_CoverageMonitorRGBA()));
        engine.Run(1);
        quad.Paint(new Vexa_Brush { Color = new Color(1f, 0f, 1f, 1f) }, new Vector2(0.5f, 0.5f), Vexa_GroupMask.All);
        // Totals A to D follow red, green, blue and alpha; the magenta stamp has no green, so B
        // stays at 0.
        Assert.Equal((100L, 0L, 100L, 100L), (monitor.TotalCoverageA, monitor.TotalCoverageB, monitor.TotalCoverageC, monitor.TotalCoverageD));
    }

    private static Engine WithScenes(out List<string> built)
    {
        var engine = new Engine();
        // A lambda cannot capture an out parameter, so the callbacks write to a local list. The
        // caller gets that same list and sees scenes built after this method has returned.
        var log = new List<string>();
        foreach (var name in new[] { "One", "Two", "Three" })
            engine.Scenes.Register(name, e =>
            {
                log.Add(name);
                e.Graph.Create("gui").Add(new Vexa_Gui { Header = "Paint", Footer = "Drag to paint" });
            });
        built = log;
        return engine;
    }

    /// <summary>
    /// Button positions are measured from the top of the screen, while the pointer is fed with y
    /// counted from the bottom. Press and release each get a frame of their own, so the GUI sees
    /// both states.
    /// </summary>
    private static void Click(Engine engine, float x, float yFromTop)
    {
        var at = new Vector2(x, engine.Screen.height - yFromTop);
        engine.Input.FeedPointer(at);
        engine.Input.FeedPrimary(true);
        engine.Run(1);
        engine.Input.FeedPrimary(false);
        engine.Run(1);
    }

    [Theory]
    [InlineData("One", 130f, "Three")]   // Prev wraps to the last
    [InlineData("Three", 185f, "One")]   // Next wraps to the first
    [InlineData("Two", 75f, "Two")]      // Reload
    public void Gui_buttons_reload_and_step_through_the_scenes(string start, float buttonCentre, string expected)
    {
        var engine = WithScenes(out var built);
        engine.Scenes.LoadImmediate(start);
        engine.Run(1);
        Click(engine, 50f, buttonCentre);
        Assert.Equal(expected, engine.Scenes.CurrentName);
        // For Reload the current name is the same before and after, so only the second entry
        // proves that the scene was built again.
        Assert.Equal(new[] { start, expected }, built);
    }

    [Fact]
    public void Gui_shows_the_frame_rate_once_a_second_has_passed_with_outlined_texts()
    {
        var engine = WithScenes(out _);
        engine.Scenes.LoadImmediate("One");
        engine.Run(30);
        Assert.DoesNotContain(engine.UI.Gui.Commands, c => c.Text.StartsWith("FPS: ", StringComparison.Ordinal));
        engine.Run(31);
        var fps = engine.UI.Gui.Commands.Where(c => c.Text == "FPS: 60").ToList();
        Assert.Equal(5, fps.Count); // four black copies under the white one
        Assert.Equal(Color.white, fps[^1].Style.Color);
        Assert.All(fps.Take(4), c => Assert.Equal(Color.black, c.Style.Color));
        Assert.All(fps, c => Assert.True(c.Style.Bold && c.Style.WordWrap && c.Style.FontSize == 20));
        // Last picks the white copy drawn on top; its rectangle is the screen less 150 pixels at
        // each side and 15 at top and bottom.
        var footer = engine.UI.Gui.Commands.Last(c => c.Text == "Drag to paint");
        Assert.Equal(Platform.UI.GuiAnchor.LowerCenter, footer.Style.Alignment);
        Assert.Equal(new Rect(150, 15, engine.Screen.width - 300, engine.Screen.height - 30), footer.Rect);
    }

    [Fact]
    public void Destroy_after_time_removes_its_object_when_life_runs_out()
    {
        var engine = new Engine();
        SceneObject obj = null!;
        engine.Graph.Build(() => (obj = engine.Graph.Create("spark")).Add(new Vexa_DestroyAfterTime { Life = 0.5f }));
        engine.Run(29);
        Assert.False(obj.IsDestroyed);
        engine.Run(2);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void Mouse_move_eases_towards_a_target_moved_by_the_keys_and_arrives()
    {
        var engine = new Engine();
        SceneObject obj = null!;
        engine.Graph.Build(() => (obj = engine.Graph.Create("flyer")).Add(new Vexa_MouseMove { Speed = 2f }));
        engine.Input.FeedKey(Platform.Input.Key.Right, true);
        engine.Run(60);
        engine.Input.FeedKey(Platform.Input.Key.Right, false);
        float early = obj.Transform.Position.X;
        engine.Run(120);
        float settled = obj.Transform.Position.X;
        Assert.InRange(early, 0.1f, settled);
        engine.Run(10);
        // Compared exactly, so the easing has to come to a full stop within those 120 frames
        // rather than keep closing a shrinking gap.
        Assert.Equal(settled, obj.Transform.Position.X); // at the target: no creeping
        Assert.Equal(0f, obj.Transform.Position.Y);
    }

    [Fact]
    public void Mouse_look_clamps_pitch_and_follows_with_damping()
    {
        var engine = new Engine();
        Vexa_MouseLook look = null!;
        engine.Graph.Build(() => look = engine.Graph.Create("eye").Add(new Vexa_MouseLook { Requires = Vexa_KeyCode.None, TargetPitch = 200f, TargetYaw = 30f }));
        engine.Run(1);
        // One frame is enough to clamp the target itself from 200 to 89.9, while the transform
        // follows more slowly and is read after 120 more.
        Assert.Equal(89.9f, look.TargetPitch);
        engine.Run(120);
        var e = look.Transform.LocalEulerAngles;
        Assert.Equal(30f, e.Y, 1);
    }

    [Fact]
    public void Spawner_and_thrower_copy_the_template_and_skip_without_one()
    {
        var rig = new ComponentRig();
        rig.Engine.Graph.RegisterTemplate("Ball", g =>
        {
            var o = g.Create("Ball");
            o.Add(new Rigidbody { isKinematic = false });
            return o;
        });
        Vexa_PrefabSpawner spawner = null!;
        rig.Engine.Graph.Build(() =>
        {
            spawner = rig.Engine.Graph.Create("spawner").Add(new Vexa_PrefabSpawner { Prefab = "Ball" });
            rig.Engine.Graph.Create("thrower").Add(new Vexa_ClickToThrow { Prefab = "Ball", Speed = 4f });
        });
        spawner.SpawnPrefabClone();
        var placed = rig.Engine.Graph.Find("Ball")!;
        // Only a range is checked: a point of the z = 0 plane within two units of the origin,
        // where the spawner stands, passes.
        Assert.InRange(placed.Transform.Position.Length(), 0f, 2f);
        Assert.Equal(0f, placed.Transform.Position.Z);

        rig.Press(rig.ScreenCentre);
        // Taking the last Ball relies on the graph listing objects in creation order, since the
        // spawned one has the same name.
        var thrown = rig.Engine.Graph.AllObjects().Where(o => o.Name == "Ball").Last();
        var body = thrown.GetComponent<Rigidbody>()!;
        // The camera looks along +z, so a throw from the screen centre at speed 4 gives (0, 0, 4).
        Assert.True(Vector3.Distance(new Vector3(0, 0, 4f), body.velocity) < 0.01f);

        spawner.Prefab = null;
        spawner.SpawnPrefabClone();
        Assert.Equal(2, rig.Engine.Graph.AllObjects().Count(o => o.Name == "Ball"));
    }

    [Fact]
    public void Click_to_spawn_places_the_copy_just_off_the_hit_surface()
    {
        var rig = new ComponentRig();
        rig.Engine.Graph.RegisterTemplate("Decal", g => g.Create("Decal"));
        rig.Engine.Graph.Build(() =>
        {
            rig.Engine.Graph.Create("wall").Add(new BoxCollider { size = new Vector3(4, 4, 0.2f) });
            rig.Engine.Graph.Create("spawner").Add(new Vexa_ClickToSpawn { Prefab = "Decal", Offset = 0.5f });
        });
        rig.Engine.Run(1);
        rig.Press(rig.ScreenCentre);
        var decal = rig.Engine.Graph.Find("Decal")!;
        // The wall is 0.2 deep around z = 0, so its near face is at -0.1, and the offset of 0.5
        // towards the camera gives -0.6.
        Assert.True(Vector3.Distance(new Vector3(0, 0, -0.6f), decal.Transform.Position) < 0.01f);
    }

    [Fact]
    public void An_explosion_splashes_nearby_paintables_later_and_fainter_with_distance()
    {
        var engine = new Engine();
        // A box of six quads around the blast, so every ray meets a wall.
        var walls = new List<Vexa_Paintable>();
        var faces = new (Vector3 Pos, Vector3 Euler)[]
        {
            (new Vector3(0, 0, 1), Vector3.Zero), (new Vector3(0, 0, -1), new Vector3(0, 180, 0)),
            (new Vector3(1, 0, 0), new Vector3(0, 90, 0)), (new Vector3(-1, 0, 0), new Vector3(0, -90, 0)),
            (new Vector3(0, 1, 0), new Vector3(-90, 0, 0)), (new Vector3(0, -1, 0), new Vector3(90, 0, 0)),
        };
        foreach (var (pos, euler) in faces)
        {
            var w = PaintFixtures.PaintableQuad(engine, "wall", pos, scale: 2f);
            w.Transform.LocalEulerAngles = euler;
            w.SceneObject.AddComponent<MeshCollider>();
            walls.Add(w);
        }
        // Lets the rays hit a wall whichever side it turns to the blast.
        engine.Physics.queriesHitBackfaces = true;
        engine.Run(1);
        int stamps = 0;
        Vexa_Brush.OnPostPaint += (_, _) => stamps++;
        engine.Graph.Build(() => engine.Graph.Create("blast").Add(new Vexa_PaintExplosion { Count = 10, Radius = 5f, MaxDelay = 1f, Brush = { Color = Color.red } }));
        engine.Run(1);
        // The walls are at least one unit away, a fifth of the radius, so with a delay that grows
        // with distance no splash is due in the first frame.
        Assert.Equal(0, stamps);
        engine.Run(60);
        Assert.Equal(10, stamps);
        // Hits are 1 … 1.7 units off, so 0.2 … 0.35 of the radius: a single splash has opacity 0.65 … 0.8
        // over white; only overlapping splashes go darker, and none is ever full strength.
        var painted = walls.SelectMany(w => PaintFixtures.TextureOf(w).Pixels).Where(p => p.g < 255).ToList();
        // At opacity 0.8 green falls to 255 × 0.2 = 51, at 0.65 to about 89; the range leaves room
        // for overlaps below and rounding above.
        Assert.All(painted, p => Assert.InRange(p.g, 1, 100));
        // Two overlapping splashes at 0.65 leave about 255 × 0.35 × 0.35 = 31, so values from 40
        // up come from single splashes, which must be the majority.
        Assert.True(painted.Count(p => p.g >= 40) > painted.Count / 2);
    }
}
