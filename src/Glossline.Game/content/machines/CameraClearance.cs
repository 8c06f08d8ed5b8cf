using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// Folds a machine's top away as the camera comes up under it. The camera rides high behind the runner, so a top
/// it passes under would sweep big across the bottom of the screen, over the stack the player is watching; by then
/// the stack is through the machine and there is nothing left on it to read. The top folds flat into its beam while
/// its screen point sinks through the lower part of the screen, and is switched off below that.
/// </summary>
internal sealed class CameraClearance : Component
{
    /// <summary>Share of the screen's height, from the bottom, where the fold begins and where it is done.</summary>
    public const float FoldFrom = 0.42f, FoldTo = 0.24f;

    public SceneObject? top;
    /// <summary>How far the top's lowest piece hangs below its pivot (a crane's claw): the fold follows that piece.</summary>
    public float hangs;
    private Vector3 _rest;

    public override void Start()
    {
        if (top != null) _rest = top.Transform.LocalScale;
    }

    public override void LateUpdate()
    {
        if (top == null || Camera.Main(Scene) is not { } cam || cam.pixelHeight <= 0) return;
        var p = cam.WorldToScreenPoint(top.Transform.Position - new Vector3(0f, hangs, 0f));
        // Behind the camera counts as below the screen: the top has been passed.
        var height = p.Z <= 0f ? 0f : p.Y / cam.pixelHeight;
        var k = Mathf.Clamp01((height - FoldTo) / (FoldFrom - FoldTo));
        var show = k > 0f;
        if (top.ActiveSelf != show) top.SetActive(show);
        if (!show) return;
        // It folds flat into its beam, eased so the fold starts gently and snaps shut, and narrows a little as it goes.
        var fold = k * k * (3f - 2f * k);
        var narrow = 0.6f + 0.4f * fold;
        top.Transform.LocalScale = _rest * new Vector3(narrow, fold, narrow);
    }
}
