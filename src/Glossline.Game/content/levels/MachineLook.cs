namespace Glossline.Game.Content.Levels;

/// <summary>
/// One look of a machine kind as a player tells it apart from the others: the smallest set of its own fields
/// that builds it (<c>"shade": 2</c>) and the palette colour its body wears, the colour it is known by. Most
/// kinds have one look; the gate has its sale belt and its party arch.
/// </summary>
internal sealed record MachineLook(string Example, string Family);
