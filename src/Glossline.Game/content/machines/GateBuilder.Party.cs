using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Machines;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The decorative gate: a magenta party arch with a big bow on its beam, balloons at its corners and streamers
/// swaying under it. It sells and gives nothing; when the front of the stack comes through, it throws confetti in
/// the bows' colours and its top bounces (<see cref="PartyCheer"/>).
/// </summary>
internal static partial class GateBuilder
{
    private const string PartyFrame = "decorGate";
    private const int ConfettiEach = 16;

    private static void Party(Engine e, GateMachine m, Transform top, float width, Palette palette)
    {
        var frame = palette.Shared(PartyFrame);
        var party = e.Graph.Create("Party", top);
        var bounce = party.Add(new Animator().BindTrigger(PartyCheer.CheerTrigger, AnimationClip.Pop(0.22f, 0.4f)));
        MachineParts.Box(e, party.Transform, "Beam", new Vector3(width + 0.3f, BeamHeight, 0.4f), Vector3.Zero, frame);

        // A big bow in the middle of the beam: two loops either side of a knot.
        var bow = palette.Shared(BowColours[0], rim: Platform.Mathematics.Color.white);
        foreach (var s in new[] { -1f, 1f })
        {
            var loop = LipstickBuilder.Piece(e, party.Transform, "Bow", MeshFactory.Sphere(0.3f, segments: 8), new Vector3(s * 0.26f, BeamHeight / 2f + 0.2f, -0.12f), bow);
            loop.Transform.LocalScale = new Vector3(1f, 0.7f, 0.5f);
            loop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, s * 0.35f);
        }
        LipstickBuilder.Piece(e, party.Transform, "Knot", MeshFactory.Sphere(0.12f, segments: 6), new Vector3(0f, BeamHeight / 2f + 0.18f, -0.2f), bow);

        // Streamers sway under the beam, each on its own beat.
        var streamer = MeshFactory.Box(new Vector3(0.13f, 0.9f, 0.03f));
        int n = Math.Max(3, (int)(width / 0.5f));
        for (int i = 0; i < n; i++)
        {
            var hang = e.Graph.Create("Streamer", party.Transform);
            hang.Transform.LocalPosition = new Vector3(-width / 2f + width * (i + 0.5f) / n, -BeamHeight / 2f, -0.22f);
            LipstickBuilder.Piece(e, hang.Transform, "Ribbon", streamer, new Vector3(0f, -0.45f, 0f), palette.Shared(BowColours[(i + 1) % BowColours.Length], rim: Platform.Mathematics.Color.white));
            hang.Add(new Animator().BindDefault(AnimationClip.Swing(14f, 1.1f + 0.23f * (i % 3), Vector3.UnitZ)));
        }
        Balloons(e, party.Transform, width, palette);

        var cheer = m.SceneObject.Add(new PartyCheer { halfWidth = width / 2f + 0.3f, bounce = bounce });
        foreach (var colour in BowColours)
        {
            var o = e.Graph.Create("Confetti", party.Transform);
            cheer.confetti.Add(o.Add(new ParticleEmitter
            {
                startColor = palette[colour], playOnEnable = false, burstCount = ConfettiEach, maxParticles = ConfettiEach, lifetime = 1.1f,
                startSpeed = 3.6f, gravity = 4f, startSize = 0.13f, shapeRadius = width / 2f, shrink = false,
            }));
        }
    }

    /// <summary>A bunch of three balloons on each corner of the beam.</summary>
    private static void Balloons(Engine e, Transform party, float width, Palette palette)
    {
        var balloon = MeshFactory.Sphere(0.24f, segments: 8);
        foreach (var side in new[] { -1f, 1f })
            for (int i = 0; i < BowColours.Length; i++)
            {
                var at = new Vector3(side * (width / 2f + 0.1f * (i - 1)) + side * 0.12f * (i % 2), BeamHeight / 2f + 0.45f + 0.18f * (i % 2), 0.05f * i);
                var b = LipstickBuilder.Piece(e, party, "Balloon", balloon, at + new Vector3(side * 0.2f * (i - 1), 0f, 0f), palette.Shared(BowColours[i], rim: Platform.Mathematics.Color.white));
                b.Transform.LocalScale = new Vector3(1f, 1.2f, 1f);
            }
    }
}
