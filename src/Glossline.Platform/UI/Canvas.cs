using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>
/// The root of a screen-space UI. Children are laid out in canvas units: the reference resolution
/// scaled to the screen by its height on a window wider than the reference and by its width on a narrower
/// one, so the whole of a portrait layout fits any window, its pages' bottom buttons included.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 referenceResolution = new(540, 960);
    /// <summary>On a window wider than the reference, 0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight = 1f;
    /// <summary>Higher orders draw on top and take clicks first.</summary>
    public int sortingOrder;

    /// <summary>Pixels per canvas unit on the current screen.</summary>
    public float scaleFactor
    {
        get
        {
            var s = Engine.Screen;
            // Narrower than the reference shape, the width rules: a layout drawn for the reference width always fits across.
            if (s.width * referenceResolution.Y < s.height * referenceResolution.X) return s.width / referenceResolution.X;
            var lw = MathF.Log(s.width / referenceResolution.X);
            var lh = MathF.Log(s.height / referenceResolution.Y);
            return MathF.Exp(lw + (lh - lw) * matchWidthOrHeight);
        }
    }

    /// <summary>The canvas's size in canvas units.</summary>
    public Vector2 size => new Vector2(Engine.Screen.width, Engine.Screen.height) / scaleFactor;

    public override void OnEnable() => Engine.UI.Register(this);
    public override void OnDisable() => Engine.UI.Unregister(this);
}
