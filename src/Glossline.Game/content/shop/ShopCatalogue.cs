/*
 * Turns the shop file into lists of looks, one for each kind that can be sold. Load gets the text,
 * Parse opens the JSON and walks LookKinds.All, ReadKind builds one kind's list and Read builds
 * one look, with LookColours resolving its colours. Trouble is caught at the level it spoils: a
 * bad field costs its entry, a bad list its kind, and an unreadable file leaves an empty
 * catalogue, each with a warning in the log.
 */
using System.Globalization;
using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Shop;

/// <summary>
/// The looks on sale, read from the shop file: one list per kind of <see cref="LookKinds"/>. A broken entry
/// is reported with the file and the field and left out; the others still sell. A kind needs a free look,
/// the one every player starts with.
/// </summary>
public sealed class ShopCatalogue
{
    public const string FileName = "shop.json";
    /// <summary>The page shows a kind's looks on one grid of three by two.</summary>
    public const int MostPerKind = 6;
    public const int MostPrice = 1_000_000;

    /// <summary>
    /// "theme" is listed for all kinds here, but Read accepts it only where the kind has theme
    /// keys.
    /// </summary>
    private static readonly string[] EntryFields = { "id", "name", "price", "theme" };

    /// <summary>
    /// A kind is present only if ReadKind accepted it, so each list here holds one to MostPerKind
    /// looks, at least one of them free.
    /// </summary>
    private readonly Dictionary<string, List<ShopLook>> _looks = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts from the app's own folder, so the working directory makes no difference.
    /// </summary>
    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, "content", "shop", FileName);

    /// <summary>The kinds on sale, in the order of <see cref="LookKinds.All"/>.</summary>
    public IEnumerable<string> Kinds => LookKinds.All.Select(k => k.Key).Where(_looks.ContainsKey);

    /// <summary>
    /// A kind that is unknown or not on sale gives an empty list, which is why Find and Default
    /// return null for it instead of throwing.
    /// </summary>
    public IReadOnlyList<ShopLook> Of(string kind) => _looks.TryGetValue(kind, out var l) ? l : Array.Empty<ShopLook>();

    public ShopLook? Find(string kind, string id) => Of(kind).FirstOrDefault(l => l.Id == id);

    /// <summary>What a player wears before choosing: the kind's first free look.</summary>
    public ShopLook? Default(string kind) => Of(kind).FirstOrDefault(l => l.Free);

    /// <summary>The catalogue of this run of the app, read once; tests set their own first.</summary>
    internal static ShopCatalogue For(Engine e, ThemeBook themes) =>
        e.Services.GetOrAdd(() => Load(DefaultPath, new LookColours(Palette.For(e), themes), e.Log));

    internal static ShopCatalogue Load(string path, LookColours colours, EventLog log)
    {
        if (ContentFile.Read(path, out var problem) is { } text) return Parse(Path.GetFileName(path), text, colours, log);
        // The empty catalogue has no kinds, and ShopPageBuilder.Build then leaves out both the
        // button and the page.
        log.Warning($"shop {Path.GetFileName(path)}: {problem}; the shop has nothing to sell");
        return new ShopCatalogue();
    }

    internal static ShopCatalogue Parse(string file, string json, LookColours colours, EventLog log)
    {
        var catalogue = new ShopCatalogue();
        try
        {
            using var doc = JsonDocument.Parse(json, Fields.Json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"shop {file}: expected an object with a list for each kind; the shop has nothing to sell");
                return catalogue;
            }
            var root = new Fields(doc.RootElement);
            // A kind that comes back null gets no key, which keeps it out of Kinds while the other
            // kinds are still read.
            foreach (var kind in LookKinds.All)
                if (ReadKind(root, kind, file, colours, log) is { } looks) catalogue._looks[kind.Key] = looks;
        }
        catch (JsonException e)
        {
            log.Warning($"shop {file}: not valid JSON (line {((e.LineNumber ?? 0) + 1).ToString(CultureInfo.InvariantCulture)}): {e.Message}; the shop has nothing to sell");
        }
        return catalogue;
    }

    private static List<ShopLook>? ReadKind(Fields root, LookKind kind, string file, LookColours colours, EventLog log)
    {
        void Report(string message) => log.Warning($"shop {file}: {message}");
        IReadOnlyList<JsonElement> entries;
        try
        {
            entries = root.List(kind.Key);
        }
        catch (FieldException e)
        {
            Report($"{e.Message}; no {kind.Key} on sale");
            return null;
        }
        var looks = new List<ShopLook>();
        for (int i = 0; i < entries.Count; i++)
        {
            // Names the entry in warnings: the third case is "cases[2]", and a repeated id there
            // is reported at "cases[2].id".
            var at = $"{kind.Key}[{i.ToString(CultureInfo.InvariantCulture)}]";
            try
            {
                if (entries[i].ValueKind != JsonValueKind.Object) throw new FieldException(at, $"expected an object, found {entries[i].GetRawText()}");
                var look = Read(new Fields(entries[i], at), kind, colours, Report);
                // Ids need to be unique only within a kind. The first valid entry keeps the id;
                // one that failed earlier was never added, so it does not block a later entry with
                // the same id.
                if (looks.Any(l => l.Id == look.Id)) throw new FieldException(at + ".id", $"\"{look.Id}\" is already a look of {kind.Key}");
                looks.Add(look);
            }
            catch (FieldException e)
            {
                Report($"{e.Message}; left out");
            }
        }
        // The first six in file order stay: with eight looks, RemoveRange(6, 2) drops the last
        // two. This runs before the free-look check, so a free look in seventh place does not
        // count as the kind's starting look.
        if (looks.Count > MostPerKind)
        {
            Report($"{kind.Key}: {looks.Count.ToString(CultureInfo.InvariantCulture)} looks, the page shows {MostPerKind.ToString(CultureInfo.InvariantCulture)}; the rest are left out");
            looks.RemoveRange(MostPerKind, looks.Count - MostPerKind);
        }
        if (!looks.Any(l => l.Free))
        {
            Report($"{kind.Key}: no free look (price 0) for a player to start with; no {kind.Key} on sale");
            return null;
        }
        return looks;
    }

    /// <summary>
    /// Throws FieldException at the first bad field, and ReadKind then drops the whole entry, so no
    /// half-read look reaches the list.
    /// </summary>
    private static ShopLook Read(Fields f, LookKind kind, LookColours colours, Action<string> report)
    {
        var id = f.Text("id");
        if (id.Length == 0) throw new FieldException(f.At("id"), "must not be empty");
        var name = f.Text("name");
        if (name.Length == 0) throw new FieldException(f.At("name"), "must not be empty");
        var price = f.Whole("price", min: 0, max: MostPrice);
        var paints = new Dictionary<string, Color>(StringComparer.Ordinal);
        // Each colour adds two entries: "case" puts both "case" and "caseRim" into paints.
        foreach (var c in kind.Colours) colours.Read(f, c, paints);
        foreach (var c in kind.OptionalColours)
            if (f.Has(c)) colours.Read(f, c, paints);
        // A track look without a theme ends up with no colours of its own, and its preview falls
        // back to the palette's.
        if (kind.ThemeKeys != null && f.Has("theme")) colours.ReadTheme(f, "theme", kind.ThemeKeys, paints);
        // A misspelt optional field would otherwise be lost without a word.
        foreach (var p in f.Element.EnumerateObject())
        {
            // Names must match in case too. "theme" on a case entry is unknown, and so is
            // "caseRim", because rims are worked out from the body colour or the palette and not
            // read from the entry.
            var known = EntryFields.Contains(p.Name, StringComparer.Ordinal) && (p.Name != "theme" || kind.ThemeKeys != null)
                || kind.Colours.Contains(p.Name, StringComparer.Ordinal) || kind.OptionalColours.Contains(p.Name, StringComparer.Ordinal);
            // Only a warning: the look is still sold.
            if (!known) report($"{f.At(p.Name)}: not a field of {kind.Key}; ignored");
        }
        return new ShopLook(kind.Key, id, name, price, paints);
    }
}
