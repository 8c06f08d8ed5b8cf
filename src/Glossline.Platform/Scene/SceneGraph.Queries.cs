namespace Glossline.Platform.Scene;

/// <summary>Looking objects and components up in the live scene, in hierarchy order.</summary>
public sealed partial class SceneGraph
{
    public IEnumerable<SceneObject> AllObjects(bool includeInactive = true)
    {
        foreach (var r in Roots.ToArray())
            foreach (var o in Walk(r, includeInactive)) yield return o;
    }

    private static IEnumerable<SceneObject> Walk(SceneObject o, bool includeInactive)
    {
        if (o.IsDestroyed) yield break;
        if (!includeInactive && !o.ActiveSelf) yield break;
        yield return o;
        foreach (var c in o.Transform.Children.ToArray())
            foreach (var x in Walk(c.SceneObject, includeInactive)) yield return x;
    }

    /// <summary>The first component of a type on an active object, in hierarchy order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in AllObjects(includeInactive))
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in AllObjects(includeInactive))
        {
            if (!includeInactive && !o.ActiveInHierarchy) continue;
            o.GetComponents(list);
        }
        return list;
    }

    /// <summary>The first active object with that name (root names, then children, in hierarchy order).</summary>
    public SceneObject? Find(string name)
    {
        foreach (var o in AllObjects(false))
            if (o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }
}
