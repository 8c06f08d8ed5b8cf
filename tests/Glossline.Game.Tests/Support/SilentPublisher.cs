using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Http;

namespace Glossline.Game.Tests.Support;

/// <summary>
/// For tests of scenes that carry the kit: its settings request goes to a scripted web that never answers,
/// so no test reaches a server and no settings notification arrives at a moment the test did not choose.
/// </summary>
internal static class SilentPublisher
{
    public static ScriptedHttpClient Install(Engine engine)
    {
        var http = new ScriptedHttpClient(engine.MainThread) { HoldAnswers = true };
        engine.Services.Set<IHttpClient>(http);
        return http;
    }

    /// <summary>A publisher that switches ads on at once, with no ad network there to fill a request.</summary>
    public static ScriptedHttpClient AdsOnWithoutNetworks(Engine engine)
    {
        var http = new ScriptedHttpClient(engine.MainThread)
        {
            Handler = r => r.Method == "POST" ? ScriptedResponse.Text("{\"basic_settings\":{\"adsVisibility\":1},\"more_games\":[]}") : ScriptedResponse.Status(404),
        };
        engine.Services.Set<IHttpClient>(http);
        return http;
    }
}
