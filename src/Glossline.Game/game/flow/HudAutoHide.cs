using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>
/// Hides the run's top bar while a full page (the level-complete page, the leaderboard) is up, so two coin counters
/// never overlap nor a page's panel lie over the bar; the pieces in <see cref="finishTargets"/> go as soon as the run
/// hands over, so the finish's own numbers show.
/// </summary>
public sealed class HudAutoHide : Component
{
    public SceneObject? watch;
    /// <summary>More pages that take the bar away while they are up.</summary>
    public List<SceneObject> alsoWatch = new();
    public List<SceneObject> targets = new();
    public List<SceneObject> finishTargets = new();
    private readonly HashSet<SceneObject> _hidden = new();

    public override void LateUpdate()
    {
        if (watch == null) return;
        var show = !watch.ActiveInHierarchy;
        foreach (var page in alsoWatch) show &= !page.ActiveInHierarchy;
        Show(targets, show);
        Show(finishTargets, show && !HandedOver());
    }

    private static bool HandedOver() =>
        GameManager.Live is { gameStart: true, CurrentPlayer: { } p } && (p.finish || (!p.enabled && !p.die));

    // Brings back only what it hid itself: the pause page takes the pause button away too, and must keep it so.
    private void Show(List<SceneObject> list, bool show)
    {
        foreach (var t in list)
        {
            if (!show && t.ActiveSelf)
            {
                t.SetActive(false);
                _hidden.Add(t);
            }
            else if (show && _hidden.Remove(t)) t.SetActive(true);
        }
    }
}
