/*
 * Checks that HierarchyOrder.Before sorts transforms and components the way a walk from the top of
 * the scene meets them: a parent before its children, and a whole branch before the next sibling.
 * The constructor builds one small tree and keeps its transforms by name for the theory's rows.
 */
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Tests.Scene;

public class HierarchyOrderTests
{
    // Root "A" (children "A1" holding "A1x", then "A2"), then root "B" with "B1"; "A2" is made first and
    // moved behind "A1" so that making order and walking order differ.
    private readonly Dictionary<string, Transform> _t = new();

    public HierarchyOrderTests()
    {
        var g = new Engine().Graph;
        var a = g.Create("A");
        var a2 = g.Create("A2", a.Transform);
        var a1 = g.Create("A1", a.Transform);
        a1.Transform.SetAsFirstSibling();
        var a1x = g.Create("A1x", a1.Transform);
        var b = g.Create("B");
        var b1 = g.Create("B1", b.Transform);
        foreach (var o in new[] { a, a1, a1x, a2, b, b1 }) _t[o.Name] = o.Transform;
    }

    /// <summary>
    /// The walk is A, A1, A1x, A2, B, B1. A1x comes before A2 although it lies deeper, because its
    /// parent A1 does; an item is not before itself.
    /// </summary>
    [Theory]
    [InlineData("A", "A1", true)]
    [InlineData("A1", "A", false)]
    [InlineData("A1", "A2", true)]
    [InlineData("A2", "A1", false)]
    [InlineData("A1x", "A2", true)]
    [InlineData("A2", "A1x", false)]
    [InlineData("A2", "B", true)]
    [InlineData("B1", "A1x", false)]
    [InlineData("A", "B1", true)]
    [InlineData("A1", "A1", false)]
    public void Answers_as_a_walk_of_the_scene_meets_them(string first, string second, bool before) =>
        Assert.Equal(before, HierarchyOrder.Before(_t[first], _t[second]));

    [Fact]
    public void Components_of_one_object_come_in_their_order_on_it()
    {
        var o = new Engine().Graph.Create("O");
        // Both are of one type, so nothing but their place on the object can tell them apart.
        var one = o.AddComponent<Probe>();
        var two = o.AddComponent<Probe>();

        Assert.True(HierarchyOrder.Before(one, two));
        Assert.False(HierarchyOrder.Before(two, one));
    }

    private sealed class Probe : Component;
}
