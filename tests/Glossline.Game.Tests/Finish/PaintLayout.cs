using System.Globalization;
using System.Numerics;
using Glossline.Game.Content.Levels;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Painting;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Finish;

/// <summary>
/// The game scene with a short paint layout at entry 1: a straight line of lipsticks at the centre, one
/// per shade, so the bot picks up exactly <c>lipsticks</c> of them in a known colour order.
/// </summary>
internal sealed class PaintLayout
{
    public const float Length = 30f;

    public PaintLayout(int lipsticks, string finishExtra = "", bool bot = true)
    {
        Host = new GameHost(bot);
        var log = Host.Engine.Log;
        var items = string.Join(",", Enumerable.Range(0, lipsticks).Select(i =>
            $$"""{ "kind": "lipstick", "x": 0, "z": {{(5 + 1.3 * i).ToString(CultureInfo.InvariantCulture)}}, "shade": {{i % 8}} }"""));
        var paint = LevelLoader.TryParse("level01.json", $$"""
            {
              "length": {{Length}},
              "items": [ {{items}}{{(lipsticks > 0 ? "," : "")}} { "kind": "marker", "type": "TrackEnd", "z": 24 } ],
              "finish": { "kind": "paint", "stroke": "wave", "travelTime": 3{{finishExtra}} }
            }
            """, log)!;
        var showcase = LevelLoader.TryParse("level00.json", """{ "length": 20, "items": [] }""", log)!;
        Host.Engine.Services.Set(new LevelCatalog(new[] { showcase, paint }));
        Host.Engine.Prefs.SetInt("Level", 1);
        Host.Load();
    }

    public GameHost Host { get; }
    public Engine Engine => Host.Engine;
    public GameManager Manager => GameManager.Live!;
    public Glossline.Game.Finish.PaintFinish Finish => Glossline.Game.Finish.PaintFinish.Live!;
    public Vexa_PaintBetween Brush => Manager.brush!;
    public Texture2D? Canvas => Finish.canvas?.Textures?[0].painter?.Canvas;

    /// <summary>Plays until the runner stands at the finish line.</summary>
    public void RunToFinish() => Assert.True(Host.RunUntil(() => Manager.CurrentPlayer!.finish, 20), "the runner never reached the finish line");

    /// <summary>The canvas pixel under the stroke at a share of its length.</summary>
    public Color PixelAt(float share)
    {
        var world = Manager.CurrentPlayer!.pathWalker!.Evaluate(share);
        var local = Finish.canvas!.Transform.InverseTransformPoint(world);
        var tex = Canvas!;
        int x = Math.Clamp((int)((local.X + 0.5f) * tex.width), 0, tex.width - 1);
        int y = Math.Clamp((int)((local.Y + 0.5f) * tex.height), 0, tex.height - 1);
        return tex.GetPixel(x, y);
    }

    public static bool Near(Color a, Color b) =>
        MathF.Abs(a.r - b.r) < 0.02f && MathF.Abs(a.g - b.g) < 0.02f && MathF.Abs(a.b - b.b) < 0.02f;

    public static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);
}
