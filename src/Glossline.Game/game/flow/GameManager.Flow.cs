/*
 * Runs a level from the scene's start to the next scene load. Start shows one layout chosen by the
 * stored level; a finish later calls OnFinish, whose coroutine moves the camera, flies the coins,
 * opens the completed page and stores the raised level counters. LevelCompletedEnd then goes by
 * way of the leaderboard or straight to TryLoadingMiniGame, which reloads the scene or loads a
 * bonus one. That last choice reads the level already raised by the coroutine, so the order
 * matters. Pausing works beside this through the time scale.
 */
using System.Collections;
using System.Globalization;
using Glossline.Game.Finish;
using Glossline.Game.Kit.Ads;
using Glossline.Game.MiniGames;
using Glossline.Platform.Services.Analytics;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;

namespace Glossline.Game.Flow;

public sealed partial class GameManager
{
    public const string MiniGameScene = "LipstickMiniGame1";
    public const string MiniGameRewardScene = "MiniGame1Reward";
    public const string ReviewTemplate = "InAppReview";
    public const string NoMiniLevelWarning = "mini game: no mini level can be played; the bonus is skipped";
    private const float BannerDelay = 5f;
    /// <summary>
    /// Equals IFinish.CameraMoveTime, so a camera sent off by FrameEnd arrives as the coins take
    /// off.
    /// </summary>
    private const float FinishWait = 2f;
    private const float CoinFlightWait = 1.3f;
    private const int RatePromptAt = 3;
    private const int LeaderboardMinimum = 3;

    private float timeScaleBeforePause = 1f;

    private IAnalytics? Analytics => Engine.Services.Get<IAnalytics>();

    /// <summary>
    /// The layout a level start plays out of <paramref name="count"/>: the stored level itself is the index, so
    /// entry 0 is never chosen by the flow; a stored value out of range (one past the end, or a damaged save's
    /// negative one) restarts the cycle at 1.
    /// </summary>
    public static int LayoutToPlay(int count)
    {
        // With 5 layouts a stored 4 stays 4, while 5 or -1 gives 1. With a single layout the
        // result 1 is itself past the end, so the caller must check it before indexing.
        var index = GameData.GetLevel();
        return index >= count || index < 0 ? 1 : index;
    }

    public override void Start()
    {
        Analytics?.Initialize();
        NuvikBridge.ShowBanner(true);
        JClikManagar.LevelStart(GameData.GetGlobalLevel(), "Level " + GameData.GetGlobalLevel());
        foreach (var level in levels) level.SetActive(false);
        var index = LayoutToPlay(levels.Count);
        // Stores the wrapped value because EndSequence adds to what is stored: with 5 layouts, a 5
        // left in place would become 6 and layout 1 would play again, where a stored 1 moves on to
        // 2.
        if (index != GameData.GetLevel()) GameData.SetLevel(index);
        if (index < levels.Count) levels[index].SetActive(true);
        SoundManager.instance?.PlayMusic(1);
        UpdateCurrency();
        if (textLevelNo != null) textLevelNo.text = "LVL " + Num(GameData.GetGlobalLevel());
        AskForRate();
        Analytics?.ProgressionEvent(ProgressionStatus.Start, "Level" + Num(GameData.GetLevel()), "GlobalLevel" + Num(GameData.GetGlobalLevel()));
        Invoke(nameof(ShowB), BannerDelay);
    }

    private void ShowB() => NuvikBridge.ShowBanner(true);

    /// <summary>
    /// Must be called once per level, since each call starts its own sequence and raises the stored
    /// level again; PaintFinish and MarkerFinish each keep a flag for this.
    /// </summary>
    public void OnFinish(SceneObject point3D, int lipstickValue)
    {
        lipstickApplied = lipstickValue;
        UpdateMoneyTag();
        StartRoutine(EndSequence(point3D));
    }

    private IEnumerator EndSequence(SceneObject point3D)
    {
        MoveCameraToFinish();
        yield return new WaitForSeconds(FinishWait);
        lastMoneyPoint = point3D;
        currencyAnimFinish?.StartAnimation(currentMoney, ScreenPointAbove(point3D), true, 1f);
        yield return new WaitForSeconds(CoinFlightWait);
        SoundManager.instance?.StopMusic();
        SoundManager.instance?.PlayClip(eSoundClipType.success);
        levelCompletedPage?.SceneObject.SetActive(true);
        // Read before the counters go up, so the completion event names the level just won, while
        // LevelUpEvent below reads the store again and gets the new one.
        var level = GameData.GetLevel();
        var global = GameData.GetGlobalLevel();
        Analytics?.ProgressionEvent(ProgressionStatus.Complete, "Level" + Num(level), "GlobalLevel" + Num(global));
        GameData.SetLevel(GameData.Saturated(level, 1));
        GameData.SetGlobalLevel(GameData.Saturated(global, 1));
        JClikManagar.LevelUpEvent(GameData.GetGlobalLevel(), new Dictionary<string, object>());
    }

