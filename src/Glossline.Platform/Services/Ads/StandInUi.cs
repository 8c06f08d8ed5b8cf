/*
 * Builds the scene objects that the test ads and banners are made of. Root makes a separate
 * canvas, and the other helpers hang rectangles, boxes, labels and buttons under a parent
 * transform. Rect does the placing for Box and Text, and Button combines those two, so a change to
 * Rect moves nearly everything on these screens.
 */
using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Platform.Services.Ads;

/// <summary>Building blocks of the stand-ins' screens, in canvas units of the 540 × 960 reference.</summary>
internal static class StandInUi
{
    public static SceneObject Root(Hosting.Engine engine, string name, int order)
    {
        var root = engine.Graph.Create(name);
        root.Add(new Canvas { sortingOrder = order });
        root.Add(new RectTransform());
        // Without this a scene load would take the ad or banner away with the old scene.
        engine.Graph.KeepAcrossLoads(root);
        return root;
    }

    public static SceneObject Rect(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        // Both anchors are the same point, so sizeDelta is the full size and does not depend on
        // the parent's.
        o.Add(new RectTransform { anchorMin = anchor, anchorMax = anchor, anchoredPosition = at, sizeDelta = size });
        return o;
    }

    public static SceneObject Box(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color colour, float radius = 0f)
    {
        var o = Rect(parent, name, anchor, at, size);
        o.Add(new Image { color = colour, type = radius > 0f ? ImageType.Rounded : ImageType.Simple, cornerRadius = radius });
        return o;
    }

    public static SceneObject Fill(Transform parent, string name, Color colour)
    {
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        o.Add(new RectTransform()).Stretch();
        o.Add(new Image { color = colour });
        return o;
    }

    public static Label Text(Transform parent, string name, string text, float size, Color colour, Vector2 anchor, Vector2 at, float width, bool bold = true)
    {
        // The box is 1.6 times the font size high, so 24 gives 38.4.
        var o = Rect(parent, name, anchor, at, new Vector2(width, size * 1.6f));
        return o.Add(new Label { text = text, fontSize = size, color = colour, bold = bold, shadowColor = Color.clear });
    }

    public static Button Button(Transform parent, string name, string caption, Vector2 anchor, Vector2 at, Vector2 size, Color colour, Color ink, Action onClick)
    {
        // A radius of half the height gives round ends. A 170 by 54 button gets radius 27, a
        // caption of size 24.3 and a text width of 154, which leaves 8 units on either side.
        var o = Box(parent, name, anchor, at, size, colour, size.Y / 2f);
        Text(o.Transform, "Text", caption, size.Y * 0.45f, ink, new Vector2(0.5f, 0.5f), Vector2.Zero, size.X - 16f);
        var b = o.Add(new Button());
        b.onClick.AddListener(onClick);
        return b;
    }

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
}
