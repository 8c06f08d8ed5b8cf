namespace Glossline.Game.Content.Data;

/// <summary>A content file's field that cannot be used. The message reads "field: problem"; the reader of the file adds its name.</summary>
public sealed class FieldException : FormatException
{
    public FieldException(string field, string problem) : base($"{field}: {problem}")
    {
        Field = field;
        Problem = problem;
    }

    /// <summary>Where the field sits in its file, such as "items[4].shade" or "finish.boxes".</summary>
    public string Field { get; }
    public string Problem { get; }
}
