using System.Numerics;
using Glossline.Game.Content.Levels;
using Glossline.Game.Content.Machines;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>Builds the recycled floor segments and the layouts' contents along the track.</summary>
internal static class TrackBuilder
{
    public const string KnockTag = Player.HitTag;
    public const string SolidTag = Player.SolidTag;
    public const string StripTag = "ObstaclesWipe";
    private const float FloorThickness = 0.3f;
    private const float RailSize = 0.22f;
    private const float MarkerDepth = 0.6f;

    /// <summary>Segments laid end to end from behind the start; returns them in order, the last one being last in line.</summary>
    public static List<Set> BuildSegments(Engine e, GameTuning t, Palette palette)
    {
        var floor = MeshFactory.Box(new Vector3(t.TrackWidth, FloorThickness, t.SegmentLength), "track floor");
        var stripe = MeshFactory.Box(new Vector3(t.TrackWidth * 0.98f, 0.02f, t.SegmentLength * 0.45f), "track stripe");
        var rail = MeshFactory.Box(new Vector3(RailSize, RailSize * 1.6f, t.SegmentLength), "track rail");
        var ground = MeshFactory.Box(new Vector3(60f, 0.1f, t.SegmentLength), "ground");
        var sets = new List<Set>();
        var root = e.Graph.Create("Track");
        for (int i = 0; i < t.SegmentCount; i++)
        {
            var o = e.Graph.Create("Segment" + i, root.Transform);
            o.Transform.Position = new Vector3(0f, 0f, (i - t.SegmentsBehind) * t.SegmentLength);
            Add(e, o, "Floor", floor, new Vector3(0f, -FloorThickness / 2f, t.SegmentLength / 2f), palette.Shared("track"));
            Add(e, o, "Stripe", stripe, new Vector3(0f, 0.005f, t.SegmentLength * 0.25f), palette.Shared("trackStripe"));
            Add(e, o, "RailL", rail, new Vector3(-t.TrackWidth / 2f, 0.1f, t.SegmentLength / 2f), palette.Shared("rail"));
            Add(e, o, "RailR", rail, new Vector3(t.TrackWidth / 2f, 0.1f, t.SegmentLength / 2f), palette.Shared("rail"));
            Add(e, o, "Ground", ground, new Vector3(0f, -1.2f, t.SegmentLength / 2f), palette.Shared("ground"));
            var end = e.Graph.Create("SegmentEnd", o.Transform);
            end.Transform.LocalPosition = new Vector3(0f, 0f, t.SegmentLength);
            sets.Add(o.Add(new Set { endPoint = end, maxDistanceForPlayer = t.MaxDistanceForPlayer }));
        }
        return sets;
    }

    /// <summary>One layout: an inactive object holding everything the file places along the track.</summary>
    public static SceneObject BuildLayout(Engine e, LevelFile level, int index, GameTuning t, Palette palette)
    {
        var root = e.Graph.Create("Level" + index.ToString(System.Globalization.CultureInfo.InvariantCulture));
        foreach (var item in level.Items)
        {
            switch (item.Kind)
            {
                case "lipstick":
                    for (int k = 0; k < item.Count; k++)
                        LipstickBuilder.Build(e, root.Transform, new Vector3(Clamp(item.X, t), 0f, item.Z + k * item.Spacing), item.Shape, item.Shade, palette);
                    break;
                case "obstacle":
                    Obstacle(e, root.Transform, item, t, palette);
                    break;
                case "marker":
                    Marker(e, root.Transform, item.Type, item.Z, t);
                    break;
                case "decoration":
                    Decoration(e, root.Transform, item, palette);
                    break;
                default:
                    if (item.Machine != null) MachineBuilder.Build(e, root.Transform, item.Machine, t, palette);
                    break;
            }
        }
        root.SetActive(false);
        return root;
    }

    private static float Clamp(float x, GameTuning t) => Math.Clamp(x, t.BoundaryX.X, t.BoundaryX.Y);

