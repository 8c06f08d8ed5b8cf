using System.Numerics;
using Glossline.Game.Bot;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The shape kind: a shade machine with no shade, built as a squat violet press on square pillars, the outline of
/// the tip it cuts standing white on its crown and a head that stamps down at every contact. A shaded lipstick
/// takes the shape and is worth more; bare ones pass unchanged.
/// </summary>
internal static class ShapePressBuilder
{
    public const string Name = "shape";
    private const string Frame = "press";
    private const string Dark = "pressDark";
    private const string Icon = "shapeIcon";
    private const float PillarSize = 0.34f;
    private const float CrownHeight = 0.5f;
    private const float IconScale = 2.6f;
    private const float PressDrop = 0.55f;
    private const float PressTime = 0.3f;

    public sealed record Options(int Shape, int Cost);

    public static readonly MachineKind Kind = MachineKind.Of<Options, ShadeMachine>(Name,
        read: f => new Options(MachineParts.ShapeOf(f, null), MachineParts.Cost(f, 1)),
        build: Build,
        colours: new[] { Frame, Dark, Icon, MachineParts.Foot },
        bot: (_, _) => BotTreatment.Seek,
        reportField: "shapes",
        state: m => new Dictionary<string, object> { ["shapeId"] = m.shapeId, ["costIncreaseBy"] = m.costIncreaseBy },
        new MachineLook("\"shape\": 1", Frame));

    private static ShadeMachine Build(MachinePlace p, Options o)
    {
        var (e, width, palette) = (p.Engine, p.Width, p.Palette);
        var m = MachineParts.Root(e, p.Parent, "ShapePress", p.At, new ShadeMachine { shadeId = -1, shapeId = o.Shape, costIncreaseBy = o.Cost });
        var (frame, dark) = (palette.Shared(Frame), palette.Shared(Dark));
        var height = MachineParts.ArchHeight;
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (width / 2f + PillarSize / 4f);
            MachineParts.Box(e, m.Transform, "Pillar", new Vector3(PillarSize, height, PillarSize * 1.4f), new Vector3(x, height / 2f, 0f), frame);
            MachineParts.Box(e, m.Transform, "Base", new Vector3(PillarSize * 1.5f, 0.16f, PillarSize * 2f), new Vector3(x, 0.08f, 0f), dark);
        }

        var top = MachineParts.Top(e, m, height);
        MachineParts.Box(e, top, "Crown", new Vector3(width + PillarSize * 1.5f, CrownHeight, 0.7f), new Vector3(0f, CrownHeight / 2f, 0f), frame);
        MachineParts.Box(e, top, "Band", new Vector3(width + PillarSize * 1.5f + 0.02f, 0.1f, 0.72f), new Vector3(0f, 0.08f, 0f), dark);
        Outline(e, top, o.Shape, new Vector3(0f, CrownHeight, 0f), palette);
        MachineParts.Label(e, top, MachineParts.Plus(o.Cost), new Vector3(0f, CrownHeight / 2f + 0.05f, -0.45f), palette);

        // The head hangs under the crown and stamps what passes.
        var head = e.Graph.Create("Head", top);
        head.Transform.LocalPosition = new Vector3(0f, -0.05f, 0f);
        MachineParts.Box(e, head.Transform, "Ram", new Vector3(0.18f, 0.5f, 0.18f), new Vector3(0f, -0.25f, 0f), dark);
        MachineParts.Box(e, head.Transform, "Plate", new Vector3(width - 0.2f, 0.16f, 0.55f), new Vector3(0f, -0.55f, 0f), dark);
        m.anim = head.Add(new Animator().BindTrigger(Machine.ActionTrigger, Stamp()));
        MachineParts.Volume(e, m, m.Transform, Vector3.Zero, new Vector3(width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        MachineParts.Ground(p, m, width);
        return m;
    }

    /// <summary>The tip the press cuts, seen side on: a flat white cut-out edged in the press's dark colour.</summary>
    private static void Outline(Engine e, Transform top, int shape, Vector3 at, Palette palette)
    {
        var tip = LipstickBuilder.TipMesh(shape);
        var edge = LipstickBuilder.Piece(e, top, "IconEdge", tip, at + new Vector3(0f, -0.02f, 0.02f), palette.Shared(Dark, ShaderKind.Unlit));
        edge.Transform.LocalScale = new Vector3(IconScale * 1.3f, IconScale * 1.18f, 0.25f);
        var icon = LipstickBuilder.Piece(e, top, "Icon", tip, at + new Vector3(0f, 0.12f, -0.02f), palette.Shared(Icon, ShaderKind.Unlit));
        icon.Transform.LocalScale = new Vector3(IconScale, IconScale, 0.3f);
        // The gold collar under it makes it a lipstick's tip, not a window or a stone.
        MachineParts.Box(e, top, "IconCollar", new Vector3(0.36f * IconScale, 0.12f, 0.12f), at + new Vector3(0f, 0.06f, -0.04f), palette.Shared(MachineParts.Foot));
    }

    // Down fast, up a little slower: reads as a stamp rather than a bounce.
    private static AnimationClip Stamp() => new("stamp", PressTime, false, t =>
        AnimationPose.Move(new Vector3(0f, -PressDrop * (t < 0.35f ? t / 0.35f : 1f - (t - 0.35f) / 0.65f), 0f)));
}
