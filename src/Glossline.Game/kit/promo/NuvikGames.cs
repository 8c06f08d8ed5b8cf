/*
 * Copies the publisher's site addresses from sitesBasicData into statics at Start and again on
 * settings messages, so they can be read without a reference to the component. NuvikSettings
 * stores a newly downloaded record and gamesList before it notifies, so ServerCallBack already
 * sees both. Defaults are written into the shared settings record itself, which is why a newly
 * downloaded record needs another pass.
 */
using Glossline.Game.Kit.Settings;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Kit.Promo;

/// <summary>
/// The publisher's fixed web data and the game list of the last settings answer; fills empty store-account
/// and channel fields of the settings record with the publisher's defaults.
/// </summary>
public sealed class NuvikGames : Component
{
    public static string termsOfUseUrl = "";
    public static string privacyPolicyUrl = "";
    public static string youtubeDefaultLink = "";
    public static NuvikGameListData[] gamesList = [];

    static NuvikGames() => StaticState.Register(() =>
    {
        termsOfUseUrl = privacyPolicyUrl = youtubeDefaultLink = "";
        gamesList = [];
    });

    public NuvikGameListData[] gamesdata = [];
    public NuvikSitesDataScriptable? sitesBasicData;

    /// <summary>
    /// The listener list is static and outlives this component, so OnDisable must remove what
    /// OnEnable added, or messages would still reach a disabled component.
    /// </summary>
    public override void OnEnable() => NuvikSettings.AddListener(ServerCallBack);
    public override void OnDisable() => NuvikSettings.RemoveListener(ServerCallBack);
    public override void Start() => InitializeBasicSitesData();

    public void InitializeBasicSitesData()
    {
        if (sitesBasicData == null)
        {
            Editor("Site Data Not found for the package " + Engine.App.identifier, error: true);
            return;
        }
        Editor(sitesBasicData.urlPlayStoreAccount);
        privacyPolicyUrl = sitesBasicData.privacyPolicyUrl;
        termsOfUseUrl = sitesBasicData.termsOfUseUrl;
        // The same array, not a copy: a later answer replaces gamesList, and gamesdata keeps the
        // old array until the next pass.
        gamesdata = gamesList;
        SetIfGameDataIsNull();
    }

    /// <summary>
    /// Fills only empty fields, so a value from the server wins and a repeated pass leaves filled
    /// fields alone.
    /// </summary>
    public void SetIfGameDataIsNull()
    {
        if (NuvikSettings.basicSettings is not { } s) return;
        if (string.IsNullOrEmpty(s.androidmoregameurl) && sitesBasicData != null) s.androidmoregameurl = sitesBasicData.urlPlayStoreAccount;
        if (string.IsNullOrEmpty(s.iosmoregameurl) && sitesBasicData != null) s.iosmoregameurl = sitesBasicData.urlAppStoreAccount;
        if (string.IsNullOrEmpty(s.youtubesubscriptionlinks)) s.youtubesubscriptionlinks = youtubeDefaultLink;
    }

    public void ServerCallBack(string msg)
    {
        if (NuvikSettings.basicSettings != null)
        {
            InitializeBasicSitesData();
            return;
        }
        NuvikSettings.basicSettings = new NuvikBasicGameSettingsData();
        SetIfGameDataIsNull();
    }

    /// <summary>
    /// Matches the exact, case-sensitive name; the first entry wins if a name is repeated, and an
    /// unknown name gives an empty string.
    /// </summary>
    public static string GetAppStoreId(string packageName) =>
        gamesList.FirstOrDefault(g => g.packageName == packageName)?.appStoreId ?? "";

    private void Editor(string text, bool error = false)
    {
        if (!Engine.App.isEditor) return;
        if (error) Engine.Log.Error(text); else Engine.Log.Info(text);
    }
}
