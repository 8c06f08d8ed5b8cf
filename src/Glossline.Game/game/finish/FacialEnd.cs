using System.Collections;
using System.Globalization;
using Glossline.Game.Flow;
using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;

namespace Glossline.Game.Finish;

/// <summary>
/// The lips finish. Lipsticks that pass its apply gate queue up and fly one by one to the girl's lips,
/// each raising the "X" counter; time runs faster while many are still to come. The runner's own pass
/// ends the run with the number of lipsticks that went in before it.
/// </summary>
public class FacialEnd : Machine, IFinish
{
    public const string CounterTrigger = "Action";
    public const float FlightTime = 0.5f;
    public const float TurnTime = 0.2f;
    public const float MaxTimeScale = 5f;
    /// <summary>The last this many lipsticks fly at normal speed.</summary>
    public const int SlowTail = 5;
    private const float KissToLaugh = 2f;

    public static FacialEnd? instance;

    public SceneObject? lipstickPoint;
    public SceneObject? lipsEffect;
    public TextMesh? textX;
    public Animator? textXAnim;
    public SceneObject? camFinishPoint;
    private int currentLipstic;
    public SceneObject? pointToLoadMoney;
    public List<CollactableData> listOfLipsticks = new();
    public FacialController? facialController;
    private int currentX;
    public SceneObject? finishEffect;
    internal bool isInProgress;
    private bool runnerPassed;

    static FacialEnd() => StaticState.Register(() => instance = null);

    /// <summary>The instance when it belongs to a live scene object, else null.</summary>
    public static FacialEnd? Live => instance is { IsDestroyed: false } f ? f : null;

    /// <summary>Lipsticks that have entered the gate.</summary>
    public int CurrentLipstic => currentLipstic;
    /// <summary>Lipsticks that have reached the lips.</summary>
    public int CurrentX => currentX;
    public bool IsInProgress => isInProgress;

    public override void Awake() => instance = this;

    // Several layouts may sit in one scene: the finish of the layout being played is the one that counts.
    public override void OnEnable() => instance = this;

    public override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The lips start at their own gate, not at an end marker.</summary>
    public void HandOver(int runMoney) { }

    public void FrameEnd(Camera cam, Player? runner)
    {
        if (camFinishPoint == null) return;
        Engine.Tweens.Move(cam.Transform, camFinishPoint.Transform.Position, IFinish.CameraMoveTime);
        Engine.Tweens.RotateEuler(cam.Transform, camFinishPoint.Transform.LocalEulerAngles, IFinish.CameraTurnTime);
    }

    public IReadOnlyDictionary<string, object> Report() => new Dictionary<string, object> { ["currentLipstic"] = currentLipstic, ["currentX"] = currentX };

    public override void OnObjectTrigger(Collider col, TriggerMachine machine)
    {
        if (machine.actionId != TriggerMachine.ApplyAction) return;
        var o = col.SceneObject;
        if (o.GetComponent<CollactableData>() is { } lipstick)
        {
            Enter(lipstick);
            return;
        }
        if (o.GetComponent<Player>() is { } runner && !runnerPassed)
        {
            // The first lipstick of the stack runs level with the runner: it reaches the gate in the same
            // step, and whichever contact comes first, it went in with the others, not after the run ended.
            for (int i = runner.collectedItems.Count - 1; i >= 0; i--)
                if (runner.collectedItems[i] is { isAttached: true } c && c.SceneObject.ActiveInHierarchy) Enter(c);
            runnerPassed = true;
            Time.timeScale = 1f;
            runner.enabled = false;
            StartRoutine(EndSequence());
        }
    }

    private void Enter(CollactableData lipstick)
    {
        // One lipstick is one entry, however often its box brushes the gate.
        if (listOfLipsticks.Contains(lipstick)) return;
        listOfLipsticks.Add(lipstick);
        // It waits at the gate for its turn, off the runner's moving node: a long stack would otherwise march
        // on past the gate into her chin while the ones before it fly, and fly back to the lips from there.
        lipstick.enabled = false;
        lipstick.Transform.SetParent(Transform);
        Time.timeScale = TimeScaleFor(StackSize(), currentLipstic);
        currentLipstic++;
    }

    /// <summary>Time scale when a lipstick enters with <paramref name="entered"/> already in: up to five times faster while more than five are still to come.</summary>
    public static float TimeScaleFor(int stackSize, int entered)
    {
        var scale = 1f;
        var remaining = stackSize - entered;
        if (remaining > 0) scale = remaining;
        scale = Math.Clamp(scale, 1f, MaxTimeScale);
        if (entered >= stackSize - SlowTail) scale = 1f;
        return scale;
    }

    private static int StackSize() => GameManager.Live?.CurrentPlayer?.collectedItems.Count ?? 0;

    private IEnumerator EndSequence()
    {
        facialController?.LoopTheFacial();
        GameManager.Live?.OnFinish(pointToLoadMoney ?? SceneObject, currentLipstic);
        SoundManager.instance?.PlayClip(eSoundClipType.girlkiss);
        yield return new WaitForSeconds(KissToLaugh);
        SoundManager.instance?.PlayClip(eSoundClipType.girllaugh);
        finishEffect?.SetActive(true);
    }

    public override void Update()
    {
        if (isInProgress) return;
        CollactableData? next = null;
        foreach (var lipstick in listOfLipsticks)
        {
            if (!lipstick.IsDestroyed && lipstick.SceneObject.ActiveInHierarchy) { next = lipstick; break; }
        }
        if (next == null || lipstickPoint == null) return;
        isInProgress = true;
        if (GameManager.Live is { } gm) gm.globalStop = true;
        Fly(next, lipstickPoint);
    }

    // One handler for every flight, told which lipstick landed: no closure per lipstick sent.
    private readonly Action<CollactableData> _reached;

    public FacialEnd() => _reached = n => OnReached(n.SceneObject, n);

    private void Fly(CollactableData next, SceneObject point)
    {
        next.enabled = false;
        var t = next.Transform;
        Engine.Tweens.Move(t, point.Transform.Position, FlightTime).OnComplete(_reached, next);
        Engine.Tweens.RotateEuler(t, point.Transform.LocalEulerAngles, TurnTime);
    }

    private void OnReached(SceneObject colObj, CollactableData cData)
    {
        if (facialController != null) facialController.enabled = true;
        currentX++;
        if (textX != null) textX.text = currentX.ToString(CultureInfo.InvariantCulture) + "X";
        lipsEffect?.SetActive(true);
        textXAnim?.SetTrigger(CounterTrigger);
        facialController?.ApplyLipstic(cData);
    }

    public void CallBackLipstickApplied() => isInProgress = false;
}
