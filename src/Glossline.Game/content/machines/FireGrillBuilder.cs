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
/// The fire kind: a low grill between two dark burner housings with glowing vents and blue pilot flames, so it reads
/// as fire before it burns. A hazard-striped plate across the whole track, a few units before it, is the start area:
/// crossing it starts the burners, which light a row of flickering tongues throwing embers; lipsticks in the grill burn.
/// </summary>
internal static class FireGrillBuilder
{
    public const string Name = "fire";
    private const string Housing = "fireHousing";
    private const string Flame = "flame";
    private const string FlameHot = "flameHot";
    private const string FlameCore = "flameCore";
    private const string Pilot = "pilotFlame";
    private const string StartPlate = "firePlate";
    private const string Hazard = "hazardDark";
    /// <summary>How far before the grill its start plate lies.</summary>
    private const float StartAreaLead = 4f;
    private const float FlameDepth = 1.4f;
    private const float FlameHeight = 1.5f;
    private const float TongueSpacing = 0.45f;
    private const float StripeSpacing = 0.5f;
    /// <summary>Seconds from one flame colour to the next: fast enough to read as flicker.</summary>
    private const float FlickerStep = 0.11f;

    /// <summary>The fire has no fields beyond its place and width.</summary>
    public sealed record Options;

    public static readonly MachineKind Kind = MachineKind.Of<Options, FireMachine>(Name,
        read: _ => new Options(),
        build: Build,
        colours: new[] { Housing, Flame, FlameHot, FlameCore, Pilot, StartPlate, Hazard },
        // Crossing the start plate only lights the burners; the grill itself burns lipsticks.
        bot: (_, volume) => volume.actionId == TriggerMachine.EnableAction ? BotTreatment.Pass : BotTreatment.Avoid,
        reportField: "fires",
        state: m => new Dictionary<string, object> { ["burning"] = m.IsBurning },
        new MachineLook("", Flame));

    private static FireMachine Build(MachinePlace p, Options o)
    {
        var (e, at, width, trackWidth, palette) = (p.Engine, p.At, p.Width, p.Tuning.TrackWidth, p.Palette);
        var m = MachineParts.Root(e, p.Parent, "FireMachine", at, new FireMachine());
        var t = m.Transform;

        var housings = e.Graph.Create("Burners", t);
        var pilot = MeshFactory.Cylinder(0.07f, 0.24f, topRadius: 0.005f, segments: 6);
        var jet = MeshFactory.Cylinder(0.1f, 0.38f, topRadius: 0.005f, segments: 6);
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * (width / 2f + 0.18f);
            MachineParts.Box(e, housings.Transform, "Housing", new Vector3(0.35f, 0.9f, FlameDepth + 0.2f), new Vector3(x, 0.45f, 0f), palette.Shared(Housing));
            MachineParts.Box(e, housings.Transform, "Vent", new Vector3(0.37f, 0.12f, FlameDepth), new Vector3(x, 0.75f, 0f), palette.Shared(Flame, ShaderKind.Unlit));
            for (int i = -1; i <= 1; i++)
                LipstickBuilder.Piece(e, housings.Transform, "Pilot", pilot, new Vector3(x, 0.9f, i * FlameDepth / 3f), palette.Shared(Pilot, ShaderKind.Unlit));
        }
        var bars = new List<(Mesh, Vector3)>();
        var bar = MeshFactory.Box(new Vector3(width, 0.04f, 0.08f));
        for (float z = -FlameDepth / 2f + 0.15f; z < FlameDepth / 2f; z += 0.3f) bars.Add((bar, new Vector3(0f, 0.02f, z)));
        LipstickBuilder.Piece(e, t, "Grate", MeshFactory.Joined(Key("fire-grate", width), bars.ToArray()), Vector3.Zero, palette.Shared(Housing));
        // Low flames lick along the grate before the fire is lit, so it reads as fire from far down the track.
        var burners = new List<(Mesh, Vector3)>();
        int jets = Math.Max(2, (int)(width / TongueSpacing));
        for (int i = 0; i < jets; i++) burners.Add((jet, new Vector3(-width / 2f + width * (i + 0.5f) / jets, 0.04f, (i % 2 == 0 ? -0.25f : 0.25f))));
        var licks = LipstickBuilder.Piece(e, t, "Jets", MeshFactory.Joined(Key("fire-jets", width), burners.ToArray()), Vector3.Zero, palette.Shared(Flame, ShaderKind.Unlit));
        licks.SceneObject.Add(new Animator().BindDefault(new AnimationClip("lick", 0.3f, true, k =>
            AnimationPose.Scale(new Vector3(1f, 0.75f + 0.35f * MathF.Abs(MathF.Sin(k * MathF.PI)), 1f)))));
        // The burners throb while they run; the animator stays off until the start plate is crossed.
        m.anim = housings.Add(new Animator().BindDefault(new AnimationClip("burn", 0.35f, true, k =>
            AnimationPose.Scale(new Vector3(1f, 1f + 0.06f * MathF.Sin(k * MathF.Tau), 1f)))));
        m.anim.enabled = false;

