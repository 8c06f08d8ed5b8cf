using System.Globalization;
using System.Numerics;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.MiniGames;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Screens;

/// <summary>
/// The level-complete page: the coins, the run's money on offer and a needle swinging over multiplier zones.
/// A claim (through a rewarded ad) freezes the needle and pays (multiplier − 1) × money on top of what the
/// finish flight already banked; continuing leaves with the money as it is.
/// </summary>
public class LevelCompleted : Component
{
    public const string ClaimReward = "Claim2X";
    private const float NoThanksDelay = 3f;
    private const float LeaveAfterClaim = 1.24f;

    public Label? textCoins;
    public Label? textGetMoney;
    public SceneObject? needle;
    public NeedleSwing? needleAnimator;
    public List<SceneObject> xPoints = new();
    public int currentMoney;
    public SceneObject? buttonGet;
    public SceneObject? buttonClaim;
    private string rewardType = "";
    public CurrencyAnimation? currencyAnimFinish;
    public Camera? cam;
    public SceneObject? atPoint;
    /// <summary>Shows the multiplier won ("x3") once a claim is granted.</summary>
    public Label? claimResult;
    /// <summary>The claim button's caption: it names what a claim at the needle's zone would bring ("CLAIM 45").</summary>
    public Label? claimLabel;
    private int shownClaim = -1;

    public string RewardType => rewardType;

    public override void Start()
    {
        if (textCoins != null) textCoins.text = Num(GameData.GetCoins());
        var gm = GameManager.Live;
        if (gm != null) currentMoney = gm.currentMoney;
        if (textGetMoney != null) textGetMoney.text = Num(currentMoney);
        if (claimResult != null) claimResult.SceneObject.SetActive(false);

        var r = Engine.Random.Next(1, 101);
        if (r > 50) NuvikBridge.ShowInterstitialRewardedVideo(CallBackNull);
        else NuvikBridge.ShowInterstialAd(true);
        NuvikBridge.ShowBanner(true);

        buttonGet?.SetActive(false);
        Invoke(nameof(EnableNoThanks), NoThanksDelay);
    }

    private void EnableNoThanks() => buttonGet?.SetActive(true);

    public override void Update()
    {
        if (claimLabel == null || buttonClaim is not { ActiveSelf: true }) return;
        // What the player walks away with: the money times the zone under the needle right now.
        var multiplier = NearestMultiplier();
        var total = currentMoney * multiplier;
        if (total == shownClaim) return;
        shownClaim = total;
        claimLabel.text = Caption(multiplier, total);
    }

    // The needle swings over the same few zones all the while the page shows: each zone's caption is made once.
    private readonly string?[] _captions = new string?[6];
    private int _captionsFor = -1;

    private string Caption(int multiplier, int total)
    {
        if (_captionsFor != currentMoney)
        {
            Array.Clear(_captions);
            _captionsFor = currentMoney;
        }
        return _captions[multiplier] ??= "CLAIM " + Num(total);
    }

    public void ButtonClaim()
    {
        rewardType = ClaimReward;
        var r = Engine.Random.Next(1, 101);
        if (r <= 50) NuvikBridge.ShowRewardedVideo(CallBackVideo, false);
        else NuvikBridge.ShowInterstitialRewardedVideo(CallBackVideo);
    }

    private void CallBackVideo()
    {
        if (rewardType != ClaimReward) return;
        var m = GetClaimPoint();
        currentMoney *= m - 1;
        Claim2X(currentMoney);
        Invoke(nameof(DisableAndContinue), LeaveAfterClaim);
        buttonGet?.SetActive(false);
        buttonClaim?.SetActive(false);
        rewardType = "";
        CancelInvoke(nameof(EnableNoThanks));
        if (claimResult != null)
        {
            claimResult.text = "x" + Num(m);
            claimResult.SceneObject.SetActive(true);
        }
    }

    private int GetClaimPoint()
    {
        if (needleAnimator != null) needleAnimator.enabled = false;
        return NearestMultiplier();
    }

    private int NearestMultiplier()
    {
        if (xPoints.Count == 0 || needle == null) return 2;
        var at = LocalPoint(needle);
        var best = xPoints[0];
        var bestDistance = Vector3.Distance(at, LocalPoint(best));
        for (int i = 1; i < xPoints.Count; i++)
        {
            var d = Vector3.Distance(at, LocalPoint(xPoints[i]));
            // Strictly nearer only: on a tie the earlier marker keeps the win.
            if (d < bestDistance) { best = xPoints[i]; bestDistance = d; }
        }
        return best.Name switch
        {
            "Point2" => 2,
            "Point3" => 3,
            "Point5" => 5,
            _ => 2,
        };
    }

    public void Claim2X(int currentMoney)
    {
        if (currencyAnimFinish == null) return;
        var gm = GameManager.Live;
        Vector3 from;
        if (gm != null)
        {
            var world = gm.GetLastMoneyPoint().Transform.Position;
            from = cam != null ? cam.WorldToScreenPoint(world) : world;
        }
        else
        {
            from = CurrencyAnimation.ScreenPointOf(atPoint);
        }
        currencyAnimFinish.StartAnimation(currentMoney, from, true, 1f);
    }

    private void DisableAndContinue() => Continue();

    public void ButtonGetOnly() => Continue();

    public void UpdateCurrency()
    {
        if (textCoins != null) textCoins.text = Num(GameData.GetCoins());
    }

    private void CallBackNull() { }

    private void Continue()
    {
        var gm = GameManager.Live;
        if (gm != null) gm.LevelCompletedEnd();
        else SubGameManager.Live?.LevelCompletedEnd();
    }

    /// <summary>A UI element's place within its parent (its anchored position), or a plain object's local position.</summary>
    private static Vector3 LocalPoint(SceneObject o)
    {
        var rt = o.GetComponent<RectTransform>();
        return rt != null ? new Vector3(rt.anchoredPosition, 0f) : o.Transform.LocalPosition;
    }

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
