namespace Glossline.Painting;

/// <summary>The input a paint component waits for. Values follow the usual key-code numbering.</summary>
public enum Vexa_KeyCode
{
    None = 0,
    Space = 32,
    A = 97,
    D = 100,
    R = 114,
    S = 115,
    W = 119,
    /// <summary>The primary button: the first mouse button or the first touch.</summary>
    Mouse0 = 323,
}
