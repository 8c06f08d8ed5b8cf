/*
 * Checks which bounding spheres ViewFrustum counts as visible, how many pixels they span, and how
 * Bounds makes such a sphere from a mesh and its world matrix. The view tests share a camera at
 * the origin looking along +z, with a 60 degree vertical angle and a portrait view.
 */
using System.Numerics;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

[Collection(EngineCollection.Name)]
public class ViewFrustumTests
{
    /// <summary>
    /// The last argument is the view's height in pixels, needed to turn a sphere's angle into its
    /// span.
    /// </summary>
    private static ViewFrustum LookingAlongZ()
    {
        var engine = new Engine();
        var cam = engine.Graph.Create("cam").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.nearClipPlane = 0.3f;
        cam.farClipPlane = 100f;
        return new ViewFrustum(cam, 540f / 960f, 960f);
    }

    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]      // straight ahead
    [InlineData(0f, 0f, -5f, 0.5f, false)]     // behind the camera
    [InlineData(0f, 0f, -0.5f, 1f, true)]      // behind, but reaching past the near plane
    [InlineData(0f, 0f, 150f, 1f, false)]      // past the far plane
    [InlineData(0f, 6.5f, 10f, 0.5f, false)]   // above the top edge (tan 30° · 10 ≈ 5.8)
    [InlineData(0f, 6.5f, 10f, 1f, true)]      // ... unless big enough to reach in
    [InlineData(3.6f, 0f, 10f, 0.2f, false)]   // right of a portrait view (≈ 3.2 wide half)
    [InlineData(-3f, 0f, 10f, 0.2f, true)]
    [InlineData(0f, 0f, 90f, 0.001f, false)]   // far smaller than a pixel
    public void Only_what_can_be_seen_is_drawn(float x, float y, float z, float radius, bool shown)
    {
        // Worked for the top edge: the centre (0, 6.5, 10) lies 6.5 · cos 30° - 10 · sin 30° ≈
        // 0.63 outside, so radius 0.5 is hidden and radius 1 shows.
        Assert.Equal(shown, LookingAlongZ().Shows(new Vector3(x, y, z), radius));
    }

    [Theory]
    [InlineData(10f, 0.5f)]
    [InlineData(40f, 0.5f)]
    [InlineData(20f, 2f)]
    public void A_sphere_in_view_spans_its_width_over_the_distance_in_pixels(float z, float radius)
    {
        // 960 pixels span 2 · tan 30° · z at distance z.
        var expected = 2f * radius * 960f / (2f * MathF.Tan(MathF.PI / 6f) * z);

        Assert.True(LookingAlongZ().Shows(new Vector3(0, 0, z), radius, out var pixels));
        // At z = 10 and radius 0.5 this is about 83 pixels.
        Assert.Equal(expected, pixels, expected * 1e-3f);
    }

    [Fact]
    public void A_sphere_around_the_eye_spans_the_whole_view()
    {
        Assert.True(LookingAlongZ().Shows(new Vector3(0, 0, 0.5f), 1f, out var pixels));
        // The eye is inside the sphere, 0.5 from its centre, so no finite span fits; infinity also
        // keeps the full mesh in DetailFor.
        Assert.Equal(float.PositiveInfinity, pixels);
    }

    [Fact]
    public void Bounds_follow_position_and_the_largest_scale()
    {
        var mesh = Primitives.Box(new Vector3(2, 2, 2));
        var world = Matrix4x4.CreateScale(1, 3, 1) * Matrix4x4.CreateTranslation(5, 0, 0);
        var (center, radius) = ViewFrustum.Bounds(mesh, world);
        Assert.Equal(new Vector3(5, 0, 0), center);
        // The box's half diagonal is √3, times the largest scale, 3, gives about 5.2. A smaller
        // scale could leave corners outside the sphere and hide a mesh still in view.
        Assert.Equal(MathF.Sqrt(3) * 3, radius, 4);
    }
}
