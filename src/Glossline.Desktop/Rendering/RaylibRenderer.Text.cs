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
    /// <summary>Text smaller than this on screen is not drawn: it could not be read.</summary>
    private const float MinTextPixels = 2f;
    /// <summary>The outline's width as a share of the text size (never under a pixel), as on 2D labels.</summary>
    private const float OutlineShare = 0.07f;
    private const int OutlineCopies = 8;

    private readonly List<TextDraw> _worldTexts = new();
    private readonly List<TextDraw> _overlayTexts = new();
    private readonly List<BlendStep> _blendOrder = new();
    private readonly List<GlyphQuad> _glyphs = new();

    /// <summary>Transparent meshes and world text over the opaque scene, farthest first, neither writing depth.</summary>
    private void DrawBlended(Engine engine, Camera camera)
    {
        CollectWorldTexts(engine, camera);
        var transparent = _batcher.Transparent;
        if (transparent.Count == 0 && _worldTexts.Count == 0) return;
        BlendOrder.Merge(transparent, _worldTexts, _blendOrder);

        var t = camera.Transform;
        var board = new TextBillboard(t.Position, t.Right, t.Up, t.Forward);
        float pixelsPerUnitAtOne = PixelsPerUnitAtOne(engine, camera);
        var atlas = _text.AtlasFor(bold: true);
        uint atlasTexture = _text.FontFor(bold: true).Texture.Id;

        Rlgl.DisableDepthMask();
        Raylib.BeginBlendMode(BlendMode.Alpha);
        bool inText = false;
        foreach (var step in _blendOrder)
        {
            if (step.IsText)
            {
                if (!inText) Rlgl.DisableBackfaceCulling();
                inText = true;
                var draw = _worldTexts[step.Index];
                DrawWorldText(draw.Text, draw.Depth, board, atlas, atlasTexture, pixelsPerUnitAtOne);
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
            Bind(d.Key);
            _single[0] = d.Instance;
            var mesh = SubMesh(d.Key);
            Raylib.DrawMeshInstanced(mesh, _material, _single, 1);
            Stats.Draw(mesh.TriangleCount, 1);
        }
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
        var eye = camera.Transform.Position;
        var forward = camera.Transform.Forward;
        var frustum = new ViewFrustum(camera, engine.Screen.aspect, engine.Screen.height);
        foreach (var text in texts)
        {
            if (text.alwaysOnTop) continue;
            var anchor = text.Transform.Position;
            float depth = Vector3.Dot(anchor - eye, forward);
            if (depth <= camera.nearClipPlane) continue;
            // A generous sphere: a glyph is at most about as wide as the text is tall.
            if (!frustum.Shows(anchor, SizeOf(text) * (text.Chars.Length + 1))) continue;
            _worldTexts.Add(new TextDraw(text, depth));
        }
        BlendOrder.SortFarthestFirst(_worldTexts);
    }

    private void DrawWorldText(TextMesh text, float depth, in TextBillboard board, GlyphAtlas atlas, uint texture, float pixelsPerUnitAtOne)
    {
        float size = SizeOf(text);
        if (size * pixelsPerUnitAtOne / depth < MinTextPixels) return;
        TextLayout.Layout(atlas, text.Chars, size, _glyphs);
        if (_glyphs.Count == 0) return;
        var anchor = text.Transform.Position;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        if (text.outlineColor.a > 0.001f)
        {
            float width = MathF.Max(depth / pixelsPerUnitAtOne, size * OutlineShare);
            var outline = TextPainter.Convert(text.outlineColor);
            for (int i = 0; i < OutlineCopies; i++)
            {
                var (sin, cos) = MathF.SinCos(i * MathF.Tau / OutlineCopies);
                Glyphs(board, anchor, cos * width, sin * width, outline);
            }
        }
        Glyphs(board, anchor, 0f, 0f, TextPainter.Convert(text.color));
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

    // Text grows and shrinks with its object, so an animator's pop reads on a counter too.
    private static float SizeOf(TextMesh t) => t.characterSize * MathF.Abs(t.Transform.LossyScale.Y);

    private static float PixelsPerUnitAtOne(Engine engine, Camera camera) =>
        engine.Screen.height / (2f * MathF.Tan(camera.fieldOfView * MathF.PI / 360f));

    /// <summary>Always-on-top labels, painted over the finished scene at their screen point, farthest first.</summary>
    private void DrawOverlayTexts(Engine engine, Camera camera)
    {
        _overlayTexts.Clear();
        foreach (var t in _scene.Texts)
        {
            if (!t.alwaysOnTop) continue;
            var p = camera.WorldToScreenPoint(t.Transform.Position);
            if (p.Z > camera.nearClipPlane) _overlayTexts.Add(new TextDraw(t, p.Z, new Vector2(p.X, p.Y)));
        }
        if (_overlayTexts.Count == 0) return;
        BlendOrder.SortFarthestFirst(_overlayTexts);
        float h = engine.Screen.height;
        float pixelsPerUnitAtOne = PixelsPerUnitAtOne(engine, camera);
        var font = _text.FontFor(bold: true);
        foreach (var (t, depth, p) in _overlayTexts)
        {
            float size = SizeOf(t) * pixelsPerUnitAtOne / depth;
            if (size < MinTextPixels) continue;
            size = MathF.Min(size, TextPainter.LoadSize * 2f);
            var box = new Rectangle(p.X - 2000, h - p.Y - 2000, 4000, 4000);
            _text.Draw(font, t.text, box, new Vector2(0.5f, 0.5f), size, t.color, t.outlineColor, EngineColor.clear);
        }
    }
}
