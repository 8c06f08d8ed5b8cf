using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>
/// Marks a piece of UI that labels in the world never show through: a page's dim, a plate of the HUD. While it
/// is up, a world label that would land on its rectangle is not drawn (and fades in as it comes clear), so
/// numbers of the scene neither crowd the HUD nor read through a page laid over the run.
/// </summary>
public sealed class WorldLabelCover : Component
{
    private RectTransform? _area;

    /// <summary>The rectangle it covers: its object's.</summary>
    public RectTransform? Area => _area ??= GetComponent<RectTransform>();

    public override void OnEnable() => Engine.UI.AddCover(this);
    public override void OnDisable() => Engine.UI.RemoveCover(this);
}
