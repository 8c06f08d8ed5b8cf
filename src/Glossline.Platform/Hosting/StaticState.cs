namespace Glossline.Platform.Hosting;

/// <summary>
/// The one documented hook for static game state (singleton <c>instance</c> fields, facades, counters).
/// Each owner registers how to clear its statics; a new <see cref="Engine"/> calls <see cref="ResetAll"/>,
/// so nothing leaks from one test host to the next.
/// </summary>
public static class StaticState
{
    private static readonly List<Action> Resetters = new();
    private static readonly object Gate = new();

    public static void Register(Action reset)
    {
        lock (Gate) Resetters.Add(reset);
    }

    public static void ResetAll()
    {
        Action[] all;
        lock (Gate) all = Resetters.ToArray();
        foreach (var r in all) r();
    }
}
