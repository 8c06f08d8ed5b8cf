using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// What the girl wears besides her face, in face units around her head's centre: a bow or a flower in her
/// hair, drop earrings, a tiara. Glasses are drawn on her face (<see cref="FaceFeatures"/>).
/// </summary>
internal static class GirlAccessories
{
    // Where the bow's knot and the flower's heart sit: high on her left, in the hair.
    private static readonly Vector3 HairSpot = new(1.35f, FaceLook.HeadRadii.Y * 0.78f, -0.55f);

    /// <param name="gold">The metal of studs and a flower's heart.</param>
    public static void Build(SceneGraph g, Transform girl, FaceLook look, Color gold)
    {
        var main = LipsFinishBuilder.Paint(look.Accessory, look.AccessoryColor, Color.white);
        switch (look.Accessory)
        {
            case GirlLook.Bow: Bow(g, girl, main, look); break;
            case GirlLook.Flower: Flower(g, girl, main, gold); break;
            case GirlLook.Earrings: Earrings(g, girl, main, gold); break;
            case GirlLook.Tiara: Tiara(g, girl, main, look); break;
        }
    }

    private static void Bow(SceneGraph g, Transform girl, Material bow, FaceLook look)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var loop = LipsFinishBuilder.Piece(g, girl, "Bow", MeshFactory.Sphere(1f), HairSpot + new Vector3(side * 0.42f, 0.05f, 0f), new Vector3(0.45f, 0.3f, 0.22f), bow);
            loop.Transform.LocalEulerAngles = new Vector3(0f, 0f, side * -20f);
        }
        LipsFinishBuilder.Piece(g, girl, "Knot", MeshFactory.Sphere(0.17f), HairSpot, Vector3.One, LipsFinishBuilder.Paint("knot", look.Top, Color.white));
    }

    private static void Flower(SceneGraph g, Transform girl, Material petal, Color gold)
    {
        const int Petals = 5;
        for (int i = 0; i < Petals; i++)
        {
            var a = i * MathF.Tau / Petals + 0.3f;
            var at = HairSpot + new Vector3(MathF.Cos(a) * 0.3f, MathF.Sin(a) * 0.3f, -0.05f);
            LipsFinishBuilder.Piece(g, girl, "Petal", MeshFactory.Sphere(0.24f), at, new Vector3(1f, 1f, 0.55f), petal);
        }
        LipsFinishBuilder.Piece(g, girl, "Heart", MeshFactory.Sphere(0.17f), HairSpot + new Vector3(0f, 0f, -0.14f), Vector3.One, LipsFinishBuilder.Paint("flower-heart", gold, Color.white));
    }

    private static void Earrings(SceneGraph g, Transform girl, Material gem, Color gold)
    {
        var stud = LipsFinishBuilder.Paint("earring-stud", gold, Color.white);
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * 2.2f, -0.75f, -0.25f);
            LipsFinishBuilder.Piece(g, girl, "Stud", MeshFactory.Sphere(0.1f), at, Vector3.One, stud);
            LipsFinishBuilder.Piece(g, girl, "Link", MeshFactory.Cylinder(0.03f, 0.3f), at - new Vector3(0f, 0.32f, 0f), Vector3.One, stud);
            LipsFinishBuilder.Piece(g, girl, "Drop", MeshFactory.Sphere(0.2f), at - new Vector3(0f, 0.5f, 0f), new Vector3(1f, 1.25f, 1f), gem);
        }
    }

    // Points rising from a band over the front of her crown, the middle one tallest, a gem at each foot.
    private static void Tiara(SceneGraph g, Transform girl, Material gold, FaceLook look)
    {
        var r = FaceLook.HeadRadii;
        const float Z = -0.75f;
        float Crown(float x) => r.Y * MathF.Sqrt(MathF.Max(0f, 1f - (x / r.X) * (x / r.X) - (Z / r.Z) * (Z / r.Z))) + 0.06f;
        var bead = MeshFactory.Sphere(0.1f);
        for (float x = -1.2f; x <= 1.2f + 1e-3f; x += 0.15f)
            LipsFinishBuilder.Piece(g, girl, "Band", bead, new Vector3(x, Crown(x), Z), Vector3.One, gold);
        var gem = LipsFinishBuilder.Paint("tiara-gem", look.Bow, Color.white);
        foreach (var (x, height) in new[] { (-0.9f, 0.38f), (-0.45f, 0.52f), (0f, 0.75f), (0.45f, 0.52f), (0.9f, 0.38f) })
        {
            var foot = new Vector3(x, Crown(x) - 0.02f, Z);
            var point = LipsFinishBuilder.Piece(g, girl, "Point", MeshFactory.Cylinder(0.16f, height, topRadius: 0f), foot, Vector3.One, gold);
            // Each point leans out from the crown's middle, as a real tiara's do.
            point.Transform.LocalEulerAngles = new Vector3(-12f, 0f, -x * 14f);
            LipsFinishBuilder.Piece(g, girl, "Gem", MeshFactory.Sphere(0.1f), foot + new Vector3(0f, 0.08f, -0.1f), Vector3.One, gem);
        }
    }
}
