using Glossline.Platform.Rendering;

namespace Glossline.Platform.UI;

/// <summary>A sprite (or a plain colour) filling its rectangle; filled images show only <see cref="fillAmount"/>.</summary>
public sealed class Image : Graphic
{
    public Sprite? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public float fillAmount = 1f;
    public bool preserveAspect;
    /// <summary>Corner radius in canvas units for <see cref="ImageType.Rounded"/>.</summary>
    public float cornerRadius = 16f;
}
