using System.Collections;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Http;

namespace Glossline.Game.Kit.Promo;

/// <summary>
/// Downloads the pictures of the apps the settings promote (big, small, feature, exit and the more-games
/// icons) from the publisher's image server and keeps them, with their app identifiers, for the promotion
/// screens. Every settings notification that leaves ads on runs the plan again; nothing is retried.
/// </summary>
public sealed class NuvikInHouseAds : Component
{
    public const string ImagePath = "/mobilegames/datagames/imgads/";
    public const string BigLandscapeFolder = "bigadlandscape";
    public const string BigPortraitFolder = "bigadportrait";
    public const string IconsFolder = "icons";
    public const string FeatureFolder = "featuread";
    public const string ExitFolder = "exitad";

    public static NuvikInHouseAds? instance;

    static NuvikInHouseAds() => StaticState.Register(() => instance = null);

    public bool disableAds;
    public InHouseAdsData bigAdData = new();
    public InHouseAdsData bigAdDataPortrait = new();
    public InHouseAdsData smallAdData = new();
    public InHouseAdsData featureAdData = new();
    public InHouseAdsData exitAdData = new();
    public List<InHouseAdsData> moregamesAdData = new();
    /// <summary>The image server's base address with <see cref="ImagePath"/>; the host comes from the publisher file.</summary>
    public string imglink = "";

    public override void Awake() => instance = this;
    public override void OnEnable() => NuvikSettings.AddListener(ServerCallBack);
    public override void OnDisable() => NuvikSettings.RemoveListener(ServerCallBack);

    public void ServerCallBack(string msg)
    {
        Editor("Server Call Back " + msg);
        if (NuvikSettings.basicSettings is not { } s)
        {
            Editor("Setting is null");
            return;
        }
        disableAds = false;
        if (s.AdsAllowedFor(Engine.App.version)) StartAds();
        else
        {
            disableAds = true;
            Editor("NuvikSettings.basicSettings");
        }
    }

    public void StartAds()
    {
        Editor("Starting In House setup");
        if (NuvikSettings.basicSettings is not { } s) return;
        bigAdData.appId = s.bigAd;
        smallAdData.appId = s.smallAd;
        exitAdData.appId = s.exitAd;
        featureAdData.appId = s.featureAd;
        bigAdDataPortrait.appId = s.bigAd;
        LoadImage(bigAdData, BigLandscapeFolder, s.bigAd);
        LoadImage(bigAdDataPortrait, BigPortraitFolder, s.bigAd);
        LoadImage(smallAdData, IconsFolder, s.smallAd);
        LoadImage(featureAdData, FeatureFolder, s.featureAd);
        LoadImage(exitAdData, ExitFolder, s.exitAd);
        moregamesAdData.Clear();
        foreach (var id in SplitMoreGames(s.moregamesAd))
        {
            var data = new InHouseAdsData { appId = id };
            moregamesAdData.Add(data);
            LoadImage(data, IconsFolder, id);
        }
    }

    /// <summary>The more-games identifiers in order; empty pieces between separators are skipped.</summary>
    public static List<string> SplitMoreGames(string? moregamesAd) =>
        (moregamesAd ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries).ToList();

    public void LoadImage(InHouseAdsData data, string folder, string id, Action? methodCall = null) =>
        StartRoutine(LoadPic(data, folder, id, methodCall));

    /// <summary>The picture's address; the identifier comes from the server, so it is escaped into one path segment.</summary>
    public string PictureUrl(string folder, string id) => imglink + folder + "/" + Uri.EscapeDataString(id ?? "") + ".jpg";

    private IEnumerator LoadPic(InHouseAdsData data, string folder, string id, Action? methodCall)
    {
        var request = NetworkHttpClient.For(Engine).GetTexture(PictureUrl(folder, id));
        yield return request;
        if (request.isSuccess && request.texture != null)
        {
            Editor("TextureAdded");
            data.sprite = NuvikBridge.ConvertTextureToSprite(request.texture);
        }
        else
        {
            Engine.Log.Info($"picture {request.url} not loaded: {request.error}");
        }
        if (!request.isSuccess && methodCall != null)
        {
            NuvikBridge.ToastMessage("Image not found for \n" + id);
            data.sprite = null;
        }
        methodCall?.Invoke();
    }

    private void Editor(string text)
    {
        if (Engine.App.isEditor) Engine.Log.Info(text);
    }
}
