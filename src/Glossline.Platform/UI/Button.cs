using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

/// <summary>A click listener list, called in the order listeners were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveListener(Action a) => _listeners.Remove(a);
    public void RemoveAllListeners() => _listeners.Clear();
    public int ListenerCount => _listeners.Count;

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }
}

/// <summary>Clicked when the primary pointer goes down and up over it (its own graphic or a child's).</summary>
public sealed class Button : Component
{
    public readonly ClickEvent onClick = new();
    public bool interactable = true;
    /// <summary>Tint applied to the target graphic while pressed.</summary>
    public Color pressedTint = new(0.85f, 0.85f, 0.85f);

    public bool IsPressed { get; internal set; }

    /// <summary>Clicks as a player would (logged with the object's name).</summary>
    public void Click()
    {
        if (!interactable || !isActiveAndEnabled) return;
        Engine.Log.Add(LogKind.Click, Name);
        onClick.Invoke();
    }
}
