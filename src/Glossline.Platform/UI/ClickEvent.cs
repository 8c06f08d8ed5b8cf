namespace Glossline.Platform.UI;

/// <summary>A click listener list, called in the order listeners were added.</summary>
public sealed class ClickEvent
{
    private readonly List<Action> _listeners = new();

    public void AddListener(Action a) => _listeners.Add(a);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var l in _listeners.ToArray()) l();
    }
}
