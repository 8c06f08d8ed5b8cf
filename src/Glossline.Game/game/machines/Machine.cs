using Glossline.Game.Runner;
using Glossline.Platform.Animation;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Machines;

/// <summary>
/// A machine along the track. Its sensitive areas are separate volumes (<see cref="TriggerMachine"/>)
/// that forward every contact here with the volume that was touched.
/// </summary>
public abstract class Machine : Component
{
    public const string ActionTrigger = "Action";
    public const string ActiveBool = "Active";

    public Animator? anim;
    /// <summary>The shade the machine applies; -1 means none (shape only).</summary>
    public int shadeId = -1;
    public int costIncreaseBy;

    public abstract void OnObjectTrigger(Collider col, TriggerMachine machine);

    /// <summary>The stacked lipstick a contact belongs to, if any; machines test this before the runner.</summary>
    protected static CollactableData? LipstickOf(Collider col) => col.SceneObject.GetComponent<CollactableData>();

    protected static Player? RunnerOf(Collider col) => col.SceneObject.GetComponent<Player>();

    protected void PlayClip(Flow.eSoundClipType clip) => Flow.SoundManager.instance?.PlayClip(clip);
}
