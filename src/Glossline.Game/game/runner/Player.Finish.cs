/*
 * Runs the finish in two stages. FinishEvent gathers the stack's colours, starts the pose and sets
 * startanim, after which Update calls ApplyLibstis on each active frame. That switches on the path
 * walker after a delay, and SetColour hands out the colours as the walker's progress grows.
 */
using System.Collections;
using Glossline.Game.Flow;
using Glossline.Platform.Timing;

namespace Glossline.Game.Runner;

/// <summary>The finish pose: the stack joins the main lipstick, which then paints the face colour by colour.</summary>
public sealed partial class Player
{
    private const float ColourStep = 0.25f;
    private const float WalkDelay = 1.2f;
    private const float PoseTime = 1f;

    public void FinishEvent()
    {
        foreach (var item in collectedItems)
        {
            if (mainPlayer != null) item.Transform.SetParent(mainPlayer.Transform);
            // The cap keeps a repeated call from adding colours twice: three items give three
            // colours, and a second call adds none.
            if (applyColours.Count < collectedItems.Count)
                applyColours.Add(item.MainColour());
        }
        if (mainPlayer != null && movetopoint != null)
        {
            mainPlayer.Transform.LocalScale = movetopoint.LocalScale;
            Engine.Tweens.MoveLocal(mainPlayer.Transform, movetopoint.LocalPosition, PoseTime).SetEase(easeType).SetUnscaled();
            mainPlayer.Transform.Rotation = movetopoint.Rotation;
        }
        startanim = true;
    }

    public void SetColour()
    {
        // The threshold starts at 0 and grows by 0.25, so colours change just past progress 0,
        // 0.25, 0.5 and so on, at most one per call.
        if (WalkerProgress() > applycapicaty && colorindex < applyColours.Count)
        {
            GameManager.Live?.SetBrushColour(applyColours[colorindex]);
            colorindex++;
            applycapicaty += ColourStep;
        }
    }

    public IEnumerator StartAnim()
    {
        yield return new WaitForSeconds(WalkDelay);
        if (pathWalker != null) pathWalker.enabled = true;
    }

    public void ApplyLibstis()
    {
        SetColour();
        StartRoutine(StartAnim());
    }

    private float WalkerProgress() => pathWalker != null && pathWalker.enabled ? pathWalker.progress : 0f;
}
