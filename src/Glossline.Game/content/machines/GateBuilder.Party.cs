using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Machines;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The decorative gate: a magenta party arch with a row of bows on its beam, balloons at its corners and streamers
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

        var bow = MeshFactory.Sphere(0.2f, segments: 12);
        var knot = MeshFactory.Sphere(0.09f, segments: 8);
        var streamer = MeshFactory.Box(new Vector3(0.07f, 0.8f, 0.03f));
        int n = Math.Max(3, (int)(width / 0.6f));
        for (int i = 0; i < n; i++)
        {
            var x = -width / 2f + width * i / (n - 1);
            var look = palette.Shared(BowColours[i % BowColours.Length], rim: Platform.Mathematics.Color.white);
            // A bow: two loops either side of a knot.
            foreach (var s in new[] { -1f, 1f })
            {
                var loop = LipstickBuilder.Piece(e, party.Transform, "Bow", bow, new Vector3(x + s * 0.16f, BeamHeight / 2f + 0.14f, -0.1f), look);
                loop.Transform.LocalScale = new Vector3(1f, 0.75f, 0.6f);
            }
            LipstickBuilder.Piece(e, party.Transform, "Knot", knot, new Vector3(x, BeamHeight / 2f + 0.14f, -0.16f), look);
            // Streamers sway under the beam, each on its own beat.
            var hang = e.Graph.Create("Streamer", party.Transform);
            hang.Transform.LocalPosition = new Vector3(x, -BeamHeight / 2f, -0.22f);
            LipstickBuilder.Piece(e, hang.Transform, "Ribbon", streamer, new Vector3(0f, -0.4f, 0f), look);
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
        var balloon = MeshFactory.Sphere(0.24f, segments: 12);
        foreach (var side in new[] { -1f, 1f })
            for (int i = 0; i < BowColours.Length; i++)
            {
                var at = new Vector3(side * (width / 2f + 0.1f * (i - 1)) + side * 0.12f * (i % 2), BeamHeight / 2f + 0.45f + 0.18f * (i % 2), 0.05f * i);
                var b = LipstickBuilder.Piece(e, party, "Balloon", balloon, at + new Vector3(side * 0.2f * (i - 1), 0f, 0f), palette.Shared(BowColours[i], rim: Platform.Mathematics.Color.white));
                b.Transform.LocalScale = new Vector3(1f, 1.2f, 1f);
            }
    }
}
