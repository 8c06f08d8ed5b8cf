/*
 * Checks that the scene collector, which may keep data between frames, still draws what a fresh
 * look at each renderer would. Scene holds the engine, the camera, two boxes under one group and a
 * single collector. Drawn runs Collect, then Cull, then reads Visible, while Truth tests each
 * renderer's bounds without the collector. Each case draws once, applies its change and compares
 * the two answers with a fixed list of names.
 */
using System.Numerics;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Rendering;

[Collection(EngineCollection.Name)]
public class SceneCollectorTests
{
    /// <summary>
    /// A camera at the origin looking along +z, and a group ten units ahead holding two small boxes side by
    /// side: what each case then changes, and which of the two boxes it leaves in view.
    /// </summary>
    public sealed class Scene
    {
        public readonly Engine Engine = new();
        public readonly Camera Camera;
        public readonly Transform Group;
        public readonly MeshRenderer Left, Right;
        /// <summary>
        /// One collector serves every Drawn call on this scene, so anything it keeps from an
        /// earlier frame is put to the test in the next.
        /// </summary>
        internal readonly SceneCollector Collector = new();

        public Scene()
        {
            Camera = Engine.MainCamera();
            // At depth 10 the view reaches 10 · tan 30° ≈ 5.8 up and, with an aspect of 0.5625,
            // about 3.2 sideways, so boxes at x = ±1 start in view.
            Camera.fieldOfView = 60f;
            Camera.nearClipPlane = 0.3f;
            Camera.farClipPlane = 100f;
            Group = Engine.Graph.Create("Group", new Vector3(0f, 0f, 10f)).Transform;
            Left = Piece("Left", new Vector3(-1f, 0f, 0f));
            Right = Piece("Right", new Vector3(1f, 0f, 0f));
        }

        private MeshRenderer Piece(string name, Vector3 at)
        {
            var o = Engine.Graph.Create(name, Group);
            // The position is relative to the group, so −1 on x under a group at z = 10 puts the
            // box at (−1, 0, 10) in the world.
            o.Transform.LocalPosition = at;
            return o.Add(new MeshRenderer { mesh = Primitives.Cube(0.5f), materials = new[] { new Material("box") } });
        }

        /// <summary>
        /// Built anew on each read, so it follows the camera's current state.
        /// </summary>
        internal ViewFrustum Frustum => new(Camera, 540f / 960f, 960f);

        public HashSet<string> Drawn()
        {
            // The order matters: Cull works on what Collect gathered, and Visible is read only
            // after both.
            Collector.Collect(Engine);
            Collector.Cull(Frustum);
            return Collector.Visible.Select(v => v.Renderer.SceneObject.Name).ToHashSet();
        }

        /// <summary>What a test of every renderer's own world bounds shows, the rule the collector must keep.</summary>
        public HashSet<string> Truth()
        {
            var frustum = Frustum;
            return new[] { Left, Right }
                .Where(r => r.isActiveAndEnabled && r.mesh != null)
                .Where(r => { var (c, radius) = ViewFrustum.Bounds(r.mesh!, r.Transform.LocalToWorld); return frustum.Shows(c, radius); })
                .Select(r => r.SceneObject.Name).ToHashSet();
        }
    }

    /// <summary>
    /// Each action runs twice on one scene, so repeating it must leave the same boxes in view. In
    /// the reaching-back case Left ends at 30 − 30 = 0 and Right at 31. The scaled group puts the
    /// boxes at ±20, and even a radius grown to about 8.7 stops short of the view. Growing in place
    /// takes the cube from 0.5 to 30, then to 1800.
    /// </summary>
    public static TheoryData<string, Action<Scene>, string[]> Changes => new()
    {
        { "nothing", _ => { }, ["Left", "Right"] },
        { "group moved behind the camera", s => s.Group.LocalPosition = new Vector3(0f, 0f, -10f), [] },
        { "group moved off to the side", s => s.Group.LocalPosition = new Vector3(30f, 0f, 10f), [] },
        { "one piece moved out on its own", s => s.Right.Transform.LocalPosition = new Vector3(40f, 0f, 0f), ["Left"] },
        { "group out, one piece reaching back in", s => { s.Group.LocalPosition = new Vector3(30f, 0f, 10f); s.Left.Transform.LocalPosition = new Vector3(-30f, 0f, 0f); }, ["Left"] },
        { "group scaled so the pieces spread out of view", s => s.Group.LocalScale = new Vector3(20f, 1f, 1f), [] },
        { "piece re-parented to an object far away", s => s.Left.Transform.SetParent(s.Engine.Graph.Create("Far", new Vector3(0f, 0f, -50f)).Transform, keepWorldPose: false), ["Right"] },
        { "out of view, then a mesh big enough to reach in", s => s.Right.mesh = Primitives.Cube(30f), ["Left", "Right"] },
        { "out of view, then the same mesh grown in place", s => GrowInPlace(s.Right.mesh!, 60f), ["Left", "Right"] },
        { "piece switched off", s => s.Left.SceneObject.SetActive(false), ["Right"] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Draws_exactly_what_each_renderers_own_bounds_show_after_a_change(string change, Action<Scene> apply, string[] expected)
    {
        var s = new Scene();
        // The mesh cases start with the piece already out of view, so the change is all the collector sees.
        if (change.StartsWith("out of view")) s.Right.Transform.LocalPosition = new Vector3(12f, 0f, 0f);
        // This first draw also fills the collector before the change, so the later draws can catch
        // stale data.
        Assert.Equal(s.Truth(), s.Drawn());
        // Twice: once with whatever the first look kept, once more with nothing changed since.
        for (int i = 0; i < 2; i++)
        {
            apply(s);
            // The fixed names guard against Truth and the collector sharing one mistake, for
            // example in the bounds.
            Assert.Equal(expected.ToHashSet(), s.Drawn());
            Assert.Equal(s.Truth(), s.Drawn());
        }
    }

    [Fact]
    public void A_group_that_leaves_and_comes_back_is_drawn_where_it_came_back_to()
    {
        var s = new Scene();
        // Drawn for its effect on the collector: the group must have been seen once before it
        // leaves.
        s.Drawn();
        s.Group.LocalPosition = new Vector3(0f, 0f, -10f);
        Assert.Empty(s.Drawn());
        s.Group.LocalPosition = new Vector3(0f, 2f, 20f);
        s.Drawn();
        var left = s.Collector.Visible.Single(v => v.Renderer == s.Left);
        // Group (0, 2, 20) plus local (−1, 0, 0). A world matrix kept from before the group left
        // would still say z = 10.
        Assert.Equal(new Vector3(-1f, 2f, 20f), left.World.Translation);
    }

    private static void GrowInPlace(Mesh mesh, float factor)
    {
        // The Mesh object stays the same, so comparing references would miss this. MarkChanged
        // follows once the new vertices are in place.
        mesh.vertices = mesh.vertices.Select(v => v * factor).ToArray();
        mesh.MarkChanged();
    }
}
