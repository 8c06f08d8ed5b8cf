/*
 * Checks how Vexa_Paintable finds a surface, picks the texture to paint and keeps that texture up
 * to date. A test builds an Engine with one or more quads, paints through the static scene-wide
 * calls or an object's own ones, and reads the canvas pixels back. The static AllPaintables list
 * holds the enabled paintables in enabling order and is shared state, so the tests rely on finding
 * no leftovers in it. Other tests cover textures created or duplicated on awake and the timing of
 * uploads.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Painting.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting.Tests;

public class PaintableTests
{
    private static readonly Vexa_Brush Red = new() { Color = Color.red };

    /// <summary>
    /// Canvases start white, so green below 255 means paint has landed; a brush with full green
    /// would go unnoticed. The slot is not the group number: the group test reads its Group 2
    /// texture with slot 1.
    /// </summary>
    private static bool Painted(Vexa_Paintable p, int slot = 0) =>
        PaintFixtures.CountPixels(PaintFixtures.TextureOf(p, slot), c => c.g < 255) > 0;

    /// <summary>
    /// Running both creation orders shows that distance along the segment decides, at 1/3 for near
    /// and 2/3 for far, and not the order in which the objects were enabled.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Nearest_paints_only_the_surface_nearer_to_start_in_either_enabling_order(bool nearFirst)
    {
        var engine = new Engine();
        Vexa_Paintable near, far;
        if (nearFirst)
        {
            near = PaintFixtures.PaintableQuad(engine, "near", new Vector3(0, 0, 1));
            far = PaintFixtures.PaintableQuad(engine, "far", new Vector3(0, 0, 2));
        }
        else
        {
            far = PaintFixtures.PaintableQuad(engine, "far", new Vector3(0, 0, 2));
            near = PaintFixtures.PaintableQuad(engine, "near", new Vector3(0, 0, 1));
        }

        Vexa_Paintable.ScenePaintBetweenNearest(Red, Vector3.Zero, new Vector3(0, 0, 3), LayerMaskAll, Vexa_GroupMask.All);
        Assert.True(Painted(near));
        Assert.False(Painted(far));

        Vexa_Paintable.ScenePaintBetweenAll(Red, Vector3.Zero, new Vector3(0, 0, 3), LayerMaskAll, Vexa_GroupMask.All);
        Assert.True(Painted(far));
    }

    /// <summary>
    /// -1 has all 32 bits set, so no layer is filtered out.
    /// </summary>
    private const int LayerMaskAll = -1;

    /// <summary>
    /// The point lies right on the quad, so the miss comes from the missing length and not from
    /// distance.
    /// </summary>
    [Fact]
    public void A_zero_length_segment_paints_nothing()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "q", Vector3.Zero);
        Vexa_Paintable.ScenePaintBetweenNearest(Red, Vector3.Zero, Vector3.Zero, LayerMaskAll, Vexa_GroupMask.All);
        Vexa_Paintable.ScenePaintBetweenAll(Red, Vector3.Zero, Vector3.Zero, LayerMaskAll, Vexa_GroupMask.All);
        Assert.False(Painted(quad));
    }

    [Fact]
    public void Layer_mask_skips_objects_on_other_layers()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "q", Vector3.Zero);
        quad.SceneObject.Layer = 3;
        // The first mask lets through every layer but 3 and the second just layer 3, so the same
        // segment flips from miss to hit.
        Vexa_Paintable.ScenePaintBetweenNearest(Red, new Vector3(0, 0, -1), new Vector3(0, 0, 1), ~(1 << 3), Vexa_GroupMask.All);
        Assert.False(Painted(quad));
        Vexa_Paintable.ScenePaintBetweenNearest(Red, new Vector3(0, 0, -1), new Vector3(0, 0, 1), 1 << 3, Vexa_GroupMask.All);
        Assert.True(Painted(quad));
    }

    /// <summary>
    /// A mask bit stands for a group number, not a list position. The first texture keeps the
    /// default group and answers to bit 0; the second has Group 2 and answers to bit 2, so 1
    /// &lt;&lt; 1 selects neither even though the second texture sits at index 1.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true)]
    [InlineData(1 << 0, true, false)]
    [InlineData(1 << 2, false, true)]
    [InlineData(1 << 2 | 1 << 0, true, true)]
    [InlineData(1 << 1, false, false)]
    public void Group_mask_picks_the_texture_slots(int mask, bool slot0, bool slot2)
    {
        var engine = new Engine();
        Vexa_Paintable p = null!;
        engine.Graph.Build(() =>
        {
            var obj = engine.Graph.Create("q");
            obj.Add(new MeshRenderer { mesh = PaintFixtures.Quad(), materials = new[] { new Material("a"), new Material("b") } });
            p = obj.Add(new Vexa_Paintable
            {
                Textures = new()
                {
                    new Vexa_PaintableTexture { CreateOnAwake = true, CreateWidth = 16, CreateHeight = 16 },
                    new Vexa_PaintableTexture { CreateOnAwake = true, CreateWidth = 16, CreateHeight = 16, MaterialIndex = 1, Group = 2 },
                },
            });
        });
        Vexa_Paintable.ScenePaintBetweenNearest(Red, new Vector3(0, 0, -1), new Vector3(0, 0, 1), LayerMaskAll, mask);
        Assert.Equal((slot0, slot2), (Painted(p, 0), Painted(p, 1)));
    }

    [Fact]
    public void Group_index_wraps_at_thirty_two()
    {
        // Group numbers wrap as C# int shifts do, by their low five bits: 33 becomes 1, which is
        // in the mask, and 32 becomes 0, which is not.
        Assert.True(new Vexa_GroupMask(1 << 1).Contains(33));
        Assert.False(new Vexa_GroupMask(1 << 1).Contains(32));
    }

    /// <summary>
    /// Inside the object the start is at z -0.5. One world unit is 0.25 there, so the first segment
    /// ends at -0.25, short of the surface at 0; a length left unscaled would reach 0.5 and paint.
    /// The second segment covers 0.75 and crosses.
    /// </summary>
    [Fact]
    public void A_scaled_surface_is_searched_over_the_real_segment_only()
    {
        var engine = new Engine();
        var big = PaintFixtures.PaintableQuad(engine, "big", new Vector3(0, 0, 2), scale: 4f);
        // One unit of world length is a quarter unit inside the object: the segment stops well short.
        Vexa_Paintable.ScenePaintBetweenNearest(Red, new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 1), LayerMaskAll, Vexa_GroupMask.All);
        Assert.False(Painted(big));
        Vexa_Paintable.ScenePaintBetweenNearest(Red, new Vector3(0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 3), LayerMaskAll, Vexa_GroupMask.All);
        // World (0.5, 0.5) on a quad 4 wide centred on the origin: uv 0.625.
        Assert.Equal(new Color32(255, 0, 0, 255), PaintFixtures.TextureOf(big).GetPixel32(40, 40));
    }

    [Fact]
    public void Disabling_unregisters_and_enabling_appends()
    {
        var engine = new Engine();
        var a = PaintFixtures.PaintableQuad(engine, "a", Vector3.Zero);
        var b = PaintFixtures.PaintableQuad(engine, "b", Vector3.One);
        Assert.Equal(new[] { a, b }, Vexa_Paintable.AllPaintables);
        a.enabled = false;
        // This segment runs through a at the origin and misses b, which spans 0.5 to 1.5 in x and
        // y. With a disabled, there is nothing left on the path to take the paint.
        Vexa_Paintable.ScenePaintBetweenNearest(Red, new Vector3(0, 0, -1), new Vector3(0, 0, 1), LayerMaskAll, Vexa_GroupMask.All);
        Assert.False(Painted(a));
        a.enabled = true;
        Assert.Equal(new[] { b, a }, Vexa_Paintable.AllPaintables);
    }

    [Fact]
    public void Painted_textures_upload_at_the_apply_interval()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "q", Vector3.Zero);
        quad.ApplyInterval = 0.1f;
        // Run a frame first so that uploads belonging to setup are already counted in v.
        engine.Run(1);
        var tex = PaintFixtures.TextureOf(quad);
        int v = tex.UploadVersion;
        Vexa_Paintable.ScenePaintBetweenNearest(Red, new Vector3(0, 0, -1), new Vector3(0, 0, 1), LayerMaskAll, Vexa_GroupMask.All);
        // At 60 frames a second, three frames are 0.05 s, still inside the 0.1 s interval. The
        // next four bring it to about 0.117 s and the upload falls due.
        engine.Run(3);
        Assert.Equal(v, tex.UploadVersion);
        engine.Run(4);
        Assert.Equal(v + 1, tex.UploadVersion);
        // Another interval passes, yet nothing new was painted, so no further upload may happen.
        engine.Run(10);
        Assert.Equal(v + 1, tex.UploadVersion);
    }

    [Fact]
    public void Duplicate_on_awake_gives_the_object_its_own_material_and_texture()
    {
        var engine = new Engine();
        var shared = new Material("shared");
        var original = PaintFixtures.Canvas(8, 8, Color.white);
        original.name = "skin";
        shared.mainTexture = original;
        Vexa_Paintable p = null!;
        engine.Graph.Build(() =>
        {
            var obj = engine.Graph.Create("q");
            obj.Add(new MeshRenderer { mesh = PaintFixtures.Quad(), materials = new[] { shared } });
            p = obj.Add(new Vexa_Paintable { Textures = new() { new Vexa_PaintableTexture { DuplicateOnAwake = true } } });
        });
        var mat = p.GetComponent<MeshRenderer>()!.sharedMaterials[0];
        Assert.NotSame(shared, mat);
        Assert.NotSame(original, mat.mainTexture);
        Assert.Equal("skin", mat.mainTexture!.name);
        Vexa_Paintable.ScenePaintBetweenNearest(Red, new Vector3(0, 0, -1), new Vector3(0, 0, 1), LayerMaskAll, Vexa_GroupMask.All);
        Assert.True(Painted(p));
        // Paint went to the copy, so the original must still be white throughout; otherwise other
        // users of the shared material would show the paint too.
        Assert.All(original.Pixels, c => Assert.Equal(255, c.g));
    }

    [Fact]
    public void Creating_over_an_existing_texture_warns_and_fills_with_the_colour_in_its_format()
    {
        var engine = new Engine();
        var mat = new Material("m") { mainTexture = PaintFixtures.Canvas(2, 2, Color.white) };
        Vexa_Paintable p = null!;
        engine.Graph.Build(() =>
        {
            var obj = engine.Graph.Create("q");
            obj.Add(new MeshRenderer { mesh = PaintFixtures.Quad(), materials = new[] { mat } });
            p = obj.Add(new Vexa_Paintable
            {
                Textures = new() { new Vexa_PaintableTexture { CreateOnAwake = true, CreateWidth = 4, CreateHeight = 2, CreateColor = new Color(1, 0, 0, 0.5f), CreateFormat = Vexa_Format.TruecolorRGB, CreateKeyword = "_PAINTED" } },
            });
        });
        Assert.Contains(engine.Log.Entries, e => e.Kind == LogKind.Warning && e.Text == Vexa_PaintableTexture.SlotTakenWarning);
        // No duplicate was asked for, so the new texture lands in mat itself and replaces the 2x2
        // one there, despite the warning.
        var tex = mat.mainTexture!;
        Assert.Equal((4, 2, TextureFormat.RGB24), (tex.width, tex.height, tex.format));
        // RGB24 stores no alpha, so the 0.5 in CreateColor reads back as 255.
        Assert.All(tex.Pixels, c => Assert.Equal(new Color32(255, 0, 0, 255), c));
        Assert.Equal(1f, mat.GetFloat("_PAINTED"));
        Assert.Same(tex, p.Textures![0].painter!.Canvas);
    }

    [Fact]
    public void Point_paints_divide_the_reach_by_the_object_scale()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "q", Vector3.Zero, scale: 2f);
        // 0.8 world units above the surface; the reach of 1 is 0.5 local units, the point 0.4 away.
        quad.PaintNearest(Red, new Vector3(0, 0, -0.8f), 1f, Vexa_GroupMask.All);
        Assert.True(Painted(quad));

        var far = PaintFixtures.PaintableQuad(engine, "far", new Vector3(10, 0, 0), scale: 2f);
        // 1.2 world units are 0.6 local ones, beyond the reach of 0.5. The scene-wide call below
        // is 0.9 away, 0.45 local, and gets through.
        far.PaintPerpendicularNearest(Red, new Vector3(10, 0, -1.2f), 1f, Vexa_GroupMask.All);
        Assert.False(Painted(far));
        Vexa_Paintable.ScenePaintPerpedicularAll(Red, new Vector3(10.2f, 0.3f, -0.9f), 1f, LayerMaskAll, Vexa_GroupMask.All);
        Assert.True(Painted(far));

        // A zero scale cannot turn the reach into local units by division, so such an object takes
        // no paint even from a point at its own position.
        var flat = PaintFixtures.PaintableQuad(engine, "flat", new Vector3(20, 0, 0), scale: 0f);
        flat.PaintNearest(Red, new Vector3(20, 0, 0), 1f, Vexa_GroupMask.All);
        Assert.False(Painted(flat));
    }

    [Fact]
    public void Scene_nearest_point_paints_the_closest_of_all_paintables()
    {
        var engine = new Engine();
        var a = PaintFixtures.PaintableQuad(engine, "a", new Vector3(0, 0, 0));
        var b = PaintFixtures.PaintableQuad(engine, "b", new Vector3(0, 0, 0.5f));
        // Both quads are within reach, b at 0.1 and a at 0.4, so the shorter distance has to
        // decide between objects as well as within one.
        Vexa_Paintable.ScenePaintNearest(Red, new Vector3(0.1f, 0.1f, 0.4f), 1f, LayerMaskAll, Vexa_GroupMask.All);
        Assert.True(Painted(b));
        Assert.False(Painted(a));
        Vexa_Paintable.ScenePaintPerpedicularNearest(Red, new Vector3(0.1f, 0.1f, 0.2f), 1f, LayerMaskAll, Vexa_GroupMask.All);
        Assert.True(Painted(a));
    }

    [Fact]
    public void A_second_uv_slot_on_a_mesh_without_one_paints_where_the_first_set_points()
    {
        var engine = new Engine();
        // The slot asks for UV2 but the quad carries a single set, so the first is used: 0.25 is
        // uv 0.75, pixel 12 of 16.
        var quad = PaintFixtures.PaintableQuad(engine, "q", Vector3.Zero, size: 16, slot: s => s.Coord = Vexa_CoordType.UV2);
        Vexa_Paintable.ScenePaintBetweenNearest(new Vexa_Brush { Color = Color.red, Size = Vector2.One }, new Vector3(0.25f, 0.25f, -1), new Vector3(0.25f, 0.25f, 1), LayerMaskAll, Vexa_GroupMask.All);
        Assert.Equal(new Color32(255, 0, 0, 255), PaintFixtures.TextureOf(quad).GetPixel32(12, 12));
    }

    [Fact]
    public void A_physics_hit_nearer_than_any_tree_hit_paints_at_the_hit_coordinates()
    {
        var engine = new Engine();
        var quad = PaintFixtures.PaintableQuad(engine, "q", Vector3.Zero, size: 16);
        // A box in front of the surface: the ray stops there, short of the mesh, so only the physics hit counts.
        quad.SceneObject.Add(new Platform.Physics.BoxCollider { center = new Vector3(0, 0, -0.5f), size = new Vector3(1, 1, 0.1f) });
        engine.Run(1);
        // The box's front face is at z -0.55 and the mesh at 0, so the physics hit comes first
        // along the ray.
        Vexa_Paintable.ScenePaintBetweenNearest(new Vexa_Brush { Color = Color.red, Size = Vector2.One }, new Vector3(0.25f, 0.25f, -2), new Vector3(0.25f, 0.25f, 2), LayerMaskAll, Vexa_GroupMask.All);
        var tex = PaintFixtures.TextureOf(quad);
        Assert.Equal(new Color32(255, 0, 0, 255), tex.GetPixel32(0, 0)); // a box carries no texture coordinates
        // Exactly one pixel means the mesh behind the box was not painted as well.
        Assert.Equal(1, PaintFixtures.CountPixels(tex, c => c.g < 255));

        // With a mesh collider the physics and tree hits agree, and the tree's coordinates are used.
        var other = PaintFixtures.PaintableQuad(engine, "other", new Vector3(5, 0, 0), size: 16);
        other.SceneObject.AddComponent<Platform.Physics.MeshCollider>();
        engine.Run(1);
        Vexa_Paintable.ScenePaintBetweenNearest(new Vexa_Brush { Color = Color.red, Size = Vector2.One }, new Vector3(5.25f, 0.25f, -2), new Vector3(5.25f, 0.25f, 2), LayerMaskAll, Vexa_GroupMask.All);
        Assert.Equal(new Color32(255, 0, 0, 255), PaintFixtures.TextureOf(other).GetPixel32(12, 12));
    }
}
