using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>
/// A UI rectangle placed in its parent's rectangle by anchors (fractions of the parent), a pivot
/// (fraction of itself), a position of the pivot from the anchors and a size beyond the anchors,
/// all in canvas units with y up. The object's local scale scales it about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100, 100);

    /// <summary>Stretches to fill the parent with the given insets.</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        sizeDelta = new Vector2(-(left + right), -(bottom + top));
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>The rectangle in canvas units, relative to the canvas's bottom-left corner.</summary>
    public Rect rect => CanvasRect();

    public Canvas? Canvas => SceneObject.GetComponentInParent<Canvas>();

    public Rect CanvasRect()
    {
        var parentRt = Transform.Parent?.SceneObject.GetComponent<RectTransform>();
        Rect parent;
        if (parentRt != null) parent = parentRt.CanvasRect();
        else
        {
            var canvas = SceneObject.GetComponent<Canvas>();
            if (canvas != null) return new Rect(0, 0, canvas.size.X, canvas.size.Y);
            // A child straight under a bare canvas object lays out in that canvas's units, not in screen pixels.
            var host = Canvas;
            parent = host != null ? new Rect(0, 0, host.size.X, host.size.Y) : new Rect(0, 0, Engine.Screen.width, Engine.Screen.height);
        }
        var aMin = parent.position + parent.size * anchorMin;
        var aMax = parent.position + parent.size * anchorMax;
        var size = aMax - aMin + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var scale = Transform.LocalScale;
        size *= new Vector2(scale.X, scale.Y);
        var min = pivotPos - size * pivot;
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>The rectangle in screen pixels, bottom-left origin.</summary>
    public Rect ScreenRect()
    {
        var r = CanvasRect();
        var k = Canvas?.scaleFactor ?? 1f;
        return new Rect(r.x * k, r.y * k, r.width * k, r.height * k);
    }

    /// <summary>Size of the rectangle in canvas units (setting it changes <see cref="sizeDelta"/>).</summary>
    public Vector2 Size
    {
        get => CanvasRect().size;
        set
        {
            var parentSize = Transform.Parent?.SceneObject.GetComponent<RectTransform>()?.CanvasRect().size ?? Vector2.Zero;
            sizeDelta = value - parentSize * (anchorMax - anchorMin);
        }
    }
}
