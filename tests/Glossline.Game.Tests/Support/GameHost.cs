using Glossline.Game.Bot;
using Glossline.Platform.Hosting;
using Glossline.Platform.Services.Http;
using Glossline.Testing;

namespace Glossline.Game.Tests.Support;

/// <summary>
/// A headless engine with the game registered, stepped at a fixed 1/60 s, playing the tests' own small
/// layouts (<see cref="TestLayouts"/>) unless the test sets a catalog of its own or asks for the shipped one.
/// </summary>
internal sealed class GameHost
{
    public const double Step = 1.0 / 60.0;

    public GameHost(bool bot = false, bool shippedLevels = false)
    {
        // Like a host, the fixture starts its engine from clean game statics.
        StaticState.ResetAll();
        Engine = new Engine();
        // No test reaches a real server: the publisher answers "ads off" and has no pictures.
        Http = new ScriptedHttpClient(Engine.MainThread)
        {
            Handler = r => r.Method == "POST" ? ScriptedResponse.Text(AdsOffAnswer) : ScriptedResponse.Status(404),
        };
        Engine.Services.Set<IHttpClient>(Http);
        GameSetup.Register(Engine);
        if (!shippedLevels) Engine.Services.Set(TestLayouts.Catalog(Engine.Log));
        if (bot) Bot = new RunBot();
    }

    public const string AdsOffAnswer = "{\"basic_settings\":{\"adsVisibility\":0},\"more_games\":[]}";

    public Engine Engine { get; }
    public ScriptedHttpClient Http { get; }
    public RunBot? Bot { get; }

    public void Load(string scene = "Game") => Engine.Scenes.LoadImmediate(scene);

    public void Seconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / Step);
        for (int i = 0; i < frames; i++)
        {
            Bot?.BeforeFrame(Engine);
            Engine.Step(Step);
        }
    }

    public bool RunUntil(Func<bool> done, double maxSeconds) => Engine.RunUntil(done, maxSeconds, Bot == null ? null : Bot.BeforeFrame);
}
