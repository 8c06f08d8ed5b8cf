using System.Numerics;

namespace Glossline.Desktop.Rendering;

/// <summary>One blended instance, drawn on its own in depth order.</summary>
internal readonly record struct TransparentDraw(BatchKey Key, Matrix4x4 Instance, float Depth);
