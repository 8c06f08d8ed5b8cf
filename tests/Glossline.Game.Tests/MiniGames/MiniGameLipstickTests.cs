/*
 * Builds a palette and a lipstick in a bare engine and checks, after one frame, how the lipstick's
 * shade reaches its renderers.
 */
using Glossline.Game.MiniGames;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.MiniGames;

public class MiniGameLipstickTests
{
    [Fact]
    public void Each_renderer_takes_the_shade_on_its_own_material()
    {
        var e = new Engine();
        MiniGameLipstick lipstick = null!;
        var shared = new Material("shared", Color.white);
        MeshRenderer a = null!, b = null!, other = null!;
        e.Graph.Build(() =>
        {
            // Two shades and an id of 2: the id equals the count, so the last entry is expected,
            // green with a black rim.
            e.CreateObject("Palette").Add(new SubGameManager { shadeColor = { Color.red, Color.green }, shadeRimColor = { Color.gray, Color.black } });
            var o = e.CreateObject("Lipstick1");
            a = e.CreateObject("TipA", o.Transform).Add(new MeshRenderer { materials = new[] { shared } });
            b = e.CreateObject("TipB", o.Transform).Add(new MeshRenderer { materials = new[] { shared } });
            other = e.CreateObject("Elsewhere").Add(new MeshRenderer { materials = new[] { shared } });
            lipstick = o.Add(new MiniGameLipstick { renShade = { a, b }, currentShadeId = 2 });
        });
        e.Run(1);

        foreach (var r in new[] { a, b })
        {
            Assert.Equal(Color.green, r.material!.GetColor("_Color"));
            Assert.Equal(Color.black, r.material.GetColor("_V_CW_Rim_Color"));
            Assert.NotSame(shared, r.material);
        }
        // All three renderers start on one shared material, so tinting it in place would also
        // recolour the object elsewhere; the untouched white shows that each tip got its own.
        Assert.Same(shared, other.material);
        Assert.Equal(Color.white, shared.color);
    }
}
