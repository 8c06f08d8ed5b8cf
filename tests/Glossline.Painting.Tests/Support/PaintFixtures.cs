/*
 * Builds the meshes, canvases and paintable scene objects that painting tests work on, with sizes
 * and coordinates simple enough to check by hand. The mesh builders return plain data and need no
 * engine. A paintable quad combines one of those meshes with a material and a texture slot inside
 * a scene graph. Once its painter holds a canvas, a test can fetch that texture from the slot and
 * count the pixels that match a colour.
 */
using System.Numerics;
using Glossline.Painting;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting.Tests.Support;

/// <summary>Small scenes and canvases the painting tests share.</summary>
internal static class PaintFixtures
{
    /// <summary>A unit quad in the z = 0 plane, centred on the origin, uv (0, 0) at its bottom-left corner.</summary>
    public static Mesh Quad(bool withUv2 = false)
    {
        var mesh = new Mesh("quad")
        {
            vertices = new[] { new Vector3(-0.5f, -0.5f, 0), new Vector3(0.5f, -0.5f, 0), new Vector3(-0.5f, 0.5f, 0), new Vector3(0.5f, 0.5f, 0) },
            uv = new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 1), new Vector2(1, 1) },
        };
        // Puts all four corners on one uv2 point, so both triangles have zero area in the second
        // set while the first set stays usable.
        if (withUv2) mesh.uv2 = new[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f) };
        mesh.triangles = new[] { 0, 2, 1, 2, 3, 1 };
        return mesh;
    }

    /// <summary>A strip of <paramref name="count"/> unit-wide triangles along x, each its own pair of columns.</summary>
    public static Mesh Strip(int count)
    {
        var verts = new List<Vector3>();
        var tris = new List<int>();
        for (int i = 0; i < count; i++)
        {
            // Each triangle starts its own three vertices here and shares none with its neighbour,
            // so triangle 2 uses indices 6, 7 and 8.
            int b = verts.Count;
            verts.Add(new Vector3(i, 0, 0));
            verts.Add(new Vector3(i, 1, 0));
            verts.Add(new Vector3(i + 1, 0, 0));
            tris.AddRange(new[] { b, b + 1, b + 2 });
        }
        // Dividing x by count squeezes the strip into u 0 to 1: with 4 triangles, the one at x = 2
        // spans u 0.5 to 0.75.
        var mesh = new Mesh("strip") { vertices = verts.ToArray(), uv = verts.Select(v => new Vector2(v.X / count, v.Y)).ToArray() };
        mesh.triangles = tris.ToArray();
        return mesh;
    }

    /// <summary>A w × h grid of unit squares in the z = 0 plane from the origin, uv spanning 0 … 1.</summary>
    public static Mesh Grid(int w, int h)
    {
        // A grid has one more vertex than squares in each direction, so 2 × 1 squares need 6
        // vertices. Both w and h must be at least 1, because the uv divides by them.
        var verts = new Vector3[(w + 1) * (h + 1)];
        var uv = new Vector2[verts.Length];
        for (int y = 0; y <= h; y++)
            for (int x = 0; x <= w; x++)
            {
                verts[y * (w + 1) + x] = new Vector3(x, y, 0);
                uv[y * (w + 1) + x] = new Vector2((float)x / w, (float)y / h);
            }
        var tris = new int[w * h * 6];
        int k = 0;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = y * (w + 1) + x;
                // Two triangles per square, wound the same way as in Quad. In a 2 × 1 grid the
                // second square has i = 1 and yields 1, 4, 2 and 2, 4, 5.
                tris[k++] = i; tris[k++] = i + w + 1; tris[k++] = i + 1;
                tris[k++] = i + 1; tris[k++] = i + w + 1; tris[k++] = i + w + 2;
            }
        var mesh = new Mesh("grid") { vertices = verts, uv = uv };
        mesh.triangles = tris;
        return mesh;
    }

    public static Texture2D Canvas(int w, int h, Color fill)
    {
        var t = new Texture2D(w, h, "canvas");
        t.Fill(fill);
        return t;
    }

    /// <summary>A paintable quad object at <paramref name="position"/> with one created white texture.</summary>
    public static Vexa_Paintable PaintableQuad(Engine engine, string name, Vector3 position, int size = 64, float scale = 1f, Action<Vexa_PaintableTexture>? slot = null)
    {
        Vexa_Paintable paintable = null!;
        engine.Graph.Build(() =>
        {
            var obj = engine.Graph.Create(name, position);
            obj.Transform.LocalScale = new Vector3(scale);
            obj.Add(new MeshRenderer { mesh = Quad(), materials = new[] { new Material(name) } });
            var tex = new Vexa_PaintableTexture { CreateOnAwake = true, CreateWidth = size, CreateHeight = size, CreateColor = Color.white };
            // Runs before the paintable is added to the object, so a test's changes to the slot
            // are already in place when the component starts.
            slot?.Invoke(tex);
            paintable = obj.Add(new Vexa_Paintable { Textures = new List<Vexa_PaintableTexture> { tex } });
        });
        return paintable;
    }

    /// <summary>
    /// Works only once the slot has a painter with a canvas; otherwise the call throws instead of
    /// returning null.
    /// </summary>
    public static Texture2D TextureOf(Vexa_Paintable p, int slot = 0) => p.Textures![slot].painter!.Canvas!;

    public static int CountPixels(Texture2D t, Func<Color32, bool> match) => t.Pixels.Count(match);
}
