/*
 * Registers a build function that fills the engine's scene graph in one pass: camera, floor and
 * striped track first, then the props, an optional crowd and the UI. Solid makes the coloured
 * meshes, while Rect and Text make the UI elements. The moving parts are components or endless
 * tweens attached during the build. The two halves meet in the particle emitter: it is created
 * under the lipstick, passed to BuildUi and played by the TapCounter on the button.
 */
using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Content.Sandbox;

/// <summary>
/// "Sandbox": a small scene that shows the engine at work, and the pattern for scene builders: make
/// objects, attach configured components, wire references; Awake runs once the whole build is done.
/// </summary>
public static class SandboxScene
{
    public const string Name = "Sandbox";
    public const string ButtonName = "ButtonTap";
    /// <summary>Preference: how many extra lipsticks to line up behind the scene, to see the renderer under load.</summary>
    public const string CrowdPref = "SandboxCrowd";
    private const int CrowdColumns = 20;
    private const float CrowdSpacing = 0.4f;

    private const float BounceHeight = 1.1f;
    private const float BounceSeconds = 0.6f;
    private const float RingSeconds = 2.5f;

    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Engine engine)
    {
        var g = engine.Graph;

        var cam = g.Create("Main Camera", new Vector3(0f, 3.1f, -6.2f));
        cam.Tag = Camera.MainCameraTag;
        cam.Add(new Camera { fieldOfView = 55f, backgroundColor = Palette.Shipped["demoBlush"] });
        cam.Transform.LookAt(new Vector3(0f, 0.8f, 1.8f));

        Solid(g, "Floor", Primitives.Plane(40f, 8), new Vector3(0, 0, 12f), "#E7D3F5", null);

        // Raised 0.01 above the floor so the two flat surfaces don't fight for the same depth. The
        // quad stands upright until the 90 degree turn about X lays it down, which is why its
        // length is the Y scale of 9 and not the Z.
        var track = Solid(g, "Track", Primitives.Quad(), new Vector3(0, 0.01f, 2.5f), "white", null);
        track.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        track.Transform.LocalScale = new Vector3(1.6f, 9f, 1f);
        // The null-forgiving marks rest on Solid, which gives each object a MeshRenderer with one
        // material.
        var trackMaterial = track.GetComponent<MeshRenderer>()!.material!;
        trackMaterial.mainTexture = Stripes();
        trackMaterial.mainTextureScale = new Vector2(1f, 6f);
        track.Add(new TextureScroller { unitsPerSecond = new Vector2(0f, -0.8f) });

        // An empty parent carries the Spinner, so the parts below turn as one. Their positions are
        // relative to it: the tube is 0.9 high and centred at 0.45, so it ends at 0.9, where the
        // 0.16 high collar centred at 0.98 begins.
        var lipstick = g.Create("Lipstick", new Vector3(-1.25f, 0f, 1.4f));
        lipstick.Add(new Spinner { degreesPerSecond = 40f });
        Solid(g, "Tube", Primitives.Cylinder(0.3f, 0.9f), new Vector3(0, 0.45f, 0), "demoGold", "demoCream", lipstick.Transform);
        Solid(g, "Collar", Primitives.Cylinder(0.25f, 0.16f), new Vector3(0, 0.98f, 0), "#B8862E", "#FFE08A", lipstick.Transform);
        Solid(g, "Bullet", Primitives.Capsule(0.21f, 0.85f), new Vector3(0, 1.3f, 0), "demoBerry", "demoRose", lipstick.Transform);
        var sparkles = g.Create("Sparkles", new Vector3(0, 1.8f, 0), lipstick.Transform);
        // Stays quiet when enabled; the burst comes only when a tap calls Play.
        var emitter = sparkles.Add(new ParticleEmitter
        {
            playOnEnable = false, burstCount = 40, startSpeed = 2.6f, startSize = 0.24f, gravity = 3f,
            startColor = Palette.Shipped["demoSun"],
        });

        // The height equals the radius, so the ball rests on the floor at 0. Its blue is only a
        // starting colour, because ColorCycler writes its own shades to the material.
        var ball = Solid(g, "Ball", Primitives.Sphere(0.55f), new Vector3(1.25f, 0.55f, 1.3f), "#4FC3F7", "white");
        ball.Add(new ColorCycler());

        var block = Solid(g, "Block", Primitives.RoundedBox(new Vector3(1.5f, 0.7f, 0.8f), 0.18f), new Vector3(0f, 0.35f, 3.6f), "demoMint", "#2E7D6B");
        var tag = g.Create("Price", new Vector3(0f, 1.15f, 0f), block.Transform);
        tag.Add(new TextMesh { text = "$25", characterSize = 0.45f, color = Color.FromHex("#FFF8E1"), outlineColor = Color.FromHex("#1B5E20") });

        var cube = Solid(g, "Cube", Primitives.Cube(0.6f), new Vector3(1.6f, 0.3f, 3.9f), "demoOrange", "#FF6F00");
        cube.Add(new Spinner { degreesPerSecond = -70f });
        // Only the height differs from the start position: 0.3 rises to 1.4 in 0.6 seconds.
        // OutQuad slows the rise near the top and Yoyo plays it backwards, so the fall gathers
        // speed like a real bounce. Moving the cube means changing X and Z here too.
        engine.Tweens.MoveLocal(cube.Transform, new Vector3(1.6f, 0.3f + BounceHeight, 3.9f), BounceSeconds)
            .SetEase(Ease.OutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(cube);

        // Without a stored preference the count is 0 and no crowd is built.
        BuildCrowd(engine, engine.Prefs.GetInt(CrowdPref, 0));
        BuildUi(engine, emitter);
    }

    /// <summary>A field of small lipsticks, each with its own material colour: one instanced draw per part.</summary>
    private static void BuildCrowd(Engine engine, int count)
    {
        if (count <= 0) return;
        var g = engine.Graph;
        // Both meshes are made once, outside the loop, and shared by the whole crowd; instancing
        // depends on that sharing.
        var tube = Primitives.Cylinder(0.12f, 0.3f, 12);
        var bullet = Primitives.Capsule(0.09f, 0.3f, 12, 8);
        var crowd = g.Create("Crowd", new Vector3(0f, 0f, 5f));
        for (int i = 0; i < count; i++)
        {
            // Subtracting 9.5 centres the 20 columns: column 0 lands at -3.8 and column 19 at 3.8.
            var x = (i % CrowdColumns - (CrowdColumns - 1) / 2f) * CrowdSpacing;
            // Integer division comes first and gives the row: item 45 is in row 2, so z is 0.8.
            // Turning i into a float earlier would smear the rows into a slope.
            var z = i / CrowdColumns * CrowdSpacing;
            var item = g.Create("Crowd" + i, new Vector3(x, 0f, z), crowd.Transform);
            Solid(g, "Tube", tube, new Vector3(0, 0.15f, 0), "demoGold", "demoCream", item.Transform);
            // 37 shares no factor with 100, so the blend takes 100 different values before
            // repeating, and neighbours differ clearly: items 0 to 3 get 0, 0.37, 0.74 and 0.11.
            var shade = Color.Lerp(Palette.Shipped["demoBerry"], Color.FromHex("#7F5CFF"), (i * 37 % 100) / 100f);
            var b = Solid(g, "Bullet", bullet, new Vector3(0, 0.42f, 0), "white", "demoRose", item.Transform);
            // Solid takes colours as strings, so the bullet is made white and the computed shade
            // is written afterwards.
            b.GetComponent<MeshRenderer>()!.material!.color = shade;
        }
    }

    private static void BuildUi(Engine engine, ParticleEmitter sparkles)
    {
        var g = engine.Graph;
        var canvasObject = g.Create("Canvas");
        canvasObject.Add(new Canvas { referenceResolution = new Vector2(540, 960) });
        canvasObject.Add(new RectTransform().Stretch());
        var root = canvasObject.Transform;

        // Positions are offsets from the anchor in the canvas's 540 by 960 reference units: a top
        // anchor needs a negative Y to come into view, a bottom anchor a positive one.
        Text(g, "Title", root, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(480, 80), "Glossline", 64, true, "white", "#D81B60");
        Text(g, "Subtitle", root, new Vector2(0.5f, 1f), new Vector2(0, -150), new Vector2(480, 40), "engine sandbox", 28, false, "demoPlum", null);

        var ring = Rect(g, "Ring", root, new Vector2(1f, 1f), new Vector2(-60, -60), new Vector2(72, 72));
        var ringImage = ring.Add(new Image { type = ImageType.Filled, fillMethod = FillMethod.Radial360, color = Palette.Shipped["demoPink"] });
        // Linear easing keeps the sweep at an even speed; the setter writes each value straight to
        // the image.
        engine.Tweens.Float(0f, 1f, RingSeconds, v => ringImage.fillAmount = v).SetEase(Ease.Linear).SetLoops(-1).SetTarget(ring);

        // Left empty because TapCounter writes the text in its Awake.
        var counter = Text(g, "Counter", root, new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(400, 50), "", 36, true, "#6A1B4D", null);

        var button = Rect(g, ButtonName, root, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(300, 96));
        // A radius of 48 is half the height of 96, so the ends are full half circles.
        var face = button.Add(new Image { type = ImageType.Rounded, cornerRadius = 48f });
        button.Add(new Button());
        // Must share an object with the Button, which TapCounter looks up by GetComponent. Its
        // references are set here, before Awake uses them.
        button.Add(new TapCounter { counter = counter, face = face, sparkles = sparkles });
        var caption = Text(g, "Caption", button.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(260, 70), "Tap me", 40, true, "white", null);
        // Keeps the caption from catching the pointer in place of the button under it.
        caption.raycastTarget = false;
    }

    /// <summary>
    /// Colours may be palette names or hex strings; both go through Named. Each call makes a new
    /// material, so a component that recolours or scrolls one object leaves the others alone.
    /// </summary>
    private static SceneObject Solid(SceneGraph g, string name, Mesh mesh, Vector3 position, string color, string? rim, Transform? parent = null)
    {
        var o = g.Create(name, position, parent);
        var material = new Material(name, Palette.Shipped.Named(color));
        if (rim != null) material.SetColor(Material.RimColorProperty, Palette.Shipped.Named(rim));
        o.Add(new MeshRenderer { mesh = mesh, materials = new[] { material } });
        return o;
    }

    private static SceneObject Rect(SceneGraph g, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = g.Create(name, parent);
        // Equal anchors pin the element to one point, which makes sizeDelta its actual size.
        o.Add(new RectTransform { anchorMin = anchor, anchorMax = anchor, anchoredPosition = position, sizeDelta = size });
        return o;
    }

    private static Label Text(SceneGraph g, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size,
        string text, float fontSize, bool bold, string color, string? outline)
    {
        var o = Rect(g, name, parent, anchor, position, size);
        return o.Add(new Label
        {
            text = text, fontSize = fontSize, bold = bold, color = Palette.Shipped.Named(color),
            outlineColor = outline == null ? Color.clear : Palette.Shipped.Named(outline),
        });
    }

    /// <summary>Pastel diagonal stripes for the scrolling track.</summary>
    private static Texture2D Stripes()
    {
        const int size = 64;
        var t = new Texture2D(size, size, "Stripes");
        Color32 a = Color.FromHex("#FFC1D9"), b = Palette.Shipped["white"];
        // The sum x + y is constant along a diagonal, giving bands 16 wide and a pattern that
        // repeats every 32. The size of 64 is a multiple of 32, so tiled copies join without a
        // seam; keep that if either number changes.
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                t.SetPixel32(x, y, ((x + y) / 16) % 2 == 0 ? a : b);
        t.Apply();
        return t;
    }
}
