/*
 * Drives InstanceBatcher through its frame cycle: Begin takes a frame number, eye position and
 * view direction, Add takes one object at a time, and Finish makes the sorted lists ready to read.
 * Opaque objects and decals are gathered into instanced batches, while transparent ones stay
 * single draws with a depth of their own. Batches outlive a frame and age by its number, so tests
 * that span frames pass rising numbers and look at KnownBatches as well as the lists.
 */
using System.Numerics;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

public class InstanceBatcherTests
{
    /// <summary>
    /// Bare objects stand as mesh keys, since batching here depends on their identity alone and
    /// needs no geometry.
    /// </summary>
    private static readonly object Tube = new(), Cap = new();

    /// <summary>
    /// Makes a new material on each call, so objects that share a batch in these tests do so by
    /// what their materials hold, not by being the same instance.
    /// </summary>
    private static Material Shade(string hex, ShaderKind kind = ShaderKind.Lit) => new(hex, Color.FromHex(hex), kind);

    [Fact]
    public void Many_objects_of_one_mesh_share_a_draw_whatever_their_colours()
    {
        var b = new InstanceBatcher();
        b.Begin(1, Vector3.Zero, Vector3.UnitZ);
        for (int i = 0; i < 500; i++)
        {
            b.Add(Tube, 0, Shade("#FFD700"), Matrix4x4.CreateTranslation(0, 0, i));
            b.Add(Cap, 0, Shade(i % 2 == 0 ? "#E0245E" : "#7F5CFF"), Matrix4x4.CreateTranslation(0, 1, i));
        }
        b.Finish();

        Assert.Equal(2, b.Opaque.Count);
        Assert.All(b.Opaque, batch => Assert.Equal(500, batch.Count));
        var caps = b.Opaque.Single(x => x.Key.Mesh == Cap);
        // Colour travels in the instance, not in the batch key. Cap 1 is odd and so #7F5CFF; the
        // index can be trusted because z rises with i, which is already near to far.
        Assert.Equal(Color.FromHex("#7F5CFF"), RenderMath.Unpack(caps.Instances[1]).Color);
    }

    [Fact]
    public void Opaque_batches_go_nearest_first_and_so_do_the_instances_in_each()
    {
        var b = new InstanceBatcher();
        b.Begin(1, new Vector3(0, 2, -5), Vector3.UnitZ);
        // From the eye at z = -5 the tubes lie 35, 15 and 25 deep and the caps 7 and 11. The caps
        // are added last but hold the nearest instance, so their batch must come first.
        foreach (var z in new[] { 30f, 10f, 20f }) b.Add(Tube, 0, Shade("#FFD700"), Matrix4x4.CreateTranslation(0, 0, z));
        foreach (var z in new[] { 2f, 6f }) b.Add(Cap, 0, Shade("#E0245E"), Matrix4x4.CreateTranslation(0, 0, z));
        b.Finish();

        Assert.Equal(new[] { Cap, Tube }, b.Opaque.Select(x => x.Key.Mesh));
        var tubes = b.Opaque[1];
        Assert.Equal(new[] { 10f, 20f, 30f }, Enumerable.Range(0, tubes.Count).Select(i => tubes.Instances[i].Translation.Z));
    }

    [Fact]
    public void A_broad_ground_that_reaches_past_what_stands_on_it_is_drawn_after_it()
    {
        object ground = new(), tree = new();
        var b = new InstanceBatcher();
        b.Begin(1, new Vector3(0, 5, -10), Vector3.UnitZ);
        // The ground's origin is nearer than the tree's, but its sphere reaches thirty units past it.
        b.Add(ground, 0, Shade("#88CC66"), Matrix4x4.CreateTranslation(0, -1, 20), reach: 30f);
        // Along the view the ground lies 30 deep and reaches to 60, while the tree lies 40 deep
        // and reaches only to 41.5, so the tree goes first. Sorting by origin alone would turn the
        // two round.
        b.Add(tree, 0, Shade("#227733"), Matrix4x4.CreateTranslation(4, 1, 30), reach: 1.5f);
        b.Finish();

        Assert.Equal(new[] { tree, ground }, b.Opaque.Select(x => x.Key.Mesh));
    }

    [Fact]
    public void Transparent_draws_sort_by_their_origin_whatever_they_reach()
    {
        var b = new InstanceBatcher();
        b.Begin(1, Vector3.Zero, Vector3.UnitZ);
        // With its reach counted this draw would lie at 105 and go first. Blending needs far to
        // near by origin, so the one at 10 still precedes it.
        b.Add(Tube, 0, Shade("#80FFFFFF", ShaderKind.Transparent), Matrix4x4.CreateTranslation(0, 0, 5), reach: 100f);
        b.Add(Cap, 0, Shade("#80FFFFFF", ShaderKind.Transparent), Matrix4x4.CreateTranslation(0, 0, 10));
        b.Finish();

        Assert.Equal(new[] { 10f, 5f }, b.Transparent.Select(t => t.Depth));
    }

