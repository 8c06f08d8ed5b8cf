using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.MiniGames;

/// <summary>Colours a mini-game lipstick with a shade of the scene's palette when it starts.</summary>
public sealed class MiniGameLipstick : Component
{
    public List<MeshRenderer> renShade = new();
    public int currentShadeId;
    private bool _ownMaterials;

    public override void Start() => ChangeShadeColor();

    public void ChangeShadeColor()
    {
        var palette = SubGameManager.Live;
        if (palette == null) return;
        foreach (var r in renShade)
        {
            // The renderer gets a copy of its material the first time, so lipsticks that share one keep their own shade.
            if (!_ownMaterials && r.material != null) r.material = r.material.Clone();
            var m = r.material;
            if (m == null) continue;
            m.SetColor(Material.ColorProperty, palette.ShadeColor(currentShadeId));
            m.SetColor(Material.RimColorProperty, palette.ShadeRimColor(currentShadeId));
        }
        _ownMaterials = true;
    }
}
