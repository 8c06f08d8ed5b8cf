/*
 * Builds the analytics chart as one SVG string. Svg fills the gaps between days, picks a common
 * scale with NiceTop, and then appends grid, bars, lines, day labels, baseline and legend to a
 * single StringBuilder. SVG paints in document order, so the order of those calls decides what
 * covers what. Coordinates pass through Inv, which keeps the decimal point whatever the server's
 * culture.
 */
using System.Globalization;
using System.Text;
using Glossline.PublisherServer.Store;

namespace Glossline.PublisherServer.PublisherConsole;

/// <summary>
/// The analytics page's daily chart, drawn as SVG on the server: level starts and completions as paired bars,
/// players and ad views as lines, one slot per day of the period, days without events at zero.
/// </summary>
public static class DailyChart
{
    private const int Width = 1000, Height = 300;
    /// <summary>
    /// The margins leave a plot of 938 by 230 units.
    /// </summary>
    private const int Left = 46, Right = 16, Top = 36, Bottom = 34;
    private const string Starts = "#f3a5bf", Completions = "#d6336c", Players = "#1f1b2e", Views = "#2f9e8f";

    public static string Svg(IReadOnlyList<DailyFigures> days, DateOnly from, DateOnly to)
    {
        // Days must be unique, since a duplicate makes ToDictionary throw; days outside the period
        // are ignored.
        var byDay = days.ToDictionary(d => d.Day);
        // Both ends count: the 1st to the 7th is 7 days. The end must not come before the start.
        var count = to.DayNumber - from.DayNumber + 1;
        var all = Enumerable.Range(0, count).Select(i => from.AddDays(i))
            .Select(d => byDay.GetValueOrDefault(d) ?? new DailyFigures(d, 0, 0, 0, 0)).ToList();
        // All four series share one scale, so bars and lines can be compared directly.
        var top = NiceTop(all.Select(d => Math.Max(Math.Max(d.LevelStarts, d.LevelCompletions), Math.Max(d.Players, d.AdViews))).DefaultIfEmpty(0).Max());

        var plotW = Width - Left - Right;
        var plotH = Height - Top - Bottom;
        double slot = (double)plotW / count;
        // SVG's y grows downwards, so the scale is turned over: 0 lands at 266 and the top value
        // at 36.
        double Y(long v) => Top + plotH - (double)v / top * plotH;
        double X(int i) => Left + slot * (i + 0.5);

        var s = new StringBuilder();
        s.Append(Inv($"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {Width} {Height}\" role=\"img\" aria-label=\"Daily players, level starts, completions and ad views\" font-family=\"system-ui, 'DejaVu Sans', sans-serif\" font-size=\"12\">"));
        for (int t = 0; t <= 4; t++)
        {
            // The division is exact because NiceTop returns a multiple of 4.
            var v = top * t / 4;
            var y = Y(v);
            s.Append(Inv($"<line x1=\"{Left}\" x2=\"{Width - Right}\" y1=\"{y:0.#}\" y2=\"{y:0.#}\" stroke=\"#ece9f1\"/>"));
            s.Append(Inv($"<text x=\"{Left - 8}\" y=\"{y + 4:0.#}\" text-anchor=\"end\" fill=\"#6b6580\">{v}</text>"));
        }
        // Each bar takes 30% of its slot, and the pair meets at the slot's middle. Seven days give
        // slots of 134 and bars of 40.2; the floor of 1.5 keeps bars visible once slots shrink
        // below 5, from 188 days on.
        var bar = Math.Max(1.5, slot * 0.3);
        for (int i = 0; i < all.Count; i++)
        {
            var d = all[i];
            Bar(s, X(i) - bar, Y(d.LevelStarts), bar, Top + plotH, Starts, $"{Label(d.Day)}: {d.LevelStarts} level starts");
            Bar(s, X(i), Y(d.LevelCompletions), bar, Top + plotH, Completions, $"{Label(d.Day)}: {d.LevelCompletions} level completions");
        }
        Line(s, all.Select((d, i) => (X(i), Y(d.Players))).ToList(), Players, dashed: false);
        Line(s, all.Select((d, i) => (X(i), Y(d.AdViews))).ToList(), Views, dashed: true);
        // Keeps to at most ten labels: 30 days label every third day, 31 days every fourth.
        var every = Math.Max(1, (int)Math.Ceiling(count / 10.0));
        for (int i = 0; i < all.Count; i += every)
            s.Append(Inv($"<text x=\"{X(i):0.#}\" y=\"{Height - 12}\" text-anchor=\"middle\" fill=\"#6b6580\">{Label(all[i].Day)}</text>"));
        s.Append(Inv($"<line x1=\"{Left}\" x2=\"{Width - Right}\" y1=\"{Top + plotH}\" y2=\"{Top + plotH}\" stroke=\"#c9c3d6\"/>"));
        Legend(s);
        s.Append("</svg>");
        return s.ToString();
    }

