using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Machines;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>The rainbow machine: an arch striped with every shade of its range and a curtain cycling through them.</summary>
internal static class RainbowArchBuilder
{
    private const float CurtainAlpha = 0.4f;

    public static RainbowMachine Build(Engine e, Transform layout, Vector3 at, float width, Vector2Int range, int cost, Palette palette)
    {
        var m = MachineParts.Root(e, layout, "RainbowArch", at, new RainbowMachine { colorRange = range, costIncreaseBy = cost });
        var t = m.Transform;
        MachineParts.Posts(e, t, width, palette.Shared("machineFrame"), palette.Shared("holderGold"));
        // Ids past the palette all show its last shade, so a range running past it shows each shade once.
        var last = Math.Max(range.x, Math.Min(range.y, palette.Shades.Count - 1));
        var shades = new List<Color>();
        for (int id = range.x; id <= last; id++) shades.Add(Shade(palette, id));

        // One stripe per shade along the beam, so the player sees the whole range before reaching it.
        var stripe = (width + 0.3f) / shades.Count;
        for (int i = 0; i < shades.Count; i++)
        {
            var x = -(width + 0.3f) / 2f + stripe * (i + 0.5f);
            MachineParts.Box(e, t, "Stripe", new Vector3(stripe, 0.34f, 0.4f), new Vector3(x, MachineParts.ArchHeight, 0f), Palette.Glossy("rainbowStripe", shades[i], Color.white));
        }
        var curtain = MachineParts.Box(e, t, "Curtain", new Vector3(width - 0.1f, MachineParts.ArchHeight - 0.2f, 0.06f),
            new Vector3(0f, (MachineParts.ArchHeight - 0.2f) / 2f, 0f), MachineParts.Own("rainbowCurtain", shades[0].WithAlpha(CurtainAlpha), ShaderKind.Transparent));
        curtain.SceneObject.Add(new ColourCycle { colours = shades, alpha = CurtainAlpha });
        MachineParts.Label(e, t, MachineParts.Plus(cost), new Vector3(0f, MachineParts.ArchHeight + 0.55f, 0f), palette);
        MachineParts.Volume(e, m, t, Vector3.Zero, new Vector3(width, MachineParts.VolumeHeight, MachineParts.VolumeDepth));
        return m;
    }

    private static Color Shade(Palette palette, int id) =>
        palette.Shades.Count == 0 ? Color.white : palette.Shades[Math.Clamp(id, 0, palette.Shades.Count - 1)];
}
