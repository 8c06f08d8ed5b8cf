/*
 * Checks the matrices and the per-instance data that RenderMath prepares for drawing. CameraAt
 * builds a camera in an engine of its own, and ToNdc takes a world point through View, then
 * Projection, then the divide by W, so the tests can reason in screen terms from -1 to 1. The
 * packing tests send a material through Pack and back through Unpack. Building engines is what
 * puts the class in the engine collection.
 */
using System.Numerics;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

[Collection(EngineCollection.Name)]
public class RenderMathTests
{
    // raylib's layout is column-vector: clip = P · V · world.
    private static Vector4 Apply(Matrix4x4 m, Vector4 v) => Vector4.Transform(v, Matrix4x4.Transpose(m));

    /// <summary>
    /// Hands back the engine as well, because the camera's own projection depends on that engine's
    /// screen size, which a test may need to set.
    /// </summary>
    private static (Camera Camera, Engine Engine) CameraAt(Vector3 position, Vector3 lookAt)
    {
        var engine = new Engine();
        var o = engine.Graph.Create("cam", position);
        var cam = o.AddComponent<Camera>();
        o.Transform.LookAt(lookAt);
        return (cam, engine);
    }

    /// <summary>
    /// Y points up in the result. Points on the plane of the eye have W = 0 and cannot be used
    /// here.
    /// </summary>
    private static Vector3 ToNdc(Camera cam, float aspect, Vector3 world)
    {
        var clip = Apply(RenderMath.Projection(cam, aspect), Apply(RenderMath.View(cam), new Vector4(world, 1)));
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    [InlineData(2f, 0f, 1f, 0f)]   // +x shows to the right, never mirrored
    [InlineData(0f, 2f, 0f, 1f)]   // +y shows above
    [InlineData(-2f, -1f, -1f, -1f)]
    public void The_left_handed_world_appears_unmirrored(float x, float y, float signX, float signY)
    {
        var (cam, _) = CameraAt(new Vector3(0, 0, -10), Vector3.Zero);
        var ndc = ToNdc(cam, 1f, new Vector3(x, y, 0));
        Assert.Equal(signX, MathF.Sign(ndc.X));
        Assert.Equal(signY, MathF.Sign(ndc.Y));
    }

    [Fact]
    public void The_picture_agrees_with_the_cameras_own_projection()
    {
        var (cam, engine) = CameraAt(new Vector3(1, 3, -6), new Vector3(0, 1, 2));
        engine.Screen.Resize(540, 960);
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(1.5f, 0.5f, 3), new Vector3(-2, 2, 8) })
        {
            var ndc = ToNdc(cam, engine.Screen.aspect, p);
            var screen = cam.WorldToScreenPoint(p);
            // Maps -1..1 to 0..540, so an ndc.X of 0 gives 270. Y needs no flip, since both sides
            // count upwards.
            Assert.Equal(screen.X, (ndc.X + 1) / 2 * 540, 2);
            Assert.Equal(screen.Y, (ndc.Y + 1) / 2 * 960, 2);
        }
    }

    [Fact]
    public void Clip_planes_map_to_the_depth_range()
    {
        var (cam, _) = CameraAt(Vector3.Zero, Vector3.UnitZ);
        cam.nearClipPlane = 0.5f;
        cam.farClipPlane = 200f;
        // The near plane lands on -1 and the far one on 1, which is OpenGL's depth range; a 0..1
        // projection would fail on the near plane.
        Assert.Equal(-1f, ToNdc(cam, 1, new Vector3(0, 0, 0.5f)).Z, 4);
        Assert.Equal(1f, ToNdc(cam, 1, new Vector3(0, 0, 200f)).Z, 3);
    }

    [Fact]
    public void A_front_face_is_clockwise_on_screen()
    {
        // The cube's face towards the camera, in the mesh's own winding, must come out clockwise (y up).
        var (cam, _) = CameraAt(new Vector3(0, 0, -5), Vector3.Zero);
        var mesh = Primitives.Cube();
        var tris = mesh.triangles;
        for (int i = 0; i < tris.Length; i += 3)
        {
            var n = mesh.normals[tris[i]];
            // Keeps only the triangles whose normal points back at the camera; the cube's other
            // faces say nothing about front winding.
            if (Vector3.Dot(n, -Vector3.UnitZ) < 0.99f) continue;
            var a = ToNdc(cam, 1, mesh.vertices[tris[i]]);
            var b = ToNdc(cam, 1, mesh.vertices[tris[i + 1]]);
            var c = ToNdc(cam, 1, mesh.vertices[tris[i + 2]]);
            // Twice the triangle's signed area, negative when clockwise with y up: (0,0), (0,1),
            // (1,0) gives 0 · 0 - 1 · 1 = -1.
            var signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
            Assert.True(signedArea < 0, "front face is not clockwise");
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 1f)]
    [InlineData(1f, 1f, 1f, 0.5f)]
    [InlineData(0.2f, 0.6f, 0.9f, 0f)]
    [InlineData(1.7f, -0.3f, 0.5f, 2f)]
    public void Colours_travel_with_each_instance(float r, float g, float b, float a)
    {
        var material = new Material("m", new Color(r, g, b, a));
        // The rim uses the same channels in another order, so mixing up rim and colour, or two
        // channels, would show.
        material.SetColor(Material.RimColorProperty, new Color(b, r, g, 1));
        var world = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(3, 4, 5);
        var packed = RenderMath.Pack(world, material);
        var (color, rim) = RenderMath.Unpack(packed);

        // Colour channels are clamped and come back in steps of 1/255: 0.2 returns as 51/255 and
        // 1.7 as 1. Alpha is clamped but not rounded to such steps.
        static float Q(float v) => MathF.Round(Math.Clamp(v, 0, 1) * 255) / 255;
        Assert.Equal(new Color(Q(r), Q(g), Q(b), Math.Clamp(a, 0, 1)), color);
        Assert.Equal(new Color(Q(b), Q(r), Q(g), 1), rim);
        // The rest of the matrix is the world transform, untouched.
        Assert.Equal(world.Translation, packed.Translation);
        Assert.Equal(world.M11, packed.M11);
    }

    [Theory]
    [InlineData(0f, 0f, -1f, 1f)]
    [InlineData(405f, 540f, 1f, -1f)]
    [InlineData(202.5f, 270f, 0f, 0f)]
    public void The_2d_projection_maps_top_left_pixels_to_the_viewport(float x, float y, float ndcX, float ndcY)
    {
        // Pixels count down from the top and NDC counts up, so y is flipped: 0 gives 1 and 540
        // gives -1.
        var p = Apply(RenderMath.Ortho(405, 540), new Vector4(x, y, 0, 1));
        Assert.Equal(ndcX, p.X / p.W, 4);
        Assert.Equal(ndcY, p.Y / p.W, 4);
    }

    [Fact]
    public void A_material_without_a_rim_colour_has_no_rim()
    {
        var (_, rim) = RenderMath.Unpack(RenderMath.Pack(Matrix4x4.Identity, new Material("plain", Color.red)));
        Assert.Equal(Color.clear, rim);
        // A null material is accepted and draws white.
        var (white, _) = RenderMath.Unpack(RenderMath.Pack(Matrix4x4.Identity, null));
        Assert.Equal(Color.white, white);
    }
}
