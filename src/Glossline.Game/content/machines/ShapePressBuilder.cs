using System.Numerics;
using Glossline.Game.Bot;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Animation;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The shape kind: a shade machine with no shade, built as a press whose head stamps down at every
/// contact. A shaded lipstick takes the shape on its sign and is worth more; bare ones pass unchanged.
/// </summary>
internal static class ShapePressBuilder
{
    public const string Name = "shape";
    private const string Frame = "press";
    private const string Ram = "rail";
    private const float PressDrop = 0.55f;
    private const float PressTime = 0.3f;

    public sealed record Options(int Shape, int Cost);

    public static readonly MachineKind Kind = MachineKind.Of<Options, ShadeMachine>(Name,
        read: f => new Options(MachineParts.ShapeOf(f, null), MachineParts.Cost(f, 1)),
        build: Build,
        colours: new[] { Frame, Ram, MachineParts.Foot },
        bot: (_, _) => BotTreatment.Seek,
        reportField: "shapes",
        state: m => new Dictionary<string, object> { ["shapeId"] = m.shapeId, ["costIncreaseBy"] = m.costIncreaseBy },
        example: "\"shape\": 1");

    private static ShadeMachine Build(MachinePlace p, Options o)
    {
        var (e, palette) = (p.Engine, p.Palette);
        var m = MachineParts.Root(e, p.Parent, "ShapePress", p.At, new ShadeMachine { shadeId = -1, shapeId = o.Shape, costIncreaseBy = o.Cost });
        var frame = palette.Shared(Frame);
        ShadeArchBuilder.Arch(p, m, frame, frame, palette[MachineParts.Foot]);

        // The head hangs under the beam and stamps what passes.
        var head = e.Graph.Create("Head", m.Transform);
        head.Transform.LocalPosition = new Vector3(0f, MachineParts.ArchHeight - 0.2f, 0f);
        MachineParts.Box(e, head.Transform, "Ram", new Vector3(0.18f, 0.5f, 0.18f), new Vector3(0f, -0.25f, 0f), palette.Shared(Ram));
        MachineParts.Box(e, head.Transform, "Plate", new Vector3(p.Width - 0.2f, 0.16f, 0.55f), new Vector3(0f, -0.55f, 0f), palette.Shared(MachineParts.Foot));
        m.anim = head.Add(new Animator().BindTrigger(Machine.ActionTrigger, Stamp()));
        MachineParts.Volume(e, m, m.Transform, Vector3.Zero, new Vector3(p.Width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        MachineParts.Ground(p, m, p.Width);
        return m;
    }

    // Down fast, up a little slower: reads as a stamp rather than a bounce.
    private static AnimationClip Stamp() => new("stamp", PressTime, false, t =>
        AnimationPose.Move(new Vector3(0f, -PressDrop * (t < 0.35f ? t / 0.35f : 1f - (t - 0.35f) / 0.65f), 0f)));
}
