using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Painting;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.PaintLab;

/// <summary>
/// "PaintLab": a place to try the painting module by hand. A board, a ball and a lipstick lying on its side
/// take paint where the pointer goes; the picker at the bottom sets the brush; the overlay reloads the scene
/// or steps to the others and counts the board's painted pixels.
/// </summary>
public static class PaintLabScene
{
    public const string Name = "PaintLab";
    public const string BoardName = "Board";
    public const string BoardPaintName = "BoardPaint";

    private const int BoardTexture = 512;
    private const int SurfaceTexture = 256;
    private const float BoardSize = 2.3f;
    private static readonly Vector3 BoardCentre = new(0f, 1.55f, 0f);
    private static readonly Vector3 CameraPosition = new(0f, -0.2f, -7f);
    private const float CameraFov = 55f;
    private const float SpinDegreesPerSecond = 18f;
    private const float BoardTiltDegrees = 30f;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var g = engine.Graph;
        // First, so its pointer check runs before the painters read the button.
        var toolsObject = g.Create("PaintLabTools");
        var tools = toolsObject.Add(new PaintLabTools());

        var cam = g.Create("Main Camera", CameraPosition);
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera { fieldOfView = CameraFov, backgroundColor = Palette.Shipped["demoBlush"] });

        // Leaning back like an easel, so the key light falls on it.
        var easel = g.Create("Easel", BoardCentre);
        easel.Transform.LocalEulerAngles = new Vector3(BoardTiltDegrees, 0f, 0f);
        Solid(g, "Frame", Primitives.Quad(), new Vector3(0, 0, 0.04f), new Vector3(BoardSize + 0.16f), "demoGold", ShaderKind.Lit, easel.Transform);
        Solid(g, BoardName, Primitives.Quad(), new Vector3(0, 0, 0.02f), new Vector3(BoardSize), "white", ShaderKind.Lit, easel.Transform);
        // The paint lives on a clear layer over the white board, so the monitor's count is the painted area.
        var layer = Solid(g, BoardPaintName, Primitives.Quad(), Vector3.Zero, new Vector3(BoardSize), "white", ShaderKind.Transparent, easel.Transform);
        Paintable(layer, BoardTexture, BoardTexture, new Color(1f, 1f, 1f, 0f));
        layer.Add(new Vexa_CoverageMonitor());

        var ball = Solid(g, "Ball", Primitives.Sphere(0.6f), new Vector3(-1.2f, -0.95f, 0f), Vector3.One, "white", ShaderKind.Lit);
        Paintable(ball, SurfaceTexture * 2, SurfaceTexture, Color.FromHex("#FFE4EF"));
        ball.Add(new PaintLabSpin { axis = Vector3.UnitY, degreesPerSecond = SpinDegreesPerSecond });

        var lipstick = g.Create("Lipstick", new Vector3(1.0f, -0.95f, 0f));
        lipstick.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        lipstick.Add(new PaintLabSpin { axis = Vector3.UnitY, degreesPerSecond = -SpinDegreesPerSecond, local = true });
        var tube = Solid(g, "Tube", Primitives.Cylinder(0.33f, 0.8f), new Vector3(0f, -0.4f, 0f), Vector3.One, "white", ShaderKind.Lit, lipstick.Transform);
        Paintable(tube, SurfaceTexture, SurfaceTexture, Palette.Shipped["demoGold"]);
        var bullet = Solid(g, "Bullet", Primitives.Capsule(0.27f, 0.95f), new Vector3(0f, 0.45f, 0f), Vector3.One, "white", ShaderKind.Lit, lipstick.Transform);
        Paintable(bullet, SurfaceTexture, SurfaceTexture, Color.FromHex("#F8D7E3"));

        tools.Substep = toolsObject.Add(new Vexa_ClickToPaintSubstep { StepSize = 3f, Brush = tools.Brush });
        tools.Clicker = toolsObject.Add(new Vexa_ClickToPaint { isbrush = false, Brush = tools.Brush });

        g.Create("Gui").Add(new Vexa_Gui { Header = "PaintLab", Footer = "Drag to paint" });
        PaintLabPicker.Build(engine, tools);
    }

    private static SceneObject Solid(SceneGraph g, string name, Mesh mesh, Vector3 position, Vector3 scale, string colour, ShaderKind shader, Transform? parent = null)
    {
        var o = g.Create(name, position, parent);
        o.Transform.LocalScale = scale;
        o.Add(new MeshRenderer { mesh = mesh, materials = new[] { new Material(name, Palette.Shipped.Named(colour), shader) } });
        return o;
    }

    private static void Paintable(SceneObject o, int width, int height, Color fill)
    {
        o.Add(new Vexa_Paintable
        {
            Textures = new()
            {
                new Vexa_PaintableTexture { CreateOnAwake = true, CreateWidth = width, CreateHeight = height, CreateColor = fill },
            },
        });
    }
}
