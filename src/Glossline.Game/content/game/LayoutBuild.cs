using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>What a layout's items are built with: the engine, the layout they belong to, the run's tuning and colours.</summary>
internal sealed record LayoutBuild(Engine Engine, Transform Parent, GameTuning Tuning, Palette Palette);
