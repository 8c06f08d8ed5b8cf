using System.Reflection;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

/// <summary>
/// The rule for static fields, over every assembly of ours. Each static is one of:
/// <list type="bullet">
/// <item>a constant: readonly, and nothing in it changes once its type is made (a number, a colour, a table of
/// names, a registry of kinds);</item>
/// <item>a cache of pure data: what it holds for a key is the same whatever ran before, so a run may leave it full
/// (a lazy value made on first use, and the named <see cref="Caches"/>);</item>
/// <item>state: everything else, and <c>StaticState.ResetAll</c> (called by <c>GameSession.Start</c> and after every
/// test) puts it back to the value its type started with. The few fields in <see cref="Native"/> hold something of
/// the system's for the life of the process (a window hook, a lock file), which a reset cannot undo.</item>
/// </list>
/// Both checks run on a fresh copy of the assemblies, so "the value it started with" is exactly that. A field that
/// is not readonly is changed and must come back; a readonly list or dictionary (which no setter can show) must
/// read as it started after whole sessions of play and a reset.
/// </summary>
[Collection(EngineCollection.Name)]
public class StaticResetTests
{
    private static readonly Dictionary<string, string> Caches = new()
    {
        ["Glossline.Game.Content.Game.MeshFactory.Cache"] = "meshes by shape and size",
        ["Glossline.Platform.Scene.CallbackSet.Cache"] = "which callbacks each component type overrides",
        ["Glossline.Platform.Timing.TimedCalls.Methods"] = "methods by type and name",
        ["Glossline.Platform.Hosting.StaticState.Resetters"] = "the resets themselves, one per type once it is made",
        ["Glossline.Game.Flow.NumberText.Texts"] = "the text of each number",
        ["Glossline.Game.Content.Finish.FaceAtlas.Drawn"] = "the face atlas drawn for each look",
        ["Glossline.Game.Content.Kit.KitRecords.Records"] = "the publisher file's build-time description, made ready on first use",
        ["Glossline.Desktop.Hosting.PlacementRecords.Records"] = "the window placement's build-time description, made ready on first use",
    };

    private static readonly Dictionary<string, string> Native = new()
    {
        ["Glossline.Desktop.Input.GlfwClickHook._window"] = "the window whose button callback is hooked, for the life of the process",
        ["Glossline.Desktop.Input.GlfwClickHook._previous"] = "raylib's own callback, which the hook chains to",
        ["Glossline.Platform.Services.DataFolderLock.Held"] = "the lock files this process holds open, shared by its stores",
    };

    [Fact]
    public void Every_static_that_can_be_set_comes_back_to_its_first_value_after_the_reset()
    {
        using var fresh = new FreshLoad();
        var fields = StaticFields.Of(fresh.Assemblies).Where(f => !f.IsInitOnly && !Native.ContainsKey(StaticFields.Name(f))).ToList();
        var first = fields.ToDictionary(f => f, StaticFields.Read);

        Assert.True(fields.Count > 20, $"only {fields.Count} settable statics found: the search is broken");

        var cannot = fields.Where(f => !StaticFields.Dirty(f)).Select(StaticFields.Name).ToList();
        Reset(fresh);

        Assert.True(cannot.Count == 0, "no other value could be made for " + string.Join(", ", cannot));
        AssertAsFirst(first);
    }

    [Fact]
    public void After_sessions_of_play_and_the_reset_every_static_but_the_caches_reads_as_it_started()
    {
        using var fresh = new FreshLoad();
        var all = StaticFields.Of(fresh.Assemblies).ToList();
        var named = Caches.Keys.Concat(Native.Keys).ToHashSet();
        var gone = named.Except(all.Select(StaticFields.Name)).ToList();
        Assert.True(gone.Count == 0, "named in the rule but not found: " + string.Join(", ", gone));
        var fields = all.Where(f => !named.Contains(StaticFields.Name(f))).ToList();
        Assert.True(fields.Count > 100, $"only {fields.Count} statics found: the search is broken");
        var first = fields.ToDictionary(f => f, StaticFields.Read);

        foreach (var session in Sessions)
        {
            using var tmp = new TempFolder();
            var err = new StringWriter();
            var code = fresh.Call("Glossline.Desktop.Program", "Run", session.Concat(["--headless", "--data-dir", tmp.Path]).ToArray(), new StringWriter(), err);
            Assert.True(Equals(code, 0), string.Join(" ", session) + ": " + err);
            Reset(fresh);
            AssertAsFirst(first, string.Join(" ", session));
        }
    }

    // Between them these reach the start-up pages, a run, the bonus gate's video, the mini game, every finish, the
    // kit's pages and the developer scenes.
    private static readonly string[][] Sessions =
    [
        ["--bot", "--set", "Level=3", "--seconds", "90"],
        ["--scene", "Fixture.Machines", "--seconds", "40"],
        ["--scene", "Fixture.Lips", "--seconds", "30"],
        ["--scene", "Fixture.Paint", "--seconds", "20"],
        ["--scene", "Fixture.KitPages", "--seconds", "40"],
        ["--bot", "--scene", "PaintLab", "--seconds", "3"],
        ["--bot", "--scene", "Sandbox", "--seconds", "2"],
        ["--scene", "ResultPage", "--seconds", "2"],
    ];

    private static void Reset(FreshLoad fresh) => fresh.Call("Glossline.Platform.Hosting.StaticState", "ResetAll");

    private static void AssertAsFirst(Dictionary<FieldInfo, string> first, string after = "a reset")
    {
        var leaks = first.Where(kv => StaticFields.Read(kv.Key) != kv.Value)
            .Select(kv => $"{StaticFields.Name(kv.Key)}: started as {Short(kv.Value)}, after {after} {Short(StaticFields.Read(kv.Key))}")
            .ToList();
        Assert.True(leaks.Count == 0, "static state the reset does not put back:" + Environment.NewLine + string.Join(Environment.NewLine, leaks));
    }

    private static string Short(string text) => text.Length <= 160 ? text : text[..160] + "…";
}
