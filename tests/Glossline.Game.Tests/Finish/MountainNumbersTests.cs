/*
 * Plays a mountain level on several screen shapes and checks in each frame of the climb that the
 * runner does not cover the number on the box last reached. Body gives the runner's rectangle on
 * the screen, TextOnScreen gives that of the number, and the two must not overlap. The watch
 * continues after the climb for as long as the runner's money tag is shown.
 */
using System.Numerics;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Finish;

public class MountainNumbersTests
{
    // The runner's body on the screen: the bounds of every mesh it is drawn with (not its shadow on the ground), projected.
    private static Rect Body(Player player, Camera cam)
    {
        // The limits start inside out, so the first projected corner replaces all four.
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (var r in player.SceneObject.GetComponentsInChildren<MeshRenderer>())
        {
            if (r.mesh == null || !r.isActiveAndEnabled || r.material?.shader == ShaderKind.Decal) continue;
            var (min, max) = r.mesh.bounds;
            // The three bits of c choose min or max for X, Y and Z. For c = 5, binary 101, the
            // corner is (max X, min Y, max Z).
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? min.X : max.X, (c & 2) == 0 ? min.Y : max.Y, (c & 4) == 0 ? min.Z : max.Z);
                var p = cam.WorldToScreenPoint(r.Transform.TransformPoint(corner));
                x0 = MathF.Min(x0, p.X); y0 = MathF.Min(y0, p.Y); x1 = MathF.Max(x1, p.X); y1 = MathF.Max(y1, p.Y);
            }
        }
        return new Rect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>
    /// Width over height is about 0.56, 0.46 and 0.75, so the camera's view differs in shape from
    /// row to row.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(414, 896)]
    [InlineData(810, 1080)]
    public void The_number_of_the_box_the_runner_stands_on_stays_readable_all_the_way_up(int width, int height)
    {
        var h = LayoutHost.Load(LayoutHost.Mountain(lipsticks: 30, length: 50));
        h.Engine.Screen.Resize(width, height);
        LayoutHost.Play(h);
        // The press is held for the whole test and never released.
        h.Engine.Input.FeedPrimary(true);
        var mountain = EndMountain.Live!;
        var gm = GameManager.Live!;
        Assert.True(h.RunUntil(() => mountain.Climbing, 15), "the climb never started");
        int checkedBoxes = 0;
        while (mountain.Climbing || gm.CurrentPlayer!.moneyTag!.ActiveSelf)
        {
            h.Seconds(GameHost.Step);
            // Until a box has been reached there is no number to compare with.
            if (mountain.LastReached is not { } reached) continue;
            var number = reached.Find(EndMountain.TextChild)!.GetComponent<TextMesh>()!;
            Assert.True(TextOnScreen.TryPlace(number, gm.cam!, TextMeasure.For(h.Engine), out var rect, out _, out _));
            var body = Body(gm.CurrentPlayer!, gm.cam!);
            Assert.False(body.Overlaps(rect), $"the runner at {body} hides {number.text} at {rect}");
            // Counts frames checked, not boxes: a box the runner stands on for ten frames adds
            // ten.
            checkedBoxes++;
            // Ends the watch after about 600 checks, in case the tag stays on.
            if (checkedBoxes > 600) break;
        }
        // Without this, a climb that ended at once would pass with nothing compared.
        Assert.True(checkedBoxes > 10, "the climb was over before it could be watched");
    }
}
