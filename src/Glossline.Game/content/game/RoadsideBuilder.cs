using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>
/// Stands a theme's decorations on the ground either side of the track, a few to each recycled segment,
/// so they leapfrog ahead with the floor and the roadside never runs out. Where each one stands, how big
/// it is and which of the theme's colours it wears follow from its segment and place, never from chance.
/// </summary>
internal static class RoadsideBuilder
{
    public const string Trees = "trees";
    public const string Pines = "pines";
    public const string Candy = "candy";
    public const string Hearts = "hearts";
    public const string Crystals = "crystals";
    public const string Mushrooms = "mushrooms";
    public const string Balloons = "balloons";
    public const string Cacti = "cacti";
    public static readonly string[] Kinds = { Trees, Pines, Candy, Hearts, Crystals, Mushrooms, Balloons, Cacti };

    /// <summary>
    /// How many colours dress one prop of each kind: trees and pines (leaves, trunk), candy (sweet, stick,
    /// swirl), hearts (heart, post), crystals (three shards), mushrooms (cap, stem, spots), balloons (balloon,
    /// string, second balloon), cacti (body, flower). A theme's colours are taken that many at a time, each
    /// prop wearing the next group.
    /// </summary>
    public static int ColoursPerProp(string kind) => kind switch
    {
        Candy or Crystals or Mushrooms or Balloons => 3,
        _ => 2,
    };

    /// <summary>Where the ground's top lies below the track's.</summary>
    private const float GroundTop = -1.15f;
    // Two rows a side: one near the rail, one farther out and larger, for depth.
    private static readonly (float From, float To, float Scale)[] Rows = { (3.9f, 5.2f, 1f), (7f, 10f, 1.5f) };

    public static void Build(Engine e, IReadOnlyList<Set> segments, Roadside roadside, float segmentLength)
    {
        // One material per colour, shared by every prop: the props draw in a few batches.
        var materials = roadside.Colours.Select((c, i) => Material(roadside.Kind + i, c, roadside.Kind)).ToArray();
        for (int s = 0; s < segments.Count; s++)
        {
            var root = e.Graph.Create("Roadside", segments[s].Transform);
            for (int row = 0; row < Rows.Length; row++)
                foreach (var side in new[] { -1f, 1f })
                {
                    int seed = s * 8 + row * 2 + (side < 0 ? 0 : 1);
                    var (from, to, scale) = Rows[row];
                    var prop = e.Graph.Create(roadside.Kind, root.Transform);
                    prop.Transform.LocalPosition = new Vector3(side * Mix(from, to, Hash(seed, 1)), GroundTop, Mix(0.1f, 0.9f, Hash(seed, 2)) * segmentLength);
                    prop.Transform.LocalScale = new Vector3(scale * Mix(0.8f, 1.2f, Hash(seed, 3)));
                    prop.Transform.LocalEulerAngles = new Vector3(0f, Mix(-25f, 25f, Hash(seed, 4)), 0f);
                    int group = (s * Rows.Length * 2 + row * 2 + (side < 0 ? 0 : 1)) * ColoursPerProp(roadside.Kind);
                    Prop(e, prop.Transform, roadside.Kind, i => materials[(group + i) % materials.Length]);
                }
        }
    }

