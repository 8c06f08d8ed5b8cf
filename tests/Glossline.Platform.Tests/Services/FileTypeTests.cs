/*
 * Checks how FileType.Of sorts real paths into regular file, folder, missing and other, using a
 * temporary folder and, on Unix, a device.
 */
using Glossline.Platform.Services;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Services;

public class FileTypeTests
{
    [Fact]
    public void Files_folders_and_nothing_are_told_apart()
    {
        using var tmp = new TempFolder();
        var file = tmp.Write("a.txt", "a");
        Assert.Equal(FileKind.Regular, FileType.Of(file));
        Assert.Equal(FileKind.Folder, FileType.Of(tmp.Path));
        Assert.Equal(FileKind.Missing, FileType.Of(tmp.File("none")));
        // A path below a regular file cannot exist, and must count as missing, not raise an error.
        Assert.Equal(FileKind.Missing, FileType.Of(Path.Combine(file, "under-a-file")));
    }

    [UnixFact]
    public void A_device_is_neither_a_file_nor_a_folder()
    {
        Assert.Equal(FileKind.Other, FileType.Of("/dev/null"));
    }

    private sealed class UnixFactAttribute : FactAttribute
    {
        public UnixFactAttribute()
        {
            // xUnit reports a fact with Skip set as skipped and does not run it.
            if (OperatingSystem.IsWindows()) Skip = "devices in the file system (/dev/null) are a Unix thing";
        }
    }
}
