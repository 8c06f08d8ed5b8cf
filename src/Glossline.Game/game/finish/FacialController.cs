using System.Collections;
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;

namespace Glossline.Game.Finish;

/// <summary>
/// The girl's face: two of its materials show one of two frames of the face atlas (the applying and the
/// resting look), picked by the texture offset; the second of them is the lips and takes each shaded
/// lipstick's colour.
/// </summary>
public class FacialController : Component
{
    public static readonly Vector2 ApplyingFrame = new(1.5f, 0.5f);
    public static readonly Vector2 RestingFrame = new(1f, 0f);

    public MeshRenderer? ren;
    public FacialEnd? facialEnd;
    public int matNo;
    /// <summary>
    /// Seconds each frame is held; a full loop pass takes two holds, 0.5 s at the default.
    /// </summary>
    public float routineSpeed = 0.25f;
    public bool loopTheAnimation;
    public List<CollactableData> listOfLispticks = new();

    public Material? FaceMaterial => MaterialAt(matNo);
    public Material? LipsMaterial => MaterialAt(matNo + 1);

    private WaitForSeconds? _wait;

    // The frames change every routineSpeed seconds for as long as the face shows: one wait, made again only if the speed changes.
    private WaitForSeconds Wait() => _wait is { } w && w.Seconds == routineSpeed ? w : _wait = new WaitForSeconds(routineSpeed);

    public void ApplyLipstic(CollactableData lipsticks)
    {
        listOfLispticks.Add(lipsticks);
        StartRoutine(LipstickApply());
    }

    public void LoopTheFacial()
    {
        loopTheAnimation = true;
        StartLoop();
    }

    // The loop starts itself again every round: its bodies are kept and started again, not made each round.
    private readonly List<FrameLoop> _loops = new(2);

    // Two, as the next round starts while the last one is still ending.
    public FacialController()
    {
        _loops.Add(new FrameLoop(this));
        _loops.Add(new FrameLoop(this));
    }

    private void StartLoop()
    {
        var body = ReusableRoutine.Idle(_loops);
        if (body == null) _loops.Add(body = new FrameLoop(this));
        body.StartOn(this);
    }

    /// <summary>One round of the face's loop: the applying frame, the resting frame, then the next round.</summary>
    private sealed class FrameLoop(FacialController face) : ReusableRoutine
    {
        protected override bool Resume(int step)
        {
            switch (step)
            {
                case 0:
                    face.SetFrame(ApplyingFrame);
                    return Yield(face.Wait());
                case 1:
                    face.SetFrame(RestingFrame);
                    return Yield(face.Wait());
                default:
                    face.StartLoop();
                    return false;
            }
        }
    }

    private IEnumerator LipstickApply()
    {
        if (listOfLispticks.Count > 0)
        {
            var lipstick = listOfLispticks[0];
            var gm = GameManager.Live;
            if (lipstick.currentShadeId != -1 && gm != null && LipsMaterial is { } lips)
                lips.SetColor(Material.ColorProperty, gm.ShadeColor(lipstick.currentShadeId));
            if (!lipstick.IsDestroyed) lipstick.SceneObject.SetActive(false);
            listOfLispticks.RemoveAt(0);
            if (facialEnd != null) facialEnd.isInProgress = false;
        }
        SetFrame(ApplyingFrame);
        yield return Wait();
        SetFrame(RestingFrame);
        SoundManager.instance?.PlayClip(eSoundClipType.sell);
        if (GameManager.Live is { globalStop: true } g) g.globalStop = false;
    }

    /// <summary>Shows one atlas frame on both animated materials.</summary>
    public void SetFrame(Vector2 offset)
    {
        FaceMaterial?.SetTextureOffset(Material.MainTexProperty, offset);
        LipsMaterial?.SetTextureOffset(Material.MainTexProperty, offset);
    }

    /// <summary>
    /// Null without a renderer or for an index out of range, which callers treat as nothing to
    /// change.
    /// </summary>
    private Material? MaterialAt(int index) =>
        ren != null && index >= 0 && index < ren.materials.Length ? ren.materials[index] : null;
}
