using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Testing;

/// <summary>The pieces most test scenes start from.</summary>
public static class TestScenes
{
    /// <summary>A camera tagged as the main one at <paramref name="position"/>, looking along +z.</summary>
    public static Camera MainCamera(this Engine engine, Vector3 position = default)
    {
        var o = engine.Graph.Create("Main Camera", position);
        o.Tag = Camera.MainCameraTag;
        return o.Add(new Camera());
    }
}
