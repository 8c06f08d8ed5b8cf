using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Http;

namespace Glossline.Game.Tests.Support;

/// <summary>Publishers for scene tests that build the kit but must never touch a real server.</summary>
internal static class Offline
{
    /// <summary>No publisher can be reached: the kit keeps its scene record, which switches ads off.</summary>
    public static ScriptedHttpClient Use(Engine engine) => Serve(engine, _ => ScriptedResponse.NetworkError());

    /// <summary>The publisher switches ads on, but no ad network is there to fill a request.</summary>
    public static ScriptedHttpClient AdsOnWithoutNetworks(Engine engine) =>
        Serve(engine, r => r.Method == "POST" ? ScriptedResponse.Text("{\"basic_settings\":{\"adsVisibility\":1},\"more_games\":[]}") : ScriptedResponse.Status(404));

    private static ScriptedHttpClient Serve(Engine engine, Func<ScriptedRequest, ScriptedResponse> handler)
    {
        var http = new ScriptedHttpClient(engine.MainThread) { Handler = handler };
        engine.Services.Set<IHttpClient>(http);
        return http;
    }
}
