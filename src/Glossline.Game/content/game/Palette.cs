using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Game;

/// <summary>
/// The game's colours by name, from the tuning file's palette, and the shared materials made from them. A
/// name the palette lacks is an error naming it and the file, and the piece shows white.
/// </summary>
internal sealed class Palette
{
    private static readonly Lazy<Palette> ShippedPalette =
        new(() => new Palette(GameTuning.Load(GameTuning.DefaultPath, new EventLog(() => (0f, 0)))));

    private readonly GameTuning _t;
    private readonly EventLog? _log;
    // Each missing name is reported once, however many pieces ask for it.
    private readonly HashSet<string> _missing = new(StringComparer.Ordinal);
    // One material per colour, shader and rim: the same colour asked for with another rim is another material.
    private readonly Dictionary<(string Name, ShaderKind Shader, Color Rim), Material> _shared = new();

    public Palette(GameTuning tuning, EventLog? log = null)
    {
        _t = tuning;
        _log = log;
    }

    /// <summary>The engine's palette: its tuning's colours, its log for what is missing. Made again when the engine's tuning is replaced.</summary>
    public static Palette For(Engine e)
    {
        var tuning = GameTuning.For(e);
        if (e.Services.Get<Palette>() is { } p && p._t == tuning) return p;
        p = new Palette(tuning, e.Log);
        e.Services.Set(p);
        return p;
    }

    /// <summary>
    /// The palette of the shipped tuning file, for the screens that look the same whatever a run is tuned to
    /// (the finish and result pages), built where no engine is at hand.
    /// </summary>
    public static Palette Shipped => ShippedPalette.Value;

    public Color this[string name] => _t.Palette.TryGetValue(name, out var c) ? c : Missing(name, Color.white);

    /// <summary>A "#RRGGBB" colour as written, or else the palette entry of that name.</summary>
    public Color Named(string colourOrName) => Data.Fields.TryColour(colourOrName, out var c) ? c : this[colourOrName];

    /// <summary>Whether the palette has a colour or a list of that name.</summary>
    public bool Has(string name) => _t.Palette.ContainsKey(name) || _t.PaletteLists.ContainsKey(name);

    public IReadOnlyList<Color> Shades => _t.Shades;
    public IReadOnlyList<Color> Rims => _t.Rims;

    public IReadOnlyList<Color> List(string name) =>
        _t.PaletteLists.TryGetValue(name, out var list) ? list : Missing(name, (IReadOnlyList<Color>)Array.Empty<Color>());

    /// <summary>Reports at once every name of <paramref name="names"/> the palette lacks: a look's colours are checked when its scene loads, not when a layout first builds it.</summary>
    public void Require(IEnumerable<string> names)
    {
        foreach (var name in names)
            if (!Has(name)) Missing(name, 0);
    }

    /// <summary>
    /// A material shared by every piece of that colour (never recoloured at run time). Its rim is the one
    /// asked for, else the palette's "<paramref name="name"/>Rim" entry, else none.
    /// </summary>
    public Material Shared(string name, ShaderKind shader = ShaderKind.Lit, Color? rim = null)
    {
        // Flat surfaces get no rim: at grazing angles it would wash the track out to white.
        var key = (name, shader, rim ?? _t.Colour(name + "Rim", Color.black));
        if (_shared.TryGetValue(key, out var m)) return m;
        m = new Material(name, this[name], shader);
        m.SetColor(Material.RimColorProperty, key.Item3);
        _shared[key] = m;
        return m;
    }

    /// <summary>A fresh material with a body and rim colour, for pieces that change shade.</summary>
    public static Material Glossy(string name, Color body, Color rim)
    {
        var m = new Material(name, body);
        m.SetColor(Material.RimColorProperty, rim);
        return m;
    }

    private T Missing<T>(string name, T fallback)
    {
        if (_missing.Add(name)) _log?.Error($"tuning {_t.SourceName}: palette.{name}: no colour of that name");
        return fallback;
    }
}
