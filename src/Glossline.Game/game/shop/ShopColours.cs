using Glossline.Platform.Mathematics;

namespace Glossline.Game.Shop;

/// <summary>The shop page's colours, taken from the palette by its builder.</summary>
public sealed record ShopColours(Color Accent, Color OnAccent, Color Card, Color Text, Color Muted, Color Owned, Color Quiet);
