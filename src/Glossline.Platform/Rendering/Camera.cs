using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Rendering;

/// <summary>
/// A perspective camera looking along its transform's forward. Screen points are pixels, origin
/// bottom-left, z = distance in front of the camera along its forward axis.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 1000f;
    public Color backgroundColor = new(0.55f, 0.75f, 0.95f);
    public int depth;
    /// <summary>
    /// World labels nearer than x (along the view) are not drawn and fade in by y, so a label the camera passes
    /// never sweeps the screen large; (0, 0) draws them all the way to the near plane.
    /// </summary>
    public Vector2 labelFade;

    public float aspect => Engine.Screen.aspect;
    public int pixelWidth => Engine.Screen.width;
    public int pixelHeight => Engine.Screen.height;

    /// <summary>The enabled camera tagged "MainCamera" (or else the first enabled camera), first enabled first.</summary>
    public static Camera? Main(SceneGraph scene)
    {
        // A list kept by the cameras: hosts ask every frame, and walking the scene would allocate.
        Camera? first = null;
        foreach (var c in scene.Cameras)
        {
            if (c is not Camera cam || !cam.isActiveAndEnabled) continue;
            if (cam.SceneObject.Tag == MainCameraTag) return cam;
            first ??= cam;
        }
        return first;
    }

    public override void OnEnable() => Scene.Cameras.Add(this);
    public override void OnDisable() => Scene.Cameras.Remove(this);

    /// <summary>World to camera space: x right, y up, z forward (distance).</summary>
    public Vector3 WorldToCameraPoint(Vector3 world)
    {
        var local = world - Transform.Position;
        var inv = Quaternion.Inverse(Transform.Rotation);
        return Vector3.Transform(local, inv);
    }

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = WorldToCameraPoint(world);
        var t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var z = c.Z == 0f ? 1e-6f : c.Z;
        var ndcX = c.X / (z * t * aspect);
        var ndcY = c.Y / (z * t);
        return new Vector3((ndcX + 1f) * 0.5f * pixelWidth, (ndcY + 1f) * 0.5f * pixelHeight, c.Z);
    }

    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var t = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var ndcX = screen.X / pixelWidth * 2f - 1f;
        var ndcY = screen.Y / pixelHeight * 2f - 1f;
        var c = new Vector3(ndcX * screen.Z * t * aspect, ndcY * screen.Z * t, screen.Z);
        return Transform.Position + Vector3.Transform(c, Transform.Rotation);
    }

    /// <summary>The ray from the near plane through a screen point.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen, nearClipPlane));
        var far = ScreenToWorldPoint(new Vector3(screen, nearClipPlane + 1f));
        return new Ray(near, Vector3.Normalize(far - near));
    }
}
