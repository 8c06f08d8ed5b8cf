/*
 * Checks how small records are stored and read back as JSON and XML, and which files, names and
 * texts are refused. JsonXmlHelper is static, so each test first points it at a new temporary
 * folder and a new engine log, then calls it and inspects the record, the folder and the logged
 * errors. The load methods take the record by ref, and a failed load has to leave the caller's
 * object as it was.
 */
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Tests.Kit.Settings;

public sealed class JsonXmlHelperTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("glossline-records").FullName;
    private readonly Engine _engine = new();

    public JsonXmlHelperTests()
    {
        // The reset must come before Use, otherwise it could wipe the folder and log just set.
        StaticState.ResetAll();
        JsonXmlHelper.Use(_dir, _engine.Log);
    }

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    public sealed class Record
    {
        public string name = "";
        public int count;
    }

    [Fact]
    public void Records_written_as_json_and_xml_read_back()
    {
        // Both formats use the name "save" without clashing, because each has its own subfolder
        // and extension.
        JsonXmlHelper.SetToJson(new Record { name = "a", count = 2 }, "save");
        JsonXmlHelper.SetToXml(new Record { name = "b", count = 3 }, "save");
        var json = new Record();
        var xml = new Record();

        JsonXmlHelper.LoadFromJson(ref json, "save");
        JsonXmlHelper.LoadFromXml(ref xml, "save");

        Assert.Equal(("a", 2), (json.name, json.count));
        Assert.Equal(("b", 3), (xml.name, xml.count));
        Assert.True(File.Exists(Path.Combine(_dir, "JSON", "save.json")));
        Assert.True(File.Exists(Path.Combine(_dir, "XML", "save.xml")));
    }

    [Fact]
    public void Missing_files_leave_the_record_and_only_xml_complains()
    {
        var r = new Record { name = "kept" };
        JsonXmlHelper.LoadFromJson(ref r, "none");
        // Checked before the XML load, so the error found further down can come from the XML call
        // alone.
        Assert.Empty(_engine.Log.OfKind(LogKind.Error));
        JsonXmlHelper.LoadFromXml(ref r, "none");
        Assert.Equal("kept", r.name);
        Assert.Contains(_engine.Log.OfKind(LogKind.Error), e => e.Text == "File Not Exist");
    }

    [Fact]
    public void Without_the_array_flag_every_bracket_goes_even_inside_strings()
    {
        var r = new Record();
        // With the flag false the outer brackets are stripped, which turns a one-element array
        // into a single record, but the strip does not respect quotes: "a[1]" arrives as "a1".
        JsonXmlHelper.LoadFromString(ref r, "[{\"name\": \"a[1]\", \"count\": 4}]", false);
        Assert.Equal(("a1", 4), (r.name, r.count));
    }

    [Fact]
    public void An_empty_text_leaves_the_record_unchanged()
    {
        var r = new Record { count = 9 };
        Assert.False(JsonXmlHelper.LoadJsonValue(ref r, ""));
        Assert.Equal(9, r.count);
    }

    [Fact]
    public void An_xml_file_with_a_document_type_is_refused_and_the_record_kept()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "XML"));
        // The document is well formed, and a reader that resolved the entity would set name to
        // "expanded". Refusal shows as an exception here, unlike a missing file, which is logged.
        File.WriteAllText(Path.Combine(_dir, "XML", "save.xml"),
            "<?xml version=\"1.0\"?><!DOCTYPE Record [<!ENTITY e \"expanded\">]><Record><name>&e;</name><count>1</count></Record>");
        var r = new Record { name = "kept" };

        Assert.ThrowsAny<Exception>(() => JsonXmlHelper.LoadFromXml(ref r, "save"));
        Assert.Equal("kept", r.name);
    }

    [Fact]
    public void A_record_file_over_the_size_cap_is_not_read()
    {
        Directory.CreateDirectory(Path.Combine(_dir, "JSON"));
        // The letters alone fill the cap, and the 12 characters of JSON around them push the file
        // over it.
        File.WriteAllText(Path.Combine(_dir, "JSON", "big.json"), "{\"name\": \"" + new string('a', JsonXmlHelper.MaxFileBytes) + "\"}");
        var r = new Record { name = "kept" };

        Assert.False(JsonXmlHelper.LoadFromJson(ref r, "big"));
        Assert.Equal("kept", r.name);
        Assert.Contains(_engine.Log.OfKind(LogKind.Error), e => e.Text.StartsWith("record file \"big.json\" not read", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("sub/inner")]
    [InlineData("..")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void A_file_name_that_would_leave_its_folder_is_refused(string name)
    {
        // The names cover a parent step, a subfolder, a bare parent, a rooted path, which
        // Path.Combine would use in place of the folder, and no name at all. SetToJson returns
        // normally in each case and reports the refusal through the log.
        JsonXmlHelper.SetToJson(new Record { name = "x" }, name);

        Assert.Empty(Directory.EnumerateFiles(Path.GetDirectoryName(_dir)!, "outside.json"));
        Assert.False(Directory.Exists(Path.Combine(_dir, "JSON", "sub")));
        Assert.Contains(_engine.Log.OfKind(LogKind.Error), e => e.Text.StartsWith("refused record file name", StringComparison.Ordinal));
    }
}
