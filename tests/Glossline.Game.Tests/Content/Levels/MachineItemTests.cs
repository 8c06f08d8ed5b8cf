/*
 * Checks how the machine items of a layout are turned into a MachineItem with a position, a width
 * and the options of its kind. Good items go through Read, which wraps one item in a minimal
 * layout, parses it and insists on an empty log. Bad items are parsed directly, because they must
 * give no level and exactly one error that names the file, the item and the field.
 */
using Glossline.Game.Content.Levels;
using Glossline.Game.Content.Machines;
using Glossline.Game.Machines;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Content.Levels;

public class MachineItemTests
{
    private readonly EventLog _log = new Engine().Log;

    /// <summary>
    /// Asserts on the log before touching the level, so a rejected item fails with its error
    /// message on show instead of a null reference. It can be called repeatedly in one test, as
    /// good items leave the log empty.
    /// </summary>
    private MachineItem Read(string item)
    {
        var level = LevelLoader.TryParse("level04.json", $$"""{ "length": 80, "items": [ {{item}} ] }""", _log);
        Assert.Empty(_log.Entries);
        return Assert.Single(level!.Items).Machine!;
    }

    [Fact]
    public void Each_machine_kind_reads_its_own_parameters_and_defaults_the_rest()
    {
        var shade = Read("""{ "kind": "shade", "x": -1, "z": 20, "shade": 3, "shape": 1, "cost": 2 }""");
        Assert.Equal((-1f, 20f, MachineKinds.DefaultWidth), (shade.X, shade.Z, shade.Width));
        Assert.Equal(new ShadeArchBuilder.Options(3, 1, 2), shade.Options);
        // The expected options are built afresh, so the match rests on equality by value. Here the
        // cost is left out and reads as 1; a holder without one gets 2.
        Assert.Equal(new ShapePressBuilder.Options(2, 1), Read("""{ "kind": "shape", "z": 20, "shape": 2 }""").Options);
        var rainbow = Read("""{ "kind": "rainbow", "z": 30, "from": 2, "to": 5, "cost": 3, "width": 3 }""");
        Assert.Equal((new RainbowArchBuilder.Options(2, 5, 3), 3f), (rainbow.Options, rainbow.Width));
        Assert.Equal(new HolderStationBuilder.Options("gold", 2), Read("""{ "kind": "holder", "z": 30 }""").Options);
        Assert.Equal(new HolderStationBuilder.Options("onyx", 2), Read("""{ "kind": "holder", "z": 30, "look": "onyx" }""").Options);
        Assert.Equal(new ArmBuilder.Options(4), Read("""{ "kind": "arm", "z": 30, "grabs": 4 }""").Options);
        Assert.Equal(new ArmBuilder.Options(1), Read("""{ "kind": "arm", "z": 30 }""").Options);
        Assert.Equal(new GateBuilder.Options(eGateType.decorate), Read("""{ "kind": "gate", "z": 30, "type": "decorate" }""").Options);
        var belt = Read("""{ "kind": "gate", "z": 30, "type": "elevatorBelt" }""");
        // The belt gives no width and gets 2.
        Assert.Equal((new GateBuilder.Options(eGateType.elevatorBelt), 2f), (belt.Options, belt.Width));
        Assert.Equal(2.5f, Read("""{ "kind": "fire", "z": 40, "width": 2.5 }""").Width);
    }

    /// <summary>
    /// The cases cover missing, out-of-range, fractional and wrongly typed values. Where two fields
    /// disagree, as with a rainbow from 4 to 2, the error is put on "to". A missing field is
    /// reported under its own name, just like a bad one.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "shade", "z": 5 }""", "items[0].shade")]
    [InlineData("""{ "kind": "shade", "z": 5, "shade": -1 }""", "items[0].shade")]
    [InlineData("""{ "kind": "shade", "z": 5, "shade": 1, "shape": 3 }""", "items[0].shape")]
    [InlineData("""{ "kind": "shade", "z": 5, "shade": 1.5 }""", "items[0].shade")]
    [InlineData("""{ "kind": "shade", "z": 5, "shade": 1, "cost": -2 }""", "items[0].cost")]
    [InlineData("""{ "kind": "holder", "z": 5, "cost": 2000000000 }""", "items[0].cost")]
    [InlineData("""{ "kind": "shape", "z": 5 }""", "items[0].shape")]
    [InlineData("""{ "kind": "rainbow", "z": 5, "from": 4, "to": 2 }""", "items[0].to")]
    [InlineData("""{ "kind": "rainbow", "z": 5, "to": 2 }""", "items[0].from")]
    [InlineData("""{ "kind": "holder", "z": 5, "look": "silver" }""", "items[0].look")]
    [InlineData("""{ "kind": "arm", "z": 5, "grabs": 0 }""", "items[0].grabs")]
    [InlineData("""{ "kind": "gate", "z": 5 }""", "items[0].type")]
    [InlineData("""{ "kind": "gate", "z": 5, "type": "lift" }""", "items[0].type")]
    [InlineData("""{ "kind": "fire", "z": 5, "width": 9 }""", "items[0].width")]
    [InlineData("""{ "kind": "fire", "x": 1 }""", "items[0].z")]
    [InlineData("""{ "kind": "arm", "z": "far" }""", "items[0].z")]
    public void A_bad_machine_field_is_reported_with_the_file_the_item_and_the_field(string item, string field)
    {
        var json = $$"""{ "length": 80, "items": [ {{item}} ] }""";
        Assert.Null(LevelLoader.TryParse("level04.json", json, _log));
        Assert.StartsWith($"level level04.json: {field}:", Assert.Single(_log.OfKind(LogKind.Error)).Text);
    }
}
