using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Desktop.Tests.Layout;

/// <summary>
/// A label as the player sees it: where its text lands on the screen (pixels, bottom-left origin), and whether it
/// shows in full rather than on its way in or out.
/// </summary>
internal sealed record ScreenLabel(string Name, string Text, Rect Rect, Transform? Parent, bool World, bool Whole = true)
{
    public override string ToString() => $"\"{Text}\" ({Name}) at {Rect.x:0},{Rect.y:0} {Rect.width:0}x{Rect.height:0}";
}