    private void MoveCameraToFinish()
    {
        if (cam != null) IFinish.InPlay(Engine.Graph)?.FrameEnd(cam, CurrentPlayer);
    }

    public void LevelCompletedEnd()
    {
        // A finish that passes 0 lipsticks, as the paint and marker ones do, skips the
        // leaderboard; it takes at least 3 to see it.
        if (levelCompletedPage == null || !levelCompletedPage.SceneObject.ActiveInHierarchy || lipstickApplied < LeaderboardMinimum)
        {
            TryLoadingMiniGame();
            return;
        }
        levelCompletedPage.SceneObject.SetActive(false);
        if (leaderboardUi == null)
        {
            TryLoadingMiniGame();
            return;
        }
        leaderboardUi.SceneObject.SetActive(true);
        leaderboardUi.SetLeaderboard(GameData.GetPlayerRank(), lipstickApplied);
    }

    public void OnLeaderBoardClosed(int currentRank)
    {
        GameData.SetPlayerRank(currentRank);
        TryLoadingMiniGame();
    }

    private void TryLoadingMiniGame()
    {
        var level = GameData.GetLevel();
        // True unless the level is a multiple of 4. Winning level 3 has stored 4 by now, so the
        // bonus follows; winning level 4 gives 5, and 5 & 3 is 1, so the scene reloads.
        if ((level & 3) != 0)
        {
            Engine.Scenes.ReloadCurrent();
            return;
        }
        // Every mini level broken: a bonus with nothing in it would have no way out.
        if (miniLevelCount != null && !MiniGame1.HasLevelToPlay(miniLevelCount()))
        {
            Engine.Log.Warning(NoMiniLevelWarning);
            Engine.Scenes.ReloadCurrent();
            return;
        }
        NuvikBridge.ShowBanner(true);
        Engine.Scenes.LoadScene(GameData.IsUserCancelReward() ? MiniGameScene : MiniGameRewardScene);
    }

    private void AskForRate()
    {
        if (gameStart) return;
        if (rateCount == RatePromptAt && Engine.Prefs.GetInt(GameData.KeyIsRated, 0) != 1)
        {
            // Marked before the prompt appears, so it is not shown again whatever the player
            // answers.
            Engine.Prefs.SetInt(GameData.KeyIsRated, 1);
            Engine.Graph.Instantiate(ReviewTemplate);
        }
        else
        {
            NuvikBridge.ShowInterstialAd(true);
        }
        rateCount++;
    }

    /// <summary>
    /// Pressing again with the page open keeps the saved scale; by then the current one is 0, and
    /// resuming would stay frozen.
    /// </summary>
    public void ButtonPausePage()
    {
        // The drag hint freezes time too: resuming must give back that freeze, not start the run.
        if (settingPage == null || !settingPage.ActiveSelf) timeScaleBeforePause = Time.timeScale;
        Time.timeScale = 0f;
        settingPage?.SetActive(true);
        settingsButton?.SetActive(false);
        NuvikBridge.ShowBanner(true);
    }

    public void ButtonResumePage()
    {
        Time.timeScale = timeScaleBeforePause;
        settingPage?.SetActive(false);
        settingsButton?.SetActive(true);
        NuvikBridge.ShowBanner(true);
    }

    public void ButtonRetry()
    {
        settingPage?.SetActive(false);
        // Sets 1 rather than the saved scale, which may be the drag hint's own freeze.
        Time.timeScale = 1f;
        Engine.Scenes.ReloadCurrent();
    }

    public void ButtonMoreGames() => NuvikBridge.ShowMoreGames();

    public void UpdateCurrency()
    {
        if (textCurrency != null) textCurrency.text = Num(GameData.GetCoins());
    }

    public void UpdateLCurrency() => levelCompletedPage?.UpdateCurrency();

    private static string Num(int v) => NumberText.Of(v);
}
