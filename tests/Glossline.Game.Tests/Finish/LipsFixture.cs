/*
 * Sets up a run with a row of picked-up lipsticks and wires a lips finish by hand from plain
 * parts. The constructor builds the run first, then the finish and its gate inside one graph
 * build, and ends with a frame. Contacts do not come from physics: Enter, EnterAll and
 * RunnerEnters call the finish directly with the gate as the volume. Tests then step the engine
 * with RunUntil.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Animation;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Testing;

namespace Glossline.Game.Tests.Finish;

/// <summary>A run with a stack of lipsticks and a bare lips finish: a gate, a point at the lips and a face of two materials.</summary>
internal sealed class LipsFixture
{
    /// <summary>
    /// The lips material begins with this colour, so LipColour still equals it as long as no shade
    /// has been applied.
    /// </summary>
    public static readonly Color StartLipColour = new(0.9f, 0.5f, 0.5f);

    /// <summary>
    /// Shades go by index in Lipsticks, the reverse of the order of entry. Lipsticks without a
    /// shade in the list keep the one they were picked up with, and surplus shades are ignored.
    /// </summary>
    public LipsFixture(int stack, params int[] shades)
    {
        // A forward speed of 0 keeps the run from moving on by itself. The sound manager is built
        // beforehand because tests look for sounds in the engine's log.
        Run = new RunFixture(forwardSpeed: 0f, before: e => SoundManagerBuilder.Build(e));
        Lipsticks = Run.PickUpRow(stack);
        for (int i = 0; i < shades.Length && i < Lipsticks.Length; i++) Lipsticks[i].currentShadeId = shades[i];
        var e = Run.Engine;
        e.Graph.Build(() =>
        {
            var root = e.Graph.Create("Lips");
            root.Transform.Position = new Vector3(0f, 0f, 100f);
            var point = e.Graph.Create("LipstickPoint", root.Transform);
            // Relative to the root, so in the world the point is at (0, 3, 104).
            point.Transform.LocalPosition = new Vector3(0f, 3f, 4f);
            point.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
            var face = e.Graph.Create("Face", root.Transform);
            var lips = new Material("lips", StartLipColour);
            // The order of the slots matters: the controller is given matNo 1, the features, and
            // LipColour reads slot 2, the lips.
            Face = face.Add(new MeshRenderer { mesh = Primitives.Cube(), materials = new[] { new Material("skin"), new Material("features"), lips } });
            Controller = face.Add(new FacialController { ren = Face, matNo = 1, routineSpeed = 0.2f });
            Effect = e.Graph.Create("LipsEffect", root.Transform);
            // Switched off at the start, so finding it active later shows that the finish turned
            // it on.
            Effect.SetActive(false);
            Ending = e.Graph.Create("FinishEffect", root.Transform);
            Ending.SetActive(false);
            var counter = e.Graph.Create("TextX", root.Transform);
            Finish = root.Add(new FacialEnd
            {
                lipstickPoint = point,
                lipsEffect = Effect,
                textX = counter.Add(new TextMesh()),
                textXAnim = counter.Add(new Animator()),
                facialController = Controller,
                finishEffect = Ending,
            });
            // Finish and controller refer to each other, so this link can only be set once the
            // finish exists.
            Controller.facialEnd = Finish;
            var gate = e.Graph.Create("Gate", root.Transform);
            Gate = gate.Add(new TriggerMachine { machine = Finish, actionId = TriggerMachine.ApplyAction });
        });
        // Runs a frame before a test sends its first contact.
        Run.Frames(1);
    }

    public RunFixture Run { get; }
    public CollactableData[] Lipsticks { get; }
    public FacialEnd Finish { get; private set; } = null!;
    public FacialController Controller { get; private set; } = null!;
    public MeshRenderer Face { get; private set; } = null!;
    public TriggerMachine Gate { get; private set; } = null!;
    public SceneObject Effect { get; private set; } = null!;
    public SceneObject Ending { get; private set; } = null!;

    public Color LipColour => Face.materials[2].GetColor(Material.ColorProperty);

    /// <summary>The stack runs ahead of the runner, so its front (the last picked up) reaches the gate first.</summary>
    public void Enter(CollactableData lipstick) => Finish.OnObjectTrigger(lipstick.GetComponent<Collider>()!, Gate);

    /// <summary>
    /// Sends the stack in from front to back with no frame between contacts, so all of them are
    /// queued before the first can land.
    /// </summary>
    public void EnterAll()
    {
        foreach (var l in Lipsticks.Reverse()) Enter(l);
    }

    public void RunnerEnters() => Finish.OnObjectTrigger(Run.Player.GetComponent<Collider>()!, Gate);

    /// <summary>
    /// Returns false when the time runs out, so callers have to assert the result.
    /// </summary>
    public bool RunUntil(Func<bool> done, double seconds) => Run.Engine.RunUntil(done, seconds);
}
