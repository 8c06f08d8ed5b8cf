using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Game;

/// <summary>The run's colours and the shared materials made from them.</summary>
internal sealed class Palette
{
    private readonly GameTuning _t;
    private readonly Dictionary<string, Material> _shared = new(StringComparer.Ordinal);

    public Palette(GameTuning tuning) => _t = tuning;

    public Color this[string name] => _t.Colour(name, Color.white);

    public IReadOnlyList<Color> Shades => _t.Shades;
    public IReadOnlyList<Color> Rims => _t.Rims;

    /// <summary>A material shared by every piece of that colour (never recoloured at run time).</summary>
    public Material Shared(string name, ShaderKind shader = ShaderKind.Lit, Color? rim = null)
    {
        if (_shared.TryGetValue(name, out var m)) return m;
        m = new Material(name, this[name], shader);
        // Flat surfaces get no rim: at grazing angles it would wash the track out to white.
        m.SetColor(Material.RimColorProperty, rim ?? Color.black);
        _shared[name] = m;
        return m;
    }

    /// <summary>A fresh material with a body and rim colour, for pieces that change shade.</summary>
    public static Material Glossy(string name, Color body, Color rim)
    {
        var m = new Material(name, body);
        m.SetColor(Material.RimColorProperty, rim);
        m.SetFloat("_Glossiness", 0.9f);
        return m;
    }
}
