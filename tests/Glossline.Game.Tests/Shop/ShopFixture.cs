using Glossline.Game.Content.Game;
using Glossline.Game.Content.Shop;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Services;

namespace Glossline.Game.Tests.Shop;

/// <summary>A small catalogue of the tests' own, on one theme of their own, so no test leans on the shipped prices.</summary>
internal static class ShopFixture
{
    public const string Themes = """{ "dusk": { "sky": "#102030", "track": "#405060", "trackStripe": "#506070", "rail": "#708090" } }""";

    public const string Catalogue = """
        {
          "cases": [
            { "id": "plain", "name": "PLAIN", "price": 0, "case": "holder", "collar": "holderGold" },
            { "id": "lilac", "name": "LILAC", "price": 300, "case": "#B49AE6", "collar": "#F1ECFA" },
            { "id": "peach", "name": "PEACH", "price": 450, "case": "#FFB199", "collar": "#FFE3A3" }
          ],
          "skins": [
            { "id": "plain", "name": "PLAIN", "price": 0, "body": "holder", "trim": "holderGold" },
            { "id": "candy", "name": "CANDY", "price": 350, "body": "#FF8CC0", "trim": "#FFFFFF", "band": "#FFD1E6" }
          ],
          "tracks": [
            { "id": "own", "name": "OWN", "price": 0 },
            { "id": "dusk", "name": "DUSK", "price": 400, "theme": "dusk" }
          ]
        }
        """;

    public static ShopCatalogue Parse(EventLog log, string json = Catalogue) =>
        ShopCatalogue.Parse("shop.json", json, new LookColours(new Palette(GameTuning.Load(GameTuning.DefaultPath, log), log), ThemeBook.Parse(Themes, log)), log);

    /// <summary>The game scene on the tests' layouts and this catalogue, the bank holding <paramref name="coins"/>; <paramref name="before"/> stores more before the scene is built.</summary>
    public static GameHost Host(int coins, Action<PrefStore>? before = null)
    {
        var h = new GameHost();
        h.Engine.Services.Set(ThemeBook.Parse(Themes, h.Engine.Log));
        h.Engine.Services.Set(Parse(h.Engine.Log));
        h.Engine.Prefs.SetInt("Coins", coins);
        before?.Invoke(h.Engine.Prefs);
        h.Load();
        h.Seconds(0.1);
        return h;
    }

    /// <summary>Stores a look as bought and in use, as a purchase in an earlier run left it.</summary>
    public static void Wear(PrefStore prefs, string kind, string id)
    {
        prefs.SetInt($"Shop.Owned.{kind}.{id}", 1);
        prefs.SetString($"Shop.Using.{kind}", id);
    }
}
