/*
 * Keeps one object per type argument in a dictionary keyed by typeof(T), so a service is found
 * only under the exact type it was set with.
 */
namespace Glossline.Platform.Hosting;

/// <summary>Platform stand-ins (analytics, ad networks, review, share) looked up by their interface.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    public void Set<T>(T service) where T : class => _services[typeof(T)] = service;
    public T? Get<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T GetOrAdd<T>(Func<T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var s)) return (T)s;
        // Stored only once create returns, so a factory that throws leaves no entry.
        var made = create();
        _services[typeof(T)] = made;
        return made;
    }
}
