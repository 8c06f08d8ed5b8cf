using Glossline.Game.Flow;
using Glossline.Platform.Animation;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

public sealed partial class Player
{
    public const string CollectableTag = "Collectable";

    public void OnChildTriggerEnter(Collider other)
    {
        if (other.SceneObject.Tag == CollectableTag) PickUp(other.SceneObject);
    }

    /// <summary>A touched lipstick sounds, goes dead and, in collect mode, joins the stack.</summary>
    internal void PickUp(SceneObject target)
    {
        RunSounds.Play(eSoundClipType.collected);
        var col = target.GetComponent<Collider>();
        if (col != null) col.enabled = false;
        SetSubPlayers(target);
    }

    public void SetSubPlayers(SceneObject obj)
    {
        if (modeIndex != CollectMode) return;
        var root = obj.Transform.Parent;
        if (root == null) return;
        var data = root.SceneObject.GetComponent<CollactableData>();
        // A lipstick touched twice in one step is already in the stack: it stays under the parent node,
        // or its contacts would count as the runner's own (an early hand-over, double hits).
        if (data is { isAttached: true }) return;
        root.SetParent(Transform);
        if (data == null) return;
        data.id = collectedItems.Count;
        data.AttachIt(this);
        collectedItems.Add(data);
        data.UpdateObjectToFollow();
        PopOnJoin(data);
        GameManager.Live?.PickupPop(data.Transform.Position + new System.Numerics.Vector3(0f, PickupPopHeight, 0f));
    }

    public void RemoveFromCollectable(SceneObject? obj)
    {
        for (int i = 0; i < collectedItems.Count; i++)
        {
            if (collectedItems[i].isAttached) continue;
            collectedItems.RemoveAt(i);
            break;
        }
        for (int i = 0; i < collectedItems.Count; i++)
        {
            collectedItems[i].id = i;
            collectedItems[i].UpdateObjectToFollow();
        }
    }

    public void EnableShadeWithColor(int id, int shapeId)
    {
        if (id != -1) currentShadeId = id;
        else if (currentShadeId == -1) return;
        RunSounds.Play(id == -1 ? eSoundClipType.shape : eSoundClipType.shade);
        CollactableData.PaintPieces(renShade, currentShadeId, shapeId, out _);
    }

    private bool ownHolders;

    public void ChangeHolderTO(List<MeshRenderer> ren) => CollactableData.CopyHolders(renHolder, ren, ref ownHolders);

    /// <summary>Looks of its own for the holder pieces, made while the runner is built rather than at the first station.</summary>
    internal void OwnHolderLooks() => CollactableData.OwnLooks(renHolder, ref ownHolders);

    public void EmptyOut()
    {
        foreach (var r in renShade) r.SceneObject.SetActive(false);
        if (currentShadeId != -1) GameManager.Live?.AddMoney(-1);
        currentShadeId = -1;
    }

    private const float JoinPop = 1.35f;
    private const float PickupPopHeight = 0.7f;
    private const float JoinPopTime = 0.25f;

    // A short squash back to size tells the player the pick-up counted.
    private void PopOnJoin(CollactableData data)
    {
        var t = data.Transform;
        var rest = t.LocalScale;
        t.LocalScale = rest * JoinPop;
        Engine.Tweens.Scale(t, rest, JoinPopTime).SetEase(Ease.OutBack);
    }
}
