using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// A copy of what an object looks like (its visible meshes, in place) and nothing else: no colliders, no
/// behaviour. Effects animate the copy, so the original can follow its own rules, gone or not.
/// </summary>
internal static class LookCopy
{
    /// <summary>A root object standing where <paramref name="source"/> stands, holding its active meshes except under <paramref name="leaveOut"/>.</summary>
    public static SceneObject Make(SceneObject source, SceneObject? leaveOut = null)
    {
        var graph = source.Engine.Graph;
        SceneObject root = null!;
        graph.Build(() =>
        {
            root = graph.Create(source.Name + "Copy");
            var t = source.Transform;
            root.Transform.SetPositionAndRotation(t.Position, t.Rotation);
            root.Transform.LocalScale = t.LossyScale;
            CopyLook(source, root);
            foreach (var child in t.Children) CopyBranch(child.SceneObject, root.Transform, leaveOut);
        });
        return root;
    }

    private static void CopyBranch(SceneObject from, Transform parent, SceneObject? leaveOut)
    {
        if (from == leaveOut || !from.ActiveSelf || !ShowsAnything(from, leaveOut)) return;
        var to = from.Engine.Graph.Create(from.Name, parent);
        to.Transform.LocalPosition = from.Transform.LocalPosition;
        to.Transform.LocalRotation = from.Transform.LocalRotation;
        to.Transform.LocalScale = from.Transform.LocalScale;
        CopyLook(from, to);
        foreach (var child in from.Transform.Children) CopyBranch(child.SceneObject, to.Transform, leaveOut);
    }

    private static void CopyLook(SceneObject from, SceneObject to)
    {
        if (from.GetComponent<MeshRenderer>() is { enabled: true, mesh: not null } r)
            to.Add(new MeshRenderer { mesh = r.mesh, materials = (Material[])r.materials.Clone() });
    }

    private static bool ShowsAnything(SceneObject o, SceneObject? leaveOut)
    {
        if (o.GetComponent<MeshRenderer>() is { enabled: true, mesh: not null }) return true;
        foreach (var child in o.Transform.Children)
            if (child.SceneObject != leaveOut && child.SceneObject.ActiveSelf && ShowsAnything(child.SceneObject, leaveOut)) return true;
        return false;
    }
}
