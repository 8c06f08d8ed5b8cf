using System.Numerics;
using System.Text.Json;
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
    private const int BandSize = 4;

    // Two tones per band, bottom to top: pink, coral, sun, mint, sky, violet.
    private static readonly (string A, string B)[] Bands =
    {
        ("#FF7EB6", "#FF5C9A"), ("#FF9A76", "#FF7F5C"), ("#FFD66B", "#FFC23C"),
        ("#6EE0A8", "#3CCB8A"), ("#7CC4FF", "#4FA9FF"), ("#B08CFF", "#9466F5"),
    };

    public static void RegisterTemplates(Engine engine)
    {
        engine.Graph.RegisterTemplate(BoxTemplate, BuildBox);
        engine.Graph.RegisterTemplate(MoneyTemplate, BuildMoney);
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
                colorData = options.Colors ?? DefaultColors(options.Boxes),
            });
        });
        return mountain;
    }

    public static List<ColorDataAndRange> DefaultColors(int boxes)
    {
        var list = new List<ColorDataAndRange>();
        for (int first = 0, band = 0; first < Math.Max(boxes, 1); first += BandSize, band++)
        {
            var (a, b) = Bands[band % Bands.Length];
            list.Add(new ColorDataAndRange
            {
                range = new Vector2(first, first + BandSize - 1),
                color = { Color.FromHex(a), Color.FromHex(b) },
            });
        }
        return list;
    }

    /// <summary>Reads a level file's mountain parameters; a bad field throws naming the field.</summary>
    public static MountainFinishOptions ParseOptions(JsonElement finish)
    {
        var o = new MountainFinishOptions();
        if (finish.ValueKind != JsonValueKind.Object) return o;
        if (finish.TryGetProperty("boxes", out var boxes))
        {
            if (!WholeNumber(boxes, out var n) || n < 0 || n > MountainFinishOptions.MaxBoxes)
                throw new FormatException($"boxes: expected a whole number from 0 to {MountainFinishOptions.MaxBoxes}");
            o = o with { Boxes = n };
        }
        if (finish.TryGetProperty("cameraZ", out var cz)) o = o with { CameraZ = FinishFields.Positive(cz, "cameraZ") };
        if (finish.TryGetProperty("cameraSpeed", out var cs)) o = o with { CameraSpeed = FinishFields.Positive(cs, "cameraSpeed") };
        if (finish.TryGetProperty("colors", out var colors)) o = o with { Colors = ParseColors(colors) };
        return o;
    }

    private static bool WholeNumber(JsonElement e, out int value)
    {
        value = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out value);
    }

    private static List<ColorDataAndRange> ParseColors(JsonElement colors)
    {
        if (colors.ValueKind != JsonValueKind.Array) throw new FormatException("colors: expected a list of bands");
        var list = new List<ColorDataAndRange>();
        int i = 0;
        foreach (var band in colors.EnumerateArray())
        {
            var field = $"colors[{i++}]";
            if (band.ValueKind != JsonValueKind.Object
                || !band.TryGetProperty("from", out var from) || !WholeNumber(from, out var f)
                || !band.TryGetProperty("to", out var to) || !WholeNumber(to, out var t) || t < f)
                throw new FormatException($"{field}: expected \"from\" and \"to\" box indexes with from <= to");
            if (!band.TryGetProperty("color", out var pair) || pair.ValueKind != JsonValueKind.Array || pair.GetArrayLength() != 2)
                throw new FormatException($"{field}.color: expected two colours like \"#FF5C9A\"");
            var entry = new ColorDataAndRange { range = new Vector2(f, t) };
            foreach (var c in pair.EnumerateArray())
                entry.color.Add(FinishFields.Hex(c, field + ".color", "#FF5C9A"));
            list.Add(entry);
        }
        return list;
    }

    private static SceneObject BuildBox(SceneGraph graph)
    {
        var box = graph.Create(BoxTemplate);
        var cube = graph.Create(EndMountain.CubeChild, box.Transform);
        cube.Transform.LocalScale = BoxSize;
        var material = new Material("mountain-box", Color.white);
        material.SetColor(Material.RimColorProperty, new Color(1f, 1f, 1f, 0.5f));
        cube.Add(new MeshRenderer { mesh = FinishMeshes.Box, materials = new[] { material } });

        // The lit front face would read at barely two thirds of its colour; an unlit plate keeps the
        // numbered face bright while the top and sides keep the column's shading.
        var plate = graph.Create("Face", box.Transform);
        plate.Transform.LocalPosition = new Vector3(0f, 0f, -BoxSize.Z * 0.5f - 0.005f);
        plate.Transform.LocalScale = new Vector3(BoxSize.X, BoxSize.Y, 0.01f);
        var face = plate.Add(new MeshRenderer { mesh = FinishMeshes.Box, materials = new[] { new Material("mountain-face", Color.white, ShaderKind.Unlit) } });

        // The labels sit just in front of the face the runner and the camera see (−z).
        var front = -BoxSize.Z * 0.5f - 0.03f;
        var shadow = graph.Create(EndMountain.TextShadowChild, box.Transform);
        shadow.Transform.LocalPosition = new Vector3(0.03f, -0.03f, front + 0.01f);
        shadow.Add(new TextMesh { characterSize = LabelSize, color = new Color(0.25f, 0.1f, 0.3f, 0.55f), outlineColor = Color.clear });
        var text = graph.Create(EndMountain.TextChild, box.Transform);
        text.Transform.LocalPosition = new Vector3(0f, 0f, front);
        text.Add(new TextMesh { characterSize = LabelSize, color = Color.white, outlineColor = new Color(0.3f, 0.1f, 0.35f, 0.8f) });

        box.Add(new BoxAnimator { glowRenderer = face, colourSource = cube.GetComponent<MeshRenderer>() });
        return box;
    }

    private static SceneObject BuildMoney(SceneGraph graph)
    {
        var money = graph.Create(MoneyTemplate);
        var coin = graph.Create("Coin", money.Transform);
        coin.Transform.LocalPosition = new Vector3(1.25f, 0.25f, -BoxSize.Z * 0.5f - 0.35f);
        coin.Transform.LocalScale = new Vector3(0.7f);
        var gold = new Material("mountain-coin", FinishUi.Gold, ShaderKind.Unlit);
        gold.SetColor(Material.RimColorProperty, new Color(1f, 0.95f, 0.7f, 0.9f));
        coin.Add(new MeshRenderer { mesh = FinishMeshes.Coin, materials = new[] { gold } });
        money.Add(new MoneyPop());
        return money;
    }
}
