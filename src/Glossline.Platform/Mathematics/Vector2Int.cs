namespace Glossline.Platform.Mathematics;

/// <summary>A pair of whole numbers, such as a range of ids.</summary>
public readonly record struct Vector2Int(int x, int y);
