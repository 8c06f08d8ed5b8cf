namespace Glossline.Platform.Rendering;

/// <summary>
/// How a material is drawn. <see cref="Decal"/>: unlit and blended, laid flat on what is already drawn (a blob
/// shadow on the track); decals are drawn in one instanced pass before other transparent things, unsorted.
/// </summary>
public enum ShaderKind { Lit, Unlit, Transparent, Decal }
