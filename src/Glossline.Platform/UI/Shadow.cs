using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>
/// Draws its object's image once more, in <see cref="effectColor"/> and moved by <see cref="effectDistance"/>
/// (canvas units, y up), just under it: a shadow that comes and goes with the image it belongs to.
/// </summary>
public sealed class Shadow : Component
{
    public Color effectColor = new(0f, 0f, 0f, 0.5f);
    public Vector2 effectDistance = new(1f, -1f);
}
