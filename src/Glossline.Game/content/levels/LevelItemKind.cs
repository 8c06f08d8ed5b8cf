using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;

namespace Glossline.Game.Content.Levels;

/// <summary>One item kind of the layout format: how an item of it is read from its file and built along the track.</summary>
internal sealed record LevelItemKind(string Name, Func<Fields, LevelItem> Read, Action<LayoutBuild, LevelItem> Build);
