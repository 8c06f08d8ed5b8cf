using System.Numerics;
using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Game.Runner;
using Glossline.Painting;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// Builds a paint finish: the "Finish" line across the track, a billboard canvas past it (high enough for
/// the stack to run underneath), the camera's viewpoint on it, and the scene's one brush on its walker.
/// </summary>
public static class PaintFinishBuilder
{
    public const string FinishLineName = "FinishLine";
    public const string CanvasName = "Canvas";
    public const string BrushName = "FinishBrush";
    public const int CanvasPixels = 512;
    public const float BoardSize = 4.2f;
    /// <summary>The board stands this far past the finish line.</summary>
    public const float BoardGap = 4.6f;
    /// <summary>Height of the board's lower edge: a posed lipstick stands well below it.</summary>
    public const float BoardLift = 1.35f;
    private const float FanGap = 1.7f;
    private const float FrameMargin = 0.18f;
    private const float PostSize = 0.22f;
    private const float LineDepth = 0.6f;
    private const float LineWidth = 7.6f;
    // The brush's two markers sit in front of and behind the board so the segment always crosses it.
    private const float BrushReach = 0.6f;
    private const int ShapePixels = 64;
    private static readonly Vector3 CameraFromBoard = new(0f, -0.2f, -9.2f);
    private const float CameraPitch = 14f;
    private const float CoinHeight = 0.2f;

    /// <summary>The finish of one layout under <paramref name="parent"/>; <paramref name="lineZ"/> is local to it.</summary>
    public static PaintFinish Build(Engine engine, Transform parent, float lineZ, PaintFinishOptions options)
    {
        var g = engine.Graph;
        var palette = Palette.For(engine);
        PaintFinish finish = null!;
        g.Build(() =>
        {
            var root = g.Create("PaintFinish", parent);
            root.Transform.LocalPosition = new Vector3(0f, 0f, lineZ);

            var line = g.Create(FinishLineName, root.Transform);
            line.Tag = Player.FinishTag;
            line.Add(new BoxCollider { isTrigger = true, size = new Vector3(LineWidth, 3f, LineDepth), center = new Vector3(0f, 1.5f, 0f) });
            Solid(g, "Stripe", line.Transform, new Vector3(0f, 0.012f, 0f), new Vector3(5.6f, 0.02f, LineDepth), Color.white, ShaderKind.Unlit);

            var boardCentre = new Vector3(0f, BoardLift + BoardSize * 0.5f, BoardGap);
            var board = g.Create("Board", root.Transform);
            board.Transform.LocalPosition = boardCentre;
            Vexa_Paintable? paintable = null;
            if (options.Canvas)
            {
                var outer = BoardSize + FrameMargin * 2f;
                Solid(g, "Frame", board.Transform, new Vector3(0f, 0f, 0.08f), new Vector3(outer, outer, 0.12f), palette["holderGold"], ShaderKind.Lit);
                foreach (var side in new[] { -1f, 1f })
                {
                    var postHeight = BoardLift + BoardSize + FrameMargin;
                    Solid(g, side < 0 ? "PostL" : "PostR", root.Transform, new Vector3(side * (outer * 0.5f - PostSize * 0.5f), postHeight * 0.5f, BoardGap + 0.2f),
                        new Vector3(PostSize, postHeight, PostSize), palette["rail"], ShaderKind.Lit);
                }
                // Unlit, so the paint on it reads at its true colour whatever the light does.
                var face = g.Create(CanvasName, board.Transform);
                face.Transform.LocalScale = new Vector3(BoardSize);
                face.Add(new MeshRenderer { mesh = Primitives.Quad(), materials = new[] { new Material("paint-canvas", Color.white, ShaderKind.Unlit) } });
                paintable = face.Add(new Vexa_Paintable
                {
                    Textures = new()
                    {
                        new Vexa_PaintableTexture { CreateOnAwake = true, CreateWidth = CanvasPixels, CreateHeight = CanvasPixels, CreateColor = options.CanvasColor ?? palette["canvas"] },
                    },
                });
            }

            var cam = g.Create("CamFinishPoint", root.Transform);
            cam.Transform.LocalPosition = boardCentre + CameraFromBoard;
            cam.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
            var fan = g.Create("FanPoint", root.Transform);
            fan.Transform.LocalPosition = new Vector3(0f, 0f, BoardGap - FanGap);
            var coins = g.Create("CoinPoint", root.Transform);
            coins.Transform.LocalPosition = new Vector3(0f, BoardLift + CoinHeight, BoardGap - 0.3f);

            finish = root.Add(new PaintFinish
            {
                canvas = paintable,
                stroke = PaintStrokes.Points(options.Stroke),
                travelTime = options.TravelTime,
                brushSize = options.BrushSize,
                brushColour = palette["rose"],
                finishPoint = coins,
                camFinishPoint = cam,
                fanPoint = fan,
            });
        });
        return finish;
    }

