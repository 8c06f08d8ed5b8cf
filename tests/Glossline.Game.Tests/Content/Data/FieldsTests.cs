/*
 * Pins down how Fields reads JSON values: the exact message for each kind of bad value, the
 * fallbacks for missing ones, the accepted colour spellings, and OrKeep, which turns a failure
 * into a report and a kept value. Messages are compared whole, so rewording one in Fields means
 * changing it here too.
 */
using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Tests.Content.Data;

public class FieldsTests
{
    /// <summary>
    /// The prefix "items[3]" stands for the place of an element in a larger file; each message must
    /// begin with it, followed by the field's own path.
    /// </summary>
    private static Fields Item(string json) => new(JsonDocument.Parse(json).RootElement, "items[3]");

    [Theory]
    [InlineData("""{ }""", "z", "items[3].z: missing")]
    [InlineData("""{ "z": "far" }""", "z", "items[3].z: expected a number, found \"far\"")]
    [InlineData("""{ "count": 2.5 }""", "count", "items[3].count: expected a whole number, found 2.5")]
    [InlineData("""{ "count": 0 }""", "count", "items[3].count: must be 1 or more")]
    [InlineData("""{ "type": "spike" }""", "type", "items[3].type: \"spike\" is not one of knock, solid")]
    [InlineData("""{ "tint": "pink" }""", "tint", "items[3].tint: \"pink\" is not a colour like \"#RRGGBB\"")]
    [InlineData("""{ "on": 1 }""", "on", "items[3].on: expected true or false, found 1")]
    [InlineData("""{ "at": [1, 2] }""", "at", "items[3].at: expected 3 numbers, found [1, 2]")]
    [InlineData("""{ "bands": [ { }, 4 ] }""", "bands", "items[3].bands[1]: expected an object, found 4")]
    [InlineData("""{ "size": { "w": true } }""", "size.w", "items[3].size.w: expected a number, found true")]
    public void A_bad_field_is_named_by_its_full_path(string json, string field, string message)
    {
        var f = Item(json);
        // Picks the reader that matches the field. Those without an arm of their own, "z" and the
        // dotted "size.w", are read as numbers, the latter reaching into the nested object.
        Action read = field switch
        {
            "count" => () => f.Whole("count", min: 1),
            "type" => () => f.OneOf("type", new[] { "knock", "solid" }),
            "tint" => () => f.Colour("tint"),
            "on" => () => f.Flag("on"),
            "at" => () => f.Triple("at"),
            "bands" => () => f.Objects("bands").ToList(),
            _ => () => f.Number(field),
        };
        // Throws wants exactly FieldException, so a JSON library exception escaping from a reader
        // fails the test.
        Assert.Equal(message, Assert.Throws<FieldException>(read).Message);
    }

    [Fact]
    public void Missing_fields_with_a_fallback_read_as_the_fallback()
    {
        var f = Item("{ }");
        // The tuple compares four readers in one assertion; the object is empty, so each result
        // can come only from its fallback.
        Assert.Equal((1.5f, 2, "knock", true), (f.Number("x", 1.5f), f.Whole("n", 2), f.OneOf("type", new[] { "knock" }, "knock"), f.Flag("on", true)));
        Assert.Equal(Color.red, f.Colour("c", Color.red));
    }

    [Theory]
    [InlineData("#FF5C9A")]
    [InlineData("FF5C9A")]
    [InlineData("#FF5C9AFF")]
    public void Colours_may_leave_out_the_hash_and_carry_alpha(string text)
    {
        Assert.True(Fields.TryColour(text, out var c));
        // The three spellings must give the same colour, so a missing alpha means FF, fully
        // opaque.
        Assert.Equal(Color.FromHex("#FF5C9A"), c);
    }

    [Fact]
    public void Or_keep_reports_the_problem_and_keeps_the_value()
    {
        var reported = new List<string>();
        // The value is a string, so Number throws inside the delegate; OrKeep must pass that
        // exception to the callback and return 7.
        var v = Fields.OrKeep(() => Item("""{ "x": "left" }""").Number("x"), 7f, e => reported.Add(e.Field));
        Assert.Equal(7f, v);
        Assert.Equal(new[] { "items[3].x" }, reported);
    }
}
