using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>Clips what its object's children draw to its own rectangle (a scrolling list's window). Clicks are not clipped.</summary>
public sealed class RectMask2D : Component
{
}