        m.fireEffect = Flames(e, t, width, palette);
        MachineParts.Volume(e, m, t, Vector3.Zero, new Vector3(width, FlameHeight, FlameDepth));

        var start = MachineParts.Volume(e, m, t, new Vector3(-at.X, 0f, -StartAreaLead), new Vector3(trackWidth, MachineParts.VolumeHeight, MachineParts.VolumeDepth), TriggerMachine.EnableAction);
        StartStripes(e, start.Transform, trackWidth - 0.4f, palette);
        t.SceneObject.Add(new FireIgnition { machine = m });
        MachineParts.Ground(p, m, width);
        return m;
    }

    /// <summary>The start plate: warning stripes across the track, dark on the plate's orange.</summary>
    private static void StartStripes(Engine e, Transform parent, float width, Palette palette)
    {
        MachineParts.Box(e, parent, "Plate", new Vector3(width, 0.03f, 0.5f), new Vector3(0f, 0.015f, 0f), palette.Shared(StartPlate));
        var stripes = new List<(Mesh, Vector3)>();
        var stripe = MeshFactory.Box(new Vector3(StripeSpacing / 2f, 0.01f, 0.46f));
        int n = (int)(width / StripeSpacing);
        for (int i = 0; i < n; i++) stripes.Add((stripe, new Vector3(-width / 2f + StripeSpacing * (i + 0.5f), 0.035f, 0f)));
        LipstickBuilder.Piece(e, parent, "Stripes", MeshFactory.Joined(Key("fire-stripes", width), stripes.ToArray()), Vector3.Zero, palette.Shared(Hazard));
    }

    private static SceneObject Flames(Engine e, Transform parent, float width, Palette palette)
    {
        var o = e.Graph.Create("Flames", parent);
        var tongue = MeshFactory.Flame(0.27f, 1f);
        var core = MeshFactory.Flame(0.15f, 0.6f);
        // One flame material for the whole fire, stepped through the flame's colours: every tongue flickers with it.
        var look = MachineParts.Own("fireFlame", palette[Flame], ShaderKind.Unlit);
        var coreLook = palette.Shared(FlameCore, ShaderKind.Unlit);
        int n = Math.Max(2, (int)(width / TongueSpacing));
        for (int i = 0; i < n; i++)
        {
            var x = -width / 2f + width * (i + 0.5f) / n;
            var z = i % 2 == 0 ? -0.3f : 0.3f;
            var f = LipstickBuilder.Piece(e, o.Transform, "Tongue", tongue, new Vector3(x, 0f, z), look);
            // The hot core stands in front of its tongue, toward the runner, so the player sees it.
            LipstickBuilder.Piece(e, f.Transform, "Core", core, new Vector3(0f, 0f, -0.16f), coreLook);
            f.SceneObject.Add(new Animator().BindDefault(Flicker(i)));
            if (i == 0) f.SceneObject.Add(new ColourCycle { colours = { palette[Flame], palette[FlameHot], palette[FlameCore], palette[FlameHot] }, secondsPerColour = FlickerStep });
        }
        o.Add(new ParticleEmitter
        {
            startColor = palette[FlameCore], loop = true, emissionRate = 40f, burstCount = 10, lifetime = 0.6f, startSpeed = 1.2f,
            startSize = 0.16f, gravity = -3f, shapeRadius = width / 2f, maxParticles = 64,
        });
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// One tongue's flicker: it stretches and thins, squats and widens, and leans from side to side, on two beats that
    /// differ from tongue to tongue, so the row never moves in step.
    /// </summary>
    private static AnimationClip Flicker(int i)
    {
        var period = 0.42f + 0.07f * (i % 4);
        var phase = i * 1.7f;
        return new AnimationClip("flicker", period, true, k =>
        {
            var a = k * MathF.Tau;
            var stretch = 0.22f * MathF.Sin(a + phase) + 0.1f * MathF.Sin(3f * a + phase * 0.5f);
            var lean = 9f * MathF.Sin(2f * a + phase) * Mathf.Deg2Rad;
            return new AnimationPose(Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, lean), new Vector3(1f - stretch * 0.45f, 1f + stretch, 1f - stretch * 0.45f));
        });
    }

    private static string Key(string what, float width) => string.Create(CultureInfo.InvariantCulture, $"{what} {width}");
}
