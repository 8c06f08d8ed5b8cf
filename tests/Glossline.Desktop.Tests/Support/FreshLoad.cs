using System.Reflection;
using System.Runtime.Loader;

namespace Glossline.Desktop.Tests.Support;

/// <summary>
/// A second copy of the game's own assemblies, loaded apart from the one the tests run, so its statics hold the
/// values their types start with, whatever the other tests did. Everything else (the runtime, raylib's bindings)
/// is shared with the test process. Dispose unloads the copy.
/// </summary>
internal sealed class FreshLoad : IDisposable
{
    /// <summary>Every assembly of ours, lowest layer first.</summary>
    public static readonly string[] OurAssemblies = ["Glossline.Platform", "Glossline.Painting", "Glossline.Game", "Glossline"];

    private readonly Context _context = new();

    public FreshLoad() => Assemblies = OurAssemblies.Select(_context.Of).ToList();

    public IReadOnlyList<Assembly> Assemblies { get; }

    public Type Type(string fullName) =>
        Assemblies.Select(a => a.GetType(fullName)).FirstOrDefault(t => t != null) ?? throw new InvalidOperationException($"no type {fullName} in the fresh copy");

    /// <summary>Calls a static method of the fresh copy by name, public or not.</summary>
    public object? Call(string type, string method, params object?[] args) =>
        Type(type).GetMethod(method, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)!.Invoke(null, args);

    public void Dispose() => _context.Unload();

    private sealed class Context() : AssemblyLoadContext("fresh game", isCollectible: true)
    {
        public Assembly Of(string name) => LoadFromAssemblyName(new AssemblyName(name));

        protected override Assembly? Load(AssemblyName name) =>
            OurAssemblies.Contains(name.Name) ? LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll")) : null;
    }
}
