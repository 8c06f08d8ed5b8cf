/*
 * Builds screen pages from scene objects: Canvas makes a parentless root, and the other builders
 * hang images, labels and buttons under whichever transform they are given. Box and Text place
 * themselves through Rect, while Fill takes no position or size and stretches instead. Button is
 * composed from Box and Text, so a change to either reaches it too. No state is kept between
 * calls.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Game;

/// <summary>Shorthands for building the run's screens in canvas units (540 × 960 reference, y up).</summary>
internal static class Ui
{
    public static SceneObject Canvas(Engine e, string name, int order)
    {
        var o = e.Graph.Create(name);
        o.Add(new Canvas { sortingOrder = order });
        o.Add(new RectTransform());
        return o;
    }

    /// <summary>
    /// Both anchors share one point, so the size is absolute and pos runs from that point to the
    /// rect's centre. With TopLeft, pos (110, -56) and size (190, 60) span x 15 to 205, and 26 to
    /// 86 units below the top.
    /// </summary>
    public static RectTransform Rect(SceneObject o, Vector2 anchor, Vector2 pos, Vector2 size)
    {
        return o.Add(new RectTransform { anchorMin = anchor, anchorMax = anchor, pivot = new Vector2(0.5f, 0.5f), anchoredPosition = pos, sizeDelta = size });
    }

    public static SceneObject Box(Engine e, Transform parent, string name, Vector2 anchor, Vector2 pos, Vector2 size, Color colour, float radius = 0f)
    {
        var o = e.Graph.Create(name, parent);
        Rect(o, anchor, pos, size);
        o.Add(new Image { color = colour, type = radius > 0f ? ImageType.Rounded : ImageType.Simple, cornerRadius = radius });
        return o;
    }

    public static SceneObject Fill(Engine e, Transform parent, string name, Color colour)
    {
        var o = e.Graph.Create(name, parent);
        o.Add(new RectTransform()).Stretch();
        o.Add(new Image { color = colour });
        return o;
    }

    public static Label Text(Engine e, Transform parent, string name, string text, Vector2 anchor, Vector2 pos, Vector2 size, float fontSize, Color colour, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = e.Graph.Create(name, parent);
        Rect(o, anchor, pos, size);
        return o.Add(new Label { text = text, fontSize = fontSize, color = colour, alignment = align, bold = true });
    }

    public static Button Button(Engine e, Transform parent, string name, string caption, Vector2 anchor, Vector2 pos, Vector2 size, Color colour, Color textColour, float fontSize, Action onClick)
    {
        // The shorter side sets the corner radius: a 184 × 64 button gets 64 / 2.4, about 26.7,
        // just under the 32 of fully round ends.
        var o = Box(e, parent, name, anchor, pos, size, colour, MathF.Min(size.X, size.Y) / 2.4f);
        var label = Text(e, o.Transform, "Label", caption, new Vector2(0.5f, 0.5f), Vector2.Zero, size, fontSize, textColour);
        // Taken from the shipped palette, so the colours a caller passes do not affect the shadow.
        label.shadowColor = Palette.Shipped["textShadow"];
        var b = o.Add(new Button());
        b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>Marks UI over the run that the world's labels never show through (see <see cref="WorldLabelCover"/>).</summary>
    public static SceneObject CoversWorldLabels(this SceneObject o)
    {
        // Handing back the same object lets the call be chained onto a builder such as Fill.
        o.Add(new WorldLabelCover());
        return o;
    }

    /// <summary>
    /// Anchors are fractions of the parent with y up, so offsets from a top anchor need a negative
    /// y to move inward.
    /// </summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
}
