using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>
/// Stacks its active children top first, <see cref="spacing"/> apart from <see cref="top"/> down, in child
/// order, so a child switched off closes its gap and one switched on opens it. Children marked with
/// <see cref="LayoutElement.ignoreLayout"/> keep their own place. It lays out after the tweens of each frame;
/// <see cref="Apply"/> does it at once.
/// </summary>
public sealed class VerticalLayoutGroup : Component
{
    public float spacing = 100f;
    /// <summary>Where the first child's anchored position sits.</summary>
    public float top;

    public override void LateUpdate() => Apply();

    public void Apply()
    {
        var children = Transform.Children;
        int k = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var o = children[i].SceneObject;
            if (!o.ActiveSelf || o.GetComponent<LayoutElement>() is { ignoreLayout: true }) continue;
            if (o.GetComponent<RectTransform>() is not { } rt) continue;
            rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, top - spacing * k);
            k++;
        }
    }
}
