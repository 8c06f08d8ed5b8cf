using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Shop;

/// <summary>
/// How a catalogue entry's colours are found: a "#RRGGBB" colour as written, or a palette entry of the
/// tuning file by name; a track look's colours come from its theme in the themes file, so each colour is
/// written in one place. Every colour brings the rim its glossy pieces wear.
/// </summary>
internal sealed class LookColours
{
    // A rim a little lighter than the body, as the palette's own glossy pairs are.
    private const float RimLift = 0.45f;

    private readonly Palette _palette;
    private readonly ThemeBook _themes;

    public LookColours(Palette palette, ThemeBook themes)
    {
        _palette = palette;
        _themes = themes;
    }

    /// <summary>The colour named by the field, into <paramref name="into"/> as "name" and "nameRim".</summary>
    public void Read(Fields f, string name, Dictionary<string, Color> into)
    {
        var text = f.Text(name);
        Color body, rim;
        if (Fields.TryColour(text, out body)) rim = Lighter(body);
        else if (_palette.Has(text))
        {
            body = _palette[text];
            rim = _palette.Has(text + "Rim") ? _palette[text + "Rim"] : Lighter(body);
        }
        else throw new FieldException(f.At(name), $"\"{text}\" is neither a colour like \"#RRGGBB\" nor an entry of the palette");
        into[name] = body;
        into[name + "Rim"] = rim;
    }

    /// <summary>The named theme's colours under <paramref name="keys"/> (those it has), into <paramref name="into"/>.</summary>
    public void ReadTheme(Fields f, string name, IEnumerable<string> keys, Dictionary<string, Color> into)
    {
        var theme = f.Text(name);
        var found = _themes.Find(theme)
            ?? throw new FieldException(f.At(name), $"\"{theme}\" is not one of the themes ({string.Join(", ", _themes.Names)})");
        foreach (var key in keys)
            if (found.Colours.TryGetValue(key, out var c)) into[key] = c;
    }

    private static Color Lighter(Color c) => Color.Lerp(c, Color.white, RimLift);
}
