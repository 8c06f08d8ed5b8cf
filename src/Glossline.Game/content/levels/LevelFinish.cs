using System.Text.Json;

namespace Glossline.Game.Content.Levels;

/// <summary>How a layout ends: a kind ("mountain" today) with its own parameters.</summary>
public sealed record LevelFinish(string Kind, JsonElement Parameters);
