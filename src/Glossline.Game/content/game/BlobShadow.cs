using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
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
    private const int TexturePixels = 32;

    private static readonly Lazy<Texture2D> Blob = new(MakeBlob);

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

    // Dark in the middle, fading smoothly to nothing at the rim.
    private static Texture2D MakeBlob()
    {
        var tex = new Texture2D(TexturePixels, TexturePixels, "blob shadow") { wrapMode = TextureWrap.Clamp };
        var half = TexturePixels / 2f;
        for (int y = 0; y < TexturePixels; y++)
            for (int x = 0; x < TexturePixels; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                // Solid out to a third of the radius, then a smooth fade: a blob, not a dot.
                float t = Mathf.Clamp01((1f - MathF.Sqrt(dx * dx + dy * dy)) * 1.5f);
                tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(255f * t * t * (3f - 2f * t))));
            }
        tex.Apply();
        return tex;
    }
}
