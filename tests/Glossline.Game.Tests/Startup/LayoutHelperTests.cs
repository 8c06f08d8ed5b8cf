/*
 * Checks two startup layout helpers by building small scenes in a bare engine and reading the
 * resulting transforms. The safe-area tests resize the screen before the graph is built, then
 * compare the panel's anchors with the safe area divided by the screen size. The aspect tests give
 * an adjustor a list of ranges and look at where the shared target ends up one frame later. Each
 * test makes its own engine, so no layout state carries over.
 */
using System.Numerics;
using Glossline.Game.Startup;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Startup;

public class LayoutHelperTests
{
    public static TheoryData<bool, float, float, float, float> SafeAreas => new()
    {
        // kit copy?, safe area x, y, width, height on a 1080 × 2340 screen
        { false, 0, 0, 1080, 2340 },
        { true, 0, 0, 1080, 2340 },
        { false, 0, 102, 1080, 2118 },
        { true, 0, 102, 1080, 2118 },
        { false, 60, 0, 960, 2340 },
    };

    /// <summary>
    /// Both pin classes run through the same expectations, so a change to one that the other lacks
    /// fails here. Anchors are fractions of the whole screen: x 60 and width 960 on 1080 give
    /// 0.0556 and 0.9444.
    /// </summary>
    [Theory]
    [MemberData(nameof(SafeAreas))]
    public void The_panel_is_anchored_to_the_safe_area(bool kitCopy, float x, float y, float w, float h)
    {
        var e = new Engine();
        e.Screen.Resize(1080, 2340, new Rect(x, y, w, h));
        RectTransform rt = null!;
        e.Graph.Build(() =>
        {
            var o = e.CreateObject("Panel");
            rt = o.Add(new RectTransform());
            if (kitCopy) o.Add(new NuvikScripts.PinToSafeArea());
            else o.Add(new PinToSafeArea());
        });
        Assert.Equal(x / 1080f, rt.anchorMin.X, 4);
        Assert.Equal(y / 2340f, rt.anchorMin.Y, 4);
        Assert.Equal((x + w) / 1080f, rt.anchorMax.X, 4);
        Assert.Equal((y + h) / 2340f, rt.anchorMax.Y, 4);
        // Literal values guard against a mistake shared with the formulas above: 102 / 2340 =
        // 0.0436 and (102 + 2118) / 2340 = 0.9487.
        if (y == 102)
        {
            Assert.Equal(0.0436f, rt.anchorMin.Y, 4);
            Assert.Equal(0.9487f, rt.anchorMax.Y, 4);
        }
    }

    [Fact]
    public void The_pin_remembers_what_it_applied_and_leaves_offsets_alone()
    {
        var e = new Engine();
        e.Screen.Resize(1080, 2340, new Rect(0, 102, 1080, 2118));
        PinToSafeArea pin = null!;
        RectTransform rt = null!;
        e.Graph.Build(() =>
        {
            var o = e.CreateObject("Panel");
            rt = o.Add(new RectTransform { sizeDelta = new Vector2(-20, -30), anchoredPosition = new Vector2(5, 6) });
            pin = o.Add(new PinToSafeArea());
        });
        Assert.Equal(new Rect(0, 102, 1080, 2118), pin.LastSafeArea);
        Assert.Same(rt, pin.Panel);
        // Non-zero offsets are used so that a pin resetting them to zero would be noticed.
        Assert.Equal((new Vector2(-20, -30), new Vector2(5, 6)), (rt.sizeDelta, rt.anchoredPosition));
    }

    // The camera's aspect is the screen's: 540 × 960 gives 0.5625.
    [Theory]
    [InlineData(0.5f, 0.5625f, 0.5625f, 0.8f, 2f)] // on the bounds of both ranges: both match and the later wins
    [InlineData(0.5625f, 0.6f, 0.7f, 0.8f, 1f)]   // equal to the first range's bottom bound
    [InlineData(0.3f, 0.4f, 0.7f, 0.8f, 0f)]      // nothing matches: nothing moves
    public void Objects_go_to_the_places_of_every_matching_aspect_range(float lo1, float hi1, float lo2, float hi2, float expectedX)
    {
        var e = new Engine();
        SceneObject target = null!;
        e.Graph.Build(() =>
        {
            var cam = e.CreateObject("Camera").Add(new Camera());
            target = e.CreateObject("Button");
            // Both real entries move the same object, so its x tells which one was applied last.
            // The third entry's range contains 0.5625 in every row, for example 0.3 to 1.4, so a
            // matching entry without an object must be passed over without an error.
            e.CreateObject("Adjustor").Add(new NuvikResAdjustor
            {
                cam = cam,
                listOfAspectData =
                {
                    new AspectData { range = new Vector2(lo1, hi1), objToPlace = target, pos = new Vector3(1, 0, 0) },
                    new AspectData { range = new Vector2(lo2, hi2), objToPlace = target, pos = new Vector3(2, 0, 0) },
                    new AspectData { range = new Vector2(lo1, hi1 + 1f), objToPlace = null, pos = new Vector3(9, 9, 9) },
                },
            });
        });
        e.Run(1);
        Assert.Equal(expectedX, target.Transform.LocalPosition.X);
    }
}
