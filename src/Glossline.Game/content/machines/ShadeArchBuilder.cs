/*
 * Builds a ShadeMachine in one of two forms, chosen by whether the shade id is -1. Both share
 * posts, a Top group with beam, sign and price label, and one volume at the end. They differ in
 * what moves: the press animates a separate head, the arch its whole Top group. Either animator
 * answers the same ActionTrigger, so the machine can drive m.anim without knowing its form.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Machines;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The shade machine's two looks: an arch tinted with its shade (a glassy curtain, the shape it gives on
/// top) and, with no shade, a shape press whose head stamps down at every contact.
/// </summary>
internal static class ShadeArchBuilder
{
    private const float CurtainAlpha = 0.35f;
    private const float SignScale = 2.4f;
    /// <summary>
    /// Lowers the plate's centre from 1.55 above the floor to 1.0.
    /// </summary>
    private const float PressDrop = 0.55f;
    /// <summary>
    /// Stamp spends 35% of this going down and 65% coming up: 0.105 and 0.195.
    /// </summary>
    private const float PressTime = 0.3f;

    public static ShadeMachine Build(Engine e, Transform layout, Vector3 at, float width, int shadeId, int shapeId, int cost, Palette palette)
    {
        var press = shadeId == -1;
        var m = MachineParts.Root(e, layout, press ? "ShapePress" : "ShadeArch", at, new ShadeMachine { shadeId = shadeId, shapeId = shapeId, costIncreaseBy = cost });
        var t = m.Transform;
        var frame = palette.Shared(press ? "press" : "machineFrame");
        MachineParts.Posts(e, t, width, frame, palette.Shared("holderGold"));

        // Groups what the arch's pop scales. The origin is at beam height, so the pieces swell
        // around the beam and not up from the floor.
        var top = e.Graph.Create("Top", t);
        top.Transform.LocalPosition = new Vector3(0f, MachineParts.ArchHeight, 0f);
        // The arch's beam starts white in a material of its own, ready to be tinted through
        // listOfRend; the press has no shade and keeps the shared frame look.
        var beamLook = press ? frame : MachineParts.Own("archBeam", Color.white);
        var beam = MachineParts.Box(e, top.Transform, "Beam", new Vector3(width + 0.3f, 0.34f, 0.4f), Vector3.Zero, beamLook);
        // The mesh comes from the shape id, so the sign shows the very tip the machine gives.
        var sign = LipstickBuilder.Piece(e, top.Transform, "Sign", LipstickBuilder.TipMesh(shapeId), new Vector3(0f, 0.17f, 0f), MachineParts.Own("archSign", press ? palette["holderGold"] : Color.white));
        sign.Transform.LocalScale = new Vector3(SignScale);
        MachineParts.Label(e, top.Transform, MachineParts.Plus(cost), new Vector3(0f, -0.55f, -0.25f), palette);
        m.listOfRend.Add(beam);

        if (press)
        {
            // The head hangs under the beam and stamps what passes.
            var head = e.Graph.Create("Head", t);
            // The stamp clip moves this object, so the ram and plate are placed relative to it and
            // travel together.
            head.Transform.LocalPosition = new Vector3(0f, MachineParts.ArchHeight - 0.2f, 0f);
            MachineParts.Box(e, head.Transform, "Ram", new Vector3(0.18f, 0.5f, 0.18f), new Vector3(0f, -0.25f, 0f), palette.Shared("rail"));
            MachineParts.Box(e, head.Transform, "Plate", new Vector3(width - 0.2f, 0.16f, 0.55f), new Vector3(0f, -0.55f, 0f), palette.Shared("holderGold"));
            m.anim = head.Add(new Animator().BindTrigger(Machine.ActionTrigger, Stamp()));
        }
        else
        {
            // The animator goes on Top, which leaves the posts and curtain still while the sign
            // and label pop.
            m.anim = top.Add(new Animator().BindTrigger(Machine.ActionTrigger, AnimationClip.Pop(0.18f, 0.3f)));
            var curtain = MachineParts.Box(e, t, "Curtain", new Vector3(width - 0.1f, MachineParts.ArchHeight - 0.2f, 0.06f),
                new Vector3(0f, (MachineParts.ArchHeight - 0.2f) / 2f, 0f), MachineParts.Own("archCurtain", Color.white.WithAlpha(CurtainAlpha), ShaderKind.Transparent));
            m.listOfRend.Add(curtain);
            // The sign is registered by material slot, here its only one, apart from the beam and
            // curtain, which go in as whole renderers.
            m.listOfRenCId.Add(new RendererColorById { ren = sign, matId = 0 });
        }
        MachineParts.Volume(e, m, t, Vector3.Zero, new Vector3(width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        return m;
    }

    // Down fast, up a little slower: reads as a stamp rather than a bounce.
    private static AnimationClip Stamp() => new("stamp", PressTime, false, t =>
        AnimationPose.Move(new Vector3(0f, -PressDrop * (t < 0.35f ? t / 0.35f : 1f - (t - 0.35f) / 0.65f), 0f)));
}