    [Fact]
    public void A_crowd_comes_out_near_to_far_band_by_band_with_every_instance_kept()
    {
        const int count = 2_000;
        var b = new InstanceBatcher();
        // The fixed seed gives the same positions on each run, so a failure can be repeated.
        var random = new Random(7);
        var placed = Enumerable.Range(0, count).Select(_ => (float)(random.NextDouble() * 100)).ToArray();
        b.Begin(1, Vector3.Zero, Vector3.UnitZ);
        foreach (var z in placed) b.Add(Tube, 0, Shade("#FFD700"), Matrix4x4.CreateTranslation(0, 0, z));
        b.Finish();

        var batch = Assert.Single(b.Opaque);
        var drawn = Enumerable.Range(0, batch.Count).Select(i => batch.Instances[i].Translation.Z).ToArray();
        // Comparing both lists sorted shows that no instance was lost or doubled, whatever order
        // they were drawn in.
        Assert.Equal(placed.Order(), drawn.Order());
        // Out of order by less than one band (the range over 64) at most.
        float farthestSoFar = float.MinValue;
        foreach (var z in drawn)
        {
            // The allowance is 100 / 64 = 1.5625: after a z of 11, a z of 10 passes but a z of 9
            // fails. Comparing with the farthest so far, not just the previous one, stops small
            // steps back from adding up unseen.
            Assert.True(z > farthestSoFar - 100f / 64, $"{z} after {farthestSoFar}");
            farthestSoFar = MathF.Max(farthestSoFar, z);
        }
    }

    [Fact]
    public void Decals_share_one_instanced_draw_apart_from_the_opaque_and_transparent_draws()
    {
        var b = new InstanceBatcher();
        b.Begin(1, Vector3.Zero, Vector3.UnitZ);
        // The decals sit at the same places as the tubes, so only the shader kind can part them.
        var shadow = Shade("#20102059", ShaderKind.Decal);
        for (int i = 0; i < 200; i++)
        {
            b.Add(Tube, 0, Shade("#FFD700"), Matrix4x4.CreateTranslation(0, 0, i));
            b.Add(Cap, 0, shadow, Matrix4x4.CreateTranslation(0, 0, i));
        }
        b.Finish();

        Assert.Equal(200, Assert.Single(b.Opaque).Count);
        Assert.Equal(200, Assert.Single(b.Decals).Count);
        Assert.Empty(b.Transparent);

        // An empty second frame must list no decals although their batch may still be remembered;
        // otherwise the last frame's would be drawn again.
        b.Begin(2, Vector3.Zero, Vector3.UnitZ);
        b.Finish();
        Assert.Empty(b.Decals);
    }

    [Fact]
    public void The_frame_counts_every_instance_it_will_draw_so_one_buffer_can_hold_them_all()
    {
        var b = new InstanceBatcher();
        b.Begin(1, Vector3.Zero, Vector3.UnitZ);
        for (int i = 0; i < 5; i++) b.Add(Tube, 0, Shade("#FFD700"), Matrix4x4.CreateTranslation(0, 0, i));
        for (int i = 0; i < 3; i++) b.Add(Cap, 0, Shade("#E0245E"), Matrix4x4.CreateTranslation(0, 0, i));
        for (int i = 0; i < 2; i++) b.Add(Cap, 0, Shade("#20102059", ShaderKind.Decal), Matrix4x4.Identity);
        for (int i = 0; i < 4; i++) b.Add(Tube, 0, Shade("#80FFFFFF", ShaderKind.Transparent), Matrix4x4.CreateTranslation(0, 0, i));
        b.Finish();
        // 5 + 3 opaque, 2 decals and 4 transparent make 14. Transparent draws count too, although
        // they are not batched, because they take room in the same buffer.
        Assert.Equal(14, b.InstanceCount);

        b.Begin(2, Vector3.Zero, Vector3.UnitZ);
        b.Add(Tube, 0, Shade("#FFD700"), Matrix4x4.Identity);
        b.Finish();
        // The count starts again with each Begin; carried over, it would be 15.
        Assert.Equal(1, b.InstanceCount);
    }

