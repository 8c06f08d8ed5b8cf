/*
 * Checks that BlendOrder.Merge interleaves see-through meshes and texts into one list of steps by
 * depth, and that SortFarthestFirst orders texts in place. A step gives only a kind and an index,
 * so Order looks the depths up again and spells the sequence as a string that a case can state.
 */
using System.Numerics;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Tests.Rendering;

public class BlendOrderTests
{
    private static readonly object Glass = new();

    private static List<TransparentDraw> Meshes(params float[] depths) =>
        depths.Select(d => new TransparentDraw(new BatchKey(Glass, 0, ShaderKind.Transparent, null, null), Matrix4x4.Identity, d)).ToList();

    private static List<PlacedText> Texts(params float[] depths) => depths.Select(d => new PlacedText(new TextMesh(), d)).ToList();

    private static string Order(List<BlendStep> steps, List<TransparentDraw> meshes, List<PlacedText> texts) =>
        string.Join(" ", steps.Select(s => s.IsText ? $"T{texts[s.Index].Depth}" : $"M{meshes[s.Index].Depth}"));

    /// <summary>
    /// Both depth arrays are written farthest first, as Merge receives them. Whole numbers keep the
    /// expected string free of a decimal separator, which varies by culture.
    /// </summary>
    public static TheoryData<float[], float[], string> Cases => new()
    {
        { new[] { 9f, 5f, 1f }, new[] { 7f, 3f }, "M9 T7 M5 T3 M1" },
        // A label at the depth of the glass it is written on is drawn over it.
        { new[] { 5f }, new[] { 5f }, "M5 T5" },
        { Array.Empty<float>(), new[] { 4f, 2f }, "T4 T2" },
        { new[] { 4f, 2f }, Array.Empty<float>(), "M4 M2" },
        { new[] { 1f }, new[] { 8f, 6f }, "T8 T6 M1" },
        { Array.Empty<float>(), Array.Empty<float>(), "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Meshes_and_texts_go_out_as_one_farthest_first_sequence(float[] meshDepths, float[] textDepths, string expected)
    {
        var meshes = Meshes(meshDepths);
        var texts = Texts(textDepths);
        // This leftover step must be gone after the merge: index 99 is past the end of the texts
        // in each case, so Order would throw on it.
        var steps = new List<BlendStep> { new(true, 99) };

        BlendOrder.Merge(meshes, texts, steps);

        Assert.Equal(expected, Order(steps, meshes, texts));
    }

    [Fact]
    public void Texts_are_sorted_farthest_first()
    {
        var texts = Texts(2f, 11f, 0.5f, 7f);

        BlendOrder.SortFarthestFirst(texts);

        Assert.Equal(new[] { 11f, 7f, 2f, 0.5f }, texts.Select(t => t.Depth));
    }
}
