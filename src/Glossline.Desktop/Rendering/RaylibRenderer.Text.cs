using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;
using Raylib_cs;
using EngineColor = Glossline.Platform.Mathematics.Color;

namespace Glossline.Desktop.Rendering;

/// <summary>
/// 3D text. In the scene it is glyph quads from the UI's font atlas, depth-tested and blended back to
/// front together with the transparent meshes, so what stands in front of a label hides it. Labels
/// marked always-on-top are painted over the finished scene instead, as 2D text at their screen point.
/// </summary>
internal sealed unsafe partial class RaylibRenderer
{
    /// <summary>The outline's width as a share of the text size (never under a pixel), as on 2D labels.</summary>
    private const float OutlineShare = 0.07f;
    private const int OutlineCopies = 8;

    private readonly List<PlacedText> _worldTexts = new();
    private readonly List<PlacedText> _overlayTexts = new();
    private readonly List<BlendStep> _blendOrder = new();
    private readonly List<GlyphQuad> _glyphs = new();
    private readonly TextDeclutter _declutter = new();

    /// <summary>Transparent meshes and world text over the opaque scene, farthest first, neither writing depth.</summary>
    private void DrawBlended(Engine engine, Camera camera)
    {
        CollectWorldTexts(engine, camera);
        var transparent = _batcher.Transparent;
        if (transparent.Count == 0 && _worldTexts.Count == 0) return;
        BlendOrder.Merge(transparent, _worldTexts, _blendOrder);

        var t = camera.Transform;
        var board = new TextBillboard(t.Position, t.Right, t.Up, t.Forward);
        float pixelsPerUnitAtOne = TextOnScreen.PixelsPerUnitAtOne(camera);
        var atlas = _text.AtlasFor(bold: true);
        uint atlasTexture = _text.FontFor(bold: true).Texture.Id;

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        bool inText = false;
        foreach (var step in _blendOrder)
        {
            if (step.IsText)
            {
                if (!inText)
                {
                    EndMeshDraws();
                    Rlgl.DisableBackfaceCulling();
                }
                inText = true;
                var draw = _worldTexts[step.Index];
                DrawWorldText(draw, board, atlas, atlasTexture, pixelsPerUnitAtOne);
                continue;
            }
            if (inText)
            {
                // Text goes through raylib's batch; it must reach the screen before the next mesh does.
                Rlgl.DrawRenderBatchActive();
                Rlgl.EnableBackfaceCulling();
                inText = false;
            }
            var d = transparent[step.Index];
            var instance = d.Instance;
            Draw(d.Key, new ReadOnlySpan<Matrix4x4>(in instance));
        }
        EndMeshDraws();
        Rlgl.DrawRenderBatchActive();
        if (inText) Rlgl.EnableBackfaceCulling();
        Raylib.EndBlendMode();
        Rlgl.EnableDepthMask();
    }

    private void CollectWorldTexts(Engine engine, Camera camera)
    {
        _worldTexts.Clear();
        var texts = _scene.Texts;
        if (texts.Count == 0) return;
        var frustum = new ViewFrustum(camera, engine.Screen.aspect, engine.Screen.height);
        foreach (var text in texts)
        {
            if (text.alwaysOnTop) continue;
            var anchor = text.Transform.Position;
            // A generous sphere: a glyph is at most about as wide as the text is tall.
            if (!frustum.Shows(anchor, TextOnScreen.SizeOf(text) * (text.Chars.Length + 1))) continue;
            if (TextOnScreen.TryShow(text, camera, Measure, engine.UI, out var placed)) _worldTexts.Add(placed);
        }
        BlendOrder.SortFarthestFirst(_worldTexts);
        _declutter.Apply(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_worldTexts), TextOnScreen.LabelGap(camera));
    }

    private void DrawWorldText(in PlacedText draw, in TextBillboard board, GlyphAtlas atlas, uint texture, float pixelsPerUnitAtOne)
    {
        var text = draw.Text;
        if (draw.Shown <= 0f) return;
        float size = TextOnScreen.SizeOf(text);
        TextLayout.Layout(atlas, text.Chars, size, _glyphs);
        if (_glyphs.Count == 0) return;
        var anchor = text.Transform.Position;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        if (text.outlineColor.a > 0.001f)
        {
            float width = MathF.Max(draw.Depth / pixelsPerUnitAtOne, size * OutlineShare);
            var outline = TextPainter.Convert(text.outlineColor, draw.Shown);
            for (int i = 0; i < OutlineCopies; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / OutlineCopies);
                Glyphs(board, anchor, cos * width, sin * width, outline);
            }
        }
        Glyphs(board, anchor, 0f, 0f, TextPainter.Convert(text.color, draw.Shown));
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Glyphs(in TextBillboard board, Vector3 anchor, float dx, float dy, Color tint)
    {
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        foreach (var q in _glyphs)
        {
            GlyphCorner(board.Place(anchor, q.Left + dx, q.Top + dy), q.U0, q.V0);
            GlyphCorner(board.Place(anchor, q.Left + dx, q.Bottom + dy), q.U0, q.V1);
            GlyphCorner(board.Place(anchor, q.Right + dx, q.Bottom + dy), q.U1, q.V1);
            GlyphCorner(board.Place(anchor, q.Right + dx, q.Top + dy), q.U1, q.V0);
        }
    }

    private static void GlyphCorner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Always-on-top labels, painted over the finished scene at their screen point, farthest first.</summary>
    private void DrawOverlayTexts(Engine engine, Camera camera)
    {
        _overlayTexts.Clear();
        foreach (var t in _scene.Texts)
        {
            if (t.alwaysOnTop && TextOnScreen.TryShow(t, camera, Measure, engine.UI, out var placed)) _overlayTexts.Add(placed);
        }
        if (_overlayTexts.Count == 0) return;
        BlendOrder.SortFarthestFirst(_overlayTexts);
        float h = engine.Screen.height;
        foreach (var (t, _, shown, rect, size) in _overlayTexts)
        {
            var p = rect.center;
            var box = new Rectangle(p.X - 2000, h - p.Y - 2000, 4000, 4000);
            _text.Draw(true, t.text, box, new Vector2(0.5f, 0.5f), size, t.color.WithAlpha(t.color.a * shown), t.outlineColor.WithAlpha(t.outlineColor.a * shown), EngineColor.clear);
        }
    }
}
