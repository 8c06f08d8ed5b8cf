using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>A backdrop that keeps level with the runner along the track.</summary>
public sealed class SkyEffect : Component
{
    public override void Update()
    {
        var runner = GameManager.Live?.CurrentPlayer;
        if (runner == null || runner.IsDestroyed) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, runner.Transform.Position.Z);
    }
}
