using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Animation;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Machines;

/// <summary>
/// Something on the track that acts on what passes through it. Its sensitive areas are separate trigger
/// volumes (<see cref="TriggerMachine"/>) that forward every contact here with the area's action id.
/// </summary>
public abstract class Machine : Component
{
    public const string ActionTrigger = "Action";
    public const string ActiveBool = "Active";

    public Animator? anim;
    /// <summary>The shade this machine applies; -1 changes the shape only.</summary>
    public int shadeId = -1;
    public int costIncreaseBy;
    /// <summary>The layout kind it was built as ("shade", "arm", …); empty for a machine made otherwise, such as the lips gate.</summary>
    public string kind = "";

    /// <summary>Called for every contact of one of this machine's volumes; <paramref name="machine"/> is the volume touched.</summary>
    public abstract void OnObjectTrigger(Collider col, TriggerMachine machine);

    /// <summary>The stacked lipstick a contact belongs to, if any; machines test this before the runner.</summary>
    protected static CollactableData? LipstickOf(Collider col) => col.SceneObject.GetComponent<CollactableData>();

    protected static Player? RunnerOf(Collider col) => col.SceneObject.GetComponent<Player>();

    protected static void PlayClip(eSoundClipType clip) => SoundManager.instance?.PlayClip(clip);
}
