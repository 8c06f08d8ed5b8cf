using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>One texture of a paintable object: which material and property it is, how it is addressed, its painter.</summary>
public sealed class Vexa_PaintableTexture
{
    public const string SlotTakenWarning = "There is already a texture in this texture slot, maybe set it to null to save memory?";

    public Vexa_Group Group;
    public int MaterialIndex;
    public string TextureName = Material.MainTexProperty;
    public Vexa_CoordType Coord = Vexa_CoordType.UV1;
    public bool DuplicateOnAwake;
    public bool CreateOnAwake;
    public int CreateWidth = 512;
    public int CreateHeight = 512;
    public Vexa_Format CreateFormat = Vexa_Format.TruecolorRGBA;
    public Color CreateColor = Color.white;
    public bool CreateMipMaps = true;
    public string? CreateKeyword;
    public Vexa_Painter? painter;

    public Vexa_Painter? Painter => painter;

    public void Paint(Vexa_Brush? brush, Vector2 uv) => painter?.Paint(brush, uv);

    public void PaintCustom(Vexa_Brush? brush, Vector2 uv) => painter?.PaintCustom(brush, uv);

    /// <summary>Creates the painter if missing and points it at this slot's texture.</summary>
    public void UpdateTexture(SceneObject obj)
    {
        painter ??= new Vexa_Painter();
        painter.SetCanvas(obj, TextureName, MaterialIndex);
    }

    /// <summary>The slot's set-up when its object is created: own copies, a fresh texture, then the painter.</summary>
    public void Awake(SceneObject obj)
    {
        if (DuplicateOnAwake) Duplicate(obj);
        if (CreateOnAwake && CreateWidth > 0 && CreateHeight > 0) Create(obj);
        UpdateTexture(obj);
    }

    private void Duplicate(SceneObject obj)
    {
        var renderer = obj.GetComponent<MeshRenderer>();
        if (renderer == null) return;
        var list = renderer.sharedMaterials;
        if (MaterialIndex < 0 || MaterialIndex >= list.Length || list[MaterialIndex] == null) return;
        var copy = list[MaterialIndex].Clone();
        list[MaterialIndex] = copy;
        var texture = copy.GetTexture(TextureName);
        if (texture != null) copy.SetTexture(TextureName, texture.Clone(texture.name));
    }

    private void Create(SceneObject obj)
    {
        var material = Vexa_Helper.GetMaterial(obj, MaterialIndex);
        if (material == null) return;
        var format = CreateFormat switch
        {
            Vexa_Format.TruecolorRGB => TextureFormat.RGB24,
            Vexa_Format.TruecolorA => TextureFormat.Alpha8,
            _ => TextureFormat.RGBA32,
        };
        var texture = new Texture2D(CreateWidth, CreateHeight, TextureName) { format = format };
        if (material.GetTexture(TextureName) != null) obj.Engine.Log.Warning(SlotTakenWarning);
        var fill = format switch
        {
            TextureFormat.RGB24 => CreateColor.WithAlpha(1f),
            TextureFormat.Alpha8 => new Color(1f, 1f, 1f, CreateColor.a),
            _ => CreateColor,
        };
        texture.Fill(fill);
        texture.Apply();
        material.SetTexture(TextureName, texture);
        // The engine's materials have no shader keywords; a keyword is a switch the renderer may read.
        if (!string.IsNullOrEmpty(CreateKeyword)) material.SetFloat(CreateKeyword, 1f);
    }
}
