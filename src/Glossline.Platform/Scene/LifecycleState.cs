namespace Glossline.Platform.Scene;

/// <summary>Where a component is in its life; <see cref="Component.Lifecycle"/> holds it.</summary>
public enum LifecycleState : byte
{
    /// <summary>Attached; Awake waits until its object is active in the scene and any build around it has ended.</summary>
    Created,
    /// <summary>Awake and OnEnable ran; it takes part in nothing until its Start, at the next start step.</summary>
    Awake,
    /// <summary>Start ran and it is enabled on an active object: it takes part in Update, LateUpdate, physics and contacts.</summary>
    Started,
    /// <summary>Woken, then disabled or its object deactivated; enabling it returns it to Started, or to Awake if it never started.</summary>
    Disabled,
    /// <summary>Removed for good (OnDestroy ran, if it was ever awake).</summary>
    Destroyed,
}
