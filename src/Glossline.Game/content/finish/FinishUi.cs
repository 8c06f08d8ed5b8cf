using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Finish;

/// <summary>Small constructors for the UI pieces the finish screens are made of.</summary>
internal static class FinishUi
{
    // The screens' colours are the palette's, named there once.
    public static Color Ink => Palette.Shipped["ink"];
    public static Color Cream => Palette.Shipped["cream"];
    public static Color Rose => Palette.Shipped["rose"];
    public static Color Gold => Palette.Shipped["gold"];
    public static Color Mint => Palette.Shipped["mint"];
    public static Color Azure => Palette.Shipped["azure"];
    public static Color Plum => Palette.Shipped["plum"];
    public static Color TextShadow => Palette.Shipped["textShadow"];

    /// <summary>Room kept free across the top of the screen for the coin display beside a page's title.</summary>
    public const float TopBarRoom = 100f;
    private const float RibbonHeight = 96f, RibbonDrop = 20f, PageMargin = 8f;

    /// <summary>
    /// A page: the shade over the game, a cream panel and a rose ribbon with the title across its top. Returns the
    /// panel, which stays <paramref name="clearTop"/> below the top of a short window.
    /// </summary>
    public static Transform Page(SceneObject root, string title, Vector2 panelSize, float clearTop = TopBarRoom)
    {
        Panel(root, Ink.WithAlpha(0.62f), 0f);
        root.CoversWorldLabels();
        var panel = Rect(root.Transform, "Panel", new Vector2(0, -10), panelSize);
        Panel(panel, Cream, 40f);
        panel.Add(new FitInParent { top = clearTop, bottom = PageMargin, reachTop = RibbonHeight / 2f - RibbonDrop });
        var ribbon = Rect(panel.Transform, "Ribbon", new Vector2(0, panelSize.Y * 0.5f - RibbonDrop), new Vector2(420, RibbonHeight));
        Panel(ribbon, Rose, 48f, raycast: false);
        var label = Text(ribbon.Transform, "Title", title, 40f, Color.white, Vector2.Zero, new Vector2(400, 80));
        label.shadowColor = Palette.Shipped["titleShadow"];
        return panel.Transform;
    }

    /// <summary>A page's own coin display, top right, where claimed coins land.</summary>
    public static (SceneObject Box, Label Text) CoinsDisplay(Transform root)
    {
        // Anchored to the parent's top right corner, so the negative offsets move it inwards.
        var box = Rect(root, "CoinsDisplay", new Vector2(-104, -56), new Vector2(180, 64), anchor: Vector2.One);
        Panel(box, Ink.WithAlpha(0.55f), 32f, raycast: false);
        var icon = Rect(box.Transform, "CoinIcon", new Vector2(-58, 0), new Vector2(48, 48));
        CoinFlightBuilder.Coin(icon, 48f, raycast: false);
        return (box, Text(box.Transform, "TextCoins", "0", 34f, Color.white, new Vector2(22, 0), new Vector2(110, 56)));
    }

    /// <summary>The "AD" tag at a button's left end: pressing it plays a rewarded video.</summary>
    public static SceneObject AdBadge(Transform button, float x)
    {
        // x is measured from the button's centre, Rect's default anchor, so a negative value moves
        // the badge left.
        var badge = Rect(button, "AdBadge", new Vector2(x, 0), new Vector2(56, 40));
        Panel(badge, Color.white.WithAlpha(0.9f), 12f, raycast: false);
        Text(badge.Transform, "Text", "AD", 22f, Mint, Vector2.Zero, new Vector2(56, 40));
        return badge;
    }

    /// <summary>The quiet way out under a reward button: only its words, no body.</summary>
    public static Button NoThanks(Transform parent, string name, Vector2 position)
    {
        var size = new Vector2(280, 64);
        var o = Rect(parent, name, position, size);
        // Gives the button a full-size graphic that stays invisible, leaving only the words to
        // see.
        o.Add(new Image { color = Color.clear });
        var b = o.Add(new Button());
        Text(o.Transform, "Text", "NO THANKS", 30f, Plum, Vector2.Zero, size).shadowColor = Color.clear;
        return b;
    }

    /// <summary>
    /// Both anchors are the same point, so sizeDelta is the actual size and position is an offset
    /// from that point; without an anchor it is the parent's centre.
    /// </summary>
    public static SceneObject Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        o.Add(new RectTransform { anchorMin = a, anchorMax = a, anchoredPosition = position, sizeDelta = size });
        return o;
    }

    /// <summary>
    /// Unlike Rect, takes its size from the parent and follows it when it changes.
    /// </summary>
    public static SceneObject Stretch(Transform parent, string name)
    {
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        o.Add(new RectTransform()).Stretch();
        return o;
    }

    /// <summary>
    /// Adds the image to the given object rather than to a child. Raycasts are on by default, so
    /// decoration lying over a control should pass false.
    /// </summary>
    public static Image Panel(SceneObject o, Color color, float radius = 24f, bool raycast = true) =>
        o.Add(new Image { color = color, type = radius > 0 ? ImageType.Rounded : ImageType.Simple, cornerRadius = radius, raycastTarget = raycast });

    public static Label Text(Transform parent, string name, string text, float size, Color color, Vector2 position, Vector2 box, bool bold = true)
    {
        var o = Rect(parent, name, position, box);
        return o.Add(new Label { text = text, fontSize = size, color = color, bold = bold });
    }

    public static Button Button(Transform parent, string name, string caption, Color color, Vector2 position, Vector2 size, float fontSize = 36f)
    {
        var o = Rect(parent, name, position, size);
        // A radius of half the height makes the ends round: a 96-high button gets 48.
        Panel(o, color, size.Y * 0.5f);
        var b = o.Add(new Button());
        var label = Text(o.Transform, "Text", caption, fontSize, Color.white, Vector2.Zero, size);
        label.shadowColor = TextShadow;
        return b;
    }
}
