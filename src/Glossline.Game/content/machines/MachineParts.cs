using System.Numerics;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Machines;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>Pieces every machine is made of: its root, its sensitive volumes, posts, beams and labels.</summary>
internal static class MachineParts
{
    public const float PostRadius = 0.12f;
    public const float ArchHeight = 2.3f;
    public const float VolumeHeight = 2f;
    public const float VolumeDepth = 0.5f;
    private const float LabelSize = 0.55f;
    private const float ShadowSpread = 0.5f;
    private const float ShadowDepth = 1.6f;
    private const string LabelColour = "moneyTag";
    private const string LabelOutline = "moneyTagOutline";
    /// <summary>The round feet the arches' posts stand on.</summary>
    public const string Foot = "holderGold";
    /// <summary>The colours the parts below wear whatever the machine: its labels and its shadow.</summary>
    public static readonly string[] Colours = { LabelColour, LabelOutline, BlobShadow.PaletteColour };

    private static Mesh PostMesh => MeshFactory.Cylinder(PostRadius, ArchHeight);
    private static Mesh FootMesh => MeshFactory.Cylinder(PostRadius * 2f, 0.12f);

    /// <summary>The machine's object at its place on the layout, carrying the machine component.</summary>
    public static T Root<T>(Engine e, Transform layout, string name, Vector3 at, T machine) where T : Machine
    {
        var o = e.Graph.Create(name, layout);
        o.Transform.LocalPosition = at;
        return o.Add(machine);
    }

    /// <summary>A sensitive area reporting to <paramref name="machine"/>, centred <paramref name="at"/> on its floor.</summary>
    public static TriggerMachine Volume(Engine e, Machine machine, Transform parent, Vector3 at, Vector3 size, string actionId = "")
    {
        var o = e.Graph.Create("Volume" + actionId, parent);
        o.Transform.LocalPosition = at;
        o.Add(new BoxCollider { isTrigger = true, size = size, center = new Vector3(0f, size.Y / 2f, 0f) });
        return o.Add(new TriggerMachine { machine = machine, actionId = actionId });
    }

    /// <summary>
    /// The machine's top, <paramref name="height"/> over its floor: what it wears over the track, folded away as the camera
    /// passes under it (<see cref="CameraClearance"/>), as soon as its lowest piece, <paramref name="hangs"/> under it, comes low.
    /// </summary>
    public static Transform Top(Engine e, Machine machine, float height, float hangs = 0f)
    {
        var top = e.Graph.Create("Top", machine.Transform);
        top.Transform.LocalPosition = new Vector3(0f, height, 0f);
        machine.SceneObject.Add(new CameraClearance { top = top, hangs = hangs });
        return top.Transform;
    }

    /// <summary>A flat round face (a swatch, a coin) standing upright and facing the runner, its middle <paramref name="at"/>.</summary>
    public static MeshRenderer Disc(Engine e, Transform parent, string name, float radius, float thickness, Vector3 at, Material material)
    {
        var disc = LipstickBuilder.Piece(e, parent, name, MeshFactory.Cylinder(radius, thickness), at + new Vector3(0f, 0f, thickness / 2f), material);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        return disc;
    }

    /// <summary>Two posts standing on round feet at ±half the width.</summary>
    public static void Posts(Engine e, Transform parent, float width, Material material, Material foot)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            var x = side * width / 2f;
            LipstickBuilder.Piece(e, parent, "Post", PostMesh, new Vector3(x, 0f, 0f), material);
            LipstickBuilder.Piece(e, parent, "Foot", FootMesh, new Vector3(x, 0f, 0f), foot);
        }
    }

    public static MeshRenderer Box(Engine e, Transform parent, string name, Vector3 size, Vector3 centre, Material material) =>
        LipstickBuilder.Piece(e, parent, name, MeshFactory.Box(size), centre, material);

    /// <summary>World text a player reads at a glance, such as "+2" over an arch.</summary>
    public static TextMesh Label(Engine e, Transform parent, string text, Vector3 at, Palette palette, float size = LabelSize)
    {
        var o = e.Graph.Create("Label", parent);
        o.Transform.LocalPosition = at;
        return o.Add(new TextMesh { text = text, characterSize = size, color = palette[LabelColour], outlineColor = palette[LabelOutline] });
    }

    /// <summary>Grounds the machine on the track like everything else that stands on it.</summary>
    public static void Ground(MachinePlace p, Machine machine, float width) =>
        BlobShadow.Add(p.Engine, machine.Transform, width + ShadowSpread, ShadowDepth, p.Palette);

    /// <summary>The lipstick shape a machine gives: 0 to the last shape.</summary>
    public static int ShapeOf(Fields f, int? fallback) => f.Whole("shape", fallback, min: 0, max: LipstickBuilder.ShapeCount - 1);

    /// <summary>What a machine adds to each lipstick's value.</summary>
    public static int Cost(Fields f, int fallback) => f.Whole("cost", fallback, min: 0, max: ContentLimits.MaxMachineCost);

    public static string Plus(int cost) => "+" + cost.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>A material of its own, for pieces a machine recolours at start.</summary>
    public static Material Own(string name, Color body, ShaderKind shader = ShaderKind.Lit)
    {
        var m = Palette.Glossy(name, body, Color.white);
        m.shader = shader;
        return m;
    }
}
