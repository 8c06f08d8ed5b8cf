using System.Numerics;
using Glossline.Game.Bot;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Machines;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The gate machine. An elevator belt: a "SELL" gate whose belt climbs off the side of the track, where
/// sold lipsticks ride up. A decorative gate: a ribboned arch that only stands there to be looked at.
/// </summary>
internal static class GateBuilder
{
    public const string Name = "gate";
    public static readonly string[] Types = { nameof(eGateType.elevatorBelt), nameof(eGateType.decorate) };
    private const float DefaultWidth = 2f;
    private const string BeltFrame = "beltFrame";
    private const string DecorFrame = "decorGate";
    private const string BeltBed = "beltBed";
    private const string BeltSlat = "beltSlat";
    private static readonly string[] BowColours = { "bowA", "bowB", "bowC" };
    private const float BeltTopHeight = 4.2f;
    private const float BeltOutset = 0.9f;
    private const float BeltWidth = 1.1f;
    private const float BeltRun = 6f;
    private const float BeltSpeed = 2.5f;

    public sealed record Options(eGateType Type);

    public static readonly MachineKind Kind = MachineKind.Of<Options, GateMachine>(Name,
        read: f => new Options(Enum.Parse<eGateType>(f.OneOf("type", Types))),
        build: Build,
        colours: new[] { BeltFrame, DecorFrame, BeltBed, BeltSlat, MachineParts.Foot }.Concat(BowColours).ToArray(),
        // The belt sells what enters it; the decorative arch does nothing.
        bot: (gate, _) => gate.gateType == eGateType.elevatorBelt ? BotTreatment.Avoid : BotTreatment.Pass,
        reportField: "gates",
        state: m => new Dictionary<string, object> { ["gateType"] = m.gateType.ToString() },
        example: "\"type\": \"elevatorBelt\"") with { Width = DefaultWidth };

    private static GateMachine Build(MachinePlace p, Options o)
    {
        var (e, at, width, trackWidth, palette) = (p.Engine, p.At, p.Width, p.Tuning.TrackWidth, p.Palette);
        var belt = o.Type == eGateType.elevatorBelt;
        var m = MachineParts.Root(e, p.Parent, belt ? "ElevatorGate" : "DecorGate", at, new GateMachine { gateType = o.Type });
        var t = m.Transform;
        var frame = palette.Shared(belt ? BeltFrame : DecorFrame);
        MachineParts.Posts(e, t, width, frame, palette.Shared(MachineParts.Foot));
        MachineParts.Box(e, t, "Beam", new Vector3(width + 0.3f, 0.34f, 0.4f), new Vector3(0f, MachineParts.ArchHeight, 0f), frame);
        if (belt)
        {
            MachineParts.Label(e, t, "SELL", new Vector3(0f, MachineParts.ArchHeight + 0.5f, 0f), palette);
            m.elevatorEndPoint = Belt(e, t, at, trackWidth, palette);
        }
        else Bows(e, t, width, palette);
        MachineParts.Volume(e, m, t, Vector3.Zero, new Vector3(width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        MachineParts.Ground(p, m, width);
        return m;
    }

    /// <summary>A belt just outside the rail beside the gate, climbing ahead; returns its top.</summary>
    private static SceneObject Belt(Engine e, Transform gate, Vector3 at, float trackWidth, Palette palette)
    {
        var side = at.X >= 0f ? 1f : -1f;
        var x = side * (trackWidth / 2f + BeltOutset) - at.X;
        var from = new Vector3(x, 0.2f, 0f);
        var to = new Vector3(x, BeltTopHeight, BeltRun);
        var run = to - from;
        var length = run.Length();
        var o = e.Graph.Create("Belt", gate);
        o.Transform.LocalPosition = (from + to) / 2f;
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(run.Y, run.Z));
        MachineParts.Box(e, o.Transform, "Bed", new Vector3(BeltWidth, 0.12f, length), Vector3.Zero, palette.Shared(BeltBed));
        foreach (var s in new[] { -1f, 1f })
            MachineParts.Box(e, o.Transform, "Side", new Vector3(0.08f, 0.25f, length), new Vector3(s * BeltWidth / 2f, 0.1f, 0f), palette.Shared(BeltFrame));
        var slats = e.Graph.Create("Slats", o.Transform);
        var slat = MeshFactory.Box(new Vector3(BeltWidth * 0.9f, 0.05f, 0.14f));
        for (float z = -length / 2f; z < length / 2f; z += 0.5f)
            LipstickBuilder.Piece(e, slats.Transform, "Slat", slat, new Vector3(0f, 0.08f, z), palette.Shared(BeltSlat));
        slats.Add(new BeltScroll { length = length, speed = BeltSpeed });
        // A bridge from the gate to the belt's foot, so the ride reads as one path.
        MachineParts.Box(e, gate, "Chute", new Vector3(MathF.Abs(x), 0.06f, 0.6f), new Vector3(x / 2f, 0.25f, 0f), palette.Shared(BeltSlat));
        var top = e.Graph.Create("ElevatorEnd", gate);
        top.Transform.LocalPosition = to + new Vector3(0f, 0.15f, 0f);
        return top;
    }

    private static void Bows(Engine e, Transform gate, float width, Palette palette)
    {
        var bow = MeshFactory.Sphere(0.22f);
        var ribbon = MeshFactory.Box(new Vector3(0.08f, 0.9f, 0.04f));
        int n = Math.Max(3, (int)(width / 0.6f));
        for (int i = 0; i < n; i++)
        {
            var x = -width / 2f + width * i / (n - 1);
            var look = palette.Shared(BowColours[i % BowColours.Length], rim: Color.white);
            LipstickBuilder.Piece(e, gate, "Bow", bow, new Vector3(x, MachineParts.ArchHeight + 0.3f, 0f), look);
            LipstickBuilder.Piece(e, gate, "Ribbon", ribbon, new Vector3(x, MachineParts.ArchHeight - 0.55f, -0.2f), look);
        }
    }
}
