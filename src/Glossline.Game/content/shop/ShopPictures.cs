using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Startup;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Shop;

/// <summary>
/// The cards' previews, painted into textures by code: a case on the splash's glossy lipstick, a skin on
/// the runner standing up, a track look as a road running into the distance. Painted the first time a card
/// shows them and kept for the run of the app.
/// </summary>
internal sealed class ShopPictures
{
    public const int Pixels = 144;

    private readonly Dictionary<(string Kind, string Id), Sprite> _painted = new();
    private readonly Palette _palette;

    private ShopPictures(Palette palette) => _palette = palette;

    public static ShopPictures For(Engine e, Palette palette) => e.Services.GetOrAdd(() => new ShopPictures(palette));

    public Sprite Of(ShopLook look)
    {
        if (_painted.TryGetValue((look.Kind, look.Id), out var sprite)) return sprite;
        var texture = LookKinds.Find(look.Kind)!.Paint(look, _palette);
        sprite = new Sprite(texture, name: $"shop {look.Kind} {look.Id}");
        _painted[(look.Kind, look.Id)] = sprite;
        return sprite;
    }

    /// <summary>A lipstick in the case, with the first shade on its bullet.</summary>
    public static Texture2D Case(ShopLook look, Palette palette) =>
        SplashPicture.Lipstick(Pixels, palette.Shades.Count > 0 ? palette.Shades[0] : palette["bareShade"],
            look.Colour("case") ?? palette["holder"], look.Colour("collar") ?? palette["holderGold"]);

    /// <summary>The runner from the front: its case, the band round it, the collar and the shaft, on a soft shadow.</summary>
    public static Texture2D Skin(ShopLook look, Palette palette)
    {
        var (t, paint) = Canvas("shop skin");
        var body = look.Colour("body") ?? palette["holder"];
        var trim = look.Colour("trim") ?? palette["holderGold"];
        Part(paint, p => FacePainter.EllipseDistance(p - new Vector2(0f, -0.4f), new Vector2(0.3f, 0.06f)), palette["shadow"], paint.Pixel * 4f);
        Part(paint, p => SplashPicture.Box(p, new Vector2(0f, -0.12f), new Vector2(0.2f, 0.26f), 0.05f), body);
        if (look.Colour("band") is { } band)
            Part(paint, p => SplashPicture.Box(p, new Vector2(0f, -0.12f), new Vector2(0.205f, 0.055f), 0.02f), band);
        // The shine down the case's left side, as the rim light draws it in the run.
        Part(paint, p => SplashPicture.Box(p, new Vector2(-0.12f, -0.12f), new Vector2(0.025f, 0.22f), 0.025f), Color.white.WithAlpha(0.35f), paint.Pixel);
        Part(paint, p => SplashPicture.Box(p, new Vector2(0f, 0.17f), new Vector2(0.215f, 0.04f), 0.02f), trim);
        Part(paint, p => SplashPicture.Box(p, new Vector2(0f, 0.25f), new Vector2(0.16f, 0.045f), 0.02f), Color.Lerp(trim, Color.black, 0.18f));
        t.Apply();
        return t;
    }

    private const float Horizon = 0.4f, Near = -0.46f, NearHalf = 0.44f, FarHalf = 0.1f, RailShare = 0.13f;
    // Stripes across the road, bunched toward the horizon as the track's are when seen from the camera.
    private static readonly (float From, float To)[] Stripes =
        { (-0.4f, -0.26f), (-0.12f, -0.03f), (0.07f, 0.13f), (0.2f, 0.24f), (0.29f, 0.315f), (0.35f, 0.365f) };

    /// <summary>The road in perspective: rails at its edges, stripes across it.</summary>
    public static Texture2D Track(ShopLook look, Palette palette)
    {
        var (t, paint) = Canvas("shop track");
        var road = look.Colour("track") ?? palette["track"];
        var stripe = look.Colour("trackStripe") ?? palette["trackStripe"];
        var rail = look.Colour("rail") ?? palette["rail"];
        Part(paint, p => Road(p, 1f), rail);
        Part(paint, p => Road(p, 1f - RailShare), road);
        foreach (var (from, to) in Stripes)
            Part(paint, p => MathF.Max(Road(p, 1f - RailShare), MathF.Abs(p.Y - (from + to) / 2f) - (to - from) / 2f), stripe);
        t.Apply();
        return t;
    }

    // Inside the road (negative) where |x| is under its half width at that height, between near and far.
    private static float Road(Vector2 p, float share)
    {
        var k = Math.Clamp((p.Y - Near) / (Horizon - Near), 0f, 1f);
        var half = (NearHalf + (FarHalf - NearHalf) * k) * share;
        return MathF.Max(MathF.Abs(p.X) - half, MathF.Max(p.Y - Horizon, Near - p.Y));
    }

    private static (Texture2D, FacePainter) Canvas(string name)
    {
        var t = new Texture2D(Pixels, Pixels, name) { wrapMode = TextureWrap.Clamp };
        return (t, new FacePainter(t, 0, 0, Pixels, Pixels, new Vector2(-0.5f), new Vector2(0.5f)));
    }

    private static void Part(FacePainter paint, Func<Vector2, float> distance, Color c, float feather = 0f) =>
        paint.Shape(new Vector2(-0.5f), new Vector2(0.5f), distance, c, feather);
}
