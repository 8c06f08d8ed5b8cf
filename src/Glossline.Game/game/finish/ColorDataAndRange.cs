using System.Numerics;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Finish;

/// <summary>Box colours for the boxes range.x … range.y (both inclusive), indexed by colour id 0 or 1.</summary>
public sealed class ColorDataAndRange
{
    public Vector2 range;
    public List<Color> color = new();
}
