namespace Glossline.Game.Content.Shop;

/// <summary>
/// What the shop sells, a kind to an entry. Every look is cosmetic: it paints pieces, never a rule's number.
/// A case dresses every lipstick of the run in its case and collar until a holder machine gives it that
/// machine's holder; a skin dresses the runner's own case and collar, which a holder machine still
/// redresses as it always did, and puts a band round its middle that no machine touches; a track look gives
/// the road, its stripes and its rails the colours of a theme, while the sky, the ground and the
/// decorations stay the level's own.
/// </summary>
internal static class LookKinds
{
    public const string Cases = "cases";
    public const string Skins = "skins";
    public const string Tracks = "tracks";

    /// <summary>The theme colours a track look takes: the road's own pieces.</summary>
    public static readonly string[] TrackKeys = { "track", "trackStripe", "rail" };

    public static readonly IReadOnlyList<LookKind> All = new LookKind[]
    {
        new(Cases, "CASES", new[] { "case", "collar" }, Array.Empty<string>(), null, ShopPictures.Case, (run, look) => run.WearCase(look)),
        new(Skins, "SKINS", new[] { "body", "trim" }, new[] { "band" }, null, ShopPictures.Skin, (run, look) => run.WearSkin(look)),
        new(Tracks, "TRACKS", Array.Empty<string>(), Array.Empty<string>(), TrackKeys, ShopPictures.Track, (run, look) => run.WearTrack(look)),
    };

    public static LookKind? Find(string key) => All.FirstOrDefault(k => k.Key == key);
}
