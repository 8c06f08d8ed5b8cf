using System.Numerics;
using Glossline.Game.Bot;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Animation;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The shade kind: a slim silver arch carrying a big round swatch of its shade over a beam of the same colour, a
/// glassy curtain tinted with it and its value on the beam. Each lipstick takes the shade and shape and is worth more.
/// </summary>
internal static class ShadeArchBuilder
{
    public const string Name = "shade";
    private const string Frame = "shadeFrame";
    private const string Ring = "swatchRing";
    private const float CurtainAlpha = 0.35f;
    private const float SwatchRadius = 0.62f;
    private const float RingWidth = 0.1f;
    private const float BeamHeight = 0.34f;

    public sealed record Options(int Shade, int Shape, int Cost);

    public static readonly MachineKind Kind = MachineKind.Of<Options, ShadeMachine>(Name,
        read: f => new Options(f.Whole("shade", null, min: 0), MachineParts.ShapeOf(f, 0), MachineParts.Cost(f, 1)),
        build: Build,
        colours: new[] { Frame, Ring, MachineParts.Foot },
        bot: (_, _) => BotTreatment.Seek,
        reportField: "shades",
        state: m => new Dictionary<string, object> { ["shadeId"] = m.shadeId, ["shapeId"] = m.shapeId, ["costIncreaseBy"] = m.costIncreaseBy },
        new MachineLook("\"shade\": 2", Frame));

    private static ShadeMachine Build(MachinePlace p, Options o)
    {
        var (e, width, palette) = (p.Engine, p.Width, p.Palette);
        var m = MachineParts.Root(e, p.Parent, "ShadeArch", p.At, new ShadeMachine { shadeId = o.Shade, shapeId = o.Shape, costIncreaseBy = o.Cost });
        MachineParts.Posts(e, m.Transform, width, palette.Shared(Frame), palette.Shared(MachineParts.Foot));
        var top = MachineParts.Top(e, m, MachineParts.ArchHeight);

        // The beam, swatch and curtain wear the shade: the machine tints them when it starts.
        var sign = e.Graph.Create("Sign", top);
        m.anim = sign.Add(new Animator().BindTrigger(Machine.ActionTrigger, AnimationClip.Pop(0.18f, 0.3f)));
        m.listOfRend.Add(MachineParts.Box(e, sign.Transform, "Beam", new Vector3(width + 0.3f, BeamHeight, 0.4f), Vector3.Zero, MachineParts.Own("archBeam", Color.white)));
        var centre = new Vector3(0f, BeamHeight / 2f + SwatchRadius + RingWidth, 0f);
        MachineParts.Disc(e, sign.Transform, "Ring", SwatchRadius + RingWidth, 0.08f, centre + new Vector3(0f, 0f, 0.03f), palette.Shared(Ring));
        var swatch = MachineParts.Disc(e, sign.Transform, "Swatch", SwatchRadius, 0.1f, centre, MachineParts.Own("archSwatch", Color.white));
        m.listOfRenCId.Add(new RendererColorById { ren = swatch, matId = 0 });
        MachineParts.Label(e, sign.Transform, MachineParts.Plus(o.Cost), new Vector3(0f, -0.55f, -0.25f), palette);

        // Hung from the top, the curtain rolls up with it as the camera passes.
        var drop = MachineParts.ArchHeight - 0.2f;
        var curtain = MachineParts.Box(e, top, "Curtain", new Vector3(width - 0.1f, drop, 0.06f), new Vector3(0f, -drop / 2f - 0.1f, 0f),
            MachineParts.Own("archCurtain", Color.white.WithAlpha(CurtainAlpha), ShaderKind.Transparent));
        m.listOfRend.Add(curtain);
        MachineParts.Volume(e, m, m.Transform, Vector3.Zero, new Vector3(width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        MachineParts.Ground(p, m, width);
        return m;
    }
}
