/*
 * Records the order in which lifecycle callbacks arrive, so that a test can compare the journal
 * with an expected list.
 */
using Glossline.Platform.Scene;

namespace Glossline.Platform.Tests.Support;

/// <summary>Writes "label:Callback" into a shared journal for every lifecycle callback it receives.</summary>
public sealed class LifecycleProbe : Component
{
    /// <summary>
    /// Each probe starts with its own list; assign one list to several probes to see their
    /// callbacks interleaved.
    /// </summary>
    public List<string> Journal = new();
    public string Label = "p";
    public Action<LifecycleProbe>? OnAwake;

    private void Note(string what) => Journal.Add($"{Label}:{what}");

    /// <summary>
    /// Noted before the hook runs, so entries caused by the hook follow "Awake".
    /// </summary>
    public override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    public override void OnEnable() => Note("OnEnable");
    public override void Start() => Note("Start");
    public override void Update() => Note("Update");
    public override void LateUpdate() => Note("LateUpdate");
    public override void OnDisable() => Note("OnDisable");
    public override void OnDestroy() => Note("OnDestroy");
}
