/*
 * Checks the camera's mapping between world points, screen points and rays, and how the main
 * camera is chosen. The constructor builds one tagged camera, moved and tilted off the world axes,
 * and the mapping tests compare results within small tolerances. Their expected numbers rest on a
 * starting screen of 540 by 960, with its centre at (270, 480).
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Tests.Support;

namespace Glossline.Platform.Tests.Rendering;

public class CameraTests
{
    private readonly Engine _engine = new();
    private readonly Camera _camera;

    public CameraTests()
    {
        var o = _engine.Graph.Create("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = new Vector3(1, 8, -6);
        o.Transform.EulerAngles = new Vector3(35, 10, 0);
        _camera = o.AddComponent<Camera>();
    }

    public static TheoryData<float, float, float> Points => new()
    {
        { 1, 8, 10 },
        { -3, 0, 4 },
        { 6, 2, 20 },
        { 1.5f, 7.5f, -5.5f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_to_screen_and_back_is_the_same_point(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);

        // Z of the screen point carries the distance along the view; ScreenToWorldPoint needs it
        // to pick one point out of the line behind a pixel.
        var screen = _camera.WorldToScreenPoint(world);
        var back = _camera.ScreenToWorldPoint(screen);

        Assert.True(screen.Z > 0f);
        Assert.Equal(world, back, new ApproxVector(1e-3f));
    }

    [Fact]
    public void A_point_straight_ahead_lands_in_the_middle_of_the_screen()
    {
        var ahead = _camera.Transform.Position + _camera.Transform.Forward * 12f;

        var screen = _camera.WorldToScreenPoint(ahead);

        Assert.Equal(new Vector3(270, 480, 12), screen, new ApproxVector(1e-2f));
    }

    [Fact]
    public void The_ray_through_the_screen_centre_runs_along_forward_from_the_near_plane()
    {
        var ray = _camera.ScreenPointToRay(new Vector2(270, 480));

        Assert.Equal(_camera.Transform.Forward, ray.direction, new ApproxVector(1e-4f));
        Assert.Equal(_camera.Transform.Position + _camera.Transform.Forward * _camera.nearClipPlane, ray.origin, new ApproxVector(1e-4f));
    }

    [Fact]
    public void A_ray_through_a_projected_point_passes_through_that_point()
    {
        var target = new Vector3(4, 1, 9);
        var screen = _camera.WorldToScreenPoint(target);

        var ray = _camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));
        // The direction is taken from ray.origin, which lies on the near plane, not from the
        // camera's position.
        var toTarget = Vector3.Normalize(target - ray.origin);

        Assert.Equal(ray.direction, toTarget, new ApproxVector(1e-3f));
    }

    [Fact]
    public void The_top_of_the_view_is_at_the_top_of_the_screen_and_the_aspect_follows_the_window()
    {
        var up = _camera.Transform.Position + _camera.Transform.Forward * 10f + _camera.Transform.Up * 1f;
        Assert.True(_camera.WorldToScreenPoint(up).Y > 480f);

        _engine.Screen.Resize(1000, 500);

        Assert.Equal(2f, _camera.aspect);
        Assert.Same(_camera, Camera.Main(_engine.Graph));
    }

    [Fact]
    public void Half_the_field_of_view_reaches_the_screen_edge()
    {
        // With no rotation the camera's up and forward are the world's Y and Z, so the offset can
        // be written directly. Ten units ahead, half the view is tan(fieldOfView / 2) * 10 high,
        // which should land on the top edge, 960.
        _camera.Transform.Rotation = Quaternion.Identity;
        var edgeAngle = _camera.fieldOfView / 2f * Mathf.Deg2Rad;
        var atTopEdge = _camera.Transform.Position + new Vector3(0, MathF.Tan(edgeAngle) * 10f, 10f);

        Assert.Equal(960f, _camera.WorldToScreenPoint(atTopEdge).Y, 1);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_enabled_one_or_else_the_first_enabled()
    {
        var other = _engine.Graph.Create("Other").AddComponent<Camera>();
        Assert.Same(_camera, Camera.Main(_engine.Graph));

        _camera.enabled = false;
        Assert.Same(other, Camera.Main(_engine.Graph));

        // An enabled camera on an inactive object does not qualify either, and with none left the
        // result is null.
        other.SceneObject.SetActive(false);
        Assert.Null(Camera.Main(_engine.Graph));

        // Re-enabling first makes the final null prove the destruction, not the earlier
        // switch-off. Run(1) is needed since Destroy completes at the end of a frame.
        _camera.enabled = true;
        _engine.Graph.Destroy(_camera.SceneObject);
        _engine.Run(1);
        Assert.Null(Camera.Main(_engine.Graph));
    }
}