    private static void Prop(Engine e, Transform t, string kind, Func<int, Material> m)
    {
        switch (kind)
        {
            case Trees:
                Part(e, t, MeshFactory.Cylinder(0.18f, 1.3f), Vector3.Zero, m(1));
                Part(e, t, MeshFactory.Sphere(0.95f), new Vector3(0f, 1.9f, 0f), m(0));
                Part(e, t, MeshFactory.Sphere(0.6f), new Vector3(0.5f, 1.45f, -0.3f), m(0));
                break;
            case Pines:
                Part(e, t, MeshFactory.Cylinder(0.16f, 0.7f), Vector3.Zero, m(1));
                Part(e, t, MeshFactory.Cylinder(1f, 1.7f, topRadius: 0f), new Vector3(0f, 0.5f, 0f), m(0));
                Part(e, t, MeshFactory.Cylinder(0.72f, 1.4f, topRadius: 0f), new Vector3(0f, 1.4f, 0f), m(0));
                break;
            case Candy:
                Part(e, t, MeshFactory.Cylinder(0.08f, 2.4f), Vector3.Zero, m(1));
                // The sweet is a disc leaning back toward the runner and the light, its swirl a smaller disc on its face.
                Part(e, t, MeshFactory.Cylinder(0.8f, 0.22f), new Vector3(0f, 2.6f, 0.1f), m(0), new Vector3(-55f, 0f, 0f));
                Part(e, t, MeshFactory.Cylinder(0.45f, 0.06f), new Vector3(0f, 2.72f, -0.08f), m(2), new Vector3(-55f, 0f, 0f));
                break;
            case Hearts:
                Part(e, t, MeshFactory.Cylinder(0.07f, 2f), Vector3.Zero, m(1));
                LipsFinishBuilder.Heart(e.Graph, t, m(0), 2.2f).Transform.LocalPosition = new Vector3(0f, 2.4f, 0f);
                break;
            case Crystals:
                Part(e, t, MeshFactory.Cylinder(0.45f, 2.6f, topRadius: 0.04f), Vector3.Zero, m(0), new Vector3(0f, 0f, 6f));
                Part(e, t, MeshFactory.Cylinder(0.32f, 1.7f, topRadius: 0.03f), new Vector3(0.5f, 0f, 0.1f), m(1), new Vector3(0f, 0f, -24f));
                Part(e, t, MeshFactory.Cylinder(0.28f, 1.3f, topRadius: 0.03f), new Vector3(-0.45f, 0f, -0.1f), m(2), new Vector3(10f, 0f, 28f));
                break;
            case Mushrooms:
                Part(e, t, MeshFactory.Cylinder(0.28f, 1.1f, topRadius: 0.22f), Vector3.Zero, m(1));
                Part(e, t, MeshFactory.Sphere(0.85f, upperHalfOnly: true), new Vector3(0f, 1.05f, 0f), m(0));
                foreach (var (x, z) in new[] { (-0.35f, -0.45f), (0.4f, -0.3f), (0f, -0.1f) })
                    Part(e, t, MeshFactory.Sphere(0.13f), new Vector3(x, 1.05f + 0.55f - MathF.Abs(x) * 0.3f, z), m(2));
                break;
            case Balloons:
                Part(e, t, MeshFactory.Cylinder(0.03f, 2.4f), Vector3.Zero, m(1));
                Part(e, t, MeshFactory.Sphere(0.6f), new Vector3(0f, 3f, 0f), m(0)).Transform.LocalScale = new Vector3(1f, 1.2f, 1f);
                Part(e, t, MeshFactory.Sphere(0.5f), new Vector3(0.7f, 2.6f, 0.2f), m(2)).Transform.LocalScale = new Vector3(1f, 1.2f, 1f);
                break;
            case Cacti:
                Part(e, t, MeshFactory.Cylinder(0.34f, 2.2f), Vector3.Zero, m(0));
                Part(e, t, MeshFactory.Sphere(0.34f), new Vector3(0f, 2.2f, 0f), m(0));
                Part(e, t, MeshFactory.Cylinder(0.2f, 0.9f), new Vector3(0.5f, 0.9f, 0f), m(0));
                Part(e, t, MeshFactory.Cylinder(0.2f, 0.8f), new Vector3(-0.5f, 1.3f, 0f), m(0));
                Part(e, t, MeshFactory.Sphere(0.16f), new Vector3(0f, 2.55f, 0f), m(1));
                break;
        }
    }

    private static SceneObject Part(Engine e, Transform parent, Mesh mesh, Vector3 at, Material m, Vector3? euler = null)
    {
        var piece = LipstickBuilder.Piece(e, parent, "Part", mesh, at, m).SceneObject;
        if (euler is { } angles) piece.Transform.LocalEulerAngles = angles;
        return piece;
    }

    // Crystals and balloons are glossy things and wear a brighter rim than wood and leaves.
    private static Material Material(string name, Color c, string kind) =>
        Palette.Glossy(name, c, Color.white.WithAlpha(kind is Crystals or Balloons ? 0.7f : 0.35f));

    private static float Mix(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A number in [0, 1) that depends only on its two arguments.</summary>
    private static float Hash(int a, int b)
    {
        unchecked
        {
            uint h = (uint)(a * 73856093) ^ (uint)(b * 19349663);
            h ^= h >> 13;
            h *= 0x5bd1e995;
            h ^= h >> 15;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
