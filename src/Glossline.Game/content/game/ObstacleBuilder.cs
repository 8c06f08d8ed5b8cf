using System.Numerics;
using Glossline.Game.Content.Levels;
using Glossline.Game.Runner;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>Builds the obstacles a layout places, sized by the tuning file; each type is one entry of <see cref="ByType"/>.</summary>
internal static class ObstacleBuilder
{
    public const string KnockTag = Player.HitTag;
    public const string SolidTag = Player.SolidTag;
    public const string StripTag = "ObstaclesWipe";
    // Trim that only dresses an obstacle up: the wall's cap (proud of it front and back, never sideways, where
    // the player judges the gap) and the stripes that stand proud of the bar.
    private const float CapOverhang = 0.1f;
    private const float CapHeight = 0.12f;
    private const float CapRise = 0.02f;
    private const float StripeProud = 0.02f;
    private const float SpongeTopGap = 0.1f;
    // How far an obstacle's blob shadow spreads past its foot, sideways and along the track.
    private const float ShadowSpread = 0.6f;
    private const float ShadowReach = 1.0f;

    private static readonly Dictionary<string, (string Name, Action<LayoutBuild, SceneObject, float> Build)> ByType = new(StringComparer.Ordinal)
    {
        ["knock"] = ("Bar", Knock),
        ["solid"] = ("Wall", Solid),
        ["strip"] = ("Wiper", Strip),
    };

    public static IReadOnlyCollection<string> Types => ByType.Keys;

    public static void Build(LayoutBuild b, LevelItem item)
    {
        // The loader lets only known types through; a hand-made item of another type is a knock bar, as ever.
        var (name, build) = ByType.TryGetValue(item.Type, out var entry) ? entry : ByType["knock"];
        var width = Math.Clamp(item.Width, b.Tuning.Obstacles.MinWidth, b.Tuning.TrackWidth);
        var o = b.Engine.Graph.Create(name, b.Parent);
        o.Transform.LocalPosition = new Vector3(item.X, 0f, item.Z);
        build(b, o, width);
        var depth = o.GetComponent<BoxCollider>()?.size.Z ?? 0.4f;
        BlobShadow.Add(b.Engine, o.Transform, width + ShadowSpread, depth + ShadowReach, b.Palette);
    }

    private static void Knock(LayoutBuild b, SceneObject o, float width)
    {
        var s = b.Tuning.Obstacles;
        o.Tag = KnockTag;
        o.Add(new BoxCollider { isTrigger = true, size = new Vector3(width, s.KnockHeight, s.KnockDepth), center = new Vector3(0f, s.KnockHeight / 2f, 0f) });
        var barY = s.KnockHeight / 2f;
        TrackBuilder.Add(b.Engine, o, "Bar", MeshFactory.Box(new Vector3(width, s.KnockBarSize, s.KnockBarSize)), new Vector3(0f, barY, 0f), b.Palette.Shared("knock"));
        var stripe = MeshFactory.Box(new Vector3(s.KnockStripeWidth, s.KnockBarSize + StripeProud, s.KnockBarSize + StripeProud));
        for (float x = -width / 2f + s.KnockStripeSpacing / 2f; x < width / 2f; x += s.KnockStripeSpacing)
            TrackBuilder.Add(b.Engine, o, "Stripe", stripe, new Vector3(x, barY, 0f), b.Palette.Shared("knockStripe"));
    }

    private static void Solid(LayoutBuild b, SceneObject o, float width)
    {
        var s = b.Tuning.Obstacles;
        var size = new Vector3(width, s.SolidHeight, s.SolidDepth);
        var centre = new Vector3(0f, s.SolidHeight / 2f, 0f);
        o.Tag = SolidTag;
        o.Add(new BoxCollider { size = size, center = centre });
        TrackBuilder.Add(b.Engine, o, "Block", MeshFactory.Box(size), centre, b.Palette.Shared("solid"));
        var cap = new Vector3(width, CapHeight, s.SolidDepth + CapOverhang);
        TrackBuilder.Add(b.Engine, o, "Cap", MeshFactory.Box(cap), new Vector3(0f, s.SolidHeight + CapRise, 0f), b.Palette.Shared("holderGold"));
    }

    private static void Strip(LayoutBuild b, SceneObject o, float width)
    {
        var s = b.Tuning.Obstacles;
        o.Tag = StripTag;
        // The posts belong to the wiper: what touches one is wiped too.
        o.Add(new BoxCollider { isTrigger = true, size = new Vector3(width + 2f * s.PostRadius, s.StripHeight, s.StripDepth), center = new Vector3(0f, s.StripHeight / 2f, 0f) });
        var spongeY = s.StripHeight - SpongeTopGap - s.SpongeHeight / 2f;
        TrackBuilder.Add(b.Engine, o, "Sponge", MeshFactory.Box(new Vector3(width, s.SpongeHeight, s.SpongeDepth)), new Vector3(0f, spongeY, 0f), b.Palette.Shared("strip", ShaderKind.Transparent));
        var post = MeshFactory.Cylinder(s.PostRadius, s.StripHeight);
        TrackBuilder.Add(b.Engine, o, "PostL", post, new Vector3(-width / 2f, 0f, 0f), b.Palette.Shared("rail"));
        TrackBuilder.Add(b.Engine, o, "PostR", post, new Vector3(width / 2f, 0f, 0f), b.Palette.Shared("rail"));
    }
}
