using System.Numerics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>
/// Makes a mesh object paintable: its texture slots, a triangle tree over its mesh in local space, and the
/// searches that turn a segment or point into texture coordinates to paint. Enabled paintables are listed
/// in <see cref="AllPaintables"/> so components can paint whatever surface lies in their way.
/// </summary>
public sealed partial class Vexa_Paintable : Component
{
    public int SubMeshIndex;
    /// <summary>Seconds between tree rebuilds before a search, for meshes that change; negative never rebuilds.</summary>
    public float UpdateInterval = -1f;
    /// <summary>Seconds between uploads of painted textures.</summary>
    public float ApplyInterval = 0.01f;
    public List<Vexa_PaintableTexture>? Textures;
    public Vexa_Tree? tree;
    public Mesh? bakedMesh;
    public float updateCooldown;
    public float applyCooldown;

    public bool IsReady => tree != null && tree.IsReady;

    public override void Awake()
    {
        if (Textures != null)
            for (int i = Textures.Count - 1; i >= 0; i--) Textures[i]?.Awake(SceneObject);
        UpdateTree();
    }

    public override void OnEnable() => AllPaintables.Add(this);

    public override void OnDisable() => AllPaintables.Remove(this);

    public override void Update()
    {
        applyCooldown -= Time.deltaTime;
        if (applyCooldown <= 0f)
        {
            applyCooldown = ApplyInterval;
            if (Textures != null)
                for (int i = Textures.Count - 1; i >= 0; i--) Textures[i]?.painter?.Apply();
        }
        updateCooldown -= Time.deltaTime;
    }

    /// <summary>Appends a slot with default values.</summary>
    public Vexa_PaintableTexture AddTexture()
    {
        Textures ??= new List<Vexa_PaintableTexture>();
        var slot = new Vexa_PaintableTexture();
        Textures.Add(slot);
        return slot;
    }

    /// <summary>The tree, rebuilt first when its update interval has run out.</summary>
    public Vexa_Tree? GetTree()
    {
        if (tree != null && UpdateInterval >= 0f && updateCooldown < 0f)
        {
            updateCooldown = UpdateInterval;
            UpdateTree();
        }
        return tree;
    }

    public void UpdateTree()
    {
        var mesh = Vexa_Helper.GetMesh(SceneObject, ref bakedMesh);
        tree ??= new Vexa_Tree();
        tree.SetMesh(mesh, SubMeshIndex, bakedMesh != null);
    }

    public void PaintBetweenNearest(Vexa_Brush? brush, Vector3 start, Vector3 end, Vexa_GroupMask groupMask)
    {
        var t = GetTree();
        if (t == null) return;
        var r = t.FindBetweenNearest(Transform.InverseTransformPoint(start), Transform.InverseTransformPoint(end));
        if (r != null) Paint(brush, r, groupMask);
    }

    public void PaintBetweenAll(Vexa_Brush? brush, Vector3 start, Vector3 end, Vexa_GroupMask groupMask)
    {
        var t = GetTree();
        if (t == null) return;
        var list = t.FindBetweenAll(Transform.InverseTransformPoint(start), Transform.InverseTransformPoint(end));
        for (int i = 0; i < list.Count; i++) Paint(brush, list[i], groupMask);
    }

    public void PaintNearest(Vexa_Brush? brush, Vector3 position, float maxDistance, Vexa_GroupMask groupMask)
    {
        var t = GetTree();
        if (t == null || !LocalReach(maxDistance, out float reach)) return;
        var r = t.FindNearest(Transform.InverseTransformPoint(position), reach);
        if (r != null) Paint(brush, r, groupMask);
    }

    public void PaintPerpendicularNearest(Vexa_Brush? brush, Vector3 position, float maxDistance, Vexa_GroupMask groupMask)
    {
        var t = GetTree();
        if (t == null || !LocalReach(maxDistance, out float reach)) return;
        var r = t.FindPerpendicularNearest(Transform.InverseTransformPoint(position), reach);
        if (r != null) Paint(brush, r, groupMask);
    }

    public void PaintPerpendicularAll(Vexa_Brush? brush, Vector3 position, float maxDistance, Vexa_GroupMask groupMask)
    {
        var t = GetTree();
        if (t == null || !LocalReach(maxDistance, out float reach)) return;
        var list = t.FindPerpendicularAll(Transform.InverseTransformPoint(position), reach);
        for (int i = 0; i < list.Count; i++) Paint(brush, list[i], groupMask);
    }

    public void Paint(Vexa_Brush? brush, Vexa_Result? result, Vexa_GroupMask groupMask)
    {
        if (result == null || Textures == null) return;
        for (int i = Textures.Count - 1; i >= 0; i--)
        {
            var slot = Textures[i];
            if (slot == null || !groupMask.Contains(slot.Group)) continue;
            slot.painter?.PaintCustom(brush, result.GetUV(slot.Coord));
        }
    }

    public void Paint(Vexa_Brush? brush, IReadOnlyList<Vexa_Result>? list, Vexa_GroupMask groupMask)
    {
        if (list == null) return;
        for (int i = 0; i < list.Count; i++) Paint(brush, list[i], groupMask);
    }

    /// <summary>Paints at a physics hit's texture coordinates, in the set each slot uses.</summary>
    public void Paint(Vexa_Brush? brush, RaycastHit hit, Vexa_GroupMask groupMask)
    {
        if (Textures == null) return;
        for (int i = Textures.Count - 1; i >= 0; i--)
        {
            var slot = Textures[i];
            if (slot == null || !groupMask.Contains(slot.Group)) continue;
            var uv = slot.Coord switch
            {
                Vexa_CoordType.UV1 => hit.textureCoord,
                Vexa_CoordType.UV2 => hit.textureCoord2,
                _ => Vector2.Zero,
            };
            slot.painter?.Paint(brush, uv);
        }
    }

    public void Paint(Vexa_Brush? brush, Vector2 uv, Vexa_GroupMask groupMask)
    {
        if (Textures == null) return;
        for (int i = Textures.Count - 1; i >= 0; i--)
        {
            var slot = Textures[i];
            if (slot == null || !groupMask.Contains(slot.Group)) continue;
            slot.painter?.Paint(brush, uv);
        }
    }

    /// <summary>A world distance as a distance in the object's own space; false when the object has no size.</summary>
    private bool LocalReach(float maxDistance, out float reach)
    {
        float scale = Vexa_Helper.GetUniformScale(Transform);
        reach = scale == 0f ? 0f : maxDistance / scale;
        return scale != 0f;
    }
}
