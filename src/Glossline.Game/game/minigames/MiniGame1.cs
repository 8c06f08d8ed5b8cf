using System.Collections;
using System.Globalization;
using System.Numerics;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Analytics;
using Glossline.Platform.Timing;

namespace Glossline.Game.MiniGames;

/// <summary>
/// The lipstick-fitting mini game: one prepared mini level is shown, the player fits loose lipsticks into
/// the stand's slots, and reaching the level's quota plays the win and opens the level-complete page.
/// Objects are told apart by name only: a slot's name contains "Static", a loose lipstick's "Lipstick".
/// Input is in <c>MiniGame1.Input.cs</c>.
/// </summary>
public sealed partial class MiniGame1 : SubGameManager
{
    public const int Reward = 200;
    private const float WinEffectDelay = 0.5f;
    private const float PageDelay = 1.5f;

    public List<MiniLevelManager> levels = new();
    public MiniLevelManager? currentLevel;
    public List<SceneObject> listOfLipstickToFit = new();
    public Camera? cam;
    public bool useDrag;
    public SceneObject? dragObject;
    public SceneObject? dragPoint;
    public SceneObject? helpHitCircle;
    public Camera? dragCamera;
    private Vector3 dragStartPos;
    public List<SceneObject> listOfFitEffect = new();
    /// <summary>Banks the reward into "Coins" as the page opens, the way the run's finish flight banks the run's money.</summary>
    public CurrencyAnimation? rewardFlight;
    private bool _ending;

    private IAnalytics? Analytics => Engine.Services.Get<IAnalytics>();

    public override void Start()
    {
        Analytics?.Initialize();
        NuvikBridge.ShowBanner(true);
        Analytics?.ProgressionEvent(ProgressionStatus.Start, MiniLevelName(), GlobalMiniLevelName());
        foreach (var level in levels) level.SceneObject.SetActive(false);
        var index = StoredMiniLevel(levels.Count);
        if (index >= levels.Count)
        {
            Engine.Log.Warning(GameManager.NoMiniLevelWarning);
            LevelCompletedEnd();
            return;
        }
        currentLevel = levels[index];
        currentLevel.SceneObject.SetActive(true);
    }

    /// <summary>
    /// The mini level to show among <paramref name="count"/>: the stored number, restarted at 1 (and stored so)
    /// once it runs past the end or is negative (a damaged save). It is the index itself, so entry 0 is never
    /// chosen by the game's own writes.
    /// </summary>
    public static int StoredMiniLevel(int count)
    {
        var index = GameData.GetMiniLevel();
        if (index < count && index >= 0) return index;
        GameData.SetMiniLevel(1);
        return 1;
    }

    /// <summary>True when the stored mini level, as <see cref="StoredMiniLevel"/> chooses it, is one of <paramref name="count"/>.</summary>
    public static bool HasLevelToPlay(int count) => StoredMiniLevel(count) < count;

    public SceneObject? GetFitEffect()
    {
        foreach (var effect in listOfFitEffect)
            if (!effect.ActiveInHierarchy) return effect;
        return null;
    }

    public IEnumerator EndGame()
    {
        yield return new WaitForSeconds(WinEffectDelay);
        SoundManager.instance?.PlayClip(eSoundClipType.success);
        finishEffect?.SetActive(true);
        yield return new WaitForSeconds(PageDelay);
        Analytics?.ProgressionEvent(ProgressionStatus.Complete, MiniLevelName(), GlobalMiniLevelName());
        GameData.SetMiniLevel(GameData.GetMiniLevel() + 1);
        GameData.SetGlobalMiniLevel(GameData.GetGlobalMiniLevel() + 1);
        if (levelCompletedPage == null) yield break;
        levelCompletedPage.currentMoney = Reward;
        levelCompletedPage.SceneObject.SetActive(true);
        var from = cam != null && currentLevel != null ? cam.WorldToScreenPoint(currentLevel.Transform.Position) : Vector3.Zero;
        rewardFlight?.StartAnimation(Reward, from, true, 1f);
    }

    private void StartEnd()
    {
        // A level with fewer fits to make than slots could reach its quota twice; it ends once.
        if (_ending) return;
        _ending = true;
        StartRoutine(EndGame());
    }

    private static string MiniLevelName() => "MiniLevel" + Num(GameData.GetMiniLevel());

    private static string GlobalMiniLevelName() => "GlobalMiniLevel" + Num(GameData.GetGlobalMiniLevel());

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
