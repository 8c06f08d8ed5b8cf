/*
 * Builds the shop's user interface once, as objects wired to a ShopPage component that the
 * handlers call. Build checks that there is something to sell, makes the hidden page, then the
 * button whose ShopOpener points at it. BuildPage adds the ShopPage first, because the close, tab,
 * card and action buttons all bind to its methods, and then fills its fields with the controls it
 * makes. Tabs and cards are tied to the page by index, so the order they are added in matters.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Shop;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Shop;

/// <summary>
/// The shop button under the start screen's play button, and the page it opens: a panel over the dimmed
/// run with the coins, a tab for each kind, a grid of three by two cards, a message line and the buy or
/// use button. Sized to fit the shortest game area (full screen at 16 : 9, about 830 canvas units high).
/// </summary>
internal static class ShopPageBuilder
{
    public const string OpenButton = "ButtonShop";
    public const string CloseButton = "ButtonShopClose";
    public const string ActionButton = "ButtonShopAction";
    public const string PageName = "ShopPage";
    /// <summary>
    /// Tab names end in the kind's key, as in "ShopTab_cases"; card names count from zero,
    /// "ShopCard0" to "ShopCard5".
    /// </summary>
    public static string TabButton(string kind) => "ShopTab_" + kind;
    public static string CardButton(int i) => "ShopCard" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private const int Order = 36;
    private static readonly Vector2 PanelSize = new(500, 770);
    private static readonly Vector2 CardSize = new(148, 172);
    /// <summary>
    /// A card is 148 by 172, so these steps leave gaps of 8 between columns and 12 between rows.
    /// </summary>
    private const float ColumnStep = 156f, RowStep = 184f, FirstRow = -310f;
    /// <summary>
    /// Tied to the catalogue's limit so that each look has a card. The layout has room for two rows
    /// only: a seventh card would land at -310 - 2 * 184 = -678, on top of the action button at
    /// -676.
    /// </summary>
    private const int Cards = ShopCatalogue.MostPerKind;

    /// <summary>Adds the button to <paramref name="start"/> and builds the page; nothing when the shop has nothing to sell.</summary>
    public static ShopPage? Build(Engine e, SceneObject start, SceneObject hud, GameManager gm, Palette palette)
    {
        var looks = gm.GetComponent<RunLooks>();
        // Null covers three cases: no RunLooks on the manager, no wardrobe in it, or no kind on
        // sale. Callers must expect it.
        if (looks?.wardrobe is not { } wardrobe || !wardrobe.Catalogue.Kinds.Any()) return null;
        var page = BuildPage(e, hud, looks, palette);
        BuildOpenButton(e, start, page, palette);
        return page;
    }

    private static void BuildOpenButton(Engine e, SceneObject start, ShopPage page, Palette palette)
    {
        var opener = start.Add(new ShopOpener { page = page });
        var button = Ui.Button(e, start.Transform, OpenButton, "SHOP", Ui.Bottom, new Vector2(0, 84), new Vector2(210, 68), palette["panel"].WithAlpha(0.94f), palette["button"], 32f, () => opener.OpenByPointer());
        button.SceneObject.Add(new Shadow { effectColor = palette["plateShadow"], effectDistance = new Vector2(0f, -5f) });
        var label = button.GetComponentInChildren<Label>()!;
        label.shadowColor = Color.clear;
        // The coin before the word says what the shop takes; once keys are in use, the key takes its place.
        var rt = label.GetComponent<RectTransform>()!;
        rt.anchoredPosition = new Vector2(20, 0);
        rt.sizeDelta = new Vector2(100, 60);
        var coin = FinishUi.Rect(button.Transform, "Coin", new Vector2(-54, 0), new Vector2(38, 38));
        // The coin and the key cap take no raycasts, so a click on either one reaches the button
        // beneath.
        CoinFlightBuilder.Coin(coin, 38f, raycast: false);
        var cap = Ui.Box(e, button.Transform, "KeyCap", Ui.Centre, new Vector2(-54, 0), new Vector2(38, 38), palette["quietButton"], 10f);
        cap.GetComponent<Image>()!.raycastTarget = false;
        opener.coin = coin;
        opener.keyCap = cap;
        opener.keyText = Ui.Text(e, cap.Transform, "Key", "S", Ui.Centre, Vector2.Zero, new Vector2(34, 34), 24f, palette["text"]);
        opener.keyText.shadowColor = Color.clear;
        // The cap sits exactly where the coin does, so only one of them should show; the coin goes
        // first.
        cap.SetActive(false);
    }

    private static ShopPage BuildPage(Engine e, SceneObject hud, RunLooks looks, Palette palette)
    {
        var colours = new ShopColours(palette["button"], palette["buttonText"], palette["cream"], palette["text"], palette["lampOff"], palette["mint"], palette["quietButton"]);
        var (root, panel) = HudBuilder.Page(e, "ShopCanvas", Order, PageName, 0.55f, Vector2.Zero, PanelSize, palette);
        // The tabs, cards and texts are still missing when the component is added and are filled
        // in below. The picture is passed as a function, so a preview is painted only when one is
        // asked for.
        var page = root.Add(new ShopPage
        {
            wardrobe = looks.wardrobe,
            looks = looks,
            hud = hud,
            colours = colours,
            picture = ShopPictures.For(e, palette).Of,
            pointerKeys = "ARROWS  pick     ENTER  buy / use     ESC  back",
            padKeys = "D-PAD  pick     A  buy / use     B  back",
        });
        var p = panel.Transform;
        Ui.Text(e, p, "Title", "SHOP", Ui.Top, new Vector2(0, -50), new Vector2(240, 70), 54f, colours.Accent).shadowColor = palette["textShadow"];
        var close = Ui.Button(e, p, CloseButton, "X", Ui.TopRight, new Vector2(-46, -46), new Vector2(60, 60), colours.Quiet, colours.Text, 30f, page.Close);
        close.GetComponentInChildren<Label>()!.shadowColor = Color.clear;

        var coins = Ui.Box(e, p, "Coins", Ui.Top, new Vector2(0, -116), new Vector2(190, 50), colours.Card, 25f);
        var coin = FinishUi.Rect(coins.Transform, "Coin", new Vector2(-66, 0), new Vector2(36, 36));
        CoinFlightBuilder.Coin(coin, 36f, raycast: false);
        page.coinsText = Ui.Text(e, coins.Transform, "TextCoins", "0", Ui.Centre, new Vector2(18, 0), new Vector2(120, 44), 30f, colours.Text);
        page.coinsText.shadowColor = Color.clear;

        BuildTabs(e, p, page, colours);
        // All six cards are made whatever the kinds hold, and they start without names or prices.
        // Card i must be the i-th in the list, since its click handler passes i to Select.
        for (int i = 0; i < Cards; i++) page.cards.Add(BuildCard(e, p, page, i, colours, palette["plateShadow"]));

        page.message = Ui.Text(e, p, "Message", "", Ui.Top, new Vector2(0, -612), new Vector2(460, 36), 24f, colours.Text);
        page.message.shadowColor = Color.clear;
        page.action = Ui.Button(e, p, ActionButton, "USE", Ui.Top, new Vector2(0, -676), new Vector2(300, 76), colours.Accent, colours.OnAccent, 34f, page.Act);
        page.actionPlate = page.action.GetComponent<Image>();
        page.actionText = page.action.GetComponentInChildren<Label>();
        page.keysHint = Ui.Text(e, p, "Keys", "", Ui.Top, new Vector2(0, -740), new Vector2(460, 30), 19f, colours.Text.WithAlpha(0.7f));
        page.keysHint.shadowColor = Color.clear;
        // Hidden once everything is in place, so the run starts with the shop closed.
        root.SetActive(false);
        return page;
    }

    private static void BuildTabs(Engine e, Transform p, ShopPage page, ShopColours colours)
    {
        var tabSize = new Vector2(148, 54);
        // The tabs share this one ring, which starts behind the middle tab, whereas each card has
        // a ring of its own. It is made before the tabs so that they cover all but an edge of 6
        // units.
        page.tabRing = Ui.Box(e, p, "TabRing", Ui.Top, new Vector2(0, -180), tabSize + new Vector2(12, 12), colours.Accent.WithAlpha(0.45f), 33f);
        for (int i = 0; i < LookKinds.All.Count; i++)
        {
            var kind = LookKinds.All[i];
            // A for loop has a single i, so a handler that captured it would see its final value,
            // 3, on every tab. The copy gives each tab its own index, which is the kind's place in
            // LookKinds.All.
            int index = i;
            // The three tabs stand at -156, 0 and 156, in line with the card columns. A fourth
            // kind would fall at 312, outside the panel's half width of 250.
            var b = Ui.Button(e, p, TabButton(kind.Key), kind.Title, Ui.Top, new Vector2((i - 1) * ColumnStep, -180), tabSize, colours.Card, colours.Text, 26f, () => page.ShowTab(index));
            var title = b.GetComponentInChildren<Label>()!;
            title.shadowColor = Color.clear;
            page.tabs.Add(new ShopTab { kind = kind.Key, button = b, plate = b.GetComponent<Image>()!, title = title });
        }
    }

    private static ShopCard BuildCard(Engine e, Transform p, ShopPage page, int i, ShopColours colours, Color shadow)
    {
        // Whole-number division picks the row: card 4 is in column 4 % 3 - 1 = 0 and row 4 / 3 =
        // 1, so it stands at (0, -494).
        var at = new Vector2((i % 3 - 1) * ColumnStep, FirstRow - i / 3 * RowStep);
        // Same centre as the card and 12 units larger, so 6 show on each side, within the 8
        // between columns.
        var ring = Ui.Box(e, p, "Ring" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), Ui.Top, at, CardSize + new Vector2(12, 12), colours.Accent, 30f);
        var card = Ui.Box(e, p, CardButton(i), Ui.Top, at, CardSize, colours.Card, 24f);
        card.Add(new Shadow { effectColor = shadow, effectDistance = new Vector2(0f, -4f) });
        int index = i;
        card.Add(new Button()).onClick.AddListener(() => page.Select(index));
        var c = card.Transform;
        var picture = Ui.Box(e, c, "Picture", Ui.Centre, new Vector2(0, 28), new Vector2(104, 104), Color.white).GetComponent<Image>()!;
        picture.raycastTarget = false;
        var name = Ui.Text(e, c, "Name", "", Ui.Centre, new Vector2(0, -40), new Vector2(140, 26), 21f, colours.Text);
        var status = Ui.Text(e, c, "Status", "", Ui.Centre, new Vector2(0, -67), new Vector2(140, 26), 20f, colours.Owned);
        name.shadowColor = status.shadowColor = Color.clear;
        // The price takes the same place as the status text, so a card can show one or the other
        // but not both. Grouping the coin with the amount lets them be switched together.
        var group = e.Graph.Create("Price", c);
        Ui.Rect(group, Ui.Centre, new Vector2(0, -67), new Vector2(140, 26));
        var coin = FinishUi.Rect(group.Transform, "Coin", new Vector2(-30, 0), new Vector2(24, 24));
        CoinFlightBuilder.Coin(coin, 24f, raycast: false);
        var price = Ui.Text(e, group.Transform, "Amount", "", Ui.Centre, new Vector2(24, 0), new Vector2(72, 26), 21f, colours.Text, TextAnchor.MiddleLeft);
        price.shadowColor = Color.clear;
        return new ShopCard { root = card, button = card.GetComponent<Button>()!, ring = ring, picture = picture, name = name, status = status, priceGroup = group, price = price };
    }
}
