using Glossline.Game.Content.Game;
using Glossline.Game.Content.Machines;
using Glossline.Game.Machines;
using Glossline.Platform.Automation;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Levels;

/// <summary>
/// The machine kinds a layout may place. Each is one entry, made beside its look under content/machines;
/// a new kind is its component, its look with its entry, and one line here.
/// </summary>
internal static class MachineKinds
{
    public const float DefaultWidth = 1.8f;
    public const float MinWidth = 0.6f;
    public const float MaxWidth = 5.6f;

    public static readonly IReadOnlyList<MachineKind> Entries = new[]
    {
        ShadeArchBuilder.Kind,
        ShapePressBuilder.Kind,
        RainbowArchBuilder.Kind,
        HolderStationBuilder.Kind,
        FireGrillBuilder.Kind,
        ArmBuilder.Kind,
        GateBuilder.Kind,
    };

    private static readonly Dictionary<string, MachineKind> ByName = Entries.ToDictionary(k => k.Name, StringComparer.Ordinal);

    /// <summary>The entry a machine was built from; null for one no layout built (the lips gate, a test's own).</summary>
    public static MachineKind? Of(Machine machine) => ByName.GetValueOrDefault(machine.kind);

    /// <summary>Every colour the machines' looks wear, each once.</summary>
    public static IEnumerable<string> Colours => Entries.SelectMany(k => k.Colours).Concat(MachineParts.Colours).Distinct(StringComparer.Ordinal);

    /// <summary>
    /// One report field per kind, listing the shown layout's machines of that kind in track order, each with
    /// its z and what its kind shows of it (a rainbow's next shade, an arm's grabs left).
    /// </summary>
    public static void Report(Engine engine)
    {
        var fields = engine.Services.GetOrAdd(() => new ReportFields());
        foreach (var kind in Entries)
            fields.Add(kind.ReportField, () => engine.Graph.FindAll<Machine>()
                .Where(m => m.kind == kind.Name)
                .OrderBy(m => m.Transform.Position.Z)
                .Select(m => new Dictionary<string, object> { ["z"] = m.Transform.Position.Z }.Concat(kind.State(m)).ToDictionary())
                .ToList());
    }
}
