using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Content.Levels;
using Glossline.Game.Content.Machines;
using Glossline.Game.Machines;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Tests.Machines;

/// <summary>
/// Every look of every registered machine kind reads at a glance: it is made of the palette's colours, wears a colour
/// family no other kind wears, and stands in an outline no other kind has.
/// </summary>
public class MachineGlanceTests
{
    /// <summary>How far apart two families must be (red, green, blue from 0 to 1): further than a tint of one colour.</summary>
    private const float FamilyDistance = 0.25f;
    /// <summary>The share of their outlines two looks must not have in common.</summary>
    private const float OutlineDifference = 0.2f;
    private const float Cell = 0.3f;
    private const int Columns = 24, Rows = 18;

    public static TheoryData<string, int> Looks
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var kind in MachineKinds.Entries)
                for (int i = 0; i < kind.Looks.Count; i++) data.Add(kind.Name, i);
            return data;
        }
    }

    private static (Machine Machine, GameHost Host) Build(string kindName, int look)
    {
        var kind = MachineKinds.Entries.Single(k => k.Name == kindName);
        var example = kind.Looks[look].Example;
        var h = LayoutHost.Load($$"""{ "length": 80, "items": [ { "kind": "{{kind.Name}}", "z": 40{{(example.Length > 0 ? ", " + example : "")}} } ] }""");
        return (h.Engine.Graph.FindAll<Machine>().Single(m => m.kind == kind.Name), h);
    }

    private static IEnumerable<MeshRenderer> Visible(Machine m) =>
        m.SceneObject.GetComponentsInChildren<MeshRenderer>()
            .Where(r => r.SceneObject.ActiveInHierarchy && r.mesh != null && r.material is { shader: not ShaderKind.Decal });

    private static bool SameColour(Color a, Color b) => MathF.Abs(a.r - b.r) + MathF.Abs(a.g - b.g) + MathF.Abs(a.b - b.b) < 0.01f;

    [Theory]
    [MemberData(nameof(Looks))]
    public void A_look_is_made_of_palette_colours_and_wears_its_family(string kindName, int look)
    {
        var kind = MachineKinds.Entries.Single(k => k.Name == kindName);
        var family = kind.Looks[look].Family;
        var (m, h) = Build(kindName, look);
        var tuning = GameTuning.For(h.Engine);
        var palette = new Palette(tuning);

        Assert.All(kind.Colours, name => Assert.True(palette.Has(name), $"{kindName} wears {name}, which the palette lacks"));
        Assert.Contains(family, kind.Colours);
        Assert.DoesNotContain(h.Engine.Log.Entries, e => e.Kind == LogKind.Error);

        // Every piece shows a colour of the palette (colours that blend from one to the next while they run aside).
        var colours = tuning.Palette.Values.Concat(tuning.PaletteLists.Values.SelectMany(l => l)).ToList();
        foreach (var r in Visible(m).Where(r => r.GetComponent<ColourCycle>() == null))
            Assert.True(colours.Any(c => SameColour(c, r.material!.color)), $"{kindName}: {r.SceneObject.Name} is {r.material!.color}, not a palette colour");
        Assert.Contains(Visible(m), r => SameColour(r.material!.color, palette[family]));
    }

    [Fact]
    public void No_two_looks_share_a_colour_family_or_an_outline()
    {
        var looks = new List<(string Name, Color Family, bool[] Outline)>();
        foreach (var kind in MachineKinds.Entries)
            for (int i = 0; i < kind.Looks.Count; i++)
            {
                var (m, h) = Build(kind.Name, i);
                looks.Add(($"{kind.Name} ({kind.Looks[i].Example})", new Palette(GameTuning.For(h.Engine))[kind.Looks[i].Family], Outline(m)));
            }

        for (int a = 0; a < looks.Count; a++)
            for (int b = a + 1; b < looks.Count; b++)
            {
                var (x, y) = (looks[a], looks[b]);
                var apart = Vector3.Distance(new Vector3(x.Family.r, x.Family.g, x.Family.b), new Vector3(y.Family.r, y.Family.g, y.Family.b));
                Assert.True(apart >= FamilyDistance, $"{x.Name} and {y.Name} wear nearly the same colour ({apart:0.00} apart)");
                Assert.True(Difference(x.Outline, y.Outline) >= OutlineDifference, $"{x.Name} and {y.Name} stand in nearly the same outline");
            }
    }

    /// <summary>The machine as the runner sees it coming: the cells of a grid over its front that its pieces cover.</summary>
    private static bool[] Outline(Machine m)
    {
        var cells = new bool[Columns * Rows];
        var origin = m.Transform.Position;
        foreach (var r in Visible(m))
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var corner in WorldCorners(r))
            {
                var p = corner - origin;
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            for (int row = 0; row < Rows; row++)
                for (int col = 0; col < Columns; col++)
                {
                    var x = (col - Columns / 2 + 0.5f) * Cell;
                    var y = (row + 0.5f) * Cell;
                    if (x >= min.X && x <= max.X && y >= min.Y && y <= max.Y) cells[row * Columns + col] = true;
                }
        }
        return cells;
    }

    /// <summary>The eight corners of a piece's mesh bounds, in the world.</summary>
    internal static IEnumerable<Vector3> WorldCorners(MeshRenderer r)
    {
        var (lo, hi) = r.mesh!.bounds;
        var world = r.Transform.LocalToWorld;
        for (int c = 0; c < 8; c++)
            yield return Vector3.Transform(new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z), world);
    }

    private static float Difference(bool[] a, bool[] b)
    {
        int either = 0, one = 0;
        for (int i = 0; i < a.Length; i++)
        {
            if (a[i] || b[i]) either++;
            if (a[i] != b[i]) one++;
        }
        return either == 0 ? 0f : one / (float)either;
    }
}
