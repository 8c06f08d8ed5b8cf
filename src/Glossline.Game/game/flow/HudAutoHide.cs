using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>Hides the run's top bar while a full page (the level-complete page) is up, so two coin counters never overlap.</summary>
public sealed class HudAutoHide : Component
{
    public SceneObject? watch;
    public List<SceneObject> targets = new();

    public override void LateUpdate()
    {
        if (watch == null) return;
        var show = !watch.ActiveInHierarchy;
        foreach (var t in targets)
            if (t.ActiveSelf != show) t.SetActive(show);
    }
}
