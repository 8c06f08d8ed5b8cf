/*
 * Checks that the version in Directory.Build.props reaches AppVersion.Current, the version held by
 * DesktopAppServices and the "version" property of a written run report. The expected value is
 * read from the props file at run time, so changing the version there needs no edit here.
 */
using System.Text.Json;
using System.Xml.Linq;
using Glossline.Desktop.Automation;
using Glossline.Desktop.Services;
using Glossline.Desktop.Tests.Support;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services;
using Glossline.Testing;

namespace Glossline.Desktop.Tests.Services;

[Collection(EngineCollection.Name)]
public class AppVersionTests
{
    /// <summary>The build's one statement of the version, found by walking up from the test's folder.</summary>
    private static string DeclaredVersion()
    {
        // The walk takes the first props file it meets going up, so a nearer one hides those above
        // it. Single then throws unless that file has exactly one Version element.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var props = Path.Combine(dir.FullName, "Directory.Build.props");
            if (File.Exists(props)) return XDocument.Load(props).Descendants("Version").Single().Value;
        }
        throw new InvalidOperationException("Directory.Build.props not found above the test folder");
    }

    [Fact]
    public void The_app_services_and_the_report_carry_the_version_the_build_declares()
    {
        var declared = DeclaredVersion();
        Assert.Equal(declared, AppVersion.Current);
        Assert.Equal(declared, new DesktopAppServices(launchBrowser: false).version);

        using var tmp = new TempFolder();
        var path = tmp.File("r.json");
        RunReport.Write(new Engine(), path, null);
        Assert.Equal(declared, JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("version").GetString());
    }
}
