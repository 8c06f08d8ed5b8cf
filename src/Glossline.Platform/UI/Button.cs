using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.UI;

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
        Engine.UI.RaiseClicked(this);
    }
}
