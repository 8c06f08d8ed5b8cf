/*
 * Plays a level up to its mountain finish, waits for the climb to start and end, then projects the
 * number on each box to the screen and checks that no visible HUD image lies over it. Everything
 * is measured in one still moment, half a second after the climb.
 */
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Finish;

public class MountainFramingTests
{
    [Fact]
    public void No_piece_of_the_run_s_top_bar_covers_a_number_of_the_mountain()
    {
        var h = LayoutHost.Load("""
            {
              "length": 60,
              "items": [
                { "kind": "lipstick", "x": 0, "z": 5, "count": 30, "spacing": 0.8 },
                { "kind": "marker", "type": "TrackEnd", "z": 32 },
                { "kind": "marker", "type": "EndPoint", "z": 38 }
              ],
              "finish": { "kind": "mountain", "boxes": 20 }
            }
            """);
        LayoutHost.Play(h);
        h.Engine.Input.FeedPrimary(true);
        var mountain = EndMountain.Live!;
        Assert.True(h.RunUntil(() => mountain.Climbing, 15), "the climb never started");
        Assert.True(h.RunUntil(() => !mountain.Climbing, 10));
        h.Seconds(0.5);

        var cam = GameManager.Live!.cam!;
        var hud = h.Engine.Graph.Find("HUD")!;
        // Images that are switched off or have an alpha of 0.1 or less hide nothing and are left
        // out.
        var covers = hud.GetComponentsInChildren<Image>().Where(i => i.isActiveAndEnabled && i.color.a > 0.1f).ToList();
        int seen = 0;
        foreach (var box in mountain.listOfBoxes)
        {
            var p = cam.WorldToScreenPoint(box.text!.Transform.Position);
            // A number behind the camera, where Z is 0 or less, or outside the screen cannot be
            // covered.
            if (p.Z <= 0 || p.X < 0 || p.Y < 0 || p.X > h.Engine.Screen.width || p.Y > h.Engine.Screen.height) continue;
            seen++;
            foreach (var image in covers)
                Assert.False(image.GetComponent<RectTransform>()!.ScreenRect().Contains(new System.Numerics.Vector2(p.X, p.Y)),
                    $"{image.SceneObject.Name} covers the number {box.text.text}");
        }
        // At least four numbers must have been compared, or the test could pass by skipping them
        // all.
        Assert.True(seen > 3, $"only {seen} numbers on screen");
    }
}
