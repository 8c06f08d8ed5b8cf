using System.Globalization;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Screens;

/// <summary>
/// A reward page with a gift bar that fills a share more at every showing (kept in "GiftValue") and two
/// claims of a fixed amount of coins, once or twice. When the claim's coins have landed the page closes
/// and, while the gift bar is not yet full, the scene starts again.
/// </summary>
public class ResultPage : Component
{
    public const string Claim1X = "1X";
    public const string Claim2X = "2X";
    /// <summary>The bar's growth takes two seconds: half its share per second.</summary>
    private const float GrowthPerSecond = 0.5f;
    private const float ClosingDelay = 1f;
    private const int PaddedBelow = 100;
    // Keeps 0.3 from showing as 29 % when the sum lands a hair under it.
    private const float PercentSlack = 1e-3f;

    public static ResultPage? instance;

    private float lastFillAmount;
    private int money = 100;
    public CurrencyAnimation? currencyAnimation;
    public SceneObject? claim2XStartPoint;
    public SceneObject? claim1XStartPoint;
    private string claimType = "";
    public Image? giftbar;
    public float progressiveValue;
    private float percentage = 20f;
    private bool isFinishedGiftBar;
    private int shownPercent = -1;
    public Label? textBarPercentage;
    public Label? textCoins;
    public Label? textDefaultMoney;
    public Label? textBonusMoney;

    static ResultPage() => StaticState.Register(() => instance = null);

    /// <summary>The instance when it belongs to a live scene object, else null.</summary>
    public static ResultPage? Live => instance is { IsDestroyed: false } p ? p : null;

    public string ClaimType => claimType;
    public bool IsFinishedGiftBar => isFinishedGiftBar;
    public int Money => money;

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void Start() => lastFillAmount = Engine.Prefs.GetFloat(GameData.KeyGiftValue, 0f);

    public override void Update()
    {
        if (isFinishedGiftBar) return;
        if (progressiveValue < percentage) progressiveValue += percentage * Time.deltaTime * GrowthPerSecond;
        else
        {
            isFinishedGiftBar = true;
            progressiveValue = percentage;
            Engine.Prefs.SetFloat(GameData.KeyGiftValue, percentage / 100f + lastFillAmount);
        }
        var fill = Mathf.Clamp01(lastFillAmount + progressiveValue / 100f);
        if (giftbar != null) giftbar.fillAmount = fill;
        // The text is made anew only when its number changes, not every frame of the growth.
        var shown = (int)(fill * 100f + PercentSlack);
        if (textBarPercentage != null && shown != shownPercent) textBarPercentage.text = Num(shown) + "%";
        shownPercent = shown;
    }

    public void SetGiftAmount(float percentageValue, int money)
    {
        percentage = percentageValue;
        this.money = money;
        if (textBonusMoney != null) textBonusMoney.text = Padded(2 * money);
        if (textDefaultMoney != null) textDefaultMoney.text = Padded(money);
    }

    public void ButtonClaim(int val)
    {
        if (claimType.Length > 0) return;
        claimType = val == 1 ? Claim1X : Claim2X;
        currencyAnimation?.StartAnimation(val * money, val == 1 ? claim1XStartPoint : claim2XStartPoint, false, 1f);
    }

    public void FinishedCurrencyAnimation()
    {
        if (claimType.Length == 0) return;
        SceneObject.SetActive(false);
        claimType = "";
        if (Engine.Prefs.GetFloat(GameData.KeyGiftValue, 0f) < 1f) Engine.Scenes.ReloadCurrent();
    }

    public void FinishedCurrencyAnimationByDelay() => Invoke(nameof(FinishedCurrencyAnimation), ClosingDelay);

    public void UpdateCurrencyTextAs(string val)
    {
        if (textCoins != null) textCoins.text = val;
    }

    public void UpdateCurrencyText() { }

    /// <summary>One leading "0" under 100: 5 shows as 05, 40 as 040.</summary>
    private static string Padded(int v) => (v < PaddedBelow ? "0" : "") + Num(v);

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);
}
