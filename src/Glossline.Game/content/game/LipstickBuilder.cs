using System.Numerics;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>Builds lipsticks: a dark case with a gold collar, a shaft and one of several bullet tips.</summary>
internal static class LipstickBuilder
{
    public const int ShapeCount = 3;
    private const float CaseRadius = 0.2f;
    public const float CaseHeight = 0.42f;
    private const float TipRadius = 0.15f;
    private const float TipBase = 0.6f;

    private const float ShadowSize = 1.05f;
    private const float CollarHeight = 0.07f;
    private const float RoundTipHeight = 0.22f;

    public static Mesh CaseMesh => MeshFactory.Cylinder(CaseRadius, CaseHeight);
    public static Mesh CollarMesh => MeshFactory.Cylinder(CaseRadius + 0.02f, CollarHeight);
    // The collar with the shaft above it: one metal piece, so a lipstick has one object fewer to keep.
    private static Mesh MetalMesh => MeshFactory.Joined("lipstick-metal",
        (CollarMesh, Vector3.Zero), (MeshFactory.Cylinder(TipRadius + 0.02f, 0.12f), new Vector3(0f, CollarHeight, 0f)));

    // Slanted, pointed and round (a short bullet under a dome), in shape-id order; machines show the shape they give with it.
    public static Mesh TipMesh(int shape) => shape switch
    {
        0 => MeshFactory.Cylinder(TipRadius, 0.36f, slant: 0.2f),
        1 => MeshFactory.Cylinder(TipRadius, 0.4f, topRadius: 0.05f),
        _ => MeshFactory.Joined("lipstick-round-tip",
            (MeshFactory.Cylinder(TipRadius, RoundTipHeight), Vector3.Zero),
            (MeshFactory.Sphere(TipRadius, upperHalfOnly: true), new Vector3(0f, RoundTipHeight, 0f))),
    };

    /// <summary>Makes the meshes every lipstick wears (the runner is one), so a worker can have them ready for the first build.</summary>
    internal static void MakeMeshes()
    {
        _ = CaseMesh;
        _ = MetalMesh;
        for (int shape = 0; shape <= 2; shape++) _ = TipMesh(shape);
    }

    /// <summary>A lipstick standing on the track, ready to be picked up.</summary>
    public static CollactableData Build(Engine e, Transform? parent, Vector3 localPos, int shape, int shade, Palette palette)
    {
        var root = e.Graph.Create("Lipstick", parent);
        root.Transform.LocalPosition = localPos;
        var t = GameTuning.For(e);
        var box = root.Add(new BoxCollider { isTrigger = true, size = t.LipstickCollider, center = new Vector3(0f, t.LipstickCollider.Y / 2f, 0f), enabled = false });
        var data = root.Add(new CollactableData { collider = box, currentShapeId = Math.Clamp(shape, 0, ShapeCount - 1), currentShadeId = shade });
        AddLook(e, root.Transform, data.renHolder, data.renShade, data.currentShapeId, shade, palette);
        data.OwnHolderLooks();
        data.shadow = BlobShadow.Add(e, root.Transform, ShadowSize, ShadowSize, palette);
        var fx = e.Graph.Create("FxPoint", root.Transform);
        fx.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        data.obstacleEffectPoint = fx;
        var pickup = e.Graph.Create("Pickup", root.Transform);
        pickup.Tag = Player.CollectableTag;
        data.pickup = pickup.Add(new BoxCollider { isTrigger = true, size = t.PickupCollider, center = new Vector3(0f, t.PickupCollider.Y / 2f, 0f) });
        return data;
    }

    /// <summary>The case, collar, shaft and tips under <paramref name="parent"/>; exactly the tip at <paramref name="shape"/> shows.</summary>
    public static void AddLook(Engine e, Transform parent, List<MeshRenderer> holders, List<MeshRenderer> tips, int shape, int shade, Palette palette)
    {
        holders.Add(Piece(e, parent, "Case", CaseMesh, Vector3.Zero, palette.Shared("holder")));
        holders.Add(Piece(e, parent, "Collar", MetalMesh, new Vector3(0f, CaseHeight, 0f), palette.Shared("holderGold")));
        var body = shade >= 0 && shade < palette.Shades.Count ? palette.Shades[shade] : palette["bareShade"];
        var rim = shade >= 0 && shade < palette.Rims.Count ? palette.Rims[shade] : Color.white;
        for (int i = 0; i < ShapeCount; i++)
        {
            var m = Palette.Glossy("tip", body, rim);
            var tip = Piece(e, parent, "Tip" + i, TipMesh(i), new Vector3(0f, TipBase, 0f), m);
            tip.SceneObject.SetActive(i == shape);
            tips.Add(tip);
        }
    }

    public static MeshRenderer Piece(Engine e, Transform parent, string name, Mesh mesh, Vector3 localPos, Material material)
    {
        var o = e.Graph.Create(name, parent);
        o.Transform.LocalPosition = localPos;
        return o.Add(new MeshRenderer { mesh = mesh, materials = new[] { material } });
    }
}
