/*
 * Stores a material's colours, floats and textures in three dictionaries keyed by property name,
 * beside its shader kind. The colour and main-texture properties are shortcuts into the same
 * dictionaries, so a value set by name shows there too. Reading an absent name gives a default and
 * adds nothing, while texture setters go through Slot, which creates the entry on first use.
 */
using System.Numerics;
using Glossline.Platform.Mathematics;

namespace Glossline.Platform.Rendering;

/// <summary>Colour and texture properties by name; the renderer reads "_Color", "_V_CW_Rim_Color" and "_MainTex".</summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string RimColorProperty = "_V_CW_Rim_Color";
    public const string MainTexProperty = "_MainTex";

    /// <summary>
    /// Ordinal comparison makes names case-sensitive: "_Color" and "_color" are two separate
    /// entries.
    /// </summary>
    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextureSlot> _textures = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public Material(string name = "", Color? color = null, ShaderKind shader = ShaderKind.Lit)
    {
        this.name = name;
        this.shader = shader;
        // Setting this entry here makes the color property start as white, not as the Color.clear
        // that GetColor gives for an absent name.
        _colors[ColorProperty] = color ?? Color.white;
    }

    public string name { get; set; }
    public ShaderKind shader { get; set; }

    public Color color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    public Texture2D? mainTexture
    {
        get => GetTexture(MainTexProperty);
        set => SetTexture(MainTexProperty, value);
    }

    public Vector2 mainTextureOffset
    {
        get => GetTextureOffset(MainTexProperty);
        set => SetTextureOffset(MainTexProperty, value);
    }

    public Vector2 mainTextureScale
    {
        get => GetTextureScale(MainTexProperty);
        set => SetTextureScale(MainTexProperty, value);
    }

    public void SetColor(string name, Color c) => _colors[name] = c;
    public Color GetColor(string name) => _colors.TryGetValue(name, out var c) ? c : Color.clear;
    /// <summary>
    /// Tells an absent colour from one set to Color.clear, which GetColor returns alike.
    /// </summary>
    public bool TryGetColor(string name, out Color c) => _colors.TryGetValue(name, out c);

    public void SetFloat(string name, float v) => _floats[name] = v;
    public float GetFloat(string name) => _floats.TryGetValue(name, out var v) ? v : 0f;

    /// <summary>
    /// A null texture leaves the slot in place, so its offset and scale survive for the next
    /// texture.
    /// </summary>
    public void SetTexture(string name, Texture2D? t) => Slot(name).Texture = t;
    public Texture2D? GetTexture(string name) => _textures.TryGetValue(name, out var s) ? s.Texture : null;
    public void SetTextureOffset(string name, Vector2 offset) => Slot(name).Offset = offset;
    public Vector2 GetTextureOffset(string name) => _textures.TryGetValue(name, out var s) ? s.Offset : Vector2.Zero;
    public void SetTextureScale(string name, Vector2 scale) => Slot(name).Scale = scale;
    public Vector2 GetTextureScale(string name) => _textures.TryGetValue(name, out var s) ? s.Scale : Vector2.One;

    /// <summary>A copy with its own property values (textures are shared, not copied).</summary>
    public Material Clone()
    {
        var m = new Material(name, color, shader);
        foreach (var (k, v) in _colors) m._colors[k] = v;
        foreach (var (k, v) in _floats) m._floats[k] = v;
        // TextureSlot is a class, so each entry needs a new one; a shared slot would let an offset
        // set on the copy move the source's texture as well.
        foreach (var (k, v) in _textures) m._textures[k] = new TextureSlot { Texture = v.Texture, Offset = v.Offset, Scale = v.Scale };
        return m;
    }

    /// <summary>Takes another material's shader and property values in place, allocating nothing once the names are known.</summary>
    public void CopyPropertiesFrom(Material other)
    {
        shader = other.shader;
        // The copy merges: names that only this material holds keep their values. Copying from a
        // material with just "_Color" leaves a "_MainTex" here untouched, and the material's own
        // name stays too.
        foreach (var (k, v) in other._colors) _colors[k] = v;
        foreach (var (k, v) in other._floats) _floats[k] = v;
        foreach (var (k, v) in other._textures)
        {
            var slot = Slot(k);
            slot.Texture = v.Texture;
            slot.Offset = v.Offset;
            slot.Scale = v.Scale;
        }
    }

    private TextureSlot Slot(string name)
    {
        if (!_textures.TryGetValue(name, out var s)) _textures[name] = s = new TextureSlot();
        return s;
    }

    private sealed class TextureSlot
    {
        public Texture2D? Texture;
        public Vector2 Offset;
        /// <summary>
        /// Matches the fallback in GetTextureScale, so a slot created by setting only an offset
        /// still reads a scale of one.
        /// </summary>
        public Vector2 Scale = Vector2.One;
    }
}
