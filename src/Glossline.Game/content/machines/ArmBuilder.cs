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
/// The arm kind: a crane on the near side of the track whose claw hangs over a target ring at the item's
/// place and dips at every contact, carrying off what it grabs. A counter on the post shows the grabs left.
/// </summary>
internal static class ArmBuilder
{
    public const string Name = "arm";
    public const int MaxGrabs = 50;
    private const string Body = "armBody";
    private const string Claw = "armClaw";
    private const string Target = "armTarget";
    private const string Cable = "rail";
    private const float Shadow = 1.2f;
    private const float PostHeight = 3.4f;
    private const float HandHeight = 2.7f;
    private const float Dip = 1.6f;
    private const float DipTime = 0.55f;
    private const float CountHeight = 2.1f;
    private const float CountInset = 0.35f;

    public sealed record Options(int Grabs);

    public static readonly MachineKind Kind = MachineKind.Of<Options, ArmMachine>(Name,
        read: f => new Options(f.Whole("grabs", 1, min: 1, max: MaxGrabs)),
        build: Build,
        colours: new[] { Body, Claw, Target, Cable },
        // Once its grabs are used up it only stands there.
        bot: (arm, _) => arm.noOfLipstickToGrap > 0 ? BotTreatment.Avoid : BotTreatment.Pass,
        reportField: "arms",
        state: m => new Dictionary<string, object> { ["noOfLipstickToGrap"] = m.noOfLipstickToGrap },
        example: "");

    private static ArmMachine Build(MachinePlace p, Options o)
    {
        // The claw hangs over one lane: it stands where the runner can reach, whatever its width.
        var (e, at, trackWidth, palette) = (p.Engine, p.OnLane, p.Tuning.TrackWidth, p.Palette);
        var m = MachineParts.Root(e, p.Parent, "Arm", at, new ArmMachine { noOfLipstickToGrap = o.Grabs });
        var t = m.Transform;
        var side = at.X >= 0f ? 1f : -1f;
        var postX = side * (trackWidth / 2f + 0.45f) - at.X;
        var body = palette.Shared(Body);
        LipstickBuilder.Piece(e, t, "Post", MeshFactory.Cylinder(0.16f, PostHeight), new Vector3(postX, 0f, 0f), body);
        var reach = MathF.Abs(postX);
        MachineParts.Box(e, t, "Boom", new Vector3(reach + 0.3f, 0.22f, 0.26f), new Vector3(postX / 2f, PostHeight, 0f), body);

        var hand = e.Graph.Create("Hand", t);
        hand.Transform.LocalPosition = new Vector3(0f, HandHeight, 0f);
        MachineParts.Box(e, hand.Transform, "Cable", new Vector3(0.06f, PostHeight - HandHeight, 0.06f), new Vector3(0f, (PostHeight - HandHeight) / 2f, 0f), palette.Shared(Cable));
        MachineParts.Box(e, hand.Transform, "Palm", new Vector3(0.6f, 0.14f, 0.3f), Vector3.Zero, palette.Shared(Claw));
        foreach (var s in new[] { -1f, 1f })
            MachineParts.Box(e, hand.Transform, "Finger", new Vector3(0.08f, 0.4f, 0.22f), new Vector3(s * 0.27f, -0.22f, 0f), palette.Shared(Claw));
        var grip = e.Graph.Create("GrabingPoint", hand.Transform);
        grip.Transform.LocalPosition = new Vector3(0f, -0.95f, 0f);
        m.grabingPoint = grip;
        m.anim = hand.Add(new Animator().BindTrigger(Machine.ActionTrigger, new AnimationClip("grab", DipTime, false, k =>
            AnimationPose.Move(new Vector3(0f, -Dip * MathF.Sin(k * MathF.PI), 0f)))));

        var ring = LipstickBuilder.Piece(e, t, "Target", MeshFactory.Cylinder(0.55f, 0.02f), new Vector3(0f, 0.01f, 0f), palette.Shared(Target, ShaderKind.Unlit));
        m.triggerPoint = ring.SceneObject;
        // On the post at a lipstick's reach above the track, a little in front of it and towards the track: a count
        // on the post's top stood up among the HUD's numbers all the way in, and left the screen before it cleared them.
        var count = MachineParts.Label(e, t, "", new Vector3(postX - side * CountInset, CountHeight, -CountInset), palette, 0.8f);
        count.SceneObject.Add(new GrabCounter { arm = m });
        MachineParts.Volume(e, m, t, Vector3.Zero, new Vector3(1.1f, MachineParts.VolumeHeight, 0.6f));
        MachineParts.Ground(p, m, Shadow);
        return m;
    }
}
