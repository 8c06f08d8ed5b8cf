/*
 * Gathers what the run's looks paint into one RunLooks: a wardrobe over the catalogue, the
 * layout's lipsticks and theme, the road's shared palette entries and a band on the runner.
 * ShopPageBuilder.Build takes the component from its game manager and makes no shop without it, so
 * this must run first.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Game.Shop;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Shop;

/// <summary>Puts the wardrobe and the dresser of the run's looks on the level manager, with the pieces they paint.</summary>
internal static class RunLooksBuilder
{
    private const float BandRadius = 0.215f;
    private const float BandHeight = 0.1f;
    private const float BandAt = 0.16f;

    public static RunLooks Build(Engine e, SceneObject manager, Player runner, SceneObject layout, ThemeBook themes, Palette palette)
    {
        var looks = new RunLooks
        {
            wardrobe = new Wardrobe(e.Prefs, ShopCatalogue.For(e, themes)),
            runner = runner,
            theme = layout.GetComponent<LevelTheme>(),
        };
        looks.lipsticks.AddRange(layout.GetComponentsInChildren<CollactableData>(includeInactive: true));
        // These are the names ReadTheme files a track look's colours under, so look and road match
        // by key.
        foreach (var key in LookKinds.TrackKeys) looks.road[key] = palette.Shared(key);
        if (runner.mainPlayer is { } model)
        {
            var band = LipstickBuilder.Piece(e, model.Transform, "SkinBand", MeshFactory.Cylinder(BandRadius, BandHeight),
                new Vector3(0f, BandAt, 0f), Palette.Glossy("skinBand", Color.white, Color.white));
            // A skin may leave its band out, so the band starts hidden.
            band.SceneObject.SetActive(false);
            looks.band = band;
        }
        return manager.Add(looks);
    }
}
