/*
 * Checks where the program looks for things on disk: the save folder worked out from the XDG
 * setting and the home folder, and a font file searched by name through a list of folders.
 */
using Glossline.Desktop.Hosting;
using Glossline.Desktop.Rendering;
using Glossline.Desktop.Tests.Support;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Hosting;

public class PlacesTests
{
    /// <summary>
    /// Only an absolute XDG path is used, with the game's name added; unset, empty and relative
    /// values fall back to .local/share under the home folder.
    /// </summary>
    [Theory]
    [InlineData("/data/xdg", "/home/ada", "/data/xdg/Glossline")]
    [InlineData(null, "/home/ada", "/home/ada/.local/share/Glossline")]
    [InlineData("", "/home/ada", "/home/ada/.local/share/Glossline")]
    [InlineData("relative/dir", "/home/ada", "/home/ada/.local/share/Glossline")]
    public void Saves_live_in_the_xdg_data_folder(string? xdg, string home, string expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, DataFolder.FromXdg(xdg, home));
    }

    [Fact]
    public void Fonts_are_found_by_preference_then_folder_order_in_subfolders_too()
    {
        using var tmp = new TempFolder();
        var first = Directory.CreateDirectory(tmp.File("a")).FullName;
        var second = Directory.CreateDirectory(tmp.File("b/truetype/dejavu")).FullName;
        File.WriteAllText(Path.Combine(first, "Other.ttf"), "");
        File.WriteAllText(Path.Combine(second, "Wanted.ttf"), "");

        // The preferred name wins although its file lies in the later folder, two levels down.
        Assert.Equal(Path.Combine(second, "Wanted.ttf"), FontLocator.Find(new[] { "Wanted.ttf", "Other.ttf" }, new[] { first, tmp.File("b") }));
        Assert.Equal(Path.Combine(first, "Other.ttf"), FontLocator.Find(new[] { "Missing.ttf", "Other.ttf" }, new[] { first, tmp.File("b") }));
        // A folder that does not exist is passed over, and finding nothing gives null.
        Assert.Null(FontLocator.Find(new[] { "Missing.ttf" }, new[] { first, tmp.File("nowhere") }));
    }
}
