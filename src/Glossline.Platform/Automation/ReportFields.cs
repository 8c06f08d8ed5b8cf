namespace Glossline.Platform.Automation;

/// <summary>
/// Named values the automation report adds to its JSON. Game code registers a field in one line:
/// <c>engine.Services.GetOrAdd(() => new ReportFields()).Add("gameStart", () => GameManager.gameStart);</c>
/// Values are read when the report is written; they may be numbers, strings, bools, lists or dictionaries.
/// </summary>
public sealed class ReportFields
{
    private readonly Dictionary<string, Func<object?>> _fields = new(StringComparer.Ordinal);

    public void Add(string name, Func<object?> read) => _fields[name] = read;

    public IEnumerable<KeyValuePair<string, Func<object?>>> All => _fields;
}
