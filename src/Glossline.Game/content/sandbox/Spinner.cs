using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Sandbox;

/// <summary>Turns its object about the world's up axis.</summary>
internal sealed class Spinner : Component
{
    public float degreesPerSecond = 45f;

    public override void Update() => Transform.Rotate(new Vector3(0, degreesPerSecond * Time.deltaTime, 0), worldSpace: true);
}
