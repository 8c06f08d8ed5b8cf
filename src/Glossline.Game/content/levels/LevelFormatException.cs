namespace Glossline.Game.Content.Levels;

/// <summary>A layout file field that cannot be used; carries the field's path for the report.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string field, string message) : base(message) => Field = field;

    public string Field { get; }
}
