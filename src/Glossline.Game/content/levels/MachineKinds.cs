/*
 * Turns the machine entries of a layout file into level items and hands them on to be built. Each
 * entry pairs a name with a reader, and Kind wraps that reader so the shared place and width are
 * read first and the kind's own fields are added to the same record. LevelItemKinds merges the
 * entries into its table, through which the loader finds them by name. A FieldException from a
 * reader reaches LevelLoader.TryParse, which logs it and leaves out the whole file, not just the
 * one machine.
 */
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Machines;
using Glossline.Game.Machines;

namespace Glossline.Game.Content.Levels;

/// <summary>The machine item kinds of the layout format: how each one's fields are read and checked.</summary>
internal static class MachineKinds
{
    public const string Shade = "shade";
    public const string Shape = "shape";
    public const string Rainbow = "rainbow";
    public const string Holder = "holder";
    public const string Fire = "fire";
    public const string Arm = "arm";
    public const string Gate = "gate";
    public static readonly string[] HolderLooks = { "gold", "pearl", "rose", "onyx", "mint" };
    /// <summary>
    /// Taken with nameof so that a name OneOf lets through is also one the case-sensitive
    /// Enum.Parse in the gate entry can turn into an eGateType.
    /// </summary>
    public static readonly string[] GateTypes = { nameof(eGateType.elevatorBelt), nameof(eGateType.decorate) };

    public const float DefaultWidth = 1.8f;
    public const float GateWidth = 2f;
    public const float MinWidth = 0.6f;
    public const float MaxWidth = 5.6f;
    public const int MaxGrabs = 50;

    public static readonly LevelItemKind[] Entries =
    {
        Kind(Shade, (f, m) => m with { Shade = f.Whole("shade", null, min: 0), Shape = ShapeOf(f, 0), Cost = Cost(f, 1) }),
        Kind(Shape, (f, m) => m with { Shape = ShapeOf(f, null), Cost = Cost(f, 1) }),
        Kind(Rainbow, ReadRainbow),
        Kind(Holder, (f, m) => m with { Look = f.OneOf("look", HolderLooks, "gold"), Cost = Cost(f, 2) }),
        Kind(Fire, (_, m) => m),
        Kind(Arm, (f, m) => m with { Grabs = f.Whole("grabs", 1, min: 1, max: MaxGrabs) }),
        Kind(Gate, (f, m) => m with { Gate = Enum.Parse<eGateType>(f.OneOf("type", GateTypes)) }),
    };

    // Every machine stands somewhere across and along the track and has a width; the rest is its kind's.
    private static LevelItemKind Kind(string name, Func<Fields, MachineItem, MachineItem> read) => new(name, f =>
    {
        var machine = new MachineItem
        {
            Kind = name,
            X = f.Number("x", 0f),
            Z = f.Number("z"),
            Width = f.Number("width", name == Gate ? GateWidth : DefaultWidth, min: MinWidth, max: MaxWidth),
        };
        // The kind's reader gets the record with place and width already set and must extend it
        // using with; returning a fresh MachineItem would lose them.
        machine = read(f, machine);
        // Place and width are copied onto the item, while shade, shape and cost stay on Machine
        // only. Kind is left empty here because LevelLoader.ReadItem fills it in. The build step
        // relies on Machine being set by this line.
        return new LevelItem { X = machine.X, Z = machine.Z, Width = machine.Width, Machine = machine };
    }, (b, item) => MachineBuilder.Build(b, item.Machine!));

    private static int ShapeOf(Fields f, int? fallback) => f.Whole("shape", fallback, min: 0, max: LipstickBuilder.ShapeCount - 1);

    private static int Cost(Fields f, int fallback) => f.Whole("cost", fallback, min: 0, max: ContentLimits.MaxMachineCost);

    private static MachineItem ReadRainbow(Fields f, MachineItem m)
    {
        var from = f.Whole("from", null, min: 0);
        var to = f.Whole("to", null, min: 0);
        // Equal ends pass, so from 2 to 2 is a range of one value, while from 3 to 2 is refused.
        if (to < from) throw new FieldException(f.At("to"), "must not be below from");
        return m with { From = from, To = to, Cost = Cost(f, 1) };
    }
}
