using System.Numerics;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>
/// The UI's side of a frame: the live canvases in draw order, hit testing (top-most first) and
/// turning pointer presses into button clicks. Runs right after input, before any Update.
/// </summary>
public sealed class UIContext
{
    private readonly InputState _input;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _hits = new();
    // Every button of the graph under its object's name, kept from the graph's announcements, so a lookup by
    // name (automation taps, keyboard shortcuts, the autopilot) reads a short list instead of walking the canvases.
    private readonly Dictionary<string, List<Button>> _buttonsByName = new(StringComparer.Ordinal);
    private readonly List<WorldLabelCover> _covers = new();
    private Button? _pressed;

    /// <summary>Raised for every button clicked, after its own listeners (so the click that mutes sound is silent).</summary>
    public event Action<Button>? ButtonClicked;

    internal void RaiseClicked(Button b) => ButtonClicked?.Invoke(b);

    internal UIContext(InputState input, Screen screen, EventLog log, SceneGraph graph)
    {
        _input = input;
        Gui = new ImmediateGui(input, screen, log);
        graph.ComponentRegistered += c => { if (c is Button b) AddButton(b, b.Name); };
        graph.ComponentRemoved += c => { if (c is Button b) RemoveButton(b, b.Name); };
        graph.Renamed += (o, before) =>
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Button b && RemoveButton(b, before)) AddButton(b, o.Name);
        };
    }

    private void AddButton(Button b, string name)
    {
        if (!_buttonsByName.TryGetValue(name, out var list)) _buttonsByName[name] = list = new List<Button>(1);
        list.Add(b);
    }

    private bool RemoveButton(Button b, string name) => _buttonsByName.TryGetValue(name, out var list) && list.Remove(b);

    /// <summary>Canvases in draw order: lower sorting order first, then in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;
    public ImmediateGui Gui { get; }

    /// <summary>The UI up now that world labels never show through.</summary>
    public IReadOnlyList<WorldLabelCover> Covers => _covers;

    internal void AddCover(WorldLabelCover c)
    {
        if (!_covers.Contains(c)) _covers.Add(c);
    }

    internal void RemoveCover(WorldLabelCover c) => _covers.Remove(c);

    /// <summary>True while the pointer went down on a UI element and has not been released.</summary>
    public bool PointerCapturedByUI => _pressed != null;

    internal void Register(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        _canvases.Add(c);
        Sort();
    }

    internal void Unregister(Canvas c) => _canvases.Remove(c);

    public void Sort()
    {
        // Stable: equal orders keep their enabling order.
        var sorted = _canvases.OrderBy(c => c.sortingOrder).ToList();
        _canvases.Clear();
        _canvases.AddRange(sorted);
    }

    /// <summary>All graphics (active, raycast targets) under the screen point, top-most first.</summary>
    public IReadOnlyList<Graphic> RaycastAll(Vector2 screenPoint)
    {
        _hits.Clear();
        foreach (var canvas in _canvases)
            Collect(canvas.SceneObject.Transform, screenPoint);
        _hits.Reverse();
        return _hits;
    }

    public Graphic? Raycast(Vector2 screenPoint)
    {
        var all = RaycastAll(screenPoint);
        return all.Count > 0 ? all[0] : null;
    }

    public bool IsPointerOverUI(Vector2 screenPoint) => Raycast(screenPoint) != null;

    private void Collect(Scene.Transform t, Vector2 p)
    {
        var o = t.SceneObject;
        if (!o.ActiveSelf || o.IsDestroyed) return;
        var g = o.GetComponent<Graphic>();
        if (g != null && g.enabled && g.raycastTarget)
        {
            var rt = o.GetComponent<RectTransform>();
            if (rt != null && rt.ScreenRect().Contains(p)) _hits.Add(g);
        }
        // By index: a foreach through the read-only list would box its enumerator for every object visited.
        var children = t.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i], p);
    }

    internal void ProcessPointer()
    {
        Gui.BeginFrame();
        var input = _input;
        if (input.PrimaryDown)
        {
            var hit = Raycast(input.mousePosition);
            _pressed = hit?.SceneObject.GetComponentInParent<Button>();
            if (_pressed is { interactable: true }) _pressed.IsPressed = true;
            else if (_pressed != null) _pressed = null;
        }
        if (input.PrimaryUp && _pressed != null)
        {
            var b = _pressed;
            _pressed = null;
            b.IsPressed = false;
            var hit = Raycast(input.mousePosition);
            if (hit != null && hit.SceneObject.GetComponentInParent<Button>() == b) b.Click();
        }
    }

    /// <summary>
    /// The first active, enabled button on an object with this name (automation taps): of those under a live
    /// canvas, the one under the canvas first in draw order, then first in the hierarchy.
    /// </summary>
    public Button? FindButton(string objectName)
    {
        if (!_buttonsByName.TryGetValue(objectName, out var named)) return null;
        Button? found = null;
        int foundCanvas = int.MaxValue;
        for (int i = 0; i < named.Count; i++)
        {
            var b = named[i];
            if (!b.interactable || !b.isActiveAndEnabled || b.Lifecycle == LifecycleState.Destroyed) continue;
            var canvas = FirstCanvasOver(b.Transform);
            if (canvas < 0 || canvas > foundCanvas) continue;
            if (canvas < foundCanvas || HierarchyOrder.Before(b, found!)) (found, foundCanvas) = (b, canvas);
        }
        return found;
    }

    // The place in draw order of the first live canvas on the object or above it; −1 under none.
    private int FirstCanvasOver(Scene.Transform t)
    {
        int first = -1;
        for (var at = t; at != null; at = at.Parent)
        {
            var components = at.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not Canvas c) continue;
                var place = _canvases.IndexOf(c);
                if (place >= 0 && (first < 0 || place < first)) first = place;
            }
        }
        return first;
    }
}
