using System.Numerics;
using Glossline.Game.Bot;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The rainbow kind: an arch striped with every shade of its range and a curtain cycling through them;
/// lipsticks take the shades of the range in turn.
/// </summary>
internal static class RainbowArchBuilder
{
    public const string Name = "rainbow";
    private const string Frame = "machineFrame";
    private const string ShadeTable = "shades";
    private const float CurtainAlpha = 0.4f;

    public sealed record Options(int From, int To, int Cost);

    public static readonly MachineKind Kind = MachineKind.Of<Options, RainbowMachine>(Name,
        read: Read,
        build: Build,
        colours: new[] { Frame, MachineParts.Foot, ShadeTable },
        bot: (_, _) => BotTreatment.Seek,
        reportField: "rainbows",
        state: m => new Dictionary<string, object> { ["currentColor"] = m.CurrentColor },
        example: "\"from\": 0, \"to\": 2");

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
        var t = m.Transform;
        MachineParts.Posts(e, t, width, palette.Shared(Frame), palette.Shared(MachineParts.Foot));
        // Ids past the palette all show its last shade, so a range running past it shows each shade once.
        var last = Math.Max(range.x, Math.Min(range.y, palette.Shades.Count - 1));
        var shades = new List<Color>();
        for (int id = range.x; id <= last; id++) shades.Add(Shade(palette, id));

        // One stripe per shade along the beam, so the player sees the whole range before reaching it.
        var stripe = (width + 0.3f) / shades.Count;
        for (int i = 0; i < shades.Count; i++)
        {
            var x = -(width + 0.3f) / 2f + stripe * (i + 0.5f);
            MachineParts.Box(e, t, "Stripe", new Vector3(stripe, 0.34f, 0.4f), new Vector3(x, MachineParts.ArchHeight, 0f), Palette.Glossy("rainbowStripe", shades[i], Color.white));
        }
        var curtain = MachineParts.Box(e, t, "Curtain", new Vector3(width - 0.1f, MachineParts.ArchHeight - 0.2f, 0.06f),
            new Vector3(0f, (MachineParts.ArchHeight - 0.2f) / 2f, 0f), MachineParts.Own("rainbowCurtain", shades[0].WithAlpha(CurtainAlpha), ShaderKind.Transparent));
        curtain.SceneObject.Add(new ColourCycle { colours = shades, alpha = CurtainAlpha });
        MachineParts.Label(e, t, MachineParts.Plus(o.Cost), new Vector3(0f, MachineParts.ArchHeight + 0.55f, 0f), palette);
        MachineParts.Volume(e, m, t, Vector3.Zero, new Vector3(width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        MachineParts.Ground(p, m, width);
        return m;
    }

    private static Color Shade(Palette palette, int id) =>
        palette.Shades.Count == 0 ? Color.white : palette.Shades[Math.Clamp(id, 0, palette.Shades.Count - 1)];
}
