/*
 * Puts up a rating card over a dimmed backdrop and tracks it until it is gone. Show builds the
 * whole tree and wires the star buttons to Rate and the other button to Dismiss. Rate keeps the
 * card up for a short thank-you by setting a closing time that Update watches, while Dismiss
 * closes at once. Both end in Close, after which IsClosed is true; the launch operation in
 * ReviewServiceStandIn polls that property to know the flow is over.
 */
using System.Globalization;
using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Services.Review;

/// <summary>The stand-in's rating dialog: five stars to rate, or "NOT NOW". It closes itself a moment after a rating.</summary>
public sealed class ReviewDialog : Component
{
    public const string ObjectName = "ReviewDialog";
    public const string DismissButton = "ReviewNotNow";
    public const int Stars = 5;
    public const int SortingOrder = 900;
    private const float ThanksTime = 0.6f;
    private const float StarSize = 62f;

    private static readonly Color StarGold = Color.FromHex("#FFB81C");
    private static readonly Color StarIdle = Color.FromHex("#E4DCE8");
    private static readonly Color Ink = Color.FromHex("#3B1F4A");

    public List<Label> starLabels = new();
    public Label? caption;
    /// <summary>
    /// Infinity means no closing is due: the comparison in Update stays false until Rate sets a
    /// real time.
    /// </summary>
    private double _closeAt = double.PositiveInfinity;
    private bool _closed;

    /// <summary>The stars given, or null when dismissed or still open.</summary>
    public int? Rating { get; private set; }

    /// <summary>
    /// Counts outside destruction too, so an operation waiting on the dialog still finishes when
    /// its object goes without Close.
    /// </summary>
    public bool IsClosed => _closed || IsDestroyed;

    public static string StarButton(int stars) => "ReviewStar" + stars.ToString(CultureInfo.InvariantCulture);

    public static ReviewDialog Show(Engine engine, string productName)
    {
        var g = engine.Graph;
        ReviewDialog dialog = null!;
        g.Build(() =>
        {
            var root = g.Create(ObjectName);
            root.Add(new Canvas { sortingOrder = SortingOrder });
            var backdrop = Rect(root.Transform, "Backdrop", Vector2.Zero, Vector2.Zero);
            backdrop.GetComponent<RectTransform>()!.Stretch();
            backdrop.Add(new Image { color = new Color(0.1f, 0.05f, 0.15f, 0.55f) });

            var card = Rect(root.Transform, "Card", Vector2.Zero, new Vector2(440, 340));
            card.Add(new Image { color = Color.white, type = ImageType.Rounded, cornerRadius = 30f });
            Text(card.Transform, "Title", $"Enjoying {productName}?", 32f, Ink, new Vector2(0, 110), true);
            var sub = Text(card.Transform, "Subtitle", "Tap a star to rate it.", 24f, Ink.WithAlpha(0.7f), new Vector2(0, 62), false);

            // Has to come before the buttons are wired: the loop fills this instance's starLabels,
            // and dialog.Dismiss below binds to the instance at that moment.
            dialog = root.Add(new ReviewDialog { caption = sub });
            for (int i = 1; i <= Stars; i++)
            {
                // Centres the row on the card: with a step of 62 + 12 = 74, star 1 sits at (1 - 3)
                // * 74 = -148, star 3 at 0 and star 5 at 148.
                var x = (i - (Stars + 1) / 2f) * (StarSize + 12f);
                var star = Rect(card.Transform, StarButton(i), new Vector2(x, -10), new Vector2(StarSize, StarSize));
                star.Add(new Image { color = Color.clear });
                var glyph = Text(star.Transform, "Star", "\u2605", StarSize, StarGold, Vector2.Zero, true);
                // Text gives each label a width of 400, which would spread over the neighbouring
                // stars, so it is cut back to the star's own square.
                glyph.GetComponent<RectTransform>()!.sizeDelta = new Vector2(StarSize, StarSize);
                // A for loop has one variable shared by its lambdas; without this copy each star
                // would pass the final value 6, which Rate clamps to 5.
                var stars = i;
                star.Add(new Button()).onClick.AddListener(() => dialog.Rate(stars));
                dialog.starLabels.Add(glyph);
            }

            var notNow = Rect(card.Transform, DismissButton, new Vector2(0, -112), new Vector2(220, 58));
            notNow.Add(new Image { color = new Color(0.93f, 0.9f, 0.95f), type = ImageType.Rounded, cornerRadius = 29f });
            Text(notNow.Transform, "Text", "NOT NOW", 26f, Ink, Vector2.Zero, true);
            notNow.Add(new Button()).onClick.AddListener(dialog.Dismiss);
        });
        return dialog;
    }

    /// <summary>
    /// The first rating stands: later clicks during the thank-you are ignored. Values outside the
    /// range are clamped, so 0 counts as 1 and 9 as 5.
    /// </summary>
    public void Rate(int stars)
    {
        if (Rating != null || IsClosed) return;
        Rating = Math.Clamp(stars, 1, Stars);
        Engine.Log.Add(LogKind.Event, "review rated " + Rating.Value.ToString(CultureInfo.InvariantCulture));
        // Label indexes start at 0, so a rating of 3 leaves 0, 1 and 2 gold and turns 3 and 4
        // idle.
        for (int i = 0; i < starLabels.Count; i++) starLabels[i].color = i < Rating ? StarGold : StarIdle;
        if (caption != null) caption.text = "Thank you!";
        // Uses the unscaled clock, so the dialog still closes while timeScale is 0.
        _closeAt = Time.unscaledTimeAsDouble + ThanksTime;
    }

    /// <summary>
    /// Refused once a rating is in, so one dialog never logs both outcomes; Rating stays null here.
    /// </summary>
    public void Dismiss()
    {
        if (Rating != null || IsClosed) return;
        Engine.Log.Add(LogKind.Event, "review dismissed");
        Close();
    }

    public override void Update()
    {
        if (!_closed && Time.unscaledTimeAsDouble >= _closeAt) Close();
    }

    private void Close()
    {
        // Set before Destroy so that IsClosed holds from here on, whenever the destruction takes
        // effect.
        _closed = true;
        Destroy(SceneObject);
    }

    private static SceneObject Rect(Transform parent, string name, Vector2 at, Vector2 size)
    {
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        o.Add(new RectTransform { anchoredPosition = at, sizeDelta = size });
        return o;
    }

    private static Label Text(Transform parent, string name, string text, float size, Color color, Vector2 at, bool bold)
    {
        var o = Rect(parent, name, at, new Vector2(400, size * 1.6f));
        return o.Add(new Label { text = text, fontSize = size, color = color, bold = bold, shadowColor = Color.clear });
    }
}
