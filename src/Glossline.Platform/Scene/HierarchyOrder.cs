namespace Glossline.Platform.Scene;

/// <summary>
/// Which of two objects a walk of the scene meets first (roots in order, each object before its children,
/// children in order), without walking: for lookups that keep their own index yet must answer as a walk would.
/// </summary>
public static class HierarchyOrder
{
    public static bool Before(Transform a, Transform b)
    {
        if (a == b) return false;
        int da = Depth(a), db = Depth(b);
        // Bring the deeper one up to the other's depth; meeting the other on the way means it is an ancestor.
        while (da > db) { if (a.Parent == b) return false; a = a.Parent!; da--; }
        while (db > da) { if (b.Parent == a) return true; b = b.Parent!; db--; }
        while (a.Parent != b.Parent) { a = a.Parent!; b = b.Parent!; }
        if (a.Parent is not { } parent) return a.SceneObject.RootSlot < b.SceneObject.RootSlot;
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] == a) return true;
            if (children[i] == b) return false;
        }
        return false;
    }

    /// <summary>Components of one object in their order on it, else as their objects are met.</summary>
    public static bool Before(Component a, Component b)
    {
        if (a.SceneObject != b.SceneObject) return Before(a.Transform, b.Transform);
        var components = a.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] == a) return true;
            if (components[i] == b) return false;
        }
        return false;
    }

    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.Parent; p != null; p = p.Parent) d++;
        return d;
    }
}
