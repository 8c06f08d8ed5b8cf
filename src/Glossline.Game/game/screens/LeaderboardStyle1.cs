using System.Collections;
using System.Globalization;
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Platform.Audio;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;
using Glossline.Platform.UI;

namespace Glossline.Game.Screens;

/// <summary>
/// The simulated leaderboard: rows of made-up players around the stored rank, and the player's badge,
/// which stays on the old rank a moment, rides the scrolling list and drops into the new rank's row.
/// There is no server: the climb is the count the lips finish handed over, kept within the rows.
/// </summary>
public class LeaderboardStyle1 : Component
{
    public const string TextChild = "Text";
    public const string You = " You";
    private const int TextWidth = 5;
    private const int ShownBelow = 5;
    // Boards of this many rows or more cap a big rise at rows - 10; a shorter one, where that would be a fall,
    // lets the badge rise at most to row 1, the top row written (the old rank sits at rows - ShownBelow - 1).
    private const int RiseLimitRows = 10;
    private const float PinTime = 1f;
    private const float ScrollTime = 2f;
    private const float DropTime = 0.5f;

    public List<string> listOfNames = new();
    public SceneObject? nextButton;
    public List<SceneObject> leaderboardElements = new();
    public List<LeaderboardContent> lContent = new();
    public int playerRank;
    public LeaderboardContent? playerLContent;
    public SceneObject? currentRankElement;
    public SceneObject? rankElement;
    public AudioSource? audioLeaderboardUp;
    public float ySize;
    public int playerRankAt;
    public RectTransform? rectL;

    public override void Awake()
    {
        if (listOfNames.Count == 0) listOfNames.AddRange(LeaderboardNames.For(Engine).All);
    }

    public override void Start() => nextButton?.SetActive(false);

    public void SetLeaderboard(int rank, int rankUpValue)
    {
        playerRank = rank;
        lContent.Clear();
        foreach (var row in leaderboardElements)
            lContent.Add(new LeaderboardContent { element = row, img = row.GetComponent<Image>(), text = row.Find(TextChild)?.GetComponent<Label>() });

        int old = rank, shown = old + ShownBelow;
        var rows = leaderboardElements.Count;
        var up = Math.Max(0, rankUpValue);
        if (rows < RiseLimitRows) up = Math.Min(up, Math.Max(0, rows - ShownBelow - 2));
        else if (up >= rows - ShownBelow) up = rows - RiseLimitRows;
        playerRank = old - up;

        // Row 0 is the list's own top and keeps what it was made with.
        for (int i = rows - 1; i >= 1; i--)
        {
            var content = lContent[i];
            var text = "#" + Num(shown) + " " + GetNames();
            if (shown == old || shown == playerRank) text = "#" + Num(shown) + " ";
            text = text.PadRight(TextWidth);
            if (shown == old)
            {
                text += You;
                if (playerLContent?.text != null) playerLContent.text.text = text;
                text = "";
                currentRankElement = content.element;
                if (rectL != null) rectL.anchoredPosition = new Vector2(rectL.anchoredPosition.X, ySize * i);
            }
            if (shown == playerRank)
            {
                text = "  ";
                playerRankAt = i;
                rankElement = content.element;
                content.element?.SetActive(false);
            }
            if (content.text != null) content.text.text = text;
            shown--;
        }

        if (Badge is { } badge && currentRankElement?.GetComponent<RectTransform>() is { } pinned)
            badge.anchoredPosition = pinned.anchoredPosition;
        StartRoutine(StartAnimations());
    }

    /// <summary>The badge follows the old rank's row for as long as it is pinned there.</summary>
    public override void Update()
    {
        if (currentRankElement?.GetComponent<RectTransform>() is { } pinned && Badge is { } badge)
            badge.anchoredPosition = pinned.anchoredPosition;
    }

    public IEnumerator StartAnimations()
    {
        yield return new WaitForSeconds(PinTime);
        if (currentRankElement != null)
        {
            currentRankElement.SetActive(false);
            currentRankElement = null;
        }
        var badge = Badge;
        if (rankElement == null || badge == null || rectL == null)
        {
            nextButton?.SetActive(true);
            yield break;
        }
        var above = rectL.Transform.Parent?.Parent;
        if (above != null) MoveKeepingPlace(badge, above);
        var target = rankElement;
        Engine.Tweens.AnchoredPosition(rectL, new Vector2(rectL.anchoredPosition.X, ySize * (playerRankAt + 2)), ScrollTime).OnComplete(() =>
        {
            target.SetActive(true);
            // A list that lays its rows out must make room for the row at once, or the badge aims at its old place.
            rectL.GetComponent<VerticalLayoutGroup>()?.Apply();
            if (target.Transform.Parent is { } list) MoveKeepingPlace(badge, list);
            var slot = target.GetComponent<RectTransform>()?.anchoredPosition.Y ?? badge.anchoredPosition.Y;
            Engine.Tweens.AnchoredPosition(badge, new Vector2(badge.anchoredPosition.X, slot), DropTime).OnComplete(() =>
            {
                nextButton?.SetActive(true);
                SetMyRank(playerRank);
            });
        });
    }

    public void SetMyRank(int rank)
    {
        var text = ("#" + Num(rank) + " ").PadRight(TextWidth);
        if (audioLeaderboardUp != null && !SoundManager.SoundOff(Engine.Prefs)) audioLeaderboardUp.Play();
        if (playerLContent?.text != null) playerLContent.text.text = text + You;
    }

    public void ButtonLeaderboardNext()
    {
        SceneObject.SetActive(false);
        GameManager.Live?.OnLeaderBoardClosed(playerRank);
    }

    private string GetNames() => listOfNames.Count == 0 ? "" : listOfNames[Engine.Random.Next(listOfNames.Count)];

    private RectTransform? Badge => playerLContent?.element?.GetComponent<RectTransform>();

    /// <summary>Re-parents a UI element without moving it on screen.</summary>
    private static void MoveKeepingPlace(RectTransform rt, Transform parent)
    {
        var before = rt.CanvasRect().position;
        rt.Transform.SetParent(parent, false);
        rt.anchoredPosition += before - rt.CanvasRect().position;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
