using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>The mountain of numbered boxes at the end of a mountain level. Placeholder until the climb lands.</summary>
public class EndMountain : Component
{
    public static EndMountain? instance;
    public bool startIt;
    public int till = 20;
    public bool isInAction;

    static EndMountain() => StaticState.Register(() => instance = null);

    public static EndMountain? Live => instance is { IsDestroyed: false } m ? m : null;

    public override void Awake() => instance = this;
}
