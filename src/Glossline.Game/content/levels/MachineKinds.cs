using System.Text.Json;
using Glossline.Game.Machines;

namespace Glossline.Game.Content.Levels;

/// <summary>The machine item kinds of the layout format and how each one's fields are read and checked.</summary>
public static class MachineKinds
{
    public const string Shade = "shade";
    public const string Shape = "shape";
    public const string Rainbow = "rainbow";
    public const string Holder = "holder";
    public const string Fire = "fire";
    public const string Arm = "arm";
    public const string Gate = "gate";
    public static readonly string[] All = { Shade, Shape, Rainbow, Holder, Fire, Arm, Gate };
    public static readonly string[] HolderLooks = { "gold", "pearl", "rose", "onyx", "mint" };
    public static readonly string[] GateTypes = { nameof(eGateType.elevatorBelt), nameof(eGateType.decorate) };

    public const float DefaultWidth = 1.8f;
    public const float MinWidth = 0.6f;
    public const float MaxWidth = 5.6f;
    public const int ShapeCount = 3;
    public const int MaxGrabs = 50;

    public static bool Is(string kind) => All.Contains(kind, StringComparer.Ordinal);

    /// <summary>Reads one machine item; a bad field throws with its path (such as "items[4].shade").</summary>
    public static MachineItem Read(JsonElement e, string at, string kind, LevelFields f)
    {
        var item = new MachineItem
        {
            Kind = kind,
            X = f.Number(e, "x", at, 0f),
            Z = f.Number(e, "z", at, null),
            Width = f.Number(e, "width", at, kind == Gate ? 2f : DefaultWidth),
        };
        if (item.Width < MinWidth || item.Width > MaxWidth) throw new LevelFormatException(at + ".width", $"must be {MinWidth} to {MaxWidth}");
        return kind switch
        {
            Shade => item with
            {
                Shade = Whole(f, e, at, "shade", null, 0, int.MaxValue),
                Shape = Whole(f, e, at, "shape", 0, 0, ShapeCount - 1),
                Cost = Whole(f, e, at, "cost", 1, 0, int.MaxValue),
            },
            Shape => item with
            {
                Shape = Whole(f, e, at, "shape", null, 0, ShapeCount - 1),
                Cost = Whole(f, e, at, "cost", 1, 0, int.MaxValue),
            },
            Rainbow => Range(item with { Cost = Whole(f, e, at, "cost", 1, 0, int.MaxValue) }, f, e, at),
            Holder => item with
            {
                Look = f.OneOf(e, "look", at, "gold", HolderLooks),
                Cost = Whole(f, e, at, "cost", 2, 0, int.MaxValue),
            },
            Arm => item with { Grabs = Whole(f, e, at, "grabs", 1, 1, MaxGrabs) },
            Gate => item with { Gate = Enum.Parse<eGateType>(f.OneOf(e, "type", at, null, GateTypes)) },
            _ => item,
        };
    }

    private static MachineItem Range(MachineItem item, LevelFields f, JsonElement e, string at)
    {
        var from = Whole(f, e, at, "from", null, 0, int.MaxValue);
        var to = Whole(f, e, at, "to", null, 0, int.MaxValue);
        if (to < from) throw new LevelFormatException(at + ".to", "must not be below from");
        return item with { From = from, To = to };
    }

    private static int Whole(LevelFields f, JsonElement e, string at, string name, int? fallback, int min, int max)
    {
        var v = f.Number(e, name, at, fallback);
        if (v != MathF.Floor(v)) throw new LevelFormatException(at + "." + name, "must be a whole number");
        if (v < min || v > max)
            throw new LevelFormatException(at + "." + name, max == int.MaxValue ? $"must be {min} or more" : $"must be {min} to {max}");
        return (int)v;
    }
}
