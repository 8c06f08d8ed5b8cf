/*
 * Sets up what the machine tests share: a running game with a collected stack, a logging sound
 * manager and helpers that build machines, volumes, objects and renderers. A test normally adds
 * its machine, gives it a volume, picks a collider with Of and calls OnObjectTrigger itself.
 * Results are then read from the stack, the run money and the sound log.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Animation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Machines;

/// <summary>What touches a machine in a test.</summary>
public enum Contact { Lipstick, Runner, Other }

/// <summary>A run with a stack of lipsticks, a sound manager that logs, and a machine under test.</summary>
internal sealed class MachineFixture
{
    public MachineFixture(int stack = 3)
    {
        // Run has to come first, because Engine, Player and Money all read through it.
        Run = new RunFixture();
        SoundManagerBuilder.Build(Engine, effectSources: 16);
        Stack = Run.PickUpRow(stack);
        Run.Frames(1);
        Other = Run.Touch("Confetti");
    }

    public RunFixture Run { get; }
    public Engine Engine => Run.Engine;
    /// <summary>
    /// The array keeps its lipsticks after the runner loses them, so a test can still inspect one
    /// that was burned or sold; Player.collectedItems is the list that shrinks.
    /// </summary>
    public CollactableData[] Stack { get; }
    public Player Player => Run.Player;
    public int Money => Run.Manager.currentMoney;
    public Collider Other { get; }

    /// <summary>The collider a machine sees for that kind of contact; lipsticks count from the front of the stack.</summary>
    public Collider Of(Contact c, int lipstick = 0) => c switch
    {
        Contact.Lipstick => Stack[lipstick].collider!,
        Contact.Runner => Player.GetComponent<Collider>()!,
        _ => Other,
    };

    public T Add<T>(T machine, string name = "Machine") where T : Machine
    {
        Engine.Graph.Build(() =>
        {
            var o = Engine.Graph.Create(name);
            o.Transform.Position = new Vector3(0f, 0f, 200f);
            // The animator is assigned before the machine joins the object, so the machine already
            // has it when its own start-up runs.
            machine.anim = o.Add(new Animator());
            o.Add(machine);
        });
        // One frame lets the machine's start-up work finish, such as reading colours and tinting,
        // so tests can check it as soon as Add returns.
        Run.Frames(1);
        return machine;
    }

    /// <summary>
    /// Hangs a trigger box under the machine, wired to it before being added. The action id tells
    /// the machine which of its areas was touched; the default is empty, for machines with a single
    /// area.
    /// </summary>
    public TriggerMachine Volume(Machine m, string actionId = "")
    {
        TriggerMachine tm = null!;
        Engine.Graph.Build(() =>
        {
            var o = Engine.Graph.Create("Volume", m.Transform);
            o.Add(new BoxCollider { isTrigger = true });
            tm = o.Add(new TriggerMachine { machine = m, actionId = actionId });
        });
        return tm;
    }

    public SceneObject Object(string name, bool active = true)
    {
        SceneObject o = null!;
        Engine.Graph.Build(() => o = Engine.Graph.Create(name));
        // Build creates the object and the wanted state is applied afterwards, so an inactive
        // object is complete before it is switched off.
        o.SetActive(active);
        return o;
    }

    /// <summary>
    /// Makes one new material per colour, in the same order, so materials[i] matches the i-th
    /// argument and no two renderers share a material.
    /// </summary>
    public MeshRenderer Renderer(params Color[] colours)
    {
        MeshRenderer r = null!;
        Engine.Graph.Build(() =>
            r = Engine.Graph.Create("Look").Add(new MeshRenderer { materials = colours.Select(c => new Material("m", c)).ToArray() }));
        return r;
    }

    /// <summary>
    /// Counts log entries since the fixture was built, so a second play of the same clip gives 2,
    /// not 1.
    /// </summary>
    public int Sounds(string clip) => Engine.Log.Count(LogKind.Sound, clip);

    /// <summary>
    /// Sets a starting shade on the runner or the front lipstick; Contact.Other is left alone.
    /// </summary>
    public void Shade(Contact c, int shade)
    {
        if (c == Contact.Runner) Player.currentShadeId = shade;
        else if (c == Contact.Lipstick) Stack[0].currentShadeId = shade;
    }
}
