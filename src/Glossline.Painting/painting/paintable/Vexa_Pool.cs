using Glossline.Platform.Hosting;

namespace Glossline.Painting;

/// <summary>
/// The free list behind the pooled tree pieces. Items come back with their old values, and a new engine
/// empties the list so nothing from one host is handed to the next.
/// </summary>
internal static class Vexa_Pool<T> where T : class, new()
{
    private static readonly List<T> Free = new();

    static Vexa_Pool() => StaticState.Register(Free.Clear);

    public static T Spawn()
    {
        int n = Free.Count;
        if (n == 0) return new T();
        var item = Free[n - 1];
        Free.RemoveAt(n - 1);
        return item;
    }

    public static void Despawn(T item) => Free.Add(item);
}
