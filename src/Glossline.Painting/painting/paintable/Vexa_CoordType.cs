namespace Glossline.Painting;

/// <summary>Which texture-coordinate set of a mesh addresses a texture.</summary>
public enum Vexa_CoordType
{
    UV1 = 0,
    UV2 = 1,
}
