/*
 * Checks that a level with an unknown finish kind still loads, gives one warning and ends where
 * its end marker stands.
 */
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Input;

namespace Glossline.Game.Tests.Finish;

public class UnknownFinishTests
{
    /// <summary>
    /// An EndPoint marker at z 18 ends the level there; without one it ends at its length, 25.
    /// </summary>
    [Theory]
    [InlineData("""{ "kind": "marker", "type": "EndPoint", "z": 18 },""", 18f)]
    [InlineData("", 25f)]
    public void A_finish_this_build_cannot_build_ends_the_level_at_its_end_marker(string endPoint, float endZ)
    {
        var h = LayoutHost.Load($$"""
            { "length": 25, "items": [
                { "kind": "lipstick", "z": 6, "count": 2 },
                {{endPoint}}
                { "kind": "marker", "type": "TrackEnd", "z": 15 } ],
              "finish": { "kind": "rocket", "fuel": 3 } }
            """);
        LayoutHost.Play(h);
        LayoutHost.Tap(h, Key.Right);
        var player = GameManager.Live!.CurrentPlayer!;

        // The stored level moving on from 1 to 2 is the sign that the run was completed.
        Assert.True(h.RunUntil(() => h.Engine.Prefs.GetInt("Level", 1) == 2, 30), "the level never ended");

        Assert.InRange(player.Transform.Position.Z, endZ - 1f, endZ + 1f);
        // The unknown finish's own field, fuel, must not bring a second warning.
        var warning = Assert.Single(h.Engine.Log.OfKind(LogKind.Warning));
        Assert.Equal("level level01.json: finish.kind: \"rocket\" is not built by this version; the level ends at its end marker", warning.Text);
        Assert.True(GameManager.Live!.levelCompletedPage!.SceneObject.ActiveInHierarchy);
    }
}
