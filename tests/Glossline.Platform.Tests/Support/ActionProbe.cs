using Glossline.Platform.Scene;

namespace Glossline.Platform.Tests.Support;

/// <summary>A component whose Update and LateUpdate run whatever the test hands it.</summary>
public sealed class ActionProbe : Component
{
    public Action<ActionProbe>? OnUpdate;
    public Action<ActionProbe>? OnLateUpdate;

    public override void Update() => OnUpdate?.Invoke(this);
    public override void LateUpdate() => OnLateUpdate?.Invoke(this);
}
