namespace Glossline.Platform.Physics;

/// <summary>Layer masks: bit n stands for layer n (layers wrap at 32).</summary>
public static class LayerMask
{
    public const int Everything = ~0;
    public const int Nothing = 0;

    public static int Of(params int[] layers)
    {
        int m = 0;
        foreach (var l in layers) m |= 1 << (l & 31);
        return m;
    }

    public static bool Contains(int mask, int layer) => (mask & (1 << (layer & 31))) != 0;
}
