using System.Numerics;
using Glossline.Game.Content.Levels;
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
    public const string SkyDecoration = "sky";
    public const string BossDecoration = "boss";
    public static readonly string[] DecorationTypes = { BossDecoration, SkyDecoration };
    private const float FloorThickness = 0.3f;
    private const float RailSize = 0.22f;
    private const float JointOverlap = 0.05f;
    private const float StripeLift = 0.012f;
    private const float MarkerMargin = 1f;

    /// <summary>Segments laid end to end from behind the start; returns them in order, the last one being last in line.</summary>
    public static List<Set> BuildSegments(Engine e, GameTuning t, Palette palette)
    {
        // Floor, rails and ground reach a little into the next segment: pieces that only meet edge to edge
        // leave a hairline of background showing through at every joint.
        var length = t.SegmentLength + JointOverlap;
        var mid = length / 2f;
        var floor = MeshFactory.Box(new Vector3(t.TrackWidth, FloorThickness, length));
        // Flat: a raised stripe's front face catches the light as a dark line across the track.
        var stripeSize = new Vector3(t.TrackWidth * 0.98f, 1f, t.SegmentLength * 0.45f);
        var rail = MeshFactory.Box(new Vector3(RailSize, RailSize * 1.6f, length));
        var ground = MeshFactory.Box(new Vector3(60f, 0.1f, length));
        var sets = new List<Set>();
        var root = e.Graph.Create("Track");
        for (int i = 0; i < t.SegmentCount; i++)
        {
            var o = e.Graph.Create("Segment" + i, root.Transform);
            o.Transform.Position = new Vector3(0f, 0f, (i - t.SegmentsBehind) * t.SegmentLength);
            Add(e, o, "Floor", floor, new Vector3(0f, -FloorThickness / 2f, mid), palette.Shared("track"));
            Add(e, o, "Stripe", MeshFactory.Flat(), new Vector3(0f, StripeLift, t.SegmentLength * 0.25f), palette.Shared("trackStripe")).Transform.LocalScale = stripeSize;
            Add(e, o, "RailL", rail, new Vector3(-t.TrackWidth / 2f, 0.1f, mid), palette.Shared("rail"));
            Add(e, o, "RailR", rail, new Vector3(t.TrackWidth / 2f, 0.1f, mid), palette.Shared("rail"));
            Add(e, o, "Ground", ground, new Vector3(0f, -1.2f, mid), palette.Shared("ground"));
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
        var build = new LayoutBuild(e, root.Transform, t, palette);
        foreach (var item in level.Items)
            if (LevelItemKinds.All.TryGetValue(item.Kind, out var kind)) kind.Build(build, item);
        root.SetActive(false);
        return root;
    }

    public static void Lipsticks(LayoutBuild b, LevelItem item)
    {
        var x = Math.Clamp(item.X, b.Tuning.BoundaryX.X, b.Tuning.BoundaryX.Y);
        for (int k = 0; k < item.Count; k++)
            LipstickBuilder.Build(b.Engine, b.Parent, new Vector3(x, 0f, item.Z + k * item.Spacing), item.Shape, item.Shade, b.Palette);
    }

    public static void Marker(LayoutBuild b, LevelItem item) => Marker(b.Engine, b.Parent, item.Type, item.Z, b.Tuning);

    public static SceneObject Marker(Engine e, Transform parent, string name, float z, GameTuning t)
    {
        var o = e.Graph.Create(name, parent);
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var size = new Vector3(t.TrackWidth + 2f * MarkerMargin, t.MarkerHeight, t.MarkerDepth);
        o.Add(new BoxCollider { isTrigger = true, size = size, center = new Vector3(0f, t.MarkerHeight / 2f, 0f) });
        return o;
    }

    public static void Decoration(LayoutBuild b, LevelItem item)
    {
        if (item.Type == SkyDecoration) Sky(b.Engine, b.Parent, item, b.Palette);
        else Boss(b.Engine, b.Parent, item, b.Palette);
    }

    private static void Sky(Engine e, Transform parent, LevelItem item, Palette palette)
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
    }

    private static void Boss(Engine e, Transform parent, LevelItem item, Palette palette)
    {
        var boss = e.Graph.Create("Boss", parent);
        boss.Transform.LocalPosition = new Vector3(item.X, 0f, item.Z);
        boss.Transform.LocalScale = new Vector3(2.6f);
        LipstickBuilder.AddLook(e, boss.Transform, new List<MeshRenderer>(), new List<MeshRenderer>(), Math.Clamp(item.Shape, 0, LipstickBuilder.ShapeCount - 1), 3, palette);
        BlobShadow.Add(e, boss.Transform, 0.7f, 0.7f, palette);
        boss.Add(new BossEffect());
    }

    public static SceneObject Add(Engine e, SceneObject parent, string name, Mesh mesh, Vector3 localPos, Material material) =>
        LipstickBuilder.Piece(e, parent.Transform, name, mesh, localPos, material).SceneObject;

    /// <summary>An effect pool entry: a few glossy bits that pop out and fade.</summary>
    public static SceneObject Burst(Engine e, string name, Palette palette, params Color[] colours) => Burst(e, name, 10, 18, colours);

    /// <summary>A pool entry of <paramref name="bits"/> glossy bits and <paramref name="sparkles"/> sparkles.</summary>
    public static SceneObject Burst(Engine e, string name, int bits, int sparkles, params Color[] colours)
    {
        var o = e.Graph.Create(name);
        var bit = MeshFactory.Sphere(0.09f);
        for (int i = 0; i < bits; i++)
        {
            var c = colours[i % colours.Length];
            var part = e.Graph.Create("Bit", o.Transform);
            part.Add(new MeshRenderer { mesh = bit, materials = new[] { Palette.Glossy("bit", c, Color.white) } });
        }
        o.Add(new PopBurst(bits));
        // Sparkles die before the bits do, so the pool entry switches itself off in one place. It plays once each
        // time it is switched on: its burst is all it ever holds.
        o.Add(new ParticleEmitter { maxParticles = sparkles, startColor = colours[0], burstCount = sparkles, lifetime = 0.35f, lifetimeVariation = 0.08f, startSpeed = 4f, startSize = 0.12f, gravity = 6f, duration = 0.1f });
        o.SetActive(false);
        return o;
    }
}
