using System.Globalization;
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
/// The arm kind: an amber crane on the near side of the track, its boom striped like a warning, whose three-fingered
/// claw hangs over a red target ring at the item's place. At every contact the claw drops with its fingers spread,
/// snaps shut and carries off what it grabbed. A counter on the post shows the grabs left.
/// </summary>
internal static class ArmBuilder
{
    public const string Name = "arm";
    public const int MaxGrabs = 50;
    private const string Body = "armBody";
    private const string Claw = "armClaw";
    private const string Target = "armTarget";
    private const string Cable = "armCable";
    private const string Hazard = "hazardDark";
    private const float Shadow = 1.2f;
    private const float PostHeight = 3.4f;
    private const float HandHeight = 2.7f;
    private const float Dip = 1.6f;
    private const float DipTime = 0.55f;
    private const float CountHeight = 2.1f;
    private const float CountInset = 0.35f;
    private const float StripeSpacing = 0.4f;
    private const int Fingers = 3;
    private const float ClawScale = 1.5f;
    private const float FingerLength = 0.42f, TipLength = 0.3f;

    public sealed record Options(int Grabs);

    public static readonly MachineKind Kind = MachineKind.Of<Options, ArmMachine>(Name,
        read: f => new Options(f.Whole("grabs", 1, min: 1, max: MaxGrabs)),
        build: Build,
        colours: new[] { Body, Claw, Target, Cable, Hazard },
        // Once its grabs are used up it only stands there.
        bot: (arm, _) => arm.noOfLipstickToGrap > 0 ? BotTreatment.Avoid : BotTreatment.Pass,
        reportField: "arms",
        state: m => new Dictionary<string, object> { ["noOfLipstickToGrap"] = m.noOfLipstickToGrap },
        new MachineLook("", Body));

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

        // The claw hangs well below the boom: the fold follows the claw.
        var top = MachineParts.Top(e, m, PostHeight, hangs: PostHeight - HandHeight + FingerLength * ClawScale);
        var reach = MathF.Abs(postX) + 0.3f;
        MachineParts.Box(e, top, "Boom", new Vector3(reach, 0.22f, 0.26f), new Vector3(postX / 2f, 0f, 0f), body);
        BoomStripes(e, top, reach, postX / 2f, palette);

        var hand = e.Graph.Create("Hand", top);
        hand.Transform.LocalPosition = new Vector3(0f, HandHeight - PostHeight, 0f);
        MachineParts.Box(e, hand.Transform, "Cable", new Vector3(0.06f, PostHeight - HandHeight, 0.06f), new Vector3(0f, (PostHeight - HandHeight) / 2f, 0f), palette.Shared(Cable));
        var grip = hand.Add(new ClawGrip { dip = Dip });
        // The claw is drawn big, so it reads as a grabber from far down the track.
        var claw = e.Graph.Create("Claw", hand.Transform);
        claw.Transform.LocalScale = new Vector3(ClawScale);
        ClawOf(e, claw.Transform, grip, palette.Shared(Claw));
        var grabbing = e.Graph.Create("GrabingPoint", hand.Transform);
        grabbing.Transform.LocalPosition = new Vector3(0f, -1.1f, 0f);
        m.grabingPoint = grabbing;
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

    /// <summary>A hub and three hooked fingers round it, each hanging from a knuckle the grip turns.</summary>
    private static void ClawOf(Engine e, Transform hand, ClawGrip grip, Material steel)
    {
        LipstickBuilder.Piece(e, hand, "Hub", MeshFactory.Cylinder(0.24f, 0.16f, segments: 10), new Vector3(0f, -0.12f, 0f), steel);
        var finger = MeshFactory.Box(new Vector3(0.08f, FingerLength, 0.08f));
        var tip = MeshFactory.Box(new Vector3(0.07f, TipLength, 0.07f));
        for (int i = 0; i < Fingers; i++)
        {
            var round = e.Graph.Create("Finger", hand);
            round.Transform.LocalPosition = new Vector3(0f, -0.12f, 0f);
            round.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Tau * i / Fingers);
            var knuckle = e.Graph.Create("Knuckle", round.Transform);
            knuckle.Transform.LocalPosition = new Vector3(0f, 0f, 0.2f);
            grip.knuckles.Add(knuckle.Transform);
            LipstickBuilder.Piece(e, knuckle.Transform, "Bone", finger, new Vector3(0f, -FingerLength / 2f, 0f), steel);
            // The hook: the last joint bends back in under the hub.
            var hook = e.Graph.Create("Hook", knuckle.Transform);
            hook.Transform.LocalPosition = new Vector3(0f, -FingerLength, 0f);
            hook.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.9f);
            LipstickBuilder.Piece(e, hook.Transform, "Tip", tip, new Vector3(0f, -TipLength / 2f, 0f), steel);
        }
    }

    /// <summary>Dark warning bands along the boom, in one piece.</summary>
    private static void BoomStripes(Engine e, Transform top, float reach, float centreX, Palette palette)
    {
        var band = MeshFactory.Box(new Vector3(StripeSpacing / 2f, 0.24f, 0.28f));
        int n = (int)(reach / StripeSpacing);
        var bands = new (Mesh, Vector3)[n];
        for (int i = 0; i < n; i++) bands[i] = (band, new Vector3(-reach / 2f + StripeSpacing * (i + 0.5f), 0f, 0f));
        var key = string.Create(CultureInfo.InvariantCulture, $"arm-boom-stripes {reach}");
        LipstickBuilder.Piece(e, top, "Stripes", MeshFactory.Joined(key, bands), new Vector3(centreX, 0f, 0f), palette.Shared(Hazard));
    }
}
