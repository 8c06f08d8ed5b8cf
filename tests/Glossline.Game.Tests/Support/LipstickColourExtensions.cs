using Glossline.Game.Runner;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Support;

internal static class LipstickColourExtensions
{
    /// <summary>Gives the shown tip of a test lipstick a body colour, as a shade would.</summary>
    public static void Tint(this CollactableData c, Color colour)
    {
        foreach (var r in c.renShade) r.material!.SetColor(Material.ColorProperty, colour);
    }
}
