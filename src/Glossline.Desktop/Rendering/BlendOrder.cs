using Glossline.Platform.Rendering;
namespace Glossline.Desktop.Rendering;

/// <summary>
/// The order of everything blended over the opaque scene: transparent meshes and 3D text in one
/// farthest-first sequence, so each covers what lies behind it whichever kind it is. Neither writes depth.
/// </summary>
internal static class BlendOrder
{
    /// <summary>
    /// Merges two lists already sorted farthest first into <paramref name="into"/> (cleared first). At the
    /// same depth the mesh goes first: a label sits on the thing it names, not under it.
    /// </summary>
    public static void Merge(IReadOnlyList<TransparentDraw> meshes, IReadOnlyList<PlacedText> texts, List<BlendStep> into)
    {
        into.Clear();
        int m = 0, t = 0;
        while (m < meshes.Count || t < texts.Count)
        {
            bool text = m == meshes.Count || (t < texts.Count && texts[t].Depth > meshes[m].Depth);
            into.Add(text ? new BlendStep(true, t++) : new BlendStep(false, m++));
        }
    }

    /// <summary>Sorts texts farthest first, as the mesh batcher sorts its transparent draws.</summary>
    public static void SortFarthestFirst(List<PlacedText> texts)
    {
        if (texts.Count > 1) System.Runtime.InteropServices.CollectionsMarshal.AsSpan(texts).Sort(FarthestFirst);
    }

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<PlacedText> FarthestFirst = (a, b) => b.Depth.CompareTo(a.Depth);
}
