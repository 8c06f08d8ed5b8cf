using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>How a child takes part in its parent's layout group.</summary>
public sealed class LayoutElement : Component
{
    /// <summary>The child keeps its own place: the group neither moves it nor leaves room for it.</summary>
    public bool ignoreLayout;
}
