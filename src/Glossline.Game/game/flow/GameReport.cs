/*
 * Gives the automation report its named game fields, registered as lambdas, so each looks up the
 * state afresh when it is invoked and follows scene changes. Fields about the run go through
 * GameManager.Live and the mini game's through SubGameManager.Live, giving null when there is no
 * such live object. Only the starting level is read at registration, so the moment Register is
 * called sets the baseline for the completed count.
 */
using Glossline.Game.Flow;
using Glossline.Game.MiniGames;
using Glossline.Platform.Automation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Flow;

/// <summary>The game's part of the automation report.</summary>
public static class GameReport
{
    public static void Register(Engine engine)
    {
        var f = engine.Services.GetOrAdd(() => new ReportFields());
        f.Add("scene", () => engine.Scenes.CurrentName);
        // Null means no live manager; -1 means there is one but none of its layouts is active.
        f.Add("layoutIndex", () => GameManager.Live?.levels.FindIndex(l => l.ActiveSelf));
        f.Add("gameStart", () => GameManager.Live?.gameStart);
        f.Add("globalStop", () => GameManager.Live?.globalStop);
        f.Add("runMoney", () => GameManager.Live?.currentMoney);
        // ToList builds the rows at once, so the result doesn't change with the stack later; an
        // empty stack gives an empty list, not null.
        f.Add("stack", () => GameManager.Live?.CurrentPlayer?.collectedItems.Select(c => new Dictionary<string, object>
        {
            ["id"] = c.id,
            ["costOfMine"] = c.costOfMine,
            ["currentShadeId"] = c.currentShadeId,
            ["currentShapeId"] = c.currentShapeId,
        }).ToList());
        f.Add("runner", () => GameManager.Live?.CurrentPlayer is { } p
            ? new Dictionary<string, object>
            {
                ["x"] = p.Transform.Position.X,
                ["y"] = p.Transform.Position.Y,
                ["z"] = p.Transform.Position.Z,
                ["die"] = p.die,
                ["finish"] = p.finish,
                ["isFinish"] = p.isFinish,
            }
            : null);
        // A hidden board that has rows is still reported, with "shown" false; a row without a
        // label gives "" so the positions keep matching.
        f.Add("leaderboard", () => GameManager.Live?.leaderboardUi is { } board && board.lContent.Count > 0
            ? new Dictionary<string, object?>
            {
                ["shown"] = board.SceneObject.ActiveInHierarchy,
                ["playerRank"] = board.playerRank,
                ["badge"] = board.playerLContent?.text?.text,
                ["rows"] = board.lContent.Select(r => r.text?.text ?? "").ToList(),
            }
            : null);
        // Every completed level moves the global level on by one; the log is no count, as it stops growing on a long run.
        int startLevel = GameData.GetGlobalLevel();
        // Registered at global level 7 and now at 9, this gives 2.
        f.Add("levelsCompleted", () => GameData.GetGlobalLevel() - startLevel);
        f.Add("miniGame", () => SubGameManager.Live is MiniGame1 { currentLevel: { } level } mini
            ? new Dictionary<string, object>
            {
                ["level"] = level.Name,
                ["filled"] = level.filled,
                ["totalToFill"] = level.totalToFill,
                ["dragging"] = mini.dragObject?.Name ?? "",
            }
            : null);
    }
}
