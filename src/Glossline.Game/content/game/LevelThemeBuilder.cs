using Glossline.Game.Content.Levels;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>Puts a layout's named theme on its root and its decorations beside the track; a layout without one (or with an unknown one) shows the palette's colours.</summary>
internal static class LevelThemeBuilder
{
    /// <summary>Reports a layout naming an unknown theme; every layout is checked at each load, shown or not.</summary>
    public static void Check(Engine e, LevelFile level, ThemeBook themes)
    {
        if (Problem(level, themes) is { } problem) e.Log.Warning(problem);
    }

    /// <summary>What is said of a layout naming a theme the book does not have; null when it names none or a known one.</summary>
    public static string? Problem(LevelFile level, ThemeBook themes) =>
        level.Theme.Length == 0 || themes.Find(level.Theme) != null
            ? null
            : $"level {level.FileName}: theme: \"{level.Theme}\" is not one of {string.Join(", ", themes.Names)}; the palette's colours are kept";

    public static LevelTheme Build(Engine e, SceneObject layout, LevelFile level, ThemeBook themes, Palette palette, Camera cam, IReadOnlyList<Set> segments, float segmentLength)
    {
        var found = themes.Find(level.Theme);
        var theme = new LevelTheme { cam = cam, sky = Pick("sky") };
        foreach (var key in ThemeBook.Keys)
            if (key != "sky") theme.colours.Add((palette.Shared(key, ShaderOf(key)), Pick(key)));
        layout.Add(theme);
        if (found?.Roadside is { } roadside) RoadsideBuilder.Build(e, segments, roadside, segmentLength);
        return theme;

        Platform.Mathematics.Color Pick(string key) => found != null && found.Colours.TryGetValue(key, out var c) ? c : palette[key];
    }

    // Clouds glow in their own colour; the ground, track and rails take the light.
    private static ShaderKind ShaderOf(string key) => key == "cloud" ? ShaderKind.Unlit : ShaderKind.Lit;
}
