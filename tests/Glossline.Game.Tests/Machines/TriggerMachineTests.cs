/*
 * Checks the link between a trigger volume and its machine: contacts found by physics reach
 * OnObjectTrigger with the right collider and area. One test runs a stack through two areas of a
 * recording machine, and the other uses a volume with no machine at all.
 */
using System.Numerics;
using Glossline.Game.Machines;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;

namespace Glossline.Game.Tests.Machines;

public class TriggerMachineTests
{
    /// <summary>
    /// Does nothing but record who touched which area, so repeated or missing reports show up in
    /// the counts.
    /// </summary>
    private sealed class CountingMachine : Machine
    {
        public readonly List<(string Who, string Area)> Seen = new();

        public override void OnObjectTrigger(Collider col, TriggerMachine machine) => Seen.Add((col.SceneObject.Name, machine.actionId));
    }

    [Fact]
    public void The_stack_running_through_two_areas_reports_each_lipstick_and_the_runner_once_per_area()
    {
        var f = new MachineFixture(stack: 3);
        var m = f.Add(new CountingMachine());
        f.Engine.Graph.Build(() =>
        {
            // Add places machines at z 200; this one is moved to 50, putting the areas at 50 and
            // 53 on the runner's way.
            m.Transform.Position = new Vector3(0f, 0f, 50f);
            foreach (var (area, z) in new[] { ("A", 0f), ("B", 3f) })
            {
                var o = f.Engine.Graph.Create("Area" + area, m.Transform);
                o.Transform.LocalPosition = new Vector3(0f, 0f, z);
                o.Add(new BoxCollider { isTrigger = true, size = new Vector3(6f, 2f, 0.5f) });
                o.Add(new TriggerMachine { machine = m, actionId = area });
            }
        });

        // Stopping past z 60 leaves both areas well behind the runner, so every contact has been
        // reported by then.
        f.Run.RunUntil(() => f.Player.Transform.Position.Z > 60f, 15);

        foreach (var area in new[] { "A", "B" })
        {
            Assert.Equal(1, m.Seen.Count(s => s.Who == "Player" && s.Area == area));
            Assert.Equal(3, m.Seen.Count(s => s.Who == "Lipstick" && s.Area == area));
        }
        Assert.DoesNotContain(m.Seen, s => s.Who == "Pickup");
    }

    [Fact]
    public void A_volume_wired_to_no_machine_is_reported_and_ignores_contacts()
    {
        var f = new MachineFixture(stack: 0);
        TriggerMachine tm = null!;
        f.Engine.Graph.Build(() => tm = f.Engine.Graph.Create("Loose").Add(new TriggerMachine()));
        // The frame lets the volume go through its start-up before it is touched.
        f.Run.Frames(1);

        // The call must not throw although there is no machine to pass the contact to; the logged
        // error has to name the object so it can be found in the scene.
        tm.OnTriggerEnter(f.Of(Contact.Runner));

        Assert.Contains(f.Engine.Log.OfKind(LogKind.Error), e => e.Text.Contains("Loose", StringComparison.Ordinal));
    }
}
