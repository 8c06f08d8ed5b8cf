namespace Glossline.Desktop.Rendering;

/// <summary>
/// What the renderer sent for the scene's meshes, added up over the drawn frames: meshes in view, draw calls
/// and triangles. The window's frame-rate line reports the average per frame, which is how the heaviest view
/// of a layout is found.
/// </summary>
internal sealed class DrawStats
{
    public int Frames { get; private set; }
    public long Meshes { get; private set; }
    public long Draws { get; private set; }
    public long Triangles { get; private set; }

    public void Frame(int meshesInView)
    {
        Frames++;
        Meshes += meshesInView;
    }

    public void Draw(int triangles, int instances)
    {
        Draws++;
        Triangles += (long)triangles * instances;
    }

    /// <summary>"276 meshes in view in 39 draws, 52,000 triangles" per frame, or null before the first frame.</summary>
    public string? PerFrame() => Frames == 0 ? null
        : string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"{Meshes / (double)Frames:0} meshes in view in {Draws / (double)Frames:0} draws, {Triangles / (double)Frames:#,0} triangles");
}
