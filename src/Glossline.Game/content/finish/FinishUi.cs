using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Finish;

/// <summary>Small constructors for the UI pieces the finish screens are made of.</summary>
internal static class FinishUi
{
    public static readonly Color Ink = Color.FromHex("#3B1F4A");
    public static readonly Color Cream = Color.FromHex("#FFF6FA");
    public static readonly Color Rose = Color.FromHex("#FF5C9A");
    public static readonly Color Gold = Color.FromHex("#FFC93C");
    public static readonly Color Mint = Color.FromHex("#3CCB8A");
    public static readonly Color Sky = Color.FromHex("#4FA9FF");
    public static readonly Color Plum = Color.FromHex("#8E44AD");

    public static SceneObject Rect(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        var a = anchor ?? new Vector2(0.5f, 0.5f);
        o.Add(new RectTransform { anchorMin = a, anchorMax = a, anchoredPosition = position, sizeDelta = size });
        return o;
    }

    public static SceneObject Stretch(Transform parent, string name)
    {
        var o = parent.SceneObject.Engine.Graph.Create(name, parent);
        o.Add(new RectTransform()).Stretch();
        return o;
    }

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
        Panel(o, color, size.Y * 0.5f);
        var b = o.Add(new Button());
        var label = Text(o.Transform, "Text", caption, fontSize, Color.white, Vector2.Zero, size);
        label.shadowColor = new Color(0, 0, 0, 0.25f);
        return b;
    }
}
