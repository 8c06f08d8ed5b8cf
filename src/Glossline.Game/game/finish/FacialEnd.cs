using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>The lips finish; only what the level flow reads lives here until that finish is built.</summary>
public class FacialEnd : Component
{
    public static FacialEnd? instance;
    public SceneObject? camFinishPoint;

    static FacialEnd() => StaticState.Register(() => instance = null);

    public static FacialEnd? Live => instance is { IsDestroyed: false } f ? f : null;

    public override void Awake() => instance = this;
}
