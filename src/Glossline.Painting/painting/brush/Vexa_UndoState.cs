/*
 * Holds a texture together with the size and pixels read at construction, and Perform writes them
 * back to that same texture.
 */
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Painting;

/// <summary>A snapshot of a texture's size and pixels that can be written back.</summary>
public sealed class Vexa_UndoState
{
    public Texture2D? Texture;
    public int Width;
    public int Height;
    public Color32[]? Pixels;

    public Vexa_UndoState(Texture2D? texture)
    {
        // Pixels stays null here, which makes Perform do nothing.
        if (texture == null) return;
        Texture = texture;
        Width = texture.width;
        Height = texture.height;
        Pixels = texture.GetPixels32();
    }

    public void Perform()
    {
        if (Texture == null || Pixels == null) return;
        // The saved pixels match the saved size, so resizing has to precede the write.
        if (Texture.width != Width || Texture.height != Height) Texture.Resize(Width, Height);
        Texture.SetPixels32(Pixels);
        Texture.Apply();
    }
}
