/*
 * Checks what loading the leaderboard names returns and logs, for the shipped file and for
 * unusable ones. Load reports trouble through the EventLog passed to it, so each test reads both
 * the returned list and the error entries.
 */
using Glossline.Game.Screens;
using Glossline.Platform.Diagnostics;
using Glossline.Testing;

namespace Glossline.Game.Tests.Screens;

public class LeaderboardNamesTests
{
    [Fact]
    public void The_shipped_file_holds_thirty_names()
    {
        var log = new EventLog(() => (0f, 0));

        var names = LeaderboardNames.Load(LeaderboardNames.DefaultPath, log);

        Assert.Equal(30, names.Count);
        Assert.All(names, n => Assert.False(string.IsNullOrWhiteSpace(n)));
        Assert.Empty(log.OfKind(LogKind.Error));
    }

    [Theory]
    [InlineData("{ \"names\": [\"Mia\", 7] }", "names[1]")]
    [InlineData("{ \"names\": \"Mia\" }", "names")]
    [InlineData("{ \"names\": [", "not valid JSON")]
    [InlineData(null, "leaderboard.json: ")]
    public void A_file_that_cannot_be_used_gives_no_names_and_says_where(string? text, string said)
    {
        using var dir = new TempFolder();
        var path = dir.File(LeaderboardNames.FileName);
        // A null text leaves the file unwritten, so that case covers a missing file; the others
        // cover a wrong element, a wrong type and cut-off JSON.
        if (text != null) File.WriteAllText(path, text);
        var log = new EventLog(() => (0f, 0));

        var names = LeaderboardNames.Load(path, log);

        // One bad element spoils the whole list: with "Mia" and 7, the valid "Mia" is not returned
        // either.
        Assert.Empty(names);
        var error = Assert.Single(log.OfKind(LogKind.Error));
        Assert.StartsWith("leaderboard leaderboard.json: ", error.Text, StringComparison.Ordinal);
        Assert.Contains(said, error.Text, StringComparison.Ordinal);
    }
}
