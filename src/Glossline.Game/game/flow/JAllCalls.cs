/*
 * Keeps a static entry point whose working calls go to GameData.Store, NuvikShare and NuvikBridge.
 * Those static calls don't read the instance, so they need no component in the scene; the
 * component's own lifecycle only maintains the instance field.
 */
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Social;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>
/// The old static bridge kept for code written against it: the sign-in, leaderboard and social calls do
/// nothing any more, the rest forward to the kit. The game itself does not call it.
/// </summary>
public sealed class JAllCalls : Component
{
    public static JAllCalls? instance;
    public static int bigAdShownedCount;
    public bool isRewardedJustWatched;

    /// <summary>
    /// Statics outlive the engine that set them, so this registers a callback that puts both back
    /// to their starting values.
    /// </summary>
    static JAllCalls() => StaticState.Register(() => { instance = null; bigAdShownedCount = 0; });

    public override void Awake() => instance = this;

    /// <summary>
    /// Clears the field only if it still points here: when a second copy has woken since,
    /// destroying the first must leave the second registered.
    /// </summary>
    public override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>
    /// Reads the same key SetAge writes, with GameData.DefaultUserAge as the fallback for a player
    /// who has no stored age.
    /// </summary>
    public static int GetAge() => GameData.Store.GetInt(GameData.KeyUserAge, GameData.DefaultUserAge);
    public static void SetAge(int val) => GameData.Store.SetInt(GameData.KeyUserAge, val);

    public static void SignInGoogle() { }
    public static void CallBackSignInGoogle() { }
    public static void SignOutGoogle() { }
    /// <summary>
    /// A constant false sends callers down their signed-out path, which matches the empty sign-in
    /// above.
    /// </summary>
    public static bool IsConnectedWithGoogle() => false;
    public static void ShowLeaderboard() { }
    public static void ShowAchivements() { }
    public static void SubmitScore(int _score) { }
    public static void UnlockAchivments(int n) { }
    public static void ResetAllAchivements() { }
    public static void ShowGPlus() { }
    public static void HideGPlus() { }
    public static void SetGPlus() { }
    public static void SetGPlus(float x, float y) { }
    public static void InitFacebook() { }
    public static void SignInFacebook() { }
    public static void SignOutFacebook() { }
    public static void Share() { }
    public static void GetUserData() { }
    /// <summary>
    /// Callers must cope with null here, as no picture is ever loaded.
    /// </summary>
    public static Texture2D? GetFbProfileImage() => null;
    public static void LoadFriendsApps() { }
    public static void GetFriendList() { }
    public static void OnInviteFriends() { }
    public static void CallBackOnInviteSucc() { }
    public static void LikeFBPage() { }
    public static void CallBackSignInFacebook() { }

    public static void OnWhatsAppShare() => NuvikShare.OnShareNative();
    public static void ShowMoreGames() => NuvikBridge.ShowMoreGames();
    public static void OnRate() => NuvikBridge.Rate();
    /// <summary>
    /// Passes the same argument as ShowDirectAds, so the two names behave alike and a change to one
    /// should be weighed for the other.
    /// </summary>
    public static void ShowLoadingAds() => NuvikBridge.ShowInterstialAd(true);
    public static void ShowDirectAds() => NuvikBridge.ShowInterstialAd(true);
    public static void ShowBanner() => NuvikBridge.ShowBanner(true);
    public static void HideBanner() => NuvikBridge.HideBanner();
    /// <summary>
    /// An instance method, so unlike the forwards above it needs a JAllCalls object to be called
    /// on.
    /// </summary>
    public void ToastMessage(string msg) => NuvikBridge.ToastMessage(msg);
}
