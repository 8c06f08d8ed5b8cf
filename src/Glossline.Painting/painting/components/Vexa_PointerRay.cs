using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting;

internal static class Vexa_PointerRay
{
    /// <summary>The world points under a screen position on the camera's near and far clip planes.</summary>
    public static (Vector3 Near, Vector3 Far) NearToFar(Camera camera, Vector2 screen) =>
        (camera.ScreenToWorldPoint(new Vector3(screen, camera.nearClipPlane)),
         camera.ScreenToWorldPoint(new Vector3(screen, camera.farClipPlane)));
}
