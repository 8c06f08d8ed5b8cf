using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>A lipstick: on the track, in the runner's stack (trailing the one before it) or out of it.</summary>
public sealed class CollactableData : Component
{
    public const string LoseReason = "Lose";
    public const string SaleReason = "Sale";
    public const float PlaceSpacing = 0.6f;
    private const float FollowRate = 12f;
    private const float LeadRate = 120f;

    public int costOfMine = 1;
    public SceneObject? objectToFollow;
    public int id;
    private Vector3 nextPos;
    private float currentX;
    private bool isFinish;
    public int currentShadeId = -1;
    public List<MeshRenderer> renShade = new();
    public List<MeshRenderer> renHolder = new();
    public int currentShapeId;
    public SceneObject? obstacleEffectPoint;
    /// <summary>The blob under it; a lipstick knocked off tumbles away without it.</summary>
    public SceneObject? shadow;
    public BoxCollider? collider;
    /// <summary>The trigger the runner picks it up by; off while it is in the stack, where it would only meet the stack itself.</summary>
    public BoxCollider? pickup;
    private Player? currentPlayer;
    public bool isAttached;
    private bool ownHolders;

    public Player? CurrentPlayer => currentPlayer;

    public void UpdateObjectToFollow()
    {
        var runner = GameManager.Live?.CurrentPlayer ?? currentPlayer;
        if (runner == null) return;
        objectToFollow = id > 0 && id - 1 < runner.collectedItems.Count
            ? runner.collectedItems[id - 1].SceneObject
            : runner.SceneObject;
        ShareShadow();
    }

    private const int StackShadowEvery = 3;
    private const float StackShadowStretch = 2.2f;

    // In the stack lipsticks stand closer than their blobs are wide: every third blob, drawn longer, lays the
    // same band of shadow under the stack for a third of the draws.
    private void ShareShadow()
    {
        if (shadow == null) return;
        bool keep = !isAttached || id % StackShadowEvery == 0;
        if (shadow.ActiveSelf != keep) shadow.SetActive(keep);
        var width = shadow.Transform.LocalScale.X;
        shadow.Transform.LocalScale = new Vector3(width, 1f, isAttached ? width * StackShadowStretch : width);
    }

    public void AttachIt(Player p)
    {
        SceneObject.Tag = SceneObject.Untagged;
        currentPlayer = p;
        isAttached = true;
        if (p.playerParent != null) Transform.SetParent(p.playerParent);
        if (collider != null) collider.enabled = true;
        if (pickup != null) pickup.enabled = false;
        costOfMine = 1;
        GameManager.Live?.AddPickupMoney();
    }

    public override void Update()
    {
        var gm = GameManager.Live;
        if (gm == null || gm.globalStop || !isAttached || currentPlayer == null) return;
        var stack = currentPlayer.collectedItems;
        if (id >= stack.Count) UpdateObjectToFollow();
        Vector3 goal;
        float t;
        if (id > 0 && id < stack.Count)
        {
            objectToFollow = stack[id - 1].SceneObject;
            var p = objectToFollow.Transform.Position;
            currentX = isFinish ? 0f : p.X;
            goal = new Vector3(currentX, p.Y, p.Z + PlaceSpacing);
            t = Time.deltaTime * FollowRate;
        }
        else
        {
            objectToFollow = currentPlayer.SceneObject;
            var p = currentPlayer.Transform.Position;
            currentX = isFinish ? 0f : p.X;
            goal = new Vector3(currentX, p.Y, p.Z);
            t = Time.deltaTime * LeadRate;
        }
        nextPos = Slerp(Transform.Position, goal, Mathf.Clamp01(t));
        Transform.Position = nextPos;
    }

