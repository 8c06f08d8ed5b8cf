using System.Numerics;
using Glossline.Game.Bot;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The holder kind: a booth whose turntable shows the holder it gives. A lamp in the doorway lights and
/// the turntable spins once the first contact has started it; then each lipstick gets the holder.
/// </summary>
internal static class HolderStationBuilder
{
    public const string Name = "holder";
    public static readonly string[] Looks = { "gold", "pearl", "rose", "onyx", "mint" };
    private const string Frame = "machineFrame";
    private const string LampOff = "lampOff";
    private const string LampOn = "lampOn";
    private const float DisplayScale = 1.9f;
    private const float EntranceDepth = 0.4f;
    private const float WorkDepth = 1.2f;

    // Each look has a case and a trim colour in the palette.
    private static string CaseColour(string look) => "holder_" + look;
    private static string TrimColour(string look) => "holderTrim_" + look;

    public sealed record Options(string Look, int Cost);

    public static readonly MachineKind Kind = MachineKind.Of<Options, HolderMachine>(Name,
        read: f => new Options(f.OneOf("look", Looks, "gold"), MachineParts.Cost(f, 2)),
        build: Build,
        colours: new[] { Frame, MachineParts.Foot, LampOff, LampOn }.Concat(Looks.Select(CaseColour)).Concat(Looks.Select(TrimColour)).ToArray(),
        bot: (_, _) => BotTreatment.Seek,
        reportField: "holders",
        state: m => new Dictionary<string, object> { ["working"] = m.IsWorking },
        example: "");

    private static HolderMachine Build(MachinePlace p, Options o)
    {
        var (e, width, look, palette) = (p.Engine, p.Width, o.Look, p.Palette);
        var m = MachineParts.Root(e, p.Parent, "HolderStation", p.At, new HolderMachine { costIncreaseBy = o.Cost });
        var t = m.Transform;
        MachineParts.Posts(e, t, width, palette.Shared(Frame), palette.Shared(MachineParts.Foot));
        var roof = MachineParts.Box(e, t, "Roof", new Vector3(width + 0.5f, 0.3f, 1.6f), new Vector3(0f, MachineParts.ArchHeight, 0.3f), MachineParts.Own("holderRoof", Color.white));
        m.nailPolishRen.Add(roof);

        // The look on show: a big case and collar on a turntable over the roof.
        var table = e.Graph.Create("Turntable", t);
        table.Transform.LocalPosition = new Vector3(0f, MachineParts.ArchHeight + 0.15f, 0.3f);
        table.Transform.LocalScale = new Vector3(DisplayScale);
        var rim = palette[MachineParts.Foot];
        m.holderRenderer.Add(LipstickBuilder.Piece(e, table.Transform, "Case", LipstickBuilder.CaseMesh, Vector3.Zero, Palette.Glossy("holderCase", palette[CaseColour(look)], rim)));
        m.holderRenderer.Add(LipstickBuilder.Piece(e, table.Transform, "Collar", LipstickBuilder.CollarMesh, new Vector3(0f, LipstickBuilder.CaseHeight, 0f), Palette.Glossy("holderTrim", palette[TrimColour(look)], Color.white)));
        m.anim = table.Add(new Animator().BindBool(Machine.ActiveBool, AnimationClip.Spin(1.6f)));
        MachineParts.Label(e, t, MachineParts.Plus(o.Cost), new Vector3(0f, MachineParts.ArchHeight, -0.65f), palette);

        var waiting = e.Graph.Create("Waiting", t);
        MachineParts.Volume(e, m, waiting.Transform, new Vector3(0f, 0f, -0.5f), new Vector3(width, MachineParts.VolumeHeight, EntranceDepth));
        Lamp(e, waiting.Transform, palette.Shared(LampOff, ShaderKind.Unlit));
        var working = e.Graph.Create("Working", t);
        MachineParts.Volume(e, m, working.Transform, new Vector3(0f, 0f, 0.3f), new Vector3(width, MachineParts.VolumeHeight, WorkDepth));
        Lamp(e, working.Transform, palette.Shared(LampOn, ShaderKind.Unlit));
        working.SetActive(false);
        m.triggerObjTemp = waiting;
        m.triggerObj = working;

        var fx = e.Graph.Create("EffectPoint", t);
        fx.Transform.LocalPosition = new Vector3(0f, 1.3f, 0.3f);
        m.effectPoint = fx;
        MachineParts.Ground(p, m, width);
        return m;
    }

    private static void Lamp(Engine e, Transform parent, Material look)
    {
        var lamp = LipstickBuilder.Piece(e, parent, "Lamp", MeshFactory.Sphere(0.16f), new Vector3(0f, MachineParts.ArchHeight - 0.25f, -0.55f), look);
        lamp.Transform.LocalScale = new Vector3(1.6f, 1f, 1f);
    }
}
