using System.Numerics;

namespace Glossline.Game.Content.MiniGames;

/// <summary>A loose lipstick of a mini level: its place on the table (x, z), its shade id and its tip shape.</summary>
public readonly record struct MiniLipstick(Vector2 At, int Shade, int Shape);
