using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.UI;

namespace Glossline.Game.Startup;

/// <summary>The one rule both safe-area pins follow: the panel's anchors become the safe area as fractions of the screen.</summary>
public static class SafeAreaFit
{
    /// <summary>Applies <paramref name="screen"/>'s safe area to the panel unless it equals <paramref name="last"/>; returns the area now applied.</summary>
    public static Rect Apply(RectTransform? panel, Screen screen, Rect last)
    {
        var safe = screen.safeArea;
        if (safe == last || panel == null) return panel == null ? last : safe;
        float w = screen.width, h = screen.height;
        panel.anchorMin = new Vector2(safe.x / w, safe.y / h);
        panel.anchorMax = new Vector2((safe.x + safe.width) / w, (safe.y + safe.height) / h);
        return safe;
    }
}
