using System.Numerics;
using Glossline.Game.Bot;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Animation;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The shade kind: an arch tinted with its shade, a glassy curtain, the shape it gives on top and its
/// value on the beam. Each lipstick takes the shade and shape and is worth more.
/// </summary>
internal static class ShadeArchBuilder
{
    public const string Name = "shade";
    private const string Frame = "machineFrame";
    private const float CurtainAlpha = 0.35f;
    private const float SignScale = 2.4f;

    public sealed record Options(int Shade, int Shape, int Cost);

    public static readonly MachineKind Kind = MachineKind.Of<Options, ShadeMachine>(Name,
        read: f => new Options(f.Whole("shade", null, min: 0), MachineParts.ShapeOf(f, 0), MachineParts.Cost(f, 1)),
        build: Build,
        colours: new[] { Frame, MachineParts.Foot },
        bot: (_, _) => BotTreatment.Seek,
        reportField: "shades",
        state: m => new Dictionary<string, object> { ["shadeId"] = m.shadeId, ["shapeId"] = m.shapeId, ["costIncreaseBy"] = m.costIncreaseBy },
        example: "\"shade\": 2");

    private static ShadeMachine Build(MachinePlace p, Options o)
    {
        var m = MachineParts.Root(p.Engine, p.Parent, "ShadeArch", p.At, new ShadeMachine { shadeId = o.Shade, shapeId = o.Shape, costIncreaseBy = o.Cost });
        var (top, sign) = Arch(p, m, p.Palette.Shared(Frame), MachineParts.Own("archBeam", Color.white), Color.white);
        m.anim = top.Add(new Animator().BindTrigger(Machine.ActionTrigger, AnimationClip.Pop(0.18f, 0.3f)));
        var curtain = MachineParts.Box(p.Engine, m.Transform, "Curtain", new Vector3(p.Width - 0.1f, MachineParts.ArchHeight - 0.2f, 0.06f),
            new Vector3(0f, (MachineParts.ArchHeight - 0.2f) / 2f, 0f), MachineParts.Own("archCurtain", Color.white.WithAlpha(CurtainAlpha), ShaderKind.Transparent));
        m.listOfRend.Add(curtain);
        m.listOfRenCId.Add(new RendererColorById { ren = sign, matId = 0 });
        MachineParts.Volume(p.Engine, m, m.Transform, Vector3.Zero, new Vector3(p.Width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        MachineParts.Ground(p, m, p.Width);
        return m;
    }

    /// <summary>
    /// Posts and the top every shade machine wears: a beam (recoloured with the shade it gives), the sign
    /// of the shape it gives and its value. Returns the top and the sign.
    /// </summary>
    public static (SceneObject Top, MeshRenderer Sign) Arch(MachinePlace p, ShadeMachine m, Material frame, Material beamLook, Color signColour)
    {
        var (e, t) = (p.Engine, m.Transform);
        MachineParts.Posts(e, t, p.Width, frame, p.Palette.Shared(MachineParts.Foot));
        var top = e.Graph.Create("Top", t);
        top.Transform.LocalPosition = new Vector3(0f, MachineParts.ArchHeight, 0f);
        var beam = MachineParts.Box(e, top.Transform, "Beam", new Vector3(p.Width + 0.3f, 0.34f, 0.4f), Vector3.Zero, beamLook);
        var sign = LipstickBuilder.Piece(e, top.Transform, "Sign", LipstickBuilder.TipMesh(m.shapeId), new Vector3(0f, 0.17f, 0f), MachineParts.Own("archSign", signColour));
        sign.Transform.LocalScale = new Vector3(SignScale);
        MachineParts.Label(e, top.Transform, MachineParts.Plus(m.costIncreaseBy), new Vector3(0f, -0.55f, -0.25f), p.Palette);
        m.listOfRend.Add(beam);
        return (top, sign);
    }
}
