/*
 * Checks how FitInParent shifts a panel vertically so that it keeps clear of margins at the top
 * and bottom of its parent. Panel builds a new engine, canvas and panel for each case, runs the
 * engine and hands back the panel's transform, whose anchored position the tests read. Positions
 * are measured from the middle of the canvas, with up as positive.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.UI;

namespace Glossline.Platform.Tests.UI;

public class FitInParentTests
{
    // A 540-wide canvas on a screen whose height the case sets; the panel sits at the middle, 10 below it.
    private static RectTransform Panel(int screenHeight, float panelHeight, FitInParent fit)
    {
        var e = new Engine();
        e.Screen.Resize(540, screenHeight);
        var canvas = e.Graph.Create("Canvas");
        // Matching the width alone gives a scale of 1 on a 540-wide screen, so canvas units equal
        // pixels and the screen height is the canvas height.
        canvas.AddComponent<Canvas>().matchWidthOrHeight = 0f;
        canvas.AddComponent<RectTransform>();
        var o = e.Graph.Create("Panel", canvas.Transform);
        var rt = o.AddComponent<RectTransform>();
        rt.anchoredPosition = new Vector2(0, -10);
        rt.sizeDelta = new Vector2(480, panelHeight);
        o.Add(fit);
        // The panel still sits at -10 until the engine runs; the fit is applied during this run.
        e.Run(1);
        return rt;
    }

    /// <summary>
    /// With height 831 the top limit is 415.5 - 100 = 315.5, and the panel's top is -10 + 350 =
    /// 340, so it drops 24.5 to -34.5. A reach of 28 above the panel drops it 28 more. At height
    /// 700 it goes to -100 although its bottom then leaves the screen: the top margin wins.
    /// </summary>
    [Theory]
    [InlineData(960, 700f, 0f, -10f)]
    [InlineData(831, 700f, 0f, -34.5f)]
    [InlineData(831, 700f, 28f, -62.5f)]
    [InlineData(700, 700f, 0f, -100f)]
    public void A_panel_moves_down_just_enough_to_clear_the_top_and_keeps_its_top_clear_when_too_tall(int screenHeight, float height, float reach, float y)
    {
        var rt = Panel(screenHeight, height, new FitInParent { top = 100f, bottom = 8f, reachTop = reach });

        Assert.Equal(y, rt.anchoredPosition.Y, 2);
        Assert.Equal(0f, rt.anchoredPosition.X);
    }

    [Fact]
    public void Below_the_room_at_the_bottom_a_panel_moves_up()
    {
        var rt = Panel(960, 300f, new FitInParent { bottom = 400f });

        // Its bottom at 480 - 10 - 150 = 320 comes up to 400.
        Assert.Equal(70f, rt.anchoredPosition.Y, 2);
    }
}
