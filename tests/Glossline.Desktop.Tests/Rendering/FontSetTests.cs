/*
 * Loads the real font set, starts rasterising the regular face in the background and asks for it
 * from another thread, which must yield the one shared instance, set narrower than the bold face.
 */
using Glossline.Desktop.Rendering;
using Glossline.Desktop.Tests.Layout;

namespace Glossline.Desktop.Tests.Rendering;

public class FontSetTests
{
    [NeedsFontsFact]
    public async Task The_regular_face_readied_after_the_bold_one_is_the_regular_font_and_is_rasterised_once()
    {
        var fonts = FontSet.Load();
        fonts.RasteriseRegularInBackground();
        var asked = await Task.Run(() => fonts.Regular);

        Assert.NotNull(asked);
        Assert.Same(asked, fonts.Regular);
        Assert.True(asked.Atlas.Measure("collect - glam up", 40).X < fonts.Bold!.Atlas.Measure("collect - glam up", 40).X,
            "the regular face sets text narrower than the bold one");
    }
}
