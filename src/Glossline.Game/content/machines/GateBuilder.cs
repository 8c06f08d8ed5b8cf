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
/// The gate machine. An elevator belt: a teal "SELL" gate under a big gold coin, whose belt climbs off the side of the
/// track to a pile of coins, where sold lipsticks ride up. A decorative gate: a party arch (in its own file).
/// </summary>
internal static partial class GateBuilder
{
    public const string Name = "gate";
    public static readonly string[] Types = { nameof(eGateType.elevatorBelt), nameof(eGateType.decorate) };
    private const float DefaultWidth = 2f;
    private const string BeltFrame = "beltFrame";
    private const string BeltBed = "beltBed";
    private const string BeltSlat = "beltSlat";
    private const string Coin = "gold";
    private const string CoinEdge = "coinEdge";
    private const string CoinMark = "white";
    private const float BeamHeight = 0.34f;
    private const float CoinRadius = 0.5f;
    private const float BeltTopHeight = 4.2f;
    private const float BeltOutset = 0.9f;
    private const float BeltWidth = 1.1f;
    private const float BeltRun = 6f;
    private const float BeltSpeed = 2.5f;
    // Before the kind below: the party arch's colours are part of its entry, and statics start in the order they are written.
    private static readonly string[] BowColours = { "bowA", "bowB", "bowC" };

    public sealed record Options(eGateType Type);

    public static readonly MachineKind Kind = MachineKind.Of<Options, GateMachine>(Name,
        read: f => new Options(Enum.Parse<eGateType>(f.OneOf("type", Types))),
        build: Build,
        colours: new[] { BeltFrame, BeltBed, BeltSlat, Coin, CoinEdge, CoinMark, MachineParts.Foot }.Concat(BowColours).Append(PartyFrame).ToArray(),
        // The belt sells what enters it; the decorative arch does nothing.
        bot: (gate, _) => gate.gateType == eGateType.elevatorBelt ? BotTreatment.Avoid : BotTreatment.Pass,
        reportField: "gates",
        state: m => new Dictionary<string, object> { ["gateType"] = m.gateType.ToString() },
        new MachineLook("\"type\": \"elevatorBelt\"", BeltFrame),
        new MachineLook("\"type\": \"decorate\"", PartyFrame)) with { Width = DefaultWidth };

    private static GateMachine Build(MachinePlace p, Options o)
    {
        var (e, at, width, trackWidth, palette) = (p.Engine, p.At, p.Width, p.Tuning.TrackWidth, p.Palette);
        var belt = o.Type == eGateType.elevatorBelt;
        var m = MachineParts.Root(e, p.Parent, belt ? "ElevatorGate" : "DecorGate", at, new GateMachine { gateType = o.Type });
        var t = m.Transform;
        var frame = palette.Shared(belt ? BeltFrame : PartyFrame);
        MachineParts.Posts(e, t, width, frame, palette.Shared(MachineParts.Foot));
        var top = MachineParts.Top(e, m, MachineParts.ArchHeight);
        if (belt)
        {
            MachineParts.Box(e, top, "Beam", new Vector3(width + 0.3f, BeamHeight, 0.4f), Vector3.Zero, frame);
            SaleSign(e, top, palette);
            m.elevatorEndPoint = Belt(e, t, at, trackWidth, palette);
        }
        else Party(e, m, top, width, palette);
        MachineParts.Volume(e, m, t, Vector3.Zero, new Vector3(width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        MachineParts.Ground(p, m, width);
        return m;
    }

    /// <summary>"SELL" on the beam under a big gold coin: what goes through turns into coins.</summary>
    private static void SaleSign(Engine e, Transform top, Palette palette)
    {
        MachineParts.Label(e, top, "SELL", new Vector3(0f, -0.02f, -0.3f), palette);
        var coin = e.Graph.Create("Coin", top);
        coin.Transform.LocalPosition = new Vector3(0f, BeamHeight / 2f + CoinRadius + 0.12f, 0f);
        MachineParts.Disc(e, coin.Transform, "Edge", CoinRadius, 0.12f, new Vector3(0f, 0f, 0.02f), palette.Shared(CoinEdge));
        MachineParts.Disc(e, coin.Transform, "Face", CoinRadius * 0.82f, 0.14f, Vector3.Zero, palette.Shared(Coin));
        var mark = e.Graph.Create("Mark", coin.Transform);
        mark.Transform.LocalPosition = new Vector3(0f, 0f, -0.12f);
        mark.Add(new TextMesh { text = "$", characterSize = CoinRadius * 1.3f, color = palette[CoinMark], outlineColor = palette[CoinEdge] });
        coin.Add(new Animator().BindDefault(AnimationClip.Bob(0.12f, 1.4f)));
    }

    /// <summary>A belt just outside the rail beside the gate, climbing ahead to a pile of coins; returns its top.</summary>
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
        LipstickBuilder.Piece(e, gate, "Coins", CoinPile, to + new Vector3(0f, -0.1f, 0.7f), palette.Shared(Coin));
        return top;
    }

    // Where the sold lipsticks end up: a few coins lying in a heap.
    private static Mesh CoinPile => MeshFactory.Joined("gate-coin-pile",
        (MeshFactory.Cylinder(0.3f, 0.08f, segments: 12), new Vector3(0f, 0f, 0f)),
        (MeshFactory.Cylinder(0.3f, 0.08f, segments: 12), new Vector3(0.32f, 0f, 0.1f)),
        (MeshFactory.Cylinder(0.3f, 0.08f, segments: 12), new Vector3(-0.28f, 0f, 0.16f)),
        (MeshFactory.Cylinder(0.3f, 0.08f, segments: 12), new Vector3(0.05f, 0.08f, 0.05f)),
        (MeshFactory.Cylinder(0.3f, 0.08f, segments: 12), new Vector3(0.02f, 0.16f, 0.02f)));
}
