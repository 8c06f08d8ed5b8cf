namespace Glossline.Painting;

/// <summary>Whether a paint component paints only the first surface it meets or every one.</summary>
public enum Vexa_NearestOrAll
{
    Nearest = 0,
    All = 1,
}
