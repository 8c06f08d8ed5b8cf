using System.Collections;
using Glossline.Game.Kit.Promo;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services;
using Glossline.Platform.Services.Http;

namespace Glossline.Game.Kit.Settings;

/// <summary>
/// Fetches the game's settings from the publisher's server when it starts, makes them current for the whole
/// kit, caches the answer and tells every listener after each attempt, whether it succeeded or not.
/// </summary>
public sealed partial class NuvikSettings : Component
{
    public const string CachedSettingsKey = "cachedSettings";
    public const string SuccessMessage = "Success";
    public const string MoreGamesTable = "gamesdata";
    public const int MaxRetries = 3;

    /// <summary>The settings record the whole kit reads; the scene's until a download succeeds.</summary>
    public static NuvikBasicGameSettingsData? basicSettings = new();
    public static readonly List<GameSettingsFetch> GameSettingsFetchNotifies = new();

    static NuvikSettings() => StaticState.Register(() =>
    {
        basicSettings = new NuvikBasicGameSettingsData();
        GameSettingsFetchNotifies.Clear();
    });

    /// <summary>The settings server's base address with the path "/nuvik/mobile/db/"; the host comes from the publisher file.</summary>
    public string gameSettingsLink = "";
    public string gameSettingsFileName = "get_data_for_game.php";
    public string tableName = "basicsettings";
    public NuvikBasicGameSettings basicGameSettings = new();
    /// <summary>
    /// Whether the failed attempts also reach the console: no server at a player's first start is nothing to
    /// shout about, while someone who named a server wants to hear why it did not answer.
    /// </summary>
    public bool retriesOnConsole;

    public static void AddListener(GameSettingsFetch listener) => GameSettingsFetchNotifies.Add(listener);
    public static void RemoveListener(GameSettingsFetch listener) => GameSettingsFetchNotifies.Remove(listener);

    /// <summary>Tells every listener, in the order they were added; one that is added meanwhile waits for the next message.</summary>
    public static void Notify(string msg)
    {
        foreach (var listener in GameSettingsFetchNotifies.ToArray()) listener(msg);
    }

    public override void Start()
    {
        basicSettings = basicGameSettings.basicSettings;
        StartRoutine(CallGetGameSettings(Engine.App.identifier));
    }

    /// <summary>Uses the cached answer when there is one, else asks the server.</summary>
    public void FetchGameData(string packageName)
    {
        var cached = Engine.Prefs.GetString(CachedSettingsKey, "");
        if (!Engine.Prefs.HasKey(CachedSettingsKey))
        {
            StartRoutine(CallGetGameSettings(packageName));
            return;
        }
        var response = new CombinedResponse();
        if (JsonXmlHelper.LoadFromString(ref response, cached, true) && response.basic_settings != null)
        {
            basicGameSettings.basicSettings = response.basic_settings;
            basicSettings = response.basic_settings;
            Engine.Log.Info("Loaded settings from cache.");
        }
        else Engine.Log.Warning("cached settings unreadable: the current settings stay");
        Notify(SuccessMessage);
    }

    private IEnumerator CallGetGameSettings(string packageName)
    {
        var form = new Dictionary<string, string>
        {
            ["basicSettingsTable"] = tableName,
            ["moreGamesTable"] = MoreGamesTable,
            ["packageName"] = packageName,
        };
        var url = gameSettingsLink + gameSettingsFileName;
        var http = NetworkHttpClient.For(Engine);
        int retryCount = 0;
        while (true)
        {
            var request = http.PostForm(url, form);
            yield return request;
            if (request.isSuccess)
            {
                Apply(request.text);
                Notify(SuccessMessage);
                yield break;
            }
            retryCount++;
            Engine.Log.Warning($"Retrying... ({retryCount}/{MaxRetries}), Error: {request.error}, Response Code: {request.responseCode}, URL: {url}", quiet: !retriesOnConsole);
            Notify($"Error: {request.error}, Attempt: {retryCount}");
            if (retryCount >= MaxRetries)
            {
                Editor("Failed after multiple retries.");
                yield break;
            }
        }
    }

    private void Apply(string text)
    {
        Editor("Response: " + text);
        // A malformed answer, or one without a settings row, changes nothing: every listener needs a record.
        if (!JsonRecordsRead(text, out var response, out var why))
        {
            Engine.Log.Warning("settings answer unreadable, nothing applied: " + why);
            return;
        }
        basicGameSettings.basicSettings = response.basic_settings!;
        basicSettings = response.basic_settings;
        if (response.more_games == null && Engine.App.isEditor) Engine.Log.Error("response.more_games is null");
        NuvikGames.gamesList = response.more_games ?? [];
        Engine.Prefs.SetString(CachedSettingsKey, text);
        Engine.Prefs.Save();
        Editor("Settings cached locally.");
    }

    private static bool JsonRecordsRead(string text, out CombinedResponse response, out string why)
    {
        response = new CombinedResponse();
        if (!JsonRecords.TryRead<CombinedResponse>(text, out var read, out why)) return false;
        if (read!.basic_settings == null)
        {
            why = "no \"basic_settings\" object";
            return false;
        }
        response = read;
        return true;
    }

    private void Editor(string text)
    {
        if (Engine.App.isEditor) Engine.Log.Info(text);
    }
}
