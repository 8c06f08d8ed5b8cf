/*
 * Draws the 2D layer over the finished 3D picture: Render calls DrawCanvases, then
 * DrawImmediateGui. DrawUiTree recurses through a canvas's objects, turns their bottom-left-origin
 * rectangles into raylib's top-left ones, and hands images to DrawImage and text to DrawLabel.
 * Masks share the _clips stack, so a PushClip must be matched by a PopClip once the children are
 * drawn. raylib queues shapes and draws them later under whatever GL state is then set, so the
 * queue is flushed before culling is restored or the scissor changes.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;
using Raylib_cs;
using Image = Glossline.Platform.UI.Image;
using EngineColor = Glossline.Platform.Mathematics.Color;
using EngineRect = Glossline.Platform.Mathematics.Rect;

namespace Glossline.Desktop.Rendering;

/// <summary>The UI side of the renderer: canvases in sorting order, each drawn parent first, then the immediate GUI.</summary>
internal sealed unsafe partial class RaylibRenderer
{
    private const int RoundedSegments = 10;
    /// <summary>
    /// Steps for a full turn; a partial fill takes its share, so 0.25 uses 16.
    /// </summary>
    private const int RadialSteps = 64;
    private const float GuiTextPixels = 20f;
    /// <summary>
    /// Multiplied into the colours of a button that can't be used: darker, and at 60% of its alpha.
    /// </summary>
    private static readonly EngineColor DisabledTint = new(0.75f, 0.75f, 0.75f, 0.6f);
    private static readonly EngineColor GuiButton = new(0.2f, 0.2f, 0.25f, 0.85f);

    /// <summary>
    /// Culling goes off because DrawRadial's triangles run clockwise on screen, which GL's default
    /// culling drops as back faces.
    /// </summary>
    private void DrawCanvases(Engine engine)
    {
        var canvases = engine.UI.Canvases;
        if (canvases.Count == 0) return;
        Rlgl.DisableBackfaceCulling();
        float screenH = engine.Screen.height;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled) continue;
            DrawUiTree(canvas.SceneObject, canvas, screenH);
        }
        // Draws what is still queued while culling is off; after the next line its clockwise
        // triangles would vanish.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>
    /// An inactive or destroyed object hides its whole subtree. A nested canvas stops the walk only
    /// while enabled; a disabled one is drawn as an ordinary part of this canvas.
    /// </summary>
    private void DrawUiTree(SceneObject o, Canvas canvas, float screenH)
    {
        if (!o.ActiveSelf || o.IsDestroyed) return;
        // A canvas inside a canvas is drawn in its own turn, by its own sorting order.
        if (o != canvas.SceneObject && o.GetComponent<Canvas>() is { enabled: true }) return;
        float scale = canvas.scaleFactor;
        var components = o.Components;
        RectTransform? rt = null;
        Shadow? shadow = null;
        Rectangle box = default;
        EngineColor tint = default;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic { enabled: true } g) continue;
            // The rectangle and tint are the object's, shared by all its graphics: look them up once.
            if (rt == null)
            {
                rt = o.GetComponent<RectTransform>();
                // Without a RectTransform there is nowhere to put the graphics, but only this loop
                // ends: the children are still visited.
                if (rt == null) break;
                var r = rt.ScreenRect();
                // The flip takes the top edge, not the bottom: on a 1080-high screen, y 100 and
                // height 50 give 1080 - 100 - 50 = 930.
                box = new Rectangle(r.x, screenH - r.y - r.height, r.width, r.height);
                tint = ButtonTint(o);
                shadow = o.GetComponent<Shadow>();
            }
            switch (g)
            {
                case Image image:
                    // The shadow goes first so that the image covers it.
                    if (shadow is { enabled: true }) DrawShadow(image, shadow, box, tint, scale);
                    DrawImage(image, box, image.color * tint, scale);
                    break;
                case Label label: DrawLabel(label, box, tint, scale); break;
            }
        }
        // Set after the object's own graphics, so a mask clips its children but not itself. The
        // rectangle returned serves here only as a sign that a pop is due.
        var mask = o.GetComponent<RectMask2D>() is { enabled: true } && o.GetComponent<RectTransform>() is { } maskRect
            ? PushClip(maskRect, screenH)
            : (Rectangle?)null;
        var children = o.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawUiTree(children[i].SceneObject, canvas, screenH);
        if (mask != null) PopClip();
    }

    // Masks nest: each one clips to its rectangle within the one around it.
    private readonly Stack<Rectangle> _clips = new();

    private Rectangle PushClip(RectTransform rt, float screenH)
    {
        var r = rt.ScreenRect();
        var box = new Rectangle(r.x, screenH - r.y - r.height, r.width, r.height);
        // The top of the stack is already cut by the masks around it, so one intersection is
        // enough.
        if (_clips.Count > 0) box = UiClip.Intersect(box, _clips.Peek());
        _clips.Push(box);
        Scissor(box);
        return box;
    }

    private void PopClip()
    {
        _clips.Pop();
        // Leaving an inner mask brings back the outer one's clip; only the outermost turns the
        // test off, after flushing what was queued under it.
        if (_clips.Count > 0) Scissor(_clips.Peek());
        else
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableScissorTest();
        }
    }

    /// <summary>Clips to a rectangle of the game's view (top-left origin), in the framebuffer's pixels wherever the view sits in the window.</summary>
    private void Scissor(Rectangle box)
    {
        // Shapes queued so far belong to the previous clip, so they must be drawn before it
        // changes.
        Rlgl.DrawRenderBatchActive();
        int winW = Raylib.GetScreenWidth(), winH = Raylib.GetScreenHeight();
        var v = Viewport;
        // An empty viewport means the game fills the window, as in BeginViewport.
        if (v.Width <= 0 || v.Height <= 0) v = (0, 0, winW, winH);
        // The last argument is framebuffer pixels per window unit: 2 for a 1280-wide window
        // rendered at 2560. Max avoids dividing by zero.
        var (x, y, w, h) = UiClip.Scissor(box, v, winH, Raylib.GetRenderWidth() / (float)Math.Max(1, winW));
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
    }

    /// <summary>
    /// White leaves colours as they are. Not being interactable wins over being pressed.
    /// </summary>
    private static EngineColor ButtonTint(SceneObject o)
    {
        var b = o.GetComponent<Button>();
        if (b == null || !b.enabled) return EngineColor.white;
        if (!b.interactable) return DisabledTint;
        return b.IsPressed ? b.pressedTint : EngineColor.white;
    }

    // The image's own shape in the shadow's colour, as see-through as the image is.
    private void DrawShadow(Image image, Shadow shadow, Rectangle box, EngineColor tint, float scale)
    {
        // The three alphas multiply: 0.5 for the shadow, 0.8 for the image and 0.6 for the tint
        // give 0.24.
        var color = shadow.effectColor.WithAlpha(shadow.effectColor.a * image.color.a * tint.a);
        box.X += shadow.effectDistance.X * scale;
        // The distance counts y upwards and the box downwards, hence the minus: -2 at scale 1.5
        // moves the shadow 3 pixels down. The box is a copy, so the caller's stays put.
        box.Y -= shadow.effectDistance.Y * scale;
        DrawImage(image, box, color, scale);
    }

    private void DrawImage(Image image, Rectangle box, EngineColor color, float scale)
    {
        // Rejecting empty boxes here also protects the divisions in FitAspect and Vertex.
        if (color.a <= 0.001f || box.Width <= 0 || box.Height <= 0) return;
        var fill = Math.Clamp(image.fillAmount, 0f, 1f);
        var filled = image.type == ImageType.Filled;
        if (filled && fill <= 0f) return;

        Texture2D tex = _white;
        var src = new EngineRect(0, 0, 1, 1);
        if (image.sprite != null)
        {
            tex = _textures.Get(image.sprite.texture, _frame);
            src = image.sprite.rect;
            // Fitted before any fill is cut, so the fill is a share of the visible picture, not of
            // the empty margins.
            if (image.preserveAspect && src.height > 0 && src.width > 0) box = FitAspect(box, src.width / src.height);
        }

        if (filled && image.fillMethod == FillMethod.Radial360)
        {
            // A plain colour fills as a round dial; a sprite as a pie of its rectangle (its alpha gives the shape).
            if (image.sprite == null)
            {
                // The sector's angles are in degrees, clockwise on screen from three o'clock, so
                // -90 starts at twelve.
                var centre = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
                var radius = MathF.Min(box.Width, box.Height) / 2f;
                Raylib.DrawCircleSector(centre, radius, -90f, -90f + 360f * fill, Math.Max(1, (int)MathF.Ceiling(RadialSteps * fill)), TextPainter.Convert(color));
            }
            else DrawRadial(tex, src, box, fill, color);
            return;
        }
        if (filled && fill < 1f)
        {
            if (image.fillMethod == FillMethod.Horizontal)
            {
                // Box and source shrink together, so the sprite is cut off rather than squeezed.
                box.Width *= fill;
                src = src with { width = src.width * fill };
            }
            else
            {
                // Vertical fills grow from the bottom: keep the lower part of both.
                box.Y += box.Height * (1f - fill);
                // Shrinks only after Y has used the full height: at fill 0.3, a 100-pixel box
                // moves down 70 and keeps 30. The source's y stays, since its rows start at the
                // bottom.
                box.Height *= fill;
                src = src with { height = src.height * fill };
            }
        }

        if (image.sprite == null)
        {
            if (image.type == ImageType.Rounded)
            {
                var radius = image.cornerRadius * scale;
                // raylib wants the radius as a share of half the shorter side: a corner of 8 at
                // scale 1.5 in a 100 × 40 box gives 24 / 40 = 0.6. At 1 the short ends are half
                // circles.
                var roundness = Math.Clamp(2f * radius / MathF.Max(1f, MathF.Min(box.Width, box.Height)), 0f, 1f);
                Raylib.DrawRectangleRounded(box, roundness, RoundedSegments, TextPainter.Convert(color));
            }
            else Raylib.DrawRectangleRec(box, TextPainter.Convert(color));
            return;
        }
        // Texture rows go up from the bottom; a negative source height draws the sprite upright.
        var source = new Rectangle(src.x, src.y, src.width, -src.height);
        Raylib.DrawTexturePro(tex, source, box, Vector2.Zero, 0f, TextPainter.Convert(color));
    }

    private static Rectangle FitAspect(Rectangle box, float aspect)
    {
        // Too wide a box loses width, otherwise height, and the rest is split evenly: 200 × 100 at
        // aspect 1 becomes 100 × 100, moved 50 right.
        if (box.Width / box.Height > aspect)
        {
            var w = box.Height * aspect;
            return new Rectangle(box.X + (box.Width - w) / 2f, box.Y, w, box.Height);
        }
        var h = box.Width / aspect;
        return new Rectangle(box.X, box.Y + (box.Height - h) / 2f, box.Width, h);
    }

    /// <summary>A pie of the rectangle from twelve o'clock, clockwise, covering <paramref name="fill"/> of a turn.</summary>
    private static void DrawRadial(Texture2D tex, EngineRect src, Rectangle box, float fill, EngineColor color)
    {
        var c = TextPainter.Convert(color);
        var center = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f);
        int steps = Math.Max(1, (int)MathF.Ceiling(RadialSteps * fill));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        var prev = EdgePoint(box, center, 0f);
        for (int i = 1; i <= steps; i++)
        {
            // Computed from i rather than summed, so the last step ends exactly at the fill: 0.25
            // ends at three o'clock.
            var next = EdgePoint(box, center, fill * MathF.Tau * i / steps);
            Vertex(tex, src, box, center);
            Vertex(tex, src, box, prev);
            Vertex(tex, src, box, next);
            prev = next;
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>
    /// Follows the angle's ray from the centre to whichever side it meets first. In a 200 × 100
    /// box, 45 degrees reaches the top edge after 70.7, at (50, -50) from the centre. A ray
    /// parallel to a pair of sides gets a huge distance there instead of a division by zero.
    /// </summary>
    private static Vector2 EdgePoint(Rectangle box, Vector2 center, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float hw = box.Width / 2f, hh = box.Height / 2f;
        float tx = MathF.Abs(d.X) > 1e-6f ? hw / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? hh / MathF.Abs(d.Y) : float.MaxValue;
        return center + d * MathF.Min(tx, ty);
    }

    private static void Vertex(Texture2D tex, EngineRect src, Rectangle box, Vector2 p)
    {
        float fx = (p.X - box.X) / box.Width, fy = (p.Y - box.Y) / box.Height;
        float u = (src.x + src.width * fx) / tex.Width;
        // Flipped because texture rows go up: the top of the box (fy 0) reads the source's upper
        // end.
        float v = (src.y + src.height * (1f - fy)) / tex.Height;
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawLabel(Label label, Rectangle box, EngineColor tint, float scale)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        // Measure reads the same atlases that _text draws with, so the fitted size holds for the
        // drawn text.
        float size = LabelLayout.FitSize(label, new Vector2(box.Width, box.Height), scale, Measure);
        var (ax, ay) = LabelLayout.Alignment(label.alignment);
        // The tint reaches only the letters; outline and shadow keep their own colours.
        _text.Draw(label.bold, label.text, box, new Vector2(ax, ay), size, label.color * tint, label.outlineColor, label.shadowColor);
    }

    private void DrawImmediateGui(Engine engine)
    {
        var commands = engine.UI.Gui.Commands;
        if (commands.Count == 0) return;
        for (int i = 0; i < commands.Count; i++)
        {
            var cmd = commands[i];
            var style = cmd.Style;
            // Copied without a flip: these rectangles already count y from the top, unlike the
            // canvases'.
            var box = new Rectangle(cmd.Rect.x, cmd.Rect.y, cmd.Rect.width, cmd.Rect.height);
            float size = style.FontSize > 0 ? style.FontSize : GuiTextPixels;
            var color = style.Color ?? EngineColor.white;
            var text = style.WordWrap ? _text.Wrap(style.Bold, cmd.Text, size, box.Width) : cmd.Text;
            // Button text is centred whatever the style's alignment and has no shadow; other text
            // follows its alignment over a half-transparent black one.
            if (cmd.IsButton)
            {
                Raylib.DrawRectangleRounded(box, 0.3f, RoundedSegments, TextPainter.Convert(GuiButton));
                _text.Draw(style.Bold, text, box, new Vector2(0.5f, 0.5f), size, color, EngineColor.clear, EngineColor.clear);
            }
            else _text.Draw(style.Bold, text, box, Align(style.Alignment), size, color, EngineColor.clear, new EngineColor(0, 0, 0, 0.5f));
        }
    }

    /// <summary>
    /// Fractions of the free space: 0 is left or top, 1 right or bottom. A value not listed lands
    /// at the lower right.
    /// </summary>
    private static Vector2 Align(GuiAnchor a) => a switch
    {
        GuiAnchor.UpperLeft => new(0, 0),
        GuiAnchor.UpperCenter => new(0.5f, 0),
        GuiAnchor.UpperRight => new(1, 0),
        GuiAnchor.MiddleLeft => new(0, 0.5f),
        GuiAnchor.MiddleCenter => new(0.5f, 0.5f),
        GuiAnchor.MiddleRight => new(1, 0.5f),
        GuiAnchor.LowerLeft => new(0, 1),
        GuiAnchor.LowerCenter => new(0.5f, 1),
        _ => new(1, 1),
    };
}
