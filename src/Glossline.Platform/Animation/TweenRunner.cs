using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Animation;

/// <summary>Runs every live tween once per frame, after routines and before LateUpdate.</summary>
public sealed class TweenRunner
{
    private readonly Engine _engine;

    internal TweenRunner(Engine engine) => _engine = engine;

    internal void Step() { }
    internal void KillTarget(SceneObject obj) { }
    internal void KillDestroyed() { }
}