    private static void Obstacle(Engine e, Transform parent, LevelItem item, GameTuning t, Palette palette)
    {
        var width = Math.Clamp(item.Width, 0.4f, t.TrackWidth);
        var o = e.Graph.Create(item.Type switch { "solid" => "Wall", "strip" => "Wiper", _ => "Bar" }, parent);
        o.Transform.LocalPosition = new Vector3(item.X, 0f, item.Z);
        switch (item.Type)
        {
            case "solid":
                o.Tag = SolidTag;
                o.Add(new BoxCollider { size = new Vector3(width, 1.6f, 0.6f), center = new Vector3(0f, 0.8f, 0f) });
                Add(e, o, "Block", MeshFactory.Box(new Vector3(width, 1.6f, 0.6f)), new Vector3(0f, 0.8f, 0f), palette.Shared("solid"));
                Add(e, o, "Cap", MeshFactory.Box(new Vector3(width + 0.1f, 0.12f, 0.7f)), new Vector3(0f, 1.62f, 0f), palette.Shared("holderGold"));
                break;
            case "strip":
                o.Tag = StripTag;
                o.Add(new BoxCollider { isTrigger = true, size = new Vector3(width, 1.4f, 0.3f), center = new Vector3(0f, 0.7f, 0f) });
                Add(e, o, "Sponge", MeshFactory.Box(new Vector3(width, 0.9f, 0.18f)), new Vector3(0f, 0.85f, 0f), palette.Shared("strip", ShaderKind.Transparent));
                Add(e, o, "PostL", MeshFactory.Cylinder(0.07f, 1.4f), new Vector3(-width / 2f, 0f, 0f), palette.Shared("rail"));
                Add(e, o, "PostR", MeshFactory.Cylinder(0.07f, 1.4f), new Vector3(width / 2f, 0f, 0f), palette.Shared("rail"));
                break;
            default:
                o.Tag = KnockTag;
                o.Add(new BoxCollider { isTrigger = true, size = new Vector3(width, 0.7f, 0.4f), center = new Vector3(0f, 0.35f, 0f) });
                Add(e, o, "Bar", MeshFactory.Box(new Vector3(width, 0.35f, 0.35f)), new Vector3(0f, 0.35f, 0f), palette.Shared("knock"));
                for (float x = -width / 2f + 0.25f; x < width / 2f; x += 0.5f)
                    Add(e, o, "Stripe", MeshFactory.Box(new Vector3(0.16f, 0.37f, 0.37f)), new Vector3(x, 0.35f, 0f), palette.Shared("knockStripe"));
                break;
        }
    }

    public static SceneObject Marker(Engine e, Transform parent, string name, float z, GameTuning t)
    {
        var o = e.Graph.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        o.Add(new BoxCollider { isTrigger = true, size = new Vector3(t.TrackWidth + 2f, 3f, MarkerDepth), center = new Vector3(0f, 1.5f, 0f) });
        return o;
    }

    private static void Decoration(Engine e, Transform parent, LevelItem item, Palette palette)
    {
        if (item.Type == "sky")
        {
            var sky = e.Graph.Create("Sky", parent);
            sky.Transform.LocalPosition = new Vector3(0f, 0f, item.Z);
            sky.Add(new SkyEffect());
            // Puffs along both sides of the horizon, clear of the track.
            for (int i = 0; i < 8; i++)
            {
                float side = i % 2 == 0 ? -1f : 1f;
                float x = side * (9f + (i / 2) * 4.5f), y = 3f + (i % 3) * 1.6f, z = 55f + (i / 2) * 9f;
                var cloud = Add(e, sky, "Cloud", MeshFactory.Sphere(2.2f + (i % 3) * 0.6f), new Vector3(x, y, z), palette.Shared("cloud", ShaderKind.Unlit));
                cloud.Transform.LocalScale = new Vector3(1.6f, 0.7f, 1f);
            }
            return;
        }
        var boss = e.Graph.Create("Boss", parent);
        boss.Transform.LocalPosition = new Vector3(item.X, 0f, item.Z);
        boss.Transform.LocalScale = new Vector3(2.6f);
        LipstickBuilder.AddLook(e, boss.Transform, new List<MeshRenderer>(), new List<MeshRenderer>(), Math.Clamp(item.Shape, 0, LipstickBuilder.ShapeCount - 1), 3, palette);
        boss.Add(new BossEffect());
    }

    public static SceneObject Add(Engine e, SceneObject parent, string name, Mesh mesh, Vector3 localPos, Material material) =>
        LipstickBuilder.Piece(e, parent.Transform, name, mesh, localPos, material).SceneObject;

    /// <summary>An effect pool entry: a few glossy bits that pop out and fade.</summary>
    public static SceneObject Burst(Engine e, string name, Palette palette, params Color[] colours)
    {
        var o = e.Graph.Create(name);
        var bit = MeshFactory.Sphere(0.09f);
        for (int i = 0; i < 10; i++)
        {
            var c = colours[i % colours.Length];
            var part = e.Graph.Create("Bit", o.Transform);
            part.Add(new MeshRenderer { mesh = bit, materials = new[] { Palette.Glossy("bit", c, Color.white) } });
        }
        o.Add(new PopBurst());
        // Sparkles die before the bits do, so the pool entry switches itself off in one place.
        o.Add(new ParticleEmitter { startColor = colours[0], burstCount = 18, lifetime = 0.35f, lifetimeVariation = 0.08f, startSpeed = 4f, startSize = 0.12f, gravity = 6f, duration = 0.1f });
        o.SetActive(false);
        return o;
    }
}