    /// <summary>The scene's finish brush: a walker carrying a between-painter, both off until a paint finish uses them.</summary>
    public static (Vexa_PaintBetween Brush, PathWalker Walker) BuildBrush(Engine engine)
    {
        var g = engine.Graph;
        var o = g.Create(BrushName);
        o.Transform.Position = new Vector3(0f, -50f, 0f);
        // Linear, so every colour gets an equal share of the stroke.
        var walker = o.Add(new PathWalker { ease = Ease.Linear });
        walker.enabled = false;
        var start = g.Create("BrushStart", o.Transform);
        start.Transform.LocalPosition = new Vector3(0f, 0f, -BrushReach);
        var end = g.Create("BrushEnd", o.Transform);
        end.Transform.LocalPosition = new Vector3(0f, 0f, BrushReach);
        var brush = o.Add(new Vexa_PaintBetween
        {
            Start = start,
            End = end,
            Brush = new Vexa_Brush { Name = "Finish", Size = new Vector2(44f, 44f), Shape = RoundShape() },
        });
        brush.enabled = false;
        return (brush, walker);
    }

    /// <summary>A soft round stamp, so the trail has smooth edges rather than a square's corners.</summary>
    public static Texture2D RoundShape()
    {
        var t = new Texture2D(ShapePixels, ShapePixels, "finish-brush");
        var c = (ShapePixels - 1) * 0.5f;
        for (int y = 0; y < ShapePixels; y++)
        for (int x = 0; x < ShapePixels; x++)
        {
            var d = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / (ShapePixels * 0.5f);
            var a = Mathf.Clamp01((1f - d) / 0.18f);
            t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
        }
        t.Apply();
        return t;
    }

    public static PaintFinishOptions ParseOptions(Fields f)
    {
        var o = new PaintFinishOptions();
        if (f.Element.ValueKind != JsonValueKind.Object) return o;
        return o with
        {
            Z = f.Has("z") ? f.Positive("z") : o.Z,
            Stroke = f.OneOf("stroke", PaintStrokes.Names, o.Stroke),
            TravelTime = f.Number("travelTime", o.TravelTime, PaintFinishOptions.MinTravelTime, PaintFinishOptions.MaxTravelTime),
            BrushSize = f.Number("brushSize", o.BrushSize, PaintFinishOptions.MinBrush, PaintFinishOptions.MaxBrush),
            Canvas = f.Flag("canvas", o.Canvas),
            CanvasColor = f.Has("canvasColor") ? f.Colour("canvasColor") : o.CanvasColor,
        };
    }

    private static void Solid(SceneGraph g, string name, Transform parent, Vector3 local, Vector3 size, Color colour, ShaderKind shader)
    {
        var o = g.Create(name, parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = size;
        o.Add(new MeshRenderer { mesh = FinishMeshes.Box, materials = new[] { new Material(name, colour, shader) } });
    }
}
