namespace Glossline.Desktop.Rendering;

/// <summary>One step of the blended pass: a transparent mesh draw or a 3D text, by its index in its own list.</summary>
internal readonly record struct BlendStep(bool IsText, int Index);
