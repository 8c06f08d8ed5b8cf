using System.Numerics;
using Glossline.Painting;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>
/// A soft dark blob on the ground under a piece of the run, so it reads as standing on the track rather than
/// floating over it. Every blob shares one flat mesh, one texture and one decal material: the renderer draws
/// them all in one instanced pass, and they cost the frame nothing beyond that.
/// </summary>
public static class BlobShadow
{
    public const string ObjectName = "Shadow";
    public const string PaletteColour = "shadow";
    // Just above the track stripes, so the blob never flickers into the floor.
    private const float Lift = 0.03f;
    // Solid out to a third of the radius, then a smooth fade: a blob, not a dot.
    private const float Hardness = 1f / 3f;

    private static readonly Lazy<Texture2D> Blob = new(() => Vexa_BrushShapes.SoftRound(Hardness));

    /// <summary>Makes the blobs' mesh and texture, so a worker can have them ready for the first build.</summary>
    internal static void MakeLook()
    {
        _ = Blob.Value;
        MeshFactory.Flat();
    }

    /// <summary>A blob <paramref name="width"/> by <paramref name="depth"/> (in the parent's units) at the parent's foot.</summary>
    internal static SceneObject Add(Engine e, Transform parent, float width, float depth, Palette palette)
    {
        var o = e.Graph.Create(ObjectName, parent);
        o.Transform.LocalPosition = new Vector3(0f, Lift, 0f);
        o.Transform.LocalScale = new Vector3(width, 1f, depth);
        var material = palette.Shared(PaletteColour, ShaderKind.Decal);
        material.mainTexture ??= Blob.Value;
        o.Add(new MeshRenderer { mesh = MeshFactory.Flat(), materials = new[] { material } });
        return o;
    }
}
