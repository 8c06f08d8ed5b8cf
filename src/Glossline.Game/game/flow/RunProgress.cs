/*
 * Writes the two level numbers once at start, then each frame shows the bar only during a live run
 * and sizes its fill from the runner's z over the layout's end. Outside a run Progress keeps its
 * last value.
 */
using System.Globalization;
using System.Numerics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Flow;

/// <summary>The bar at the top that fills as the runner nears the finish, between this level's number and the next.</summary>
public sealed class RunProgress : Component
{
    public SceneObject? bar;
    public RectTransform? fill;
    public float fullWidth = 300f;
    public Label? fromLevel;
    public Label? toLevel;
    private LayoutSpan? _span;

    /// <summary>0 at the start line, 1 at the hand-over.</summary>
    public float Progress { get; private set; }

    public override void Start()
    {
        var level = GameData.GetGlobalLevel();
        if (fromLevel != null) fromLevel.text = level.ToString(CultureInfo.InvariantCulture);
        if (toLevel != null) toLevel.text = (level + 1).ToString(CultureInfo.InvariantCulture);
    }

    public override void Update()
    {
        var gm = GameManager.Live;
        var runner = gm?.CurrentPlayer;
        bool running = gm is { gameStart: true } && runner is { enabled: true, finish: false };
        if (bar != null && bar.ActiveSelf != running) bar.SetActive(running);
        if (!running || fill == null) return;
        // Looked up once the run is on, when the layout is chosen, then kept; a null result is
        // searched for again next frame.
        _span ??= FindSpan(gm!);
        var z = runner!.playerParent?.Position.Z ?? runner.Transform.Position.Z;
        // With z 50 and end 200 this gives 0.25, a fill 75 wide out of 300. The floor of 1
        // prevents division by zero.
        Progress = Math.Clamp(z / MathF.Max(1f, _span?.end ?? 1f), 0f, 1f);
        var height = fill.sizeDelta.Y;
        // Never narrower than it is high, so a barely started bar keeps its shape.
        fill.sizeDelta = new Vector2(MathF.Max(height, fullWidth * Progress), height);
    }

    private static LayoutSpan? FindSpan(GameManager gm)
    {
        foreach (var level in gm.levels)
            if (level.ActiveSelf) return level.GetComponent<LayoutSpan>();
        return null;
    }
}
