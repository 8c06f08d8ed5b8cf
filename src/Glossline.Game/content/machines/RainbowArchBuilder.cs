using System.Numerics;
using Glossline.Game.Bot;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The rainbow kind: a real rainbow over the track, one band for each shade of its range, rising out of two clouds on
/// sky-blue posts, with a curtain under it cycling through the range; lipsticks take the shades of the range in turn.
/// </summary>
internal static class RainbowArchBuilder
{
    public const string Name = "rainbow";
    private const string Frame = "rainbowFrame";
    private const string Cloud = "cloud";
    private const string ShadeTable = "shades";
    private const float CurtainAlpha = 0.4f;
    private const float PostHeight = 1.3f;
    private const float BandsWidth = 0.8f;
    private const float BandDepth = 0.3f;
    /// <summary>The highest the bow rises over its posts, however wide it stands.</summary>
    private const float MaxRise = 1.7f;

    public sealed record Options(int From, int To, int Cost);

    public static readonly MachineKind Kind = MachineKind.Of<Options, RainbowMachine>(Name,
        read: Read,
        build: Build,
        colours: new[] { Frame, Cloud, ShadeTable },
        bot: (_, _) => BotTreatment.Seek,
        reportField: "rainbows",
        state: m => new Dictionary<string, object> { ["currentColor"] = m.CurrentColor },
        new MachineLook("\"from\": 0, \"to\": 2", Frame));

    private static Options Read(Fields f)
    {
        var from = f.Whole("from", null, min: 0);
        var to = f.Whole("to", null, min: 0);
        if (to < from) throw new FieldException(f.At("to"), "must not be below from");
        return new Options(from, to, MachineParts.Cost(f, 1));
    }

    private static RainbowMachine Build(MachinePlace p, Options o)
    {
        var (e, width, palette, range) = (p.Engine, p.Width, p.Palette, new Vector2Int(o.From, o.To));
        var m = MachineParts.Root(e, p.Parent, "RainbowArch", p.At, new RainbowMachine { colorRange = range, costIncreaseBy = o.Cost });
        var frame = palette.Shared(Frame);
        foreach (var side in new[] { -1f, 1f })
            LipstickBuilder.Piece(e, m.Transform, "Post", MeshFactory.Cylinder(MachineParts.PostRadius, PostHeight), new Vector3(side * width / 2f, 0f, 0f), frame);
        // Ids past the palette all show its last shade, so a range running past it shows each shade once.
        var last = Math.Max(range.x, Math.Min(range.y, palette.Shades.Count - 1));
        var shades = new List<Color>();
        for (int id = range.x; id <= last; id++) shades.Add(Shade(palette, id));

        var top = MachineParts.Top(e, m, PostHeight);
        // The whole range in bands, the first shade outermost, so the player sees every shade before reaching it.
        var inner = width / 2f;
        var outer = inner + BandsWidth;
        var bow = e.Graph.Create("Bow", top);
        bow.Transform.LocalScale = new Vector3(1f, MathF.Min(1f, MaxRise / outer), 1f);
        var band = BandsWidth / shades.Count;
        for (int i = 0; i < shades.Count; i++)
            LipstickBuilder.Piece(e, bow.Transform, "Stripe", MeshFactory.Arc(outer - band * (i + 1), outer - band * i, BandDepth), Vector3.Zero,
                Palette.Glossy("rainbowStripe", shades[i], Color.white));
        var puff = CloudMesh;
        foreach (var side in new[] { -1f, 1f })
            LipstickBuilder.Piece(e, top, "Cloud", puff, new Vector3(side * (inner + BandsWidth / 2f), -0.1f, -0.05f), palette.Shared(Cloud, rim: Color.white));

        var curtain = MachineParts.Box(e, top, "Curtain", new Vector3(width - 0.1f, PostHeight - 0.1f, 0.06f), new Vector3(0f, -PostHeight / 2f + 0.05f, 0f),
            MachineParts.Own("rainbowCurtain", shades[0].WithAlpha(CurtainAlpha), ShaderKind.Transparent));
        curtain.SceneObject.Add(new ColourCycle { colours = shades, alpha = CurtainAlpha });
        MachineParts.Label(e, top, MachineParts.Plus(o.Cost), new Vector3(0f, outer * bow.Transform.LocalScale.Y + 0.45f, 0f), palette);
        MachineParts.Volume(e, m, m.Transform, Vector3.Zero, new Vector3(width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        MachineParts.Ground(p, m, width);
        return m;
    }

    // Three puffs in one mesh: a cloud the bow's foot rests in.
    private static Mesh CloudMesh => MeshFactory.Joined("rainbow-cloud",
        (MeshFactory.Sphere(0.42f, segments: 8), Vector3.Zero),
        (MeshFactory.Sphere(0.3f, segments: 8), new Vector3(-0.42f, -0.08f, 0f)),
        (MeshFactory.Sphere(0.3f, segments: 8), new Vector3(0.42f, -0.08f, 0f)));

    private static Color Shade(Palette palette, int id) =>
        palette.Shades.Count == 0 ? Color.white : palette.Shades[Math.Clamp(id, 0, palette.Shades.Count - 1)];
}
