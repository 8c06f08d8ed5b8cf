using Glossline.Game.Content.Shop;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Shop;

/// <summary>
/// Dresses the run in the looks the player uses: the lipsticks' cases, the runner's skin and the road's
/// colours. It paints materials and shows a band, nothing else: no holder, shade, value or count changes.
/// It dresses the run when it starts and again whenever the shop changes a look on the start screen.
/// </summary>
public sealed class RunLooks : Component
{
    public Wardrobe? wardrobe;
    public readonly List<CollactableData> lipsticks = new();
    public Player? runner;
    /// <summary>The ring round the runner's case that a skin may colour.</summary>
    public MeshRenderer? band;
    /// <summary>The shown layout's theme, which gives the road its colours when it comes into play.</summary>
    public LevelTheme? theme;
    /// <summary>The road's shared materials by theme key ("track", "trackStripe", "rail").</summary>
    public readonly Dictionary<string, Material> road = new(StringComparer.Ordinal);
    private Dictionary<string, Color>? _levelRoad;

    public override void Start() => Dress();

    public void Dress()
    {
        if (wardrobe == null) return;
        foreach (var kind in LookKinds.All)
            if (wardrobe.Using(kind.Key) is { } look) kind.Wear(this, look);
    }

    internal void WearCase(ShopLook look)
    {
        foreach (var lipstick in lipsticks)
        {
            // Pieces on shared materials would carry the colour to every lipstick and machine that shares them.
            lipstick.OwnHolderLooks();
            Paint(lipstick.renHolder, look, "case", "collar");
        }
    }

    internal void WearSkin(ShopLook look)
    {
        if (runner != null)
        {
            runner.OwnHolderLooks();
            Paint(runner.renHolder, look, "body", "trim");
        }
        if (band == null) return;
        var colour = look.Colour("band");
        band.SceneObject.SetActive(colour != null);
        if (colour is { } c && band.material is { } m) Tint(m, c, look.Colour("bandRim") ?? c);
    }

    internal void WearTrack(ShopLook look)
    {
        // The level's own road, remembered the first time, is what a look without that colour keeps.
        _levelRoad ??= road.ToDictionary(kv => kv.Key, kv => LevelColour(kv.Value));
        foreach (var (key, material) in road)
        {
            var colour = look.Colour(key) ?? _levelRoad[key];
            material.color = colour;
            if (theme == null) continue;
            // The theme gives its colours again whenever the layout comes into play.
            var i = theme.colours.FindIndex(c => c.Material == material);
            if (i >= 0) theme.colours[i] = (material, colour);
        }
    }

    private Color LevelColour(Material material)
    {
        var i = theme?.colours.FindIndex(c => c.Material == material) ?? -1;
        return i >= 0 ? theme!.colours[i].Colour : material.color;
    }

    private static void Paint(List<MeshRenderer> pieces, ShopLook look, string body, string trim)
    {
        if (pieces.Count > 0 && pieces[0].material is { } b && look.Colour(body) is { } bc) Tint(b, bc, look.Colour(body + "Rim") ?? bc);
        if (pieces.Count > 1 && pieces[1].material is { } t && look.Colour(trim) is { } tc) Tint(t, tc, look.Colour(trim + "Rim") ?? tc);
    }

    private static void Tint(Material m, Color body, Color rim)
    {
        m.SetColor(Material.ColorProperty, body);
        m.SetColor(Material.RimColorProperty, rim);
    }
}
