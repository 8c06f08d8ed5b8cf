/*
 * Loads a 60-long layout without items and measures the meshes of the track's segments. One test
 * compares neighbouring pieces along Z and wants an overlap, the other wants stripe meshes without
 * height.
 */
using Glossline.Game.Tests.Support;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Runner;

public class TrackJointTests
{
    [Theory]
    [InlineData("Floor")]
    [InlineData("RailL")]
    [InlineData("Ground")]
    public void Each_segment_s_piece_reaches_into_the_next_so_no_seam_shows_at_the_joint(string piece)
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        // Mesh bounds are local, so both corners go through the transform before pieces of
        // different segments are compared. Sorting by Near makes list neighbours track neighbours,
        // whatever the child order.
        var spans = h.Engine.Graph.Find("Track")!.Transform.Children
            .Select(segment => segment.SceneObject.Find(piece)!.GetComponent<MeshRenderer>()!)
            .Select(r => (Near: r.Transform.TransformPoint(r.mesh!.bounds.Min).Z, Far: r.Transform.TransformPoint(r.mesh.bounds.Max).Z))
            .OrderBy(s => s.Near).ToList();
        // With a single span the loop below would compare nothing and pass.
        Assert.True(spans.Count >= 2);
        // A piece ending at 10.05 passes against a next one starting at 10, but one ending at
        // exactly 10 fails.
        for (int i = 1; i < spans.Count; i++)
            Assert.True(spans[i - 1].Far > spans[i].Near + 0.01f, $"{piece} {i - 1} ends at {spans[i - 1].Far}, {piece} {i} starts at {spans[i].Near}");
    }

    [Fact]
    public void The_stripes_lie_flat_so_no_edge_of_theirs_crosses_the_track_as_a_dark_line()
    {
        var h = LayoutHost.Load("""{ "length": 60, "items": [] }""");
        foreach (var segment in h.Engine.Graph.Find("Track")!.Transform.Children)
        {
            var r = segment.SceneObject.Find("Stripe")!.GetComponent<MeshRenderer>()!;
            var (lo, hi) = r.mesh!.bounds;
            Assert.Equal(lo.Y, hi.Y);
        }
    }
}
