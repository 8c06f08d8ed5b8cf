using System.Numerics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Content.Game;

/// <summary>The run's meshes: the engine's primitives, named, and standing on y = 0 where the run builds on the ground.</summary>
public static class MeshFactory
{
    private const int RoundSegments = 20;

    public static Mesh Box(Vector3 size, string name = "box")
    {
        var m = Primitives.Box(size);
        m.name = name;
        return m;
    }

    /// <summary>An upright cylinder from y = 0 to <paramref name="height"/>; the top may be cut by a slant (rise across the diameter).</summary>
    public static Mesh Cylinder(float radius, float height, float slant = 0f, float topRadius = -1f, string name = "cylinder")
    {
        var m = Primitives.Cylinder(radius, height, RoundSegments, caps: true, topRadius, slant);
        Lift(m, height / 2f);
        m.name = name;
        return m;
    }

    /// <summary>A sphere (or its upper half) centred at the origin.</summary>
    public static Mesh Sphere(float radius, bool upperHalfOnly = false, string name = "sphere")
    {
        var m = Primitives.Sphere(radius, RoundSegments, upperHalfOnly ? 8 : 14, upperHalfOnly);
        m.name = name;
        return m;
    }

    private static void Lift(Mesh m, float dy)
    {
        var v = m.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Y += dy;
        m.MarkChanged();
    }
}
