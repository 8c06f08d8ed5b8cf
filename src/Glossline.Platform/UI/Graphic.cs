using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>Something drawn on a canvas in its object's rectangle; it can block and take clicks.</summary>
public abstract class Graphic : Component
{
    public Color color = Color.white;
    public bool raycastTarget = true;
}
