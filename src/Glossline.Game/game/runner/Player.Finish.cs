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

    private static readonly WaitForSeconds WalkWait = new(WalkDelay);
    // One StartAnim is started per painting frame and each lives WalkDelay: at the hosts' 60 steps a second
    // that many are in flight at once, made with the runner rather than on the first painting frames.
    private const int WalkStartsInFlight = (int)(WalkDelay * 60f) + 2;
    // The StartAnim bodies in flight or free to run again.
    private readonly List<WalkAfterDelay> _walkStarts = new(WalkStartsInFlight);

    private void MakeWalkStarts()
    {
        while (_walkStarts.Count < WalkStartsInFlight) _walkStarts.Add(new WalkAfterDelay(this, WalkWait));
        Engine.Routines.Reserve(WalkStartsInFlight);
    }

    /// <summary>The StartAnim routine: waits, then lets the walker go.</summary>
    public RoutineHandle StartAnim()
    {
        var body = ReusableRoutine.Idle(_walkStarts);
        if (body == null) _walkStarts.Add(body = new WalkAfterDelay(this, WalkWait));
        return body.StartOn(this);
    }

    internal void EnableWalker()
    {
        if (pathWalker != null) pathWalker.enabled = true;
    }

    public void ApplyLibstis()
    {
        SetColour();
        StartAnim();
    }

    private float WalkerProgress() => pathWalker != null && pathWalker.enabled ? pathWalker.progress : 0f;
}
