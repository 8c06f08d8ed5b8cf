/*
 * Loads one-machine layouts into a game host and follows each registered kind from JSON to scene
 * object, autopilot and report. Kinds feeds the registry's names to the main theory, so a newly
 * registered kind is tested without a new case, using its Example as the item's parameters.
 * Further tests pin the treatment RunBot chooses for particular machines, including after their
 * state has changed during play.
 */
using Glossline.Game.Bot;
using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Machines;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Automation;
using Glossline.Platform.Diagnostics;

namespace Glossline.Game.Tests.Content.Levels;

/// <summary>Every machine kind is one registration: read, built, sorted by the autopilot and reported through its entry.</summary>
public class MachineKindsTests
{
    public static TheoryData<string> Kinds => new(MachineKinds.Entries.Select(k => k.Name));

    private static GameHost Layout(string item) => LayoutHost.Load($$"""{ "length": 60, "items": [ {{item}} ] }""");

    /// <summary>
    /// Example holds only the fields a kind needs beyond its name and place. When it is empty the
    /// comma must go too, or the item would not be valid JSON.
    /// </summary>
    private static string Item(MachineKind kind, float z = 30f) =>
        $$"""{ "kind": "{{kind.Name}}", "z": {{z}}{{(kind.Example.Length > 0 ? ", " + kind.Example : "")}} }""";

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_machine_kind_is_read_built_sorted_by_the_bot_and_shown_in_the_report_through_its_entry(string name)
    {
        var kind = MachineKinds.Entries.Single(k => k.Name == name);
        var h = Layout(Item(kind));

        // Read and built without a word of complaint, its look in the palette's colours.
        Assert.DoesNotContain(h.Engine.Log.Entries, e => e.Kind is LogKind.Error or LogKind.Warning);
        var machine = Assert.Single(h.Engine.Graph.FindAll<Machine>(), m => m.kind == name);
        Assert.Same(kind, MachineKinds.Of(machine));
        // Inactive volumes are included, so one that starts switched off is still checked for its
        // link back to the machine.
        var volumes = machine.SceneObject.GetComponentsInChildren<TriggerMachine>(includeInactive: true);
        Assert.NotEmpty(volumes);
        Assert.All(volumes, v => Assert.Same(machine, v.machine));

        // The bot asks the kind how to treat each volume.
        Assert.All(volumes, v => Assert.Equal(kind.Bot(machine, v), RunBot.Treatment(machine, v)));

        // The report lists it under the kind's field, at its place along the track, with the kind's state.
        var fields = h.Engine.Services.Get<ReportFields>()!.All.ToDictionary(f => f.Key, f => f.Value());
        var listed = Assert.Single(Assert.IsAssignableFrom<IEnumerable<Dictionary<string, object>>>(fields[kind.ReportField]));
        // The value is boxed, and unboxing demands the exact type: a double in the report would
        // throw here.
        Assert.Equal(machine.Transform.Position.Z, (float)listed["z"]);
        // Order counts: "z" comes first, then the state's keys in the order the kind gives them.
        Assert.Equal(kind.State(machine).Keys.Prepend("z"), listed.Keys);
    }

    [Fact]
    public void Kinds_have_names_and_report_fields_of_their_own()
    {
        Assert.Equal(MachineKinds.Entries.Count, MachineKinds.Entries.Select(k => k.Name).Distinct().Count());
        // A field named twice would silently replace the other one in the report.
        var engine = new Platform.Hosting.Engine();
        GameData.Use(engine.Prefs);
        GameReport.Register(engine);
        // Counted before the kinds are added. If a kind's field had the name of an existing one,
        // it would replace it and the total would fall short of the sum.
        var others = engine.Services.Get<ReportFields>()!.All.Count();
        MachineKinds.Report(engine);
        Assert.Equal(others + MachineKinds.Entries.Count, engine.Services.Get<ReportFields>()!.All.Count());
        Assert.All(MachineKinds.Entries, k => Assert.True(LevelItemKinds.All.ContainsKey(k.Name)));
    }

    /// <summary>
    /// Treatments are listed by the volumes' z, lowest first. Fire therefore reads "Pass Avoid" for
    /// two volumes of a single machine, and gates differ by their type.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "shade", "z": 30, "shade": 1 }""", "Seek")]
    [InlineData("""{ "kind": "shape", "z": 30, "shape": 2 }""", "Seek")]
    [InlineData("""{ "kind": "rainbow", "z": 30, "from": 0, "to": 3 }""", "Seek")]
    [InlineData("""{ "kind": "holder", "z": 30 }""", "Seek Seek")]
    [InlineData("""{ "kind": "fire", "z": 30 }""", "Pass Avoid")]
    [InlineData("""{ "kind": "arm", "z": 30, "grabs": 2 }""", "Avoid")]
    [InlineData("""{ "kind": "gate", "z": 30, "type": "elevatorBelt" }""", "Avoid")]
    [InlineData("""{ "kind": "gate", "z": 30, "type": "decorate" }""", "Pass")]
    public void The_bot_seeks_what_raises_the_value_and_avoids_what_takes_lipsticks(string item, string treatments)
    {
        var h = Layout(item);
        var machine = h.Engine.Graph.FindAll<Machine>().Single(m => m.kind.Length > 0);
        // Sorting makes the expected string independent of the order in which the child volumes
        // were created.
        var volumes = machine.SceneObject.GetComponentsInChildren<TriggerMachine>(includeInactive: true).OrderBy(v => v.Transform.Position.Z);
        Assert.Equal(treatments, string.Join(" ", volumes.Select(v => RunBot.Treatment(machine, v))));
    }

    [Fact]
    public void An_arm_with_no_grabs_left_is_no_longer_dodged()
    {
        var h = Layout("""{ "kind": "arm", "z": 30, "grabs": 1 }""");
        var arm = h.Engine.Graph.FindFirst<ArmMachine>()!;
        var volume = arm.SceneObject.GetComponentInChildren<TriggerMachine>()!;
        // Changed after the layout is built, which shows that the treatment depends on the arm's
        // present count and not on the one it was loaded with.
        arm.noOfLipstickToGrap = 0;
        Assert.Equal(BotTreatment.Pass, RunBot.Treatment(arm, volume));
    }

    [Fact]
    public void A_machine_no_layout_built_is_passed_by()
    {
        var h = Layout(Item(MachineKinds.Entries[0]));
        var machine = h.Engine.Graph.FindAll<Machine>().Single();
        var volume = machine.SceneObject.GetComponentInChildren<TriggerMachine>()!;
        // Without a kind name there is no entry to ask, and the bot must fall back to Pass rather
        // than fail.
        machine.kind = "";
        Assert.Equal(BotTreatment.Pass, RunBot.Treatment(machine, volume));
    }
}
