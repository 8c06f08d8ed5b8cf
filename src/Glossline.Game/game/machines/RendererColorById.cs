using Glossline.Platform.Rendering;

namespace Glossline.Game.Machines;

/// <summary>One material of a renderer, picked by its index in the renderer's material set.</summary>
public sealed record RendererColorById
{
    public MeshRenderer? ren;
    public int matId;
}