    /// <summary>Turns the direction by a share of the angle and blends the length linearly, as position vectors from the origin.</summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        float la = a.Length(), lb = b.Length();
        if (la < 1e-6f || lb < 1e-6f) return a + (b - a) * t;
        var da = a / la;
        var db = b / lb;
        var dot = Math.Clamp(Vector3.Dot(da, db), -1f, 1f);
        var angle = MathF.Acos(dot);
        Vector3 dir;
        if (angle < 1e-5f) dir = Vector3.Normalize(da + (db - da) * t);
        else
        {
            var s = MathF.Sin(angle);
            dir = da * (MathF.Sin((1f - t) * angle) / s) + db * (MathF.Sin(t * angle) / s);
        }
        return dir * (la + (lb - la) * t);
    }

    public void GrabBy(Component? machine, string id)
    {
        var wasStacked = isAttached;
        if (collider != null) collider.enabled = false;
        isAttached = false;
        currentPlayer?.RemoveFromCollectable(null);
        Transform.SetParent(null);
        if (id == SaleReason) GameManager.Live?.AddMoney(-costOfMine);
        else if (id == LoseReason)
        {
            RunSounds.Play(eSoundClipType.lossLipstic);
            // A machine that takes the lipstick away shows it going itself; one that only removes it leaves a copy to tumble.
            if (wasStacked) GameManager.Live?.LipstickLost(this, tumble: machine == null);
        }
    }

    public void EnableShadeWithColor(int id, int shapeId, int costIncreaseBy)
    {
        var gm = GameManager.Live;
        if (id == -1)
        {
            if (currentShadeId == -1) return;
            costOfMine += costIncreaseBy;
            gm?.ShapeChanged(costIncreaseBy);
            RunSounds.Play(eSoundClipType.shape);
        }
        else
        {
            currentShadeId = id;
            costOfMine += costIncreaseBy;
            RunSounds.Play(eSoundClipType.shade);
            gm?.ShadeAdded(costIncreaseBy);
        }
        if (PaintPieces(renShade, currentShadeId, shapeId, out var shown)) currentShapeId = shown;
    }

    /// <summary>Colours every shape piece with the shade and shows only the piece at the shape index.</summary>
    internal static bool PaintPieces(List<MeshRenderer> pieces, int shadeId, int shapeId, out int shown)
    {
        shown = -1;
        var gm = GameManager.Live;
        for (int i = 0; i < pieces.Count; i++)
        {
            var r = pieces[i];
            if (gm != null && shadeId != -1 && r.material is { } m)
            {
                m.SetColor(Material.ColorProperty, gm.ShadeColor(shadeId));
                m.SetColor(Material.RimColorProperty, gm.ShadeRimColor(shadeId));
            }
            var show = i == shapeId;
            r.SceneObject.SetActive(show);
            if (show) shown = i;
        }
        return shown >= 0;
    }

    public void ChangeHolderTO(List<MeshRenderer> ren, int costIncreaseBy)
    {
        costOfMine += costIncreaseBy;
        GameManager.Live?.HolderChanged(costIncreaseBy);
        CopyHolders(renHolder, ren, ref ownHolders);
    }

    /// <summary>
    /// Gives the holder pieces looks of their own while the lipstick is built, so the first station it meets
    /// copies into them instead of making copies mid-run.
    /// </summary>
    internal void OwnHolderLooks() => OwnLooks(renHolder, ref ownHolders);

    /// <summary>Swaps the pieces' materials (shared ones, as built) for copies of their own.</summary>
    internal static void OwnLooks(List<MeshRenderer> pieces, ref bool owned)
    {
        if (owned) return;
        foreach (var r in pieces) r.materials = r.materials.Select(m => m.Clone()).ToArray();
        owned = true;
    }

    /// <summary>
    /// Gives each holder piece the look of its counterpart. Pieces still on shared materials get copies of
    /// their own first; after that the looks are copied in place, so a stack passing station after station
    /// allocates nothing.
    /// </summary>
    internal static void CopyHolders(List<MeshRenderer> own, List<MeshRenderer> from, ref bool owned)
    {
        for (int i = 0; i < own.Count && i < from.Count; i++)
        {
            var mine = own[i].materials;
            var theirs = from[i].materials;
            if (!owned || mine.Length != theirs.Length)
            {
                own[i].materials = theirs.Select(m => m.Clone()).ToArray();
                continue;
            }
            for (int j = 0; j < mine.Length; j++) mine[j].CopyPropertiesFrom(theirs[j]);
        }
        owned = true;
    }

    public override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        if (isAttached)
        {
            if (o.Name == Player.TrackEndName) isFinish = true;
            if (o.Name == Player.EndPointName)
            {
                SceneObject.SetActive(false);
                return;
            }
            if (o.Tag.Contains(Player.ShadeStripTag, StringComparison.Ordinal))
            {
                if (obstacleEffectPoint != null) GameManager.Live?.LoadEffectAt(obstacleEffectPoint, GameManager.ObstacleHitEffect);
                SceneObject.SetActive(false);
                GrabBy(null, LoseReason);
                return;
            }
        }
        currentPlayer?.OnChildTriggerEnter(other);
    }

    /// <summary>The main colour of the lipstick's own look, gathered by the finish pose.</summary>
    public Color MainColour()
    {
        var r = GetComponent<MeshRenderer>() ?? (currentShapeId >= 0 && currentShapeId < renShade.Count ? renShade[currentShapeId] : null);
        return r?.material?.GetColor(Material.ColorProperty) ?? Color.white;
    }
}
