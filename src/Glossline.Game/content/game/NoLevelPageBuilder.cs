using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>
/// What the game scene shows when not one layout could be read: a page that says so and lets the player
/// quit, instead of a run down an empty track that never ends.
/// </summary>
internal static class NoLevelPageBuilder
{
    public const string PageName = "NoLevelPage";
    public const string QuitButton = "ButtonQuit";
    public const string Title = "NO LEVEL TO PLAY";
    public const string Body = "The game's level files could not\nbe read, so there is nothing to play.\nReinstalling the game brings them back.";
    private const int MaxFilesListed = 3;

    public static SceneObject Build(Engine e, Palette palette, IReadOnlyList<string> brokenFiles)
    {
        var (page, panel) = HudBuilder.Page(e, "NoLevelCanvas", 60, PageName, 0.2f, Vector2.Zero, new Vector2(480, 560), palette);
        var p = panel.Transform;
        Ui.Text(e, p, "Title", Title, Ui.Top, new Vector2(0, -70), new Vector2(440, 70), 44f, palette["button"]);
        Ui.Text(e, p, "Body", Body, Ui.Top, new Vector2(0, -190), new Vector2(440, 150), 26f, palette["text"]);
        if (brokenFiles.Count > 0)
        {
            var listed = brokenFiles.Take(MaxFilesListed).ToList();
            var more = brokenFiles.Count - listed.Count;
            var text = "Unreadable:\n" + string.Join(", ", listed) + (more > 0 ? $"\nand {more} more" : "");
            Ui.Text(e, p, "Files", text, Ui.Centre, new Vector2(0, -50), new Vector2(440, 100), 24f, palette["text"].WithAlpha(0.75f));
        }
        Ui.Button(e, p, QuitButton, "QUIT", Ui.Bottom, new Vector2(0, 90), new Vector2(300, 90), palette["button"], palette["buttonText"], 38f, e.App.Quit);
        return page;
    }
}
