using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Glossline.Desktop.Rendering;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Benchmarks.Rendering;

/// <summary>
/// The CPU side of one frame of 3D text for N numbered labels (a mountain column's worth and far more):
/// collect (placed on the screen, faded where they cannot show), sort farthest first, fade what lies under nearer labels, merge with the transparent draws, lay out the glyphs and place every
/// corner of the outline copies and the fill. The atlas is made up (no window), at the real font's base size.
/// Target: no allocation once warm, time linear in N.
/// </summary>
[MemoryDiagnoser]
[ShortRunJob]
public class WorldTextBenchmarks
{
    private const int Copies = 9;

    private Engine _engine = null!;
    private Camera _camera = null!;
    private GlyphAtlas _atlas = null!;
    private AtlasTextMeasure _measure = null!;
    private readonly SceneCollector _scene = new();
    private readonly List<PlacedText> _texts = new();
    private readonly List<TransparentDraw> _transparent = new();
    private readonly List<BlendStep> _order = new();
    private readonly List<GlyphQuad> _glyphs = new();
    private readonly TextDeclutter _declutter = new();

    [Params(20, 500)]
    public int N;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new Engine();
        var camObject = _engine.Graph.Create("cam", new Vector3(0, 6, -9));
        camObject.Tag = Camera.MainCameraTag;
        _camera = camObject.AddComponent<Camera>();
        camObject.Transform.LookAt(new Vector3(0, 3, 10));
        for (int i = 0; i < N; i++)
        {
            var label = _engine.Graph.Create("Label" + i, new Vector3(0, 0.7f * (i % 20), 10 + i / 20));
            label.Add(new TextMesh { text = ((i + 1) * 10).ToString(CultureInfo.InvariantCulture), characterSize = 0.42f });
        }
        var glyphs = new List<AtlasGlyph>();
        for (int c = 32; c < 127; c++)
            glyphs.Add(new AtlasGlyph(c, (c % 16) * 60, (c / 16) * 110, 50, 70, 4, 20, 56));
        _atlas = new GlyphAtlas(TextPainter.LoadSize, 4, 1024, 1024, 0f, glyphs);
        _measure = new AtlasTextMeasure(_ => _atlas);
        _engine.Run(2);
        for (int i = 0; i < 10; i++) Frame();
    }

    [Benchmark]
    public float Frame()
    {
        _scene.Collect(_engine);
        var t = _camera.Transform;
        _texts.Clear();
        foreach (var text in _scene.Texts)
            if (TextOnScreen.TryShow(text, _camera, _measure, _engine.UI, out var placed)) _texts.Add(placed);
        BlendOrder.SortFarthestFirst(_texts);
        _declutter.Apply(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_texts), TextOnScreen.LabelGap(_camera));
        BlendOrder.Merge(_transparent, _texts, _order);
        var board = new TextBillboard(t.Position, t.Right, t.Up, t.Forward);
        float sum = 0f;
        foreach (var step in _order)
        {
            var text = _texts[step.Index].Text;
            TextLayout.Layout(_atlas, text.Chars, text.characterSize, _glyphs);
            var anchor = text.Transform.Position;
            for (int copy = 0; copy < Copies; copy++)
                foreach (var q in _glyphs)
                {
                    sum += board.Place(anchor, q.Left, q.Top).Z + board.Place(anchor, q.Right, q.Bottom).Z;
                    sum += board.Place(anchor, q.Left, q.Bottom).Z + board.Place(anchor, q.Right, q.Top).Z;
                }
        }
        return sum;
    }
}
