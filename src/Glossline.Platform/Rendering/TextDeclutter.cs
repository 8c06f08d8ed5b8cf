namespace Glossline.Platform.Rendering;

/// <summary>
/// Keeps the scene's labels from piling up on one another: each label that lies under a nearer one that shows
/// fades (see <see cref="TextOnScreen.UnderNearer"/>), nearest first, and a label's own shadow is left be. The
/// labels are swept in order up the screen, so each meets only the few at its height (a column of numbers, a
/// line of machines down the track): the cost grows with the labels' number, not its square. Holds its buffers, so a frame allocates nothing once they have grown.
/// </summary>
public sealed class TextDeclutter
{
    private float[] _bottom = Array.Empty<float>();
    private int[] _byBottom = Array.Empty<int>();
    private int[] _rank = Array.Empty<int>();

    /// <summary>
    /// Fades what lies under or close to nearer labels (within <paramref name="gap"/> pixels, see
    /// <see cref="TextOnScreen.LabelGap"/>); <paramref name="farthestFirst"/> is sorted as the labels are drawn.
    /// </summary>
    public void Apply(Span<PlacedText> farthestFirst, float gap)
    {
        int n = farthestFirst.Length;
        if (n < 2) return;
        if (_bottom.Length < n)
        {
            _bottom = new float[n * 2];
            _byBottom = new int[n * 2];
            _rank = new int[n * 2];
        }
        float tallest = 0f;
        for (int i = 0; i < n; i++)
        {
            _bottom[i] = farthestFirst[i].Rect.yMin;
            _byBottom[i] = i;
            tallest = MathF.Max(tallest, farthestFirst[i].Rect.height);
        }
        _bottom.AsSpan(0, n).Sort(_byBottom.AsSpan(0, n));
        for (int k = 0; k < n; k++) _rank[_byBottom[k]] = k;

        for (int i = n - 2; i >= 0; i--)
        {
            var rect = farthestFirst[i].Rect;
            var shown = farthestFirst[i].Shown;
            int at = _rank[i];
            // Neighbours below start at most the tallest label (and the gap) lower than this one does.
            for (int k = at - 1; k >= 0 && shown > 0f && _bottom[k] >= rect.yMin - tallest - gap; k--)
                shown = Under(farthestFirst, i, _byBottom[k], rect, shown, gap);
            for (int k = at + 1; k < n && shown > 0f && _bottom[k] <= rect.yMax + gap; k++)
                shown = Under(farthestFirst, i, _byBottom[k], rect, shown, gap);
            farthestFirst[i] = farthestFirst[i] with { Shown = shown };
        }
    }

    private static float Under(Span<PlacedText> texts, int i, int j, Mathematics.Rect rect, float shown, float gap)
    {
        if (j <= i) return shown;
        ref readonly var nearer = ref texts[j];
        if (nearer.Shown <= 0f || nearer.Rect.Gap(rect) >= gap || TextOnScreen.IsCopy(texts[i].Text, nearer.Text)) return shown;
        return TextOnScreen.UnderNearer(rect, shown, nearer.Rect, nearer.Shown * nearer.Text.color.a, gap);
    }
}
