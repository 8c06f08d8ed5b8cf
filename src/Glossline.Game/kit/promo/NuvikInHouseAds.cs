using System.Collections;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Http;

namespace Glossline.Game.Kit.Promo;

/// <summary>
/// Downloads the pictures of the apps the settings promote (big, small, feature, exit and the more-games
/// icons) from the publisher's image server and keeps them, with their app identifiers, for the promotion
/// screens. Every settings notification that leaves ads on runs the plan again; nothing is retried.
/// The server decides how many games it promotes, so the plan keeps no more than the pages can use, asks for a
/// few pictures at a time and keeps pictures within a byte budget: a list of thousands costs what a hundred do.
/// </summary>
public sealed class NuvikInHouseAds : Component
{
    public const string ImagePath = "/mobilegames/datagames/imgads/";
    public const string BigLandscapeFolder = "bigadlandscape";
    public const string BigPortraitFolder = "bigadportrait";
    public const string IconsFolder = "icons";
    public const string FeatureFolder = "featuread";
    public const string ExitFolder = "exitad";
    /// <summary>The more-games pages show six tiles; the rest is margin for pictures that fail.</summary>
    public const int MaxMoreGames = 100;
    public const int MaxDownloadsInFlight = 4;
    /// <summary>
    /// Decoded pixels of the more-games icons kept: thirty-two at the usual 256 × 256, far more than the pages show.
    /// Icons past it are not downloaded at all, which also spares the decoding's garbage. The five other pictures
    /// are few and each bounded by the web client's picture limits, so they are not counted against it.
    /// </summary>
    public const long DefaultPictureBudgetBytes = 8L << 20;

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
    public long pictureBudgetBytes = DefaultPictureBudgetBytes;

    private readonly List<HttpOperation> _inFlight = new();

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
        var ids = SplitMoreGames(s.moregamesAd);
        if (ids.Count > MaxMoreGames)
        {
            Engine.Log.Warning($"more games: the settings promote {ids.Count} games; the first {MaxMoreGames} are kept, {ids.Count - MaxMoreGames} dropped");
            ids.RemoveRange(MaxMoreGames, ids.Count - MaxMoreGames);
        }
        foreach (var id in ids)
        {
            var data = new InHouseAdsData { appId = id };
            moregamesAdData.Add(data);
            StartRoutine(LoadPic(data, IconsFolder, id, null, Plan(), budgeted: true));
        }
    }

    /// <summary>The more-games identifiers in order; empty pieces between separators are skipped.</summary>
    public static List<string> SplitMoreGames(string? moregamesAd) =>
        (moregamesAd ?? "").Split('|', StringSplitOptions.RemoveEmptyEntries).ToList();

    public void LoadImage(InHouseAdsData data, string folder, string id, Action? methodCall = null) =>
        StartRoutine(LoadPic(data, folder, id, methodCall, Plan(), budgeted: false));

    private PicturePlan Plan()
    {
        if (_plan is not { Left: > 0 }) _plan = new PicturePlan();
        _plan.Left++;
        return _plan;
    }

    /// <summary>The pictures asked for together, so the ones the budget turned away are told once, as a count.</summary>
    private sealed class PicturePlan
    {
        public int Left;
        public int Dropped;
    }

    private PicturePlan? _plan;

    /// <summary>The picture's address; the identifier comes from the server, so it is escaped into one path segment.</summary>
    public string PictureUrl(string folder, string id) => imglink + folder + "/" + Uri.EscapeDataString(id ?? "") + ".jpg";

    private IEnumerator LoadPic(InHouseAdsData data, string folder, string id, Action? methodCall, PicturePlan plan, bool budgeted)
    {
        while (InFlight() >= MaxDownloadsInFlight) yield return null;
        if (budgeted && KeptBytes(except: data) >= pictureBudgetBytes)
        {
            Dropped(plan);
            methodCall?.Invoke();
            yield break;
        }
        var request = NetworkHttpClient.For(Engine).GetTexture(PictureUrl(folder, id));
        _inFlight.Add(request);
        yield return request;
        _inFlight.Remove(request);
        if (request.isSuccess && request.texture is { } texture)
        {
            var bytes = BytesOf(texture);
            if (budgeted && KeptBytes(except: data) + bytes > pictureBudgetBytes)
            {
                Dropped(plan);
                methodCall?.Invoke();
                yield break;
            }
            else
            {
                Editor("TextureAdded");
                data.sprite = NuvikBridge.ConvertTextureToSprite(texture);
            }
        }
        else
        {
            Engine.Log.Warning($"picture {request.url} not loaded: {request.error}");
        }
        if (!request.isSuccess && methodCall != null)
        {
            NuvikBridge.ToastMessage("Image not found for \n" + id);
            data.sprite = null;
        }
        Finished(plan);
        methodCall?.Invoke();
    }

    private void Dropped(PicturePlan plan)
    {
        plan.Dropped++;
        Finished(plan);
    }

    private void Finished(PicturePlan plan)
    {
        if (--plan.Left > 0 || plan.Dropped == 0) return;
        var budget = pictureBudgetBytes % (1 << 20) == 0 ? $"{pictureBudgetBytes >> 20} MiB" : $"{pictureBudgetBytes} bytes";
        Engine.Log.Warning($"more games: {plan.Dropped} icons dropped, over their budget of {budget}");
    }

    // A request counts until it completes, even when the routine that made it was stopped meanwhile.
    private int InFlight()
    {
        _inFlight.RemoveAll(static r => r.isDone);
        return _inFlight.Count;
    }

    private static long BytesOf(Texture2D texture) => (long)texture.width * texture.height * 4;

    private long KeptBytes(InHouseAdsData except)
    {
        long sum = 0;
        foreach (var d in moregamesAdData)
            if (d != except && d.sprite?.texture is { } t) sum += BytesOf(t);
        return sum;
    }

    private void Editor(string text)
    {
        if (Engine.App.isEditor) Engine.Log.Info(text);
    }
}
