using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.PaintLab;

/// <summary>Turns a lab object slowly so paint can be laid all the way round it.</summary>
public sealed class PaintLabSpin : Component
{
    public Vector3 axis = Vector3.UnitY;
    public float degreesPerSecond = 20f;
    /// <summary>About the object's own axis rather than the world's.</summary>
    public bool local;

    public override void Update() => Transform.Rotate(axis * (degreesPerSecond * Time.deltaTime), worldSpace: !local);
}