    /// <summary>A round number at or above <paramref name="max"/> that splits into four even steps.</summary>
    public static long NiceTop(long max)
    {
        // Small charts get steps of 1, and zero never reaches the logarithm or the division in Y.
        if (max <= 4) return 4;
        var step = (double)max / 4;
        var magnitude = Math.Pow(10, Math.Floor(Math.Log10(step)));
        // The step is rounded up to 1, 2, 2.5, 5 or 10 times a power of ten. A maximum of 130
        // needs steps of 32.5, takes 50 and returns 200.
        var nice = new[] { 1, 2, 2.5, 5, 10 }.Select(m => m * magnitude).First(m => m >= step);
        // Rounding up keeps labels whole: a maximum of 9 picks 2.5, which becomes 3 and returns
        // 12.
        return (long)Math.Ceiling(nice) * 4;
    }

    private static void Bar(StringBuilder s, double x, double y, double w, double bottom, string colour, string title)
    {
        var h = bottom - y;
        // A zero figure draws no bar and so has no hover text either.
        if (h <= 0) return;
        s.Append(Inv($"<rect x=\"{x:0.##}\" y=\"{y:0.##}\" width=\"{w:0.##}\" height=\"{h:0.##}\" rx=\"2\" fill=\"{colour}\"><title>{title}</title></rect>"));
    }

    private static void Line(StringBuilder s, List<(double X, double Y)> points, string colour, bool dashed)
    {
        if (points.Count == 0) return;
        var path = string.Join(" ", points.Select((p, i) => Inv($"{(i == 0 ? 'M' : 'L')}{p.X:0.#},{p.Y:0.#}")));
        s.Append(Inv($"<path d=\"{path}\" fill=\"none\" stroke=\"{colour}\" stroke-width=\"2.2\" stroke-linejoin=\"round\"{(dashed ? " stroke-dasharray=\"6 4\"" : "")}/>"));
        // The dots also make a single day visible, where the path has no length.
        foreach (var p in points) s.Append(Inv($"<circle cx=\"{p.X:0.#}\" cy=\"{p.Y:0.#}\" r=\"2.6\" fill=\"{colour}\"/>"));
    }

    private static void Legend(StringBuilder s)
    {
        (string Text, string Colour, bool Bar)[] items = [("Level starts", Starts, true), ("Level completions", Completions, true), ("Players", Players, false), ("Ad views", Views, false)];
        double x = Left;
        foreach (var (text, colour, isBar) in items)
        {
            s.Append(isBar
                ? Inv($"<rect x=\"{x:0.#}\" y=\"10\" width=\"12\" height=\"12\" rx=\"2\" fill=\"{colour}\"/>")
                : Inv($"<line x1=\"{x:0.#}\" x2=\"{x + 14:0.#}\" y1=\"16\" y2=\"16\" stroke=\"{colour}\" stroke-width=\"2.5\"/>"));
            s.Append(Inv($"<text x=\"{x + 19:0.#}\" y=\"20\" fill=\"#1f1b2e\">{text}</text>"));
            // Text width is estimated at 7 units a letter, plus 40 for marker and gaps: "Players"
            // advances by 89.
            x += 40 + text.Length * 7;
        }
    }

    private static string Label(DateOnly day) => day.ToString("MMM d", CultureInfo.InvariantCulture);

    /// <summary>
    /// Takes a FormattableString so that numbers are still unformatted on arrival; under a comma
    /// culture, 12,5 would break the coordinates.
    /// </summary>
    private static string Inv(FormattableString f) => f.ToString(CultureInfo.InvariantCulture);
}
