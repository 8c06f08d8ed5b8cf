/*
 * Shows a shared subject and text on a card along the window's bottom edge and tells the opener
 * when the player is done. Show builds the tree and wires the button to Close, which logs,
 * destroys the object and runs the callback. ShareSheetStandIn passes a callback that reports the
 * focus gain, and also calls Close itself when a new share replaces an open sheet. End a sheet
 * through Close, since the callback is run from there.
 */
using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Services.Share;

/// <summary>The stand-in's sheet: a card rising from the bottom with the subject, the text and a button to go back.</summary>
public sealed class ShareSheetDialog : Component
{
    public const string ObjectName = "ShareSheet";
    public const string CloseButton = "ShareSheetDone";
    public const int SortingOrder = 910;

    private static readonly Color Ink = Color.FromHex("#3B1F4A");
    private static readonly Color Accent = Color.FromHex("#25A55F");

    /// <summary>
    /// May be null, when the opener has no need to hear of the closing.
    /// </summary>
    private Action? _onClosed;
    private bool _closed;

    public bool IsClosed => _closed || IsDestroyed;

    public static ShareSheetDialog Show(Engine engine, string subject, string text, Action? onClosed)
    {
        var g = engine.Graph;
        ShareSheetDialog sheet = null!;
        g.Build(() =>
        {
            var root = g.Create(ObjectName);
            root.Add(new Canvas { sortingOrder = SortingOrder });
            root.Add(new RectTransform()).Stretch();
            var dim = g.Create("Backdrop", root.Transform);
            dim.Add(new RectTransform()).Stretch();
            dim.Add(new Image { color = new Color(0.1f, 0.05f, 0.15f, 0.6f) });

            var card = g.Create("Card", root.Transform);
            // Stretched between the window's side edges: a width of -24 leaves 12 on each side,
            // and the bottom pivot at 12 makes the card cover heights 12 to 482.
            card.Add(new RectTransform { anchorMin = new Vector2(0f, 0f), anchorMax = new Vector2(1f, 0f), pivot = new Vector2(0.5f, 0f), sizeDelta = new Vector2(-24f, 470f), anchoredPosition = new Vector2(0f, 12f) });
            card.Add(new Image { color = Color.white, type = ImageType.Rounded, cornerRadius = 30f });

            Text(card.Transform, "Heading", "SHARE (desktop stand-in)", 22f, Ink.WithAlpha(0.55f), 420f, 30f, false);
            Text(card.Transform, "Subject", subject, 32f, Ink, 372f, 44f, true);
            var message = g.Create("Message", card.Transform);
            // Sits at the same height, 250, as the shared text added below; it is 10 taller and,
            // at -40 against -56, 8 wider on each side, which leaves the text a margin.
            message.Add(new RectTransform { anchorMin = new Vector2(0f, 0f), anchorMax = new Vector2(1f, 0f), anchoredPosition = new Vector2(0f, 250f), sizeDelta = new Vector2(-40f, 150f) });
            message.Add(new Image { color = new Color(0.95f, 0.92f, 0.97f), type = ImageType.Rounded, cornerRadius = 20f });
            Text(card.Transform, "Text", text, 22f, Ink, 250f, 140f, false);
            Text(card.Transform, "Note", "Nothing leaves this computer: the text is only recorded.", 20f, Ink.WithAlpha(0.6f), 120f, 30f, false);

            var done = g.Create(CloseButton, card.Transform);
            done.Add(new RectTransform { anchorMin = new Vector2(0.5f, 0f), anchorMax = new Vector2(0.5f, 0f), anchoredPosition = new Vector2(0f, 56f), sizeDelta = new Vector2(300f, 72f) });
            done.Add(new Image { color = Accent, type = ImageType.Rounded, cornerRadius = 36f });
            var caption = g.Create("Text", done.Transform);
            caption.Add(new RectTransform()).Stretch();
            caption.Add(new Label { text = "BACK TO THE GAME", fontSize = 28f, color = Color.white, bold = true, shadowColor = Color.clear });

            // Assigned before the listener is added, because sheet.Close binds to the instance
            // right there and not at the click.
            sheet = root.Add(new ShareSheetDialog { _onClosed = onClosed });
            done.Add(new Button()).onClick.AddListener(sheet.Close);
        });
        return sheet;
    }

    /// <summary>
    /// Can be called again without effect: the guard lets the log entry and the callback happen
    /// once, whether the button or a replacing share comes first.
    /// </summary>
    public void Close()
    {
        if (IsClosed) return;
        // Set ahead of the callback, so a handler that looks at IsClosed sees true and one that
        // calls Close again returns at the guard.
        _closed = true;
        Engine.Log.Add(LogKind.Event, "share sheet closed");
        Destroy(SceneObject);
        // Runs before Close returns. When a share replaces an open sheet, the old sheet's focus
        // gain is therefore reported before the new sheet's focus loss.
        _onClosed?.Invoke();
    }

    // Lines are placed from the card's bottom edge so the card can grow with the window's width.
    private static Label Text(Transform parent, string name, string text, float size, Color color, float fromBottom, float height, bool bold)
    {
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        // The centre pivot makes fromBottom the middle of the line: the heading at 420 with height
        // 30 covers 405 to 435. A width of -56 leaves 28 on each side of the card.
        o.Add(new RectTransform { anchorMin = new Vector2(0f, 0f), anchorMax = new Vector2(1f, 0f), pivot = new Vector2(0.5f, 0.5f), anchoredPosition = new Vector2(0f, fromBottom), sizeDelta = new Vector2(-56f, height) });
        return o.Add(new Label { text = text, fontSize = size, color = color, bold = bold, shadowColor = Color.clear });
    }
}
