using System.Collections;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Share;
using Glossline.Platform.Timing;

namespace Glossline.Game.Kit.Social;

/// <summary>
/// Shares the game and pays once for a share or a channel subscription. The platform gives no proof that
/// either happened, so the reward is judged by how soon the player comes back: the first return within
/// <see cref="QuickReturn"/> seconds counts as a failed attempt. State is static so the static entry
/// points can use it; the focus handler of the scene's instance does the judging.
/// </summary>
public sealed class NuvikShare : Component
{
    public const float QuickReturn = 3f;
    public const int KitReward = 1000;
    public const string ShareG = "G";
    public const string ShareN = "N";
    public const string CreditShareG = "WhatsAppShareG";
    public const string CreditShareN = "WhatsAppShareN";
    public const string CreditYouTube = "YouTube";
    public const string CreditYouTubeBy = "YouTubeBy";
    public const string KeyShared = "IsWhatAppShare";
    public const string KeySubscribed = "IsSubscribeChannel";
    public const string ShareSubject = "Hey! I'm playing this This awesome Game! Try this out \n";

    public static NuvikShare? instance;
    public static string freeCreditType = "";
    public static float nativeOutTime;
    public static int subscriptionCount;
    public static Action? callBack;

    public int whatsAppNCount;
    public int whatsAppGCount;
    public string subject = "Install this amazing Game";
    /// <summary>The store's app-details prefix of the publisher's settings, ending in "?id=".</summary>
    public string Link = NuvikBridge.urlPlayStore;

    static NuvikShare() => StaticState.Register(() =>
    {
        instance = null;
        freeCreditType = "";
        nativeOutTime = 0f;
        subscriptionCount = 0;
        callBack = null;
    });

    public override void Awake() => instance = this;

    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    // The time away is measured on the unscaled clock: the scaled one stands still on the pause page,
    // where a share starts, and would make every return look quick.
    private float Now => Time.unscaledTime;

    public void ShareNative() => StartRoutine(RequestShare());

    public static void OnShareNative() => Live?.ShareNative();

    public IEnumerator RequestShare()
    {
        subject = ShareSubject;
        yield return new WaitForEndOfFrame();
        ShareSheetStandIn.For(Engine).Share(Engine.App.productName, subject + Link + Engine.App.identifier);
    }

    public static void WhatsAppShare(string shareType, Action? callback)
    {
        callBack = callback;
        if (IsWhatAppShared(shareType)) NuvikBridge.ToastMessage("Already Rewarded for sharing");
        else freeCreditType = "WhatsAppShare" + shareType;
        OnShareNative();
    }

    public static bool IsWhatAppShared(string shareType) => GameData.Store.GetString(SharedKey(shareType), "") == "true";

    public static void SetIsWhatAppShare(string shareType, string value) => GameData.Store.SetString(SharedKey(shareType), value);

    // The badges ask every frame: the two known keys are made once, not concatenated each time.
    private static string SharedKey(string shareType) => shareType switch
    {
        ShareG => KeyShared + ShareG,
        ShareN => KeyShared + ShareN,
        _ => KeyShared + shareType,
    };

    public static void OnYoutubeSubscribeBy(Action? callBack)
    {
        NuvikShare.callBack = callBack;
        var share = Live;
        if (share == null) return;
        nativeOutTime = share.Now;
        freeCreditType = CreditYouTubeBy;
        share.Engine.App.OpenURL(SubscribeLink());
    }

    public static bool IsSubscribeChannel() => GameData.Store.GetString(KeySubscribed, "") == "true";

    public static void SetIsSubscribeChannelTo(string value) => GameData.Store.SetString(KeySubscribed, value);

    public static void SetSubscriptionOnOverCount() => SetIsSubscribeChannelTo("true");

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) return;
        var now = Now;
        var late = now >= nativeOutTime + QuickReturn;
        switch (freeCreditType)
        {
            case CreditShareG:
                if (late) nativeOutTime = now;
                if (late || whatsAppGCount >= 1)
                {
                    SetIsWhatAppShare(ShareG, "true");
                    AddKitCoins();
                    callBack?.Invoke();
                    NuvikBridge.ToastMessage("Successfully Rewarded 1000 Coins");
                }
                else NuvikBridge.ToastMessage("Must Share With Group, Try Again");
                if (!late) whatsAppGCount++;
                break;
            case CreditShareN:
                if (late) nativeOutTime = now;
                if (late || whatsAppNCount >= 1)
                {
                    // The kit pays nothing for this one: the caller's callback does.
                    SetIsWhatAppShare(ShareN, "true");
                    callBack?.Invoke();
                    NuvikBridge.ToastMessage("Successfully Rewarded 200 Coins");
                }
                else NuvikBridge.ToastMessage("Must Share With Group, Try Again");
                if (!late) whatsAppNCount++;
                break;
            case CreditYouTube:
            case CreditYouTubeBy:
                if (late || subscriptionCount > 0)
                {
                    if (late) nativeOutTime = now;
                    else subscriptionCount = 0;
                    NuvikBridge.ToastMessage("You just rewarded 1,000 coins for subscribing our channel");
                    AddKitCoins();
                    SetIsSubscribeChannelTo("true");
                    callBack?.Invoke();
                }
                else
                {
                    subscriptionCount++;
                    NuvikBridge.ToastMessage("Must subscribe to channel, Try Again");
                }
                break;
        }
        freeCreditType = "";
    }

    // The remote settings' link; until they arrive (or when they leave it empty) the channel of the publisher file.
    private static string SubscribeLink() =>
        NuvikSettings.basicSettings is { youtubesubscriptionlinks.Length: > 0 } s ? s.youtubesubscriptionlinks : NuvikBridge.youtubeSubscribeLink;

    private static NuvikShare? Live => instance is { IsDestroyed: false } s ? s : null;

    private static void AddKitCoins()
    {
        NuvikEconomy.SetCurrency(eNuvikCurrencyType.primary, NuvikEconomy.GetCurrency(eNuvikCurrencyType.primary) + KitReward, false);
        GameData.AddCoins(KitReward);
    }
}
