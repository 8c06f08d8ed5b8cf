using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Game;

/// <summary>One look a layout may name: the palette colours it replaces and what stands beside the track.</summary>
public sealed record Theme(string Name, IReadOnlyDictionary<string, Color> Colours, Roadside? Roadside);
