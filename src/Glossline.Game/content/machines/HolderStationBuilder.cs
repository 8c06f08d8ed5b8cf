using System.Globalization;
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
/// The holder kind: a little black-and-gold boutique under a striped awning (every other stripe in the case's colour),
/// with the holder it gives on show, big, on a gold stand on its roof. A lamp in the doorway lights and the stand turns
/// once the first contact has started it; then each lipstick gets the holder.
/// </summary>
internal static class HolderStationBuilder
{
    public const string Name = "holder";
    public static readonly string[] Looks = { "gold", "pearl", "rose", "onyx", "mint" };
    private const string Booth = "holderBooth";
    private const string Awning = "awning";
    private const string Trim = MachineParts.Foot;
    private const string LampOff = "lampOff";
    private const string LampOn = "lampOn";
    private const float BoothPost = 0.22f;
    private const float RoofDepth = 1.2f;
    private const float StripeWidth = 0.36f;
    private const float AwningDrop = 0.55f;
    private const float AwningDepth = 0.75f;
    private const float DisplayScale = 1.9f;
    /// <summary>
    /// The two depths fit the volume centres used in Build: the entrance covers z -0.7 to -0.3 and
    /// the work area -0.3 to 0.9, so they meet without overlapping.
    /// </summary>
    private const float EntranceDepth = 0.4f;
    private const float WorkDepth = 1.2f;

    // Each look has a case and a trim colour in the palette.
    private static string CaseColour(string look) => "holder_" + look;
    private static string TrimColour(string look) => "holderTrim_" + look;

    public sealed record Options(string Look, int Cost);

    public static readonly MachineKind Kind = MachineKind.Of<Options, HolderMachine>(Name,
        read: f => new Options(f.OneOf("look", Looks, "gold"), MachineParts.Cost(f, 2)),
        build: Build,
        colours: new[] { Booth, Awning, Trim, LampOff, LampOn }.Concat(Looks.Select(CaseColour)).Concat(Looks.Select(TrimColour)).ToArray(),
        bot: (_, _) => BotTreatment.Seek,
        reportField: "holders",
        state: m => new Dictionary<string, object> { ["working"] = m.IsWorking },
        new MachineLook("", Booth));

    private static HolderMachine Build(MachinePlace p, Options o)
    {
        var (e, width, look, palette) = (p.Engine, p.Width, o.Look, p.Palette);
        var m = MachineParts.Root(e, p.Parent, "HolderStation", p.At, new HolderMachine { costIncreaseBy = o.Cost });
        var t = m.Transform;
        var (booth, trim) = (palette.Shared(Booth), palette.Shared(Trim));
        var height = MachineParts.ArchHeight;
        foreach (var side in new[] { -1f, 1f })
            MachineParts.Box(e, t, "Post", new Vector3(BoothPost, height, BoothPost), new Vector3(side * (width / 2f + BoothPost / 2f), height / 2f, 0.3f), booth);

        var top = MachineParts.Top(e, m, height);
        MachineParts.Box(e, top, "Roof", new Vector3(width + 0.6f, 0.26f, RoofDepth), new Vector3(0f, 0.13f, 0.3f), booth);
        MachineParts.Box(e, top, "RoofTrim", new Vector3(width + 0.64f, 0.08f, RoofDepth + 0.04f), new Vector3(0f, 0.27f, 0.3f), trim);
        // The machine tints the case-coloured stripes when it starts.
        m.nailPolishRen.Add(AwningStripes(e, top, width + 0.6f, palette));

        // The look on show: a big case and collar on a turning stand over the roof.
        MachineParts.Box(e, top, "Stand", new Vector3(0.7f, 0.12f, 0.7f), new Vector3(0f, 0.37f, 0.3f), trim);
        var table = e.Graph.Create("Turntable", top);
        table.Transform.LocalPosition = new Vector3(0f, 0.43f, 0.3f);
        table.Transform.LocalScale = new Vector3(DisplayScale);
        var rim = palette[MachineParts.Foot];
        m.holderRenderer.Add(LipstickBuilder.Piece(e, table.Transform, "Case", LipstickBuilder.CaseMesh, Vector3.Zero, Palette.Glossy("holderCase", palette[CaseColour(look)], rim)));
        m.holderRenderer.Add(LipstickBuilder.Piece(e, table.Transform, "Collar", LipstickBuilder.CollarMesh, new Vector3(0f, LipstickBuilder.CaseHeight, 0f), Palette.Glossy("holderTrim", palette[TrimColour(look)], Color.white)));
        m.anim = table.Add(new Animator().BindBool(Machine.ActiveBool, AnimationClip.Spin(1.6f)));
        MachineParts.Label(e, top, MachineParts.Plus(o.Cost), new Vector3(0f, -0.15f, -AwningDepth - 0.2f), palette);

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

    /// <summary>
    /// An awning sloping down toward the runner from the roof's front edge, in stripes: the cream ones share the palette's
    /// material, the others are one piece of their own, which is returned.
    /// </summary>
    private static MeshRenderer AwningStripes(Engine e, Transform top, float width, Palette palette)
    {
        var awning = e.Graph.Create("Awning", top);
        awning.Transform.LocalPosition = new Vector3(0f, 0.13f, 0.3f - RoofDepth / 2f);
        awning.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(AwningDrop, AwningDepth));
        var length = MathF.Sqrt(AwningDrop * AwningDrop + AwningDepth * AwningDepth);
        int n = Math.Max(3, (int)MathF.Round(width / StripeWidth)) | 1;
        var stripe = width / n;
        var piece = MeshFactory.Box(new Vector3(stripe, 0.06f, length));
        var (plain, coloured) = (new List<(Mesh, Vector3)>(), new List<(Mesh, Vector3)>());
        for (int i = 0; i < n; i++)
            (i % 2 == 0 ? coloured : plain).Add((piece, new Vector3(-width / 2f + stripe * (i + 0.5f), 0f, -length / 2f)));
        var key = string.Create(CultureInfo.InvariantCulture, $"awning {width}x{n}");
        LipstickBuilder.Piece(e, awning.Transform, "Stripes", MeshFactory.Joined(key + " plain", plain.ToArray()), Vector3.Zero, palette.Shared(Awning));
        return LipstickBuilder.Piece(e, awning.Transform, "Stripes", MeshFactory.Joined(key + " coloured", coloured.ToArray()), Vector3.Zero, MachineParts.Own("holderAwning", Color.white));
    }

    private static void Lamp(Engine e, Transform parent, Material look)
    {
        // Hung under the awning's edge, where the runner looks into the doorway.
        var lamp = LipstickBuilder.Piece(e, parent, "Lamp", MeshFactory.Sphere(0.16f, segments: 12), new Vector3(0f, MachineParts.ArchHeight - 0.8f, -0.8f), look);
        lamp.Transform.LocalScale = new Vector3(1.6f, 1f, 1f);
    }
}
