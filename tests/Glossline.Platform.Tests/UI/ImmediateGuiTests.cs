/*
 * Drives an immediate-mode button through a press and a release, one frame each, and counts the
 * clicks it reports. The button is issued again on each update, so the click arrives as the call's
 * return value.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Tests.Support;

namespace Glossline.Platform.Tests.UI;

public class ImmediateGuiTests
{
    /// <summary>
    /// The button spans x 5 to 105 and 50 to 100 from the top, so (50, 75) is inside and (400, 400)
    /// outside.
    /// </summary>
    [Theory]
    [InlineData(50, 75, 50, 75, true)]
    [InlineData(400, 400, 50, 75, false)]
    [InlineData(50, 75, 400, 400, false)]
    public void A_gui_button_clicks_when_pressed_and_released_over_it(float downX, float downTop, float upX, float upTop, bool clicks)
    {
        var engine = new Engine();
        int clicked = 0;
        // Rectangles are top-left based; the pointer is bottom-left based.
        engine.Graph.Create("gui").Add(new ActionProbe
        {
            OnUpdate = p => { if (p.Engine.UI.Gui.Button(new Rect(5, 50, 100, 50), "Reload")) clicked++; },
        });
        // Flips the height for a 960-high screen: 75 from the top becomes 885 from the bottom.
        engine.Input.FeedPointer(new Vector2(downX, 960 - downTop));
        engine.Input.FeedPrimary(true);
        engine.Run(1);
        engine.Input.FeedPointer(new Vector2(upX, 960 - upTop));
        engine.Input.FeedPrimary(false);
        engine.Run(1);

        Assert.Equal(clicks ? 1 : 0, clicked);
        Assert.Contains(engine.UI.Gui.Commands, c => c.IsButton && c.Text == "Reload");
    }
}
