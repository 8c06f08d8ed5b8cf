using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Ads;

namespace Glossline.Game.Bot;

/// <summary>
/// What the autopilot looks at, kept from the scene graph's announcements rather than found by walking the
/// scene every frame: the machines' trigger volumes, the objects it steers by their tag (lipsticks to pick up,
/// bars, walls and wipers) and the stand-in networks' test ads. Lists keep the order things were made or
/// tagged in, which for everything the bot looks at is the order a walk of the scene meets them.
/// </summary>
internal sealed class BotSight
{
    private readonly List<TriggerMachine> _volumes = new();
    private readonly List<SceneObject> _tagged = new();
    private readonly HashSet<SceneObject> _taggedSet = new();
    private readonly List<TestAdScreen> _ads = new();
    private readonly Action<Component> _registered;
    private readonly Action<Component> _removed;
    private readonly Action<SceneObject> _retagged;
    private readonly Action<string> _loaded;
    private readonly Predicate<SceneObject> _gone;
    private Engine? _engine;

    public BotSight()
    {
        _registered = Registered;
        _removed = Removed;
        _retagged = Retagged;
        _loaded = _ =>
        {
            DropDestroyed();
            SceneLoaded?.Invoke();
        };
        _gone = o => o.IsDestroyed && _taggedSet.Remove(o);
    }

    /// <summary>Raised after a scene load, once the lists hold what the new scene was built with.</summary>
    public event Action? SceneLoaded;

    public IReadOnlyList<TriggerMachine> Volumes => _volumes;
    /// <summary>Objects tagged as a lipstick to pick up or as something to steer round; some may since be inactive.</summary>
    public IReadOnlyList<SceneObject> Tagged => _tagged;

    /// <summary>True for the tags the bot steers by.</summary>
    public static bool SteersBy(string tag) =>
        tag == Player.CollectableTag || tag == Player.HitTag || tag == Player.SolidTag || tag.Contains(Player.ShadeStripTag, StringComparison.Ordinal);

    /// <summary>Follows <paramref name="engine"/>'s scene from now on: one walk of what is there, then its announcements.</summary>
    public void Watch(Engine engine)
    {
        if (_engine == engine) return;
        if (_engine != null)
        {
            _engine.Graph.ComponentRegistered -= _registered;
            _engine.Graph.ComponentRemoved -= _removed;
            _engine.Graph.Retagged -= _retagged;
            _engine.Scenes.Loaded -= _loaded;
        }
        _engine = engine;
        _volumes.Clear();
        _tagged.Clear();
        _taggedSet.Clear();
        _ads.Clear();
        foreach (var o in engine.Graph.AllObjects())
        {
            Retagged(o);
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i].Lifecycle != LifecycleState.Destroyed) Registered(components[i]);
        }
        engine.Graph.ComponentRegistered += _registered;
        engine.Graph.ComponentRemoved += _removed;
        engine.Graph.Retagged += _retagged;
        engine.Scenes.Loaded += _loaded;
    }

    /// <summary>The open test ad a walk of the scene would meet first (they are roots), or null.</summary>
    public TestAdScreen? FirstAd()
    {
        TestAdScreen? first = null;
        foreach (var ad in _ads)
            if (ad.SceneObject.ActiveInHierarchy && (first == null || HierarchyOrder.Before(ad, first))) first = ad;
        return first;
    }

    private void Registered(Component c)
    {
        if (c is TriggerMachine volume) _volumes.Add(volume);
        else if (c is TestAdScreen ad) _ads.Add(ad);
    }

    private void Removed(Component c)
    {
        if (c is TriggerMachine volume) _volumes.Remove(volume);
        else if (c is TestAdScreen ad) _ads.Remove(ad);
    }

    private void Retagged(SceneObject o)
    {
        if (SteersBy(o.Tag))
        {
            if (_taggedSet.Add(o)) _tagged.Add(o);
        }
        else if (_taggedSet.Remove(o)) _tagged.Remove(o);
    }

    // Objects leave no word when they go: a scene load is when most do.
    private void DropDestroyed() => _tagged.RemoveAll(_gone);
}
