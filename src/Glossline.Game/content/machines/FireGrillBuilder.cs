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
/// The fire kind: a grill between two burner housings. A plate across the whole track, a few units
/// before it, is the start area: crossing it starts the burners, which light the flames; lipsticks in
/// the grill burn.
/// </summary>
internal static class FireGrillBuilder
{
    public const string Name = "fire";
    private const string Housing = "fireHousing";
    private const string Flame = "flame";
    private const string FlameCore = "flameCore";
    private const string StartPlate = "firePlate";
    /// <summary>How far before the grill its start plate lies.</summary>
    private const float StartAreaLead = 4f;
    private const float FlameDepth = 1.4f;
    private const float FlameHeight = 1.5f;

    /// <summary>The fire has no fields beyond its place and width.</summary>
    public sealed record Options;

    public static readonly MachineKind Kind = MachineKind.Of<Options, FireMachine>(Name,
        read: _ => new Options(),
        build: Build,
        colours: new[] { Housing, Flame, FlameCore, StartPlate },
        // Crossing the start plate only lights the burners; the grill itself burns lipsticks.
        bot: (_, volume) => volume.actionId == TriggerMachine.EnableAction ? BotTreatment.Pass : BotTreatment.Avoid,
        reportField: "fires",
        state: m => new Dictionary<string, object> { ["burning"] = m.IsBurning },
        example: "");

    private static FireMachine Build(MachinePlace p, Options o)
    {
        var (e, at, width, trackWidth, palette) = (p.Engine, p.At, p.Width, p.Tuning.TrackWidth, p.Palette);
        var m = MachineParts.Root(e, p.Parent, "FireMachine", at, new FireMachine());
        var t = m.Transform;

        var housings = e.Graph.Create("Burners", t);
        foreach (var side in new[] { -1f, 1f })
        {
            MachineParts.Box(e, housings.Transform, "Housing", new Vector3(0.35f, 0.9f, FlameDepth + 0.2f), new Vector3(side * (width / 2f + 0.18f), 0.45f, 0f), palette.Shared(Housing));
            MachineParts.Box(e, housings.Transform, "Vent", new Vector3(0.37f, 0.12f, FlameDepth), new Vector3(side * (width / 2f + 0.18f), 0.75f, 0f), palette.Shared(Flame, ShaderKind.Unlit));
        }
        for (float z = -FlameDepth / 2f + 0.15f; z < FlameDepth / 2f; z += 0.3f)
            MachineParts.Box(e, t, "Grate", new Vector3(width, 0.04f, 0.08f), new Vector3(0f, 0.02f, z), palette.Shared(Housing));
        // The burners throb while they run; the animator stays off until the start plate is crossed.
        m.anim = housings.Add(new Animator().BindDefault(new AnimationClip("burn", 0.35f, true, k =>
            AnimationPose.Scale(new Vector3(1f, 1f + 0.06f * MathF.Sin(k * MathF.Tau), 1f)))));
        m.anim.enabled = false;

        m.fireEffect = Flames(e, t, width, palette);
        MachineParts.Volume(e, m, t, Vector3.Zero, new Vector3(width, FlameHeight, FlameDepth));

        var start = MachineParts.Volume(e, m, t, new Vector3(-at.X, 0f, -StartAreaLead), new Vector3(trackWidth, MachineParts.VolumeHeight, MachineParts.VolumeDepth), TriggerMachine.EnableAction);
        MachineParts.Box(e, start.Transform, "Plate", new Vector3(trackWidth - 0.4f, 0.03f, 0.5f), new Vector3(0f, 0.015f, 0f), palette.Shared(StartPlate));
        t.SceneObject.Add(new FireIgnition { machine = m });
        MachineParts.Ground(p, m, width);
        return m;
    }

    private static SceneObject Flames(Engine e, Transform parent, float width, Palette palette)
    {
        var o = e.Graph.Create("Flames", parent);
        var tongue = MeshFactory.Cylinder(0.22f, 1.1f, topRadius: 0.02f);
        var core = MeshFactory.Cylinder(0.12f, 0.7f, topRadius: 0.01f);
        int n = Math.Max(2, (int)(width / 0.45f));
        for (int i = 0; i < n; i++)
        {
            var x = -width / 2f + width * (i + 0.5f) / n;
            var z = (i % 2 == 0 ? -0.3f : 0.3f);
            var f = LipstickBuilder.Piece(e, o.Transform, "Tongue", tongue, new Vector3(x, 0f, z), palette.Shared(Flame, ShaderKind.Unlit));
            LipstickBuilder.Piece(e, f.Transform, "Core", core, Vector3.Zero, palette.Shared(FlameCore, ShaderKind.Unlit));
            f.SceneObject.Add(new Animator().BindDefault(new AnimationClip("flicker", 0.3f + 0.05f * (i % 3), true, k =>
                AnimationPose.Scale(new Vector3(1f, 0.8f + 0.3f * MathF.Abs(MathF.Sin(k * MathF.PI)), 1f)))));
        }
        o.Add(new ParticleEmitter
        {
            startColor = palette[FlameCore], loop = true, emissionRate = 40f, burstCount = 10, lifetime = 0.6f, startSpeed = 1.2f,
            startSize = 0.16f, gravity = -3f, shapeRadius = width / 2f, maxParticles = 64,
        });
        o.SetActive(false);
        return o;
    }
}
