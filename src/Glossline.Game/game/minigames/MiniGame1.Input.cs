/*
 * Turns pointer input into fitted lipsticks, by dragging or by tapping as useDrag selects. A drag
 * runs from PickUp through Drag to Drop, with dragObject holding the lipstick in between and
 * dragPoint carrying it under the pointer. Drop casts a ray down from the lipstick and ends in Fit
 * over a slot or Return anywhere else. Fit raises the level's count and calls StartEnd at the
 * quota. Colliders double as state: a slot is taken out of play by disabling its collider.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;

namespace Glossline.Game.MiniGames;

public sealed partial class MiniGame1
{
    public const string SlotWord = "Static";
    public const string LipstickWord = "Lipstick";
    public const float RayLength = 100f;
    public const float DragFitTime = 0.1f;
    public const float TapFitTime = 0.5f;
    /// <summary>Where the landing marker waits while nothing is under the dragged lipstick.</summary>
    public static readonly Vector3 ParkedMarker = new(10000f, 100000f, 1000f);
    private static readonly Vector3 DownRayLift = new(0f, 3f, 0f);
    private static readonly Vector3 MarkerLift = new(0f, 0.01f, 0f);

    public static bool IsSlot(string name) => name.Contains(SlotWord, StringComparison.Ordinal);

    /// <summary>
    /// Slot wins when a name holds both words: "StaticLipstick" is a slot and can't be picked up.
    /// </summary>
    public static bool IsLipstick(string name) => !IsSlot(name) && name.Contains(LipstickWord, StringComparison.Ordinal);

    public override void Update()
    {
        if (useDrag) DragStep();
        else TapStep();
    }

    private void DragStep()
    {
        var input = Input;
        // A press on a button of the screen (pause, the page) is the button's, not a pick-up.
        if (input.PrimaryDown && dragObject == null && !Engine.UI.IsPointerOverUI(input.mousePosition)) PickUp();
        // Runs after the pick-up check and before the release, so a press is followed in the same
        // frame and the drop uses the latest pointer position.
        if (input.PrimaryHeld && dragObject != null) Drag();
        if (input.PrimaryUp) Drop();
    }

    private void PickUp()
    {
        if (cam == null || dragPoint == null) return;
        if (!Engine.Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, RayLength)) return;
        var picked = hit.collider.SceneObject;
        if (!IsLipstick(picked.Name)) return;
        dragObject = picked;
        dragStartPos = picked.Transform.Position;
        // Off while carried, or the downward ray could hit the lipstick itself instead of the slot
        // below it.
        hit.collider.enabled = false;
        // The carrier moves under the pointer before it becomes the parent. Parenting keeps the
        // world position, so the lipstick doesn't jump sideways; only its local height is then set
        // to the carrier's.
        FollowPointer();
        picked.Transform.SetParent(dragPoint.Transform, true);
        var local = picked.Transform.LocalPosition;
        picked.Transform.LocalPosition = new Vector3(local.X, 0f, local.Z);
    }

    private void Drag()
    {
        FollowPointer();
        if (helpHitCircle == null) return;
        // The marker lands on whatever collider the ray meets, slot or not; only Drop checks the
        // name.
        helpHitCircle.Transform.Position = CastDown(out var hit) ? hit.collider.Transform.Position + MarkerLift : ParkedMarker;
    }

    private void Drop()
    {
        if (dragObject != null)
        {
            var lipstick = dragObject;
            if (CastDown(out var hit) && IsSlot(hit.collider.Name)) Fit(lipstick, hit.collider);
            else Return(lipstick);
        }
        if (helpHitCircle != null) helpHitCircle.Transform.Position = ParkedMarker;
        dragObject = null;
    }

    private void Fit(SceneObject lipstick, Collider slot)
    {
        // A filled slot can't be hit again. The lipstick's collider also stays off from PickUp, so
        // a fitted one can't be picked up.
        slot.enabled = false;
        var effect = TakeFitEffect(slot.Transform.Position);
        Engine.Tweens.Move(lipstick.Transform, slot.Transform.Position, DragFitTime).OnComplete(() =>
        {
            Engine.Log.Info("List of Effect");
            effect?.SetActive(true);
            SoundManager.instance?.PlayClip(eSoundClipType.shade);
        });
        if (currentLevel != null)
        {
            // Counted at the drop, not when the move finishes. With a quota of 5 the laugh plays
            // at the third fit and the end starts at the fifth.
            currentLevel.filled++;
            if (currentLevel.filled % 3 == 0) SoundManager.instance?.PlayClip(eSoundClipType.girllaugh);
            if (currentLevel.filled >= currentLevel.totalToFill)
            {
                Engine.Log.Info("All Filled");
                StartEnd();
            }
        }
        // Leaves the carrier, which the next drag will move.
        lipstick.Transform.SetParent(null, true);
    }

    private void Return(SceneObject lipstick)
    {
        lipstick.Transform.SetParent(null, true);
        if (lipstick.GetComponent<Collider>() is { } c) c.enabled = true;
        // Set after unparenting, as dragStartPos is a world position; this also restores the
        // height PickUp changed.
        lipstick.Transform.Position = dragStartPos;
    }

    private SceneObject? TakeFitEffect(Vector3 at)
    {
        var effect = GetFitEffect();
        if (effect != null)
        {
            effect.Transform.Position = at;
            Engine.Log.Info("Effect Found");
        }
        else Engine.Log.Info("Effect is null");
        return effect;
    }

    // The carrier keeps its distance from the camera, so the lipstick moves in the plane it was picked up in.
    private void FollowPointer()
    {
        if (dragCamera == null || dragPoint == null) return;
        var depth = dragCamera.WorldToScreenPoint(dragPoint.Transform.Position).Z;
        var p = Input.mousePosition;
        dragPoint.Transform.Position = dragCamera.ScreenToWorldPoint(new Vector3(p.X, p.Y, depth));
    }

    private bool CastDown(out RaycastHit hit)
    {
        hit = default;
        if (dragObject == null) return false;
        // Down follows the lipstick's own tilt, while the start is lifted 3 units in world space.
        // Upright at height 1, the ray starts at 4 and reaches down to -96.
        var down = Vector3.Transform(-Vector3.UnitY, dragObject.Transform.Rotation);
        return Engine.Physics.Raycast(dragObject.Transform.Position + DownRayLift, down, out hit, RayLength);
    }

    private void TapStep()
    {
        // Tests held, not pressed, so this runs each frame of a touch; disabling the slot's
        // collider below keeps one slot from taking a lipstick per frame.
        if (!Input.PrimaryHeld || cam == null) return;
        if (!Engine.Physics.Raycast(cam.ScreenPointToRay(Input.mousePosition), out var hit, RayLength)) return;
        Engine.Log.Info("Hitted " + hit.collider.Name);
        if (!IsSlot(hit.collider.Name) || listOfLipstickToFit.Count == 0) return;
        var slot = hit.collider;
        slot.enabled = false;
        var effect = TakeFitEffect(slot.Transform.Position);
        // Lipsticks are used in list order. The local keeps this one for the tween after its entry
        // is removed.
        var lipstick = listOfLipstickToFit[0];
        Engine.Tweens.Move(lipstick.Transform, slot.Transform.Position, TapFitTime).OnComplete(() =>
        {
            Engine.Log.Info("List of Effect");
            effect?.SetActive(true);
        });
        Engine.Tweens.RotateEuler(lipstick.Transform, slot.Transform.LocalEulerAngles, TapFitTime);
        if (lipstick.GetComponent<Collider>() is { } c) c.enabled = false;
        listOfLipstickToFit.RemoveAt(0);
    }
}
