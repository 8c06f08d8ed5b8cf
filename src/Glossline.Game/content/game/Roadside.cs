using Glossline.Platform.Mathematics;

namespace Glossline.Game.Content.Game;

/// <summary>The decorations a theme stands on the ground beside the track: a kind of prop and its colours, used in turn.</summary>
public sealed record Roadside(string Kind, IReadOnlyList<Color> Colours);