    [Fact]
    public void Sub_mesh_shader_and_textured_material_split_batches()
    {
        var tex = new Texture2D(2, 2);
        var plain = Shade("#FFFFFF");
        var textured = Shade("#FFFFFF");
        textured.mainTexture = tex;
        var scrolled = Shade("#FFFFFF");
        scrolled.mainTexture = tex;
        scrolled.mainTextureOffset = new Vector2(0.5f, 0);
        var unlit = Shade("#FFFFFF", ShaderKind.Unlit);

        var b = new InstanceBatcher();
        b.Begin(1, Vector3.Zero, Vector3.UnitZ);
        // Each entry differs from the first in one way: sub mesh, texture, texture offset or
        // shader. The last repeats the first, so six adds give five batches.
        foreach (var (sub, m) in new[] { (0, plain), (1, plain), (0, textured), (0, scrolled), (0, unlit), (0, plain) })
            b.Add(Tube, sub, m, Matrix4x4.Identity);
        b.Finish();

        Assert.Equal(5, b.Opaque.Count);
        // All six lie at the same depth, so this index relies on ties leaving the batch that was
        // used first in front.
        Assert.Equal(2, b.Opaque[0].Count);
    }

    [Fact]
    public void A_scrolling_texture_keeps_its_batch_from_frame_to_frame()
    {
        var scrolling = Shade("#FFFFFF");
        scrolling.mainTexture = new Texture2D(4, 4);
        var b = new InstanceBatcher();
        for (int frame = 1; frame <= 5; frame++)
        {
            // The same material is changed in place between frames, as a scrolling surface would
            // be.
            scrolling.mainTextureOffset = new Vector2(0, frame * 0.1f);
            b.Begin(frame, Vector3.Zero, Vector3.UnitZ);
            b.Add(Tube, 0, scrolling, Matrix4x4.Identity);
            b.Finish();
            // The key must report this frame's offset, in X and Y with the scale in Z and W, not
            // the offset held when the batch was first made.
            Assert.Equal(new Vector4(0, frame * 0.1f, 1, 1), b.Opaque.Single().Key.TextureST());
        }
        // If the offset made a new key each frame, five frames would leave five batches behind.
        Assert.Equal(1, b.KnownBatches);
    }

    [Fact]
    public void Untextured_materials_batch_whatever_their_texture_transform()
    {
        var a = Shade("#FF0000");
        var c = Shade("#00FF00");
        // With no texture to sample, the scale cannot change the picture, so it must not split the
        // batch.
        c.mainTextureScale = new Vector2(3, 3);
        var b = new InstanceBatcher();
        b.Begin(1, Vector3.Zero, Vector3.UnitZ);
        b.Add(Tube, 0, a, Matrix4x4.Identity);
        b.Add(Tube, 0, c, Matrix4x4.Identity);
        b.Finish();
        Assert.Equal(2, b.Opaque.Single().Count);
    }

    [Fact]
    public void Transparent_objects_are_drawn_one_by_one_farthest_first()
    {
        var b = new InstanceBatcher();
        b.Begin(1, new Vector3(0, 0, -10), Vector3.UnitZ);
        // Depth is measured from the eye at z = -10, so these become 13, 30, 5 and 18 before the
        // sort.
        foreach (var z in new[] { 3f, 20f, -5f, 8f })
            b.Add(Tube, 0, Shade("#80FFFFFF", ShaderKind.Transparent), Matrix4x4.CreateTranslation(0, 0, z));
        b.Finish();

        Assert.Empty(b.Opaque);
        Assert.Equal(new[] { 30f, 18f, 13f, 5f }, b.Transparent.Select(t => t.Depth));
    }

    [Fact]
    public void A_new_frame_starts_empty_and_reuses_its_batches()
    {
        var b = new InstanceBatcher();
        var m = Shade("#FF0000");
        for (int frame = 1; frame <= 3; frame++)
        {
            b.Begin(frame, Vector3.Zero, Vector3.UnitZ);
            // Frame n adds n instances. If Begin did not empty the kept batch, the second frame
            // would count 3 instead of 2.
            for (int i = 0; i < frame; i++) b.Add(Tube, 0, m, Matrix4x4.Identity);
            b.Finish();
            Assert.Equal(frame, b.Opaque.Single().Count);
        }
        Assert.Equal(1, b.KnownBatches);
    }

    [Fact]
    public void Batches_nobody_drew_for_a_while_are_dropped()
    {
        var b = new InstanceBatcher();
        b.Begin(1, Vector3.Zero, Vector3.UnitZ);
        b.Add(Tube, 0, Shade("#FF0000"), Matrix4x4.Identity);
        b.Finish();
        // Age goes by the frame number passed in, not by the number of Begin calls: this is only
        // the second call, but 899 frames on. The exact limit is not pinned here.
        b.Begin(900, Vector3.Zero, Vector3.UnitZ);
        b.Finish();
        Assert.Equal(0, b.KnownBatches);
    }
}
