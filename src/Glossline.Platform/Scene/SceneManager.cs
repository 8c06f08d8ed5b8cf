using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Scene;

/// <summary>Scenes registered by name with a builder; loads happen at the end of the frame.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Engine>> _builders = new(StringComparer.Ordinal);
    private string? _pending;

    internal SceneManager(Engine engine) => _engine = engine;

    public string? CurrentName { get; private set; }
    public int LoadCount { get; private set; }
    public IEnumerable<string> Names => _builders.Keys;
    public event Action<string>? Loaded;

    public void Register(string name, Action<Engine> build) => _builders[name] = build;
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _engine.Log.Error($"no scene named {name}");
            return;
        }
        _pending = name;
    }

    public void ReloadCurrent()
    {
        if (CurrentName != null) LoadScene(CurrentName);
    }

    /// <summary>Loads now; used by hosts before the first frame and by the end-of-frame step.</summary>
    public void LoadImmediate(string name)
    {
        if (!_builders.TryGetValue(name, out var build))
        {
            _engine.Log.Error($"no scene named {name}");
            return;
        }
        _pending = null;
        _engine.Graph.UnloadScene();
        _engine.Tweens.KillDestroyed();
        CurrentName = name;
        LoadCount++;
        _engine.Log.Add(LogKind.SceneLoad, name);
        _engine.Graph.Build(() => build(_engine));
        Loaded?.Invoke(name);
    }

    internal void FlushPending()
    {
        if (_pending != null) LoadImmediate(_pending);
    }
}
