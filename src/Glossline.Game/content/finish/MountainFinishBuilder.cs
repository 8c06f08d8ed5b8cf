using System.Numerics;
using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Finish;

/// <summary>Builds a mountain finish: the templates for a box and a money pop, and the mountain itself.</summary>
public static class MountainFinishBuilder
{
    public const string BoxTemplate = "MountainBox";
    public const string MoneyTemplate = "MountainMoney";
    // Shallow enough that the runner, placed one unit in front of each box, climbs the face in view.
    public static readonly Vector3 BoxSize = new(3.6f, EndMountain.BoxStep * 0.96f, 1.3f);
    private const float LabelSize = 0.42f;
    private const float LabelX = -1.05f;
    private const int BandSize = 4;

    // Two tones per band, bottom to top, from the palette's "mountainBands" (pink, coral, sun, mint, sky, violet).
    private const string BandsList = "mountainBands";

    public static void RegisterTemplates(Engine engine)
    {
        engine.Graph.RegisterTemplate(BoxTemplate, g => BuildBox(g, Palette.For(engine)));
        engine.Graph.RegisterTemplate(MoneyTemplate, g => BuildMoney(g, Palette.For(engine)));
    }

    /// <summary>
    /// A mountain whose bottom box stands at <paramref name="foot"/> (world). Place the foot 1 unit past the
    /// "EndPoint" marker so the runner hands over where it stands.
    /// </summary>
    public static EndMountain Build(Engine engine, Transform? parent, Vector3 foot, MountainFinishOptions? options = null)
    {
        options ??= new MountainFinishOptions();
        RegisterTemplates(engine);
        EndMountain mountain = null!;
        engine.Graph.Build(() =>
        {
            var root = engine.Graph.Create("Mountain", parent);
            root.Transform.Position = foot;
            var prefabBox = engine.Graph.Instantiate(BoxTemplate, root.Transform)!;
            prefabBox.Transform.Position = foot;
            prefabBox.SetActive(false);
            var prefabMoney = engine.Graph.Instantiate(MoneyTemplate, root.Transform)!;
            prefabMoney.SetActive(false);
            mountain = root.Add(new EndMountain
            {
                prefabBox = prefabBox,
                prefabMoney = prefabMoney,
                noOfBox = Math.Clamp(options.Boxes, 0, MountainFinishOptions.MaxBoxes),
                cameraZ = options.CameraZ,
                cameraSpeed = options.CameraSpeed,
                colorData = options.Colors ?? DefaultColors(options.Boxes, Palette.For(engine)),
            });
        });
        return mountain;
    }

    internal static List<ColorDataAndRange> DefaultColors(int boxes, Palette palette)
    {
        var list = new List<ColorDataAndRange>();
        var tones = palette.List(BandsList);
        var bands = Math.Max(1, tones.Count / 2);
        for (int first = 0, band = 0; first < Math.Max(boxes, 1); first += BandSize, band++)
        {
            var a = tones.Count > 0 ? tones[band % bands * 2] : Color.white;
            var b = tones.Count > 1 ? tones[band % bands * 2 + 1] : a;
            list.Add(new ColorDataAndRange
            {
                range = new Vector2(first, first + BandSize - 1),
                color = { a, b },
            });
        }
        return list;
    }

    /// <summary>Reads a level file's mountain parameters; a bad field throws a <see cref="FormatException"/> naming the field.</summary>
    public static MountainFinishOptions ParseOptions(JsonElement finish) => Fields.Plain(() => ParseOptions(new Fields(finish)));

    public static MountainFinishOptions ParseOptions(Fields f)
    {
        var o = new MountainFinishOptions();
        if (f.Element.ValueKind != JsonValueKind.Object) return o;
        return o with
        {
            Boxes = f.Whole("boxes", o.Boxes, 0, MountainFinishOptions.MaxBoxes),
            CameraZ = f.Positive("cameraZ", o.CameraZ),
            CameraSpeed = f.Positive("cameraSpeed", o.CameraSpeed),
            Colors = f.Has("colors") ? f.Objects("colors").Select(ReadBand).ToList() : o.Colors,
        };
    }

    private static ColorDataAndRange ReadBand(Fields band)
    {
        var from = band.Whole("from", min: 0);
        var to = band.Whole("to", min: 0);
        if (to < from) throw new FieldException(band.Path, "expected \"from\" and \"to\" box indexes with from <= to");
        var colours = band.Colours("color");
        if (colours.Count != 2) throw new FieldException(band.At("color"), "expected two colours");
        return new ColorDataAndRange { range = new Vector2(from, to), color = colours };
    }

    private static SceneObject BuildBox(SceneGraph graph, Palette palette)
    {
        var box = graph.Create(BoxTemplate);
        var cube = graph.Create(EndMountain.CubeChild, box.Transform);
        cube.Transform.LocalScale = BoxSize;
        var material = new Material("mountain-box", Color.white);
        material.SetColor(Material.RimColorProperty, palette["boxSheen"]);
        cube.Add(new MeshRenderer { mesh = FinishMeshes.Box, materials = new[] { material } });

        // The lit front face would read at barely two thirds of its colour; an unlit plate keeps the
        // numbered face bright while the top and sides keep the column's shading.
        var plate = graph.Create("Face", box.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, 0f, -BoxSize.Z * 0.5f - 0.005f);
        plate.Transform.LocalScale = new Vector3(BoxSize.X, BoxSize.Y, 0.01f);
        var face = plate.Add(new MeshRenderer { mesh = FinishMeshes.Box, materials = new[] { new Material("mountain-face", Color.white, ShaderKind.Unlit) } });

        // The labels sit just in front of the face the runner and the camera see (−z), on its left: the runner
        // stands at the middle of the box it reaches, its money tag and the coins to its right, and a number
        // in the middle would be the one number the player cannot read.
        var front = -BoxSize.Z * 0.5f - 0.03f;
        var shadow = graph.Create(EndMountain.TextShadowChild, box.Transform);
        shadow.Transform.LocalPosition = new Vector3(LabelX + 0.03f, -0.03f, front + 0.01f);
        shadow.Add(new TextMesh { characterSize = LabelSize, color = palette["boxLabelShadow"], outlineColor = Color.clear });
        var text = graph.Create(EndMountain.TextChild, box.Transform);
        text.Transform.LocalPosition = new Vector3(LabelX, 0f, front);
        text.Add(new TextMesh { characterSize = LabelSize, color = Color.white, outlineColor = palette["boxLabelOutline"] });

        box.Add(new BoxAnimator { glowRenderer = face, colourSource = cube.GetComponent<MeshRenderer>() });
        return box;
    }

    private static SceneObject BuildMoney(SceneGraph graph, Palette palette)
    {
        var money = graph.Create(MoneyTemplate);
        var coin = graph.Create("Coin", money.Transform);
        coin.Transform.LocalPosition = new Vector3(1.25f, 0.25f, -BoxSize.Z * 0.5f - 0.35f);
        coin.Transform.LocalScale = new Vector3(0.7f);
        var gold = new Material("mountain-coin", palette["gold"], ShaderKind.Unlit);
        gold.SetColor(Material.RimColorProperty, palette["coinShine"]);
        coin.Add(new MeshRenderer { mesh = FinishMeshes.Coin, materials = new[] { gold } });
        money.Add(new MoneyPop());
        return money;
    }
}
