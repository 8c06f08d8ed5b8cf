using Glossline.Platform.Scene;

namespace Glossline.Platform.Rendering;

/// <summary>Draws a mesh with one material per sub-mesh.</summary>
public class MeshRenderer : Component
{
    public Mesh? mesh;
    public Material[] materials = Array.Empty<Material>();

    /// <summary>The first material (the one most pieces have).</summary>
    public Material? material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set
        {
            if (value == null) { materials = Array.Empty<Material>(); return; }
            if (materials.Length == 0) materials = new[] { value };
            else materials[0] = value;
        }
    }

    public Material[] sharedMaterials { get => materials; set => materials = value; }
}
