using Glossline.Game.Bot;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Machines;
using Glossline.Game.Machines;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// One machine kind of the layout format, whole: how its own fields are read, how it is built, the palette
/// colours its look wears (and the looks a player tells it by), how the autopilot treats each of its volumes
/// and what the report shows of it.
/// Each kind's entry is made beside its look (<see cref="Of{TOptions,TMachine}"/>) and listed once in
/// <see cref="MachineKinds"/>.
/// </summary>
internal sealed record MachineKind(
    string Name,
    Func<Fields, object> Read,
    Func<MachinePlace, object, Machine> Build,
    IReadOnlyList<string> Colours,
    Func<Machine, TriggerMachine, BotTreatment> Bot,
    string ReportField,
    Func<Machine, IReadOnlyDictionary<string, object>> State,
    IReadOnlyList<MachineLook> Looks)
{
    /// <summary>The smallest set of its own fields a layout item needs: its first look's.</summary>
    public string Example => Looks[0].Example;

    /// <summary>The width an item of this kind has when its file gives none.</summary>
    public float Width { get; init; } = MachineKinds.DefaultWidth;

    /// <summary>
    /// A kind from its typed parts. <paramref name="looks"/> are the looks it is told by, each with the smallest
    /// set of its own fields that builds it, for the checks that walk every kind; <paramref name="reportField"/>
    /// names the report's list of this kind's machines, each with its z and <paramref name="state"/>.
    /// </summary>
    public static MachineKind Of<TOptions, TMachine>(string name, Func<Fields, TOptions> read, Func<MachinePlace, TOptions, TMachine> build,
        IReadOnlyList<string> colours, Func<TMachine, TriggerMachine, BotTreatment> bot, string reportField,
        Func<TMachine, IReadOnlyDictionary<string, object>> state, params MachineLook[] looks)
        where TOptions : notnull where TMachine : Machine =>
        new(name, f => read(f), (p, o) => build(p, (TOptions)o), colours,
            (m, v) => m is TMachine t ? bot(t, v) : BotTreatment.Pass, reportField,
            m => m is TMachine t ? state(t) : new Dictionary<string, object>(),
            looks.Length > 0 ? looks : throw new ArgumentException($"machine kind {name}: no look", nameof(looks)));

    /// <summary>This kind as a layout item: the place every machine has, then the kind's own fields.</summary>
    public LevelItemKind Item => new(Name, ReadItem, BuildItem);

    private LevelItem ReadItem(Fields f)
    {
        var machine = new MachineItem
        {
            Kind = Name,
            X = f.Number("x", 0f),
            Z = f.Number("z"),
            Width = f.Number("width", Width, min: MachineKinds.MinWidth, max: MachineKinds.MaxWidth),
        };
        machine = machine with { Options = Read(f) };
        return new LevelItem { X = machine.X, Z = machine.Z, Width = machine.Width, Machine = machine };
    }

    private void BuildItem(LayoutBuild b, LevelItem item)
    {
        var m = item.Machine!;
        Build(new MachinePlace(b, m.X, m.Z, m.Width), m.Options).kind = Name;
    }
}
