/*
 * Builds the promotion overlay once in code and hands back the NuvikUI component that holds
 * references to its parts. Build adds that component to a new canvas first, because the page
 * methods write into its lists and content objects and bind its close methods. Each screen is made
 * twice, portrait and landscape, by the same method with different sizes. The more-games and exit
 * pages share Page for their dimmed backdrop and card, while the big ad fills the screen itself.
 * Every screen and the toast end up inactive, so nothing shows until other code activates it.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Kit.Promo;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Kit;

/// <summary>
/// The kit's overlay canvas: the toast and every promotion screen in a portrait and a landscape layout
/// (more games with its feature tile, big ad, exit ad). Pictures arrive later from the image server.
/// </summary>
internal static class PromoScreensBuilder
{
    public const string CanvasName = "NuvikUI";
    public const int SortingOrder = 800;
    /// <summary>
    /// Six tiles in two columns make three rows, the last button ending near y -414 on a card that
    /// reaches -440. A seventh tile would start a row centred at -502, off the card.
    /// </summary>
    public const int PortraitTiles = 6;
    public const int LandscapeTiles = 6;
    public const string CloseMoreGames = "ButtonCloseMoreGames";
    public const string CloseBigAd = "ButtonCloseBigAd";
    public const string CloseExitAd = "ButtonCloseExitPic";
    /// <summary>
    /// Each name occurs twice under the canvas, once per orientation, so a search by name alone can
    /// meet the hidden layout's button.
    /// </summary>
    public static readonly string[] CloseButtons = { CloseMoreGames, CloseBigAd, CloseExitAd };
    private const float TileSize = 140f;

    public static NuvikUI Build(Engine e, Palette palette)
    {
        var canvas = Ui.Canvas(e, CanvasName, SortingOrder);
        var ui = canvas.Add(new NuvikUI());
        var c = canvas.Transform;

        ui.rectMoreGamesP = MoreGamesPage(e, c, "MoreGamesP", palette, new Vector2(480, 880), 2, ui.listOfMoreGamesRectP, PortraitTiles, ui.featureAdContentP, ui);
        ui.rectMoreGamesL = MoreGamesPage(e, c, "MoreGamesL", palette, new Vector2(900, 500), 3, ui.listOfMoreGamesRectL, LandscapeTiles, ui.featureAdContentL, ui);
        BigAd(e, c, "BigAdP", palette, ui.bigAdContentP, ui);
        BigAd(e, c, "BigAdL", palette, ui.bigAdContentL, ui);
        ExitAd(e, c, "ExitAdP", palette, new Vector2(460, 640), ui.exitAdContentP, ui);
        ExitAd(e, c, "ExitAdL", palette, new Vector2(720, 460), ui.exitAdContentL, ui);

        var toast = Ui.Box(e, c, "ToastMsg", Ui.Bottom, new Vector2(0, 200), new Vector2(470, 96), palette["toast"], 30f);
        // Lets clicks pass through the toast to whatever lies beneath it.
        toast.GetComponent<Image>()!.raycastTarget = false;
        ui.textToastMsg = Ui.Text(e, toast.Transform, "Text", "", Ui.Centre, Vector2.Zero, new Vector2(440, 84), 26f, Color.white);
        ui.objToastMsg = toast;
        toast.SetActive(false);
        return ui;
    }

    /// <summary>
    /// Returns the full-screen backdrop, which is what gets switched on and off; content belongs on
    /// the card handed out beside it.
    /// </summary>
    private static SceneObject Page(Engine e, Transform parent, string name, Vector2 size, Palette palette, out Transform card)
    {
        var page = Ui.Fill(e, parent, name, palette["promoDim"]).CoversWorldLabels();
        var box = Ui.Box(e, page.Transform, "Card", Ui.Centre, Vector2.Zero, size, palette["panel"], 36f);
        card = box.Transform;
        page.SetActive(false);
        return page;
    }

    private static SceneObject MoreGamesPage(Engine e, Transform parent, string name, Palette palette, Vector2 size, int columns,
        List<SceneObject> tiles, int count, MoreGamesContent feature, NuvikUI ui)
    {
        var page = Page(e, parent, name, size, palette, out var card);
        Ui.Text(e, card, "Title", "MORE GAMES", Ui.Top, new Vector2(0, -46), new Vector2(360, 60), 40f, palette["button"]);
        Close(e, card, CloseMoreGames, palette, ui.ButtonCloseMoreGames);

        // The feature tile: one wide picture across the top of the page.
        var wide = columns == 2;
        // Two columns put the feature above the grid; any other column count puts it at the left.
        // On the 480 by 880 card it is 420 by 190 at (0, 255); on the 900 by 500 card it sits at
        // (-290, -20).
        var featureSize = wide ? new Vector2(size.X - 60, 190) : new Vector2(260, 300);
        var featureAt = wide ? new Vector2(0, size.Y / 2 - 90 - featureSize.Y / 2) : new Vector2(-size.X / 2 + 30 + featureSize.X / 2, -20);
        // Here rect is the feature tile alone, whereas the big and exit ads store their whole
        // screen in it.
        feature.rect = Ui.Box(e, card, "Feature", Ui.Centre, featureAt, featureSize, palette["track"], 22f);
        feature.img = Picture(e, feature.rect.Transform, "Icon", featureSize - new Vector2(12, 12));
        feature.btnDownload = Download(e, feature.rect.Transform, palette, new Vector2(1f, 0f), new Vector2(-72, 30));

        // Rounds up so a part-filled last row counts: 6 tiles in 3 columns give 2 rows, 7 would
        // give 3.
        int rows = (count + columns - 1) / columns;
        // Centre of the first column: -90 in portrait, centring two columns, and -50 in landscape,
        // 40 clear of the feature's right edge.
        var gridLeft = wide ? -(columns - 1) * (TileSize + 40) / 2 : featureAt.X + featureSize.X / 2 + 40 + TileSize / 2;
        var gridTop = wide ? featureAt.Y - featureSize.Y / 2 - 40 - TileSize / 2 : (rows - 1) * (TileSize + 44) / 2 - 10;
        for (int i = 0; i < count; i++)
        {
            // Fills row by row, y falling with each row. In landscape the grid top is 82, so tile
            // 4 is column 1, row 1, at (130, -102).
            var at = new Vector2(gridLeft + (i % columns) * (TileSize + 40), gridTop - (i / columns) * (TileSize + 44));
            var tile = e.Graph.Create("Tile" + i, card);
            Ui.Rect(tile, Ui.Centre, at, new Vector2(TileSize, TileSize + 30));
            // Raised 15 so the picture meets the top of the taller tile, leaving the spare 30
            // below for the button.
            var mask = Ui.Box(e, tile.Transform, "IconMask", Ui.Centre, new Vector2(0, 15), new Vector2(TileSize, TileSize), palette["track"], 30f);
            Picture(e, mask.Transform, "Icon", new Vector2(TileSize - 10, TileSize - 10));
            Download(e, tile.Transform, palette, Ui.Centre, new Vector2(0, -TileSize / 2 - 4));
            // The list keeps the tile object only, so its picture and button must be reached
            // through its children.
            tiles.Add(tile);
        }
        return page;
    }

    /// <summary>
    /// Takes no size because the picture stretches with the screen, so both orientations run
    /// identical code.
    /// </summary>
    private static void BigAd(Engine e, Transform parent, string name, Palette palette, MoreGamesContent content, NuvikUI ui)
    {
        var screen = Ui.Fill(e, parent, name, palette["promoBackdrop"]).CoversWorldLabels();
        var picture = e.Graph.Create("Picture", screen.Transform);
        picture.Add(new RectTransform()).Stretch(20, 120, 20, 90);
        content.img = picture.Add(new Image { preserveAspect = true });
        picture.Add(new Button());
        Tag(e, screen.Transform, palette);
        Close(e, screen.Transform, CloseBigAd, palette, ui.ButtonCloseBigAd, onDark: true);
        content.btnDownload = Download(e, screen.Transform, palette, Ui.Bottom, new Vector2(0, 62), 1.5f);
        content.rect = screen;
        screen.SetActive(false);
    }

    private static void ExitAd(Engine e, Transform parent, string name, Palette palette, Vector2 size, MoreGamesContent content, NuvikUI ui)
    {
        var page = Page(e, parent, name, size, palette, out var card);
        Ui.Text(e, card, "Title", "BEFORE YOU GO", Ui.Top, new Vector2(0, -46), new Vector2(360, 60), 36f, palette["button"]);
        Close(e, card, CloseExitAd, palette, ui.ButtonCloseExitPic);
        // Largest square that leaves 80 of width and 220 of height for margins, title and button:
        // 380 on the portrait card, 240 on the landscape one.
        var side = MathF.Min(size.X - 80, size.Y - 220);
        var frame = Ui.Box(e, card, "Frame", Ui.Centre, new Vector2(0, -6), new Vector2(side, side), palette["track"], 24f);
        content.img = Picture(e, frame.Transform, "Icon", new Vector2(side - 12, side - 12));
        content.btnDownload = Download(e, card, palette, Ui.Bottom, new Vector2(0, 54), 1.3f);
        content.rect = page;
    }

    /// <summary>
    /// The button shares the image's object, so a caller holding the returned Image can reach it
    /// there.
    /// </summary>
    private static Image Picture(Engine e, Transform parent, string name, Vector2 size)
    {
        var o = e.Graph.Create(name, parent);
        Ui.Rect(o, Ui.Centre, Vector2.Zero, size);
        var image = o.Add(new Image { preserveAspect = true, color = Color.white });
        o.Add(new Button());
        return image;
    }

    /// <summary>
    /// Scale enlarges the box and the lettering but not the offset: 1.5 gives 165 by 66 with size
    /// 36 text. The click action passed here is empty.
    /// </summary>
    private static Button Download(Engine e, Transform parent, Palette palette, Vector2 anchor, Vector2 at, float scale = 1f) =>
        Ui.Button(e, parent, "Download", "GET", anchor, at, new Vector2(110, 44) * scale, palette["button"], palette["buttonText"], 24f * scale, () => { });

    /// <summary>The screen's close button: a soft tint on a white card, a white disc over a dark screen.</summary>
    private static void Close(Engine e, Transform parent, string name, Palette palette, Action close, bool onDark = false) =>
        Ui.Button(e, parent, name, "\u00d7", Ui.TopRight, new Vector2(-44, -44), new Vector2(60, 60),
            onDark ? palette["panel"].WithAlpha(0.92f) : palette["text"].WithAlpha(0.12f), palette["text"], 30f, close);

    private static void Tag(Engine e, Transform parent, Palette palette)
    {
        var tag = Ui.Box(e, parent, "AdTag", Ui.TopLeft, new Vector2(56, -44), new Vector2(72, 40), palette["holderGold"], 12f);
        Ui.Text(e, tag.Transform, "Text", "AD", Ui.Centre, Vector2.Zero, new Vector2(70, 36), 24f, palette["text"]);
    }
}
