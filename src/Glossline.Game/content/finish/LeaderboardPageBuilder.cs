using System.Numerics;
using Glossline.Game.Content.Audio;
using Glossline.Game.Flow;
using Glossline.Game.Screens;
using Glossline.Platform.Audio;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Finish;

/// <summary>Builds the leaderboard page (inactive until the level flow shows it): a window of rows over a scrolling list, the player's badge and the next button.</summary>
public static class LeaderboardPageBuilder
{
    public const string PageName = "LeaderboardPage";
    public const string NextButtonName = "ButtonNext";
    public const int Rows = 15;
    public const float RowPitch = 64f;
    private const int RowsInView = 7;
    private const float ListWidth = 420f;

    public static LeaderboardStyle1 Build(Transform canvasRoot)
    {
        var graph = canvasRoot.SceneObject.Engine.Graph;
        LeaderboardStyle1 page = null!;
        graph.Build(() =>
        {
            var root = FinishUi.Stretch(canvasRoot, PageName);
            // No coin display of its own, and the run's is away while it is up: only a margin kept at the top.
            var p = FinishUi.Page(root, "LEADERBOARD", new Vector2(480, 740), clearTop: 8f);
            FinishUi.Text(p, "Subtitle", "WORLD RANKING", 24f, FinishUi.Plum, new Vector2(0, 245), new Vector2(400, 36));

            var window = FinishUi.Rect(p, "List", new Vector2(0, -10), new Vector2(ListWidth + 16, RowPitch * RowsInView));
            FinishUi.Panel(window, FinishUi.Ink.WithAlpha(0.06f), 24f, raycast: false);
            window.Add(new RectMask2D());
            var content = FinishUi.Rect(window.Transform, "Content", Vector2.Zero, new Vector2(ListWidth, RowPitch * Rows));
            // Rows switched off close up, so the player's old place leaves no hole and the new one opens as the badge drops in.
            content.Add(new VerticalLayoutGroup { spacing = RowPitch });
            var rows = new List<SceneObject>();
            for (int i = 0; i < Rows; i++)
            {
                var row = FinishUi.Rect(content.Transform, "Row" + i, new Vector2(0, -RowPitch * i), new Vector2(ListWidth, RowPitch - 10));
                FinishUi.Panel(row, Color.white, 18f, raycast: false);
                var text = FinishUi.Text(row.Transform, LeaderboardStyle1.TextChild, i == 0 ? "· · ·" : "", 28f, FinishUi.Ink, new Vector2(-20, 0), new Vector2(ListWidth - 60, RowPitch - 10));
                text.alignment = i == 0 ? TextAnchor.MiddleCenter : TextAnchor.MiddleLeft;
                text.shadowColor = Color.clear;
                rows.Add(row);
            }
            // Last among the rows, so it is drawn over them.
            var badge = FinishUi.Rect(content.Transform, "PlayerBadge", Vector2.Zero, new Vector2(ListWidth + 8, RowPitch - 4));
            badge.Add(new LayoutElement { ignoreLayout = true });
            var badgeImage = FinishUi.Panel(badge, FinishUi.Rose, 20f, raycast: false);
            var badgeText = FinishUi.Text(badge.Transform, LeaderboardStyle1.TextChild, "", 30f, Color.white, new Vector2(-20, 0), new Vector2(ListWidth - 52, RowPitch - 4));
            badgeText.alignment = TextAnchor.MiddleLeft;

            var next = FinishUi.Button(p, NextButtonName, "NEXT", FinishUi.Mint, new Vector2(0, -300), new Vector2(300, 96), 44f);

            var sound = root.Add(new AudioSource { clip = SoundLibrary.Get(eSoundClipType.decorate), volume = SoundLibrary.VolumeOf(eSoundClipType.decorate) });
            page = root.Add(new LeaderboardStyle1
            {
                nextButton = next.SceneObject,
                leaderboardElements = rows,
                playerLContent = new LeaderboardContent { element = badge, text = badgeText, img = badgeImage },
                audioLeaderboardUp = sound,
                ySize = RowPitch,
                rectL = content.GetComponent<RectTransform>(),
            });
            next.onClick.AddListener(page.ButtonLeaderboardNext);
            // Hidden from the start, not only once the page starts: nothing may skip the climb.
            next.SceneObject.SetActive(false);
            root.SetActive(false);
        });
        return page;
    }
}
