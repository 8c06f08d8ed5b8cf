using System.Numerics;
using System.Text.Json;
using Glossline.Game.Content.Data;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Game.Machines;
using Glossline.Game.Runner;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Finish;

/// <summary>
/// Builds a lips finish: the apply gate across the track and, past it, the girl (head, hair, neck and
/// shoulders rising out of the track's end) whose lips the lipsticks fly to, with the "X" counter over her
/// head, the camera's viewpoint on her face and the effects.
/// </summary>
public static class LipsFinishBuilder
{
    public const string GateName = "ApplyGate";
    public const string FaceName = "Girl";
    /// <summary>The face stands this far past the gate.</summary>
    public const float FaceGap = 12f;
    /// <summary>The stack lines up at the centre this far before the gate.</summary>
    public const float CentreAhead = 7f;
    /// <summary>
    /// Height of the head's centre above the track; the lips, counter, camera and confetti are all
    /// placed relative to it.
    /// </summary>
    private const float HeadHeight = 4.6f;
    private const float GateWidth = 5.2f;
    private const float GateHeight = 3.2f;
    private const float PostRadius = 0.16f;
    /// <summary>
    /// How far the gate's trigger volume reaches out in front of the gate.
    /// </summary>
    private const float GateLine = 0.3f;
    public const float GateDepth = 6f;
    /// <summary>
    /// Gap between the lips and the point the lipsticks fly to, so that they stop short of the
    /// face.
    /// </summary>
    private const float LipstickReach = 0.95f;
    /// <summary>
    /// Added to the head's centre at (0, 4.6, 12), this puts the viewpoint at (0, 5.8, 2.4), a
    /// little past the gate and looking slightly down at the face.
    /// </summary>
    private static readonly Vector3 CameraFromFace = new(0f, 1.2f, -9.6f);
    private const float CameraPitch = 4f;
    private const float CounterSize = 1.1f;

    /// <summary>The finish with its gate at <paramref name="gateZ"/>; the girl wears <paramref name="girl"/> over the palette's colours, or the palette's look alone.</summary>
    public static FacialEnd Build(Engine engine, Transform parent, float gateZ, LipsFinishOptions options, GirlLook? girl = null)
    {
        var g = engine.Graph;
        var palette = Palette.For(engine);
        var look = girl?.Dress(FaceLook.From(palette)) ?? FaceLook.From(palette);
        FacialEnd finish = null!;
        g.Build(() =>
        {
            var root = g.Create("LipsFinish", parent);
            root.Transform.LocalPosition = new Vector3(0f, 0f, gateZ);

            var centre = g.Create(Player.TrackEndName, root.Transform);
            centre.Transform.LocalPosition = new Vector3(0f, 0f, -CentreAhead);
            centre.Add(new BoxCollider { isTrigger = true, size = new Vector3(GateWidth + 3f, 3f, 0.6f), center = new Vector3(0f, 1.5f, 0f) });

            var gate = Gate(g, root.Transform, look);
            var head = new Vector3(0f, HeadHeight, FaceGap);
            var face = Girl(g, root.Transform, head, options, look, palette["gold"]);

            var lips = head + FaceMesh.LipsFront;
            var point = g.Create("LipstickPoint", root.Transform);
            point.Transform.LocalPosition = lips - new Vector3(0f, 0f, LipstickReach);
            // Lying on its side, tip first towards the lips.
            point.Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);

            var cam = g.Create("CamFinishPoint", root.Transform);
            cam.Transform.LocalPosition = head + CameraFromFace;
            cam.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0f, 0f);
            var money = g.Create("MoneyPoint", root.Transform);
            money.Transform.LocalPosition = lips;

            var counter = g.Create("TextX", root.Transform);
            counter.Transform.LocalPosition = head + new Vector3(0f, FaceLook.HeadRadii.Y + 0.95f, -1.6f);
            var text = counter.Add(new TextMesh { text = "", characterSize = CounterSize, color = Color.white, outlineColor = look.Bow });
            var pop = counter.Add(new Animator().BindTrigger(FacialEnd.CounterTrigger, AnimationClip.Pop(0.45f, 0.3f)));

            var kiss = Kiss(g, root.Transform, lips - new Vector3(0f, 0f, 0.3f), look);
            var party = Party(g, root.Transform, head + new Vector3(0f, FaceLook.HeadRadii.Y + 1.4f, 0.3f), new[] { look.Bow, palette["gold"], Color.white, palette["azure"] });

            finish = root.Add(new FacialEnd
            {
                lipstickPoint = point,
                lipsEffect = kiss,
                textX = text,
                textXAnim = pop,
                camFinishPoint = cam,
                pointToLoadMoney = money,
                facialController = face,
                finishEffect = party,
            });
            face.facialEnd = finish;
            gate.machine = finish;
        });
        return finish;
    }

    private static TriggerMachine Gate(SceneGraph g, Transform parent, FaceLook look)
    {
        var o = g.Create(GateName, parent);
        var volume = o.Add(new TriggerMachine { actionId = TriggerMachine.ApplyAction });
        // Deep behind its line: at five times the speed a slow frame carries the stack and the runner over
        // 4 units, and a thin volume would let them jump it, so the run would never end.
        o.Add(new BoxCollider { isTrigger = true, size = new Vector3(GateWidth + 3f, 3f, GateDepth), center = new Vector3(0f, 1.5f, GateDepth * 0.5f - GateLine) });
        var pink = Paint("gate", look.Bow, Color.white);
        var white = Paint("gate-bar", Color.white, look.Top);
        var post = Primitives.Cylinder(PostRadius, GateHeight);
        foreach (var side in new[] { -1f, 1f })
        {
            Piece(g, o.Transform, "Post", post, new Vector3(side * GateWidth * 0.5f, GateHeight * 0.5f, 0f), Vector3.One, pink);
            Piece(g, o.Transform, "Knob", MeshFactory.Sphere(PostRadius * 1.8f), new Vector3(side * GateWidth * 0.5f, GateHeight + 0.1f, 0f), Vector3.One, white);
        }
        Piece(g, o.Transform, "Bar", MeshFactory.Box(new Vector3(GateWidth, 0.36f, 0.3f)), new Vector3(0f, GateHeight, 0f), Vector3.One, pink);
        var heart = Heart(g, o.Transform, white, 1f);
        heart.Transform.LocalPosition = new Vector3(0f, GateHeight + 0.55f, -0.05f);
        heart.Add(new Animator().BindDefault(AnimationClip.Bob(0.12f, 1.2f)));
        Piece(g, o.Transform, "Line", MeshFactory.Box(new Vector3(GateWidth, 0.02f, 0.5f)), new Vector3(0f, 0.012f, 0f), Vector3.One, Paint("gate-line", Color.white, Color.black, ShaderKind.Unlit));
        return volume;
    }

    private static FacialController Girl(SceneGraph g, Transform parent, Vector3 head, LipsFinishOptions options, FaceLook look, Color gold)
    {
        var girl = g.Create(FaceName, parent);
        girl.Transform.LocalPosition = head;
        var skin = Paint("skin", look.Skin, look.SkinShadow);
        var hair = Paint("hair", look.Hair, look.Hair);
        // Unlit: the atlas carries its own shading, so her face reads at its true colours in any light.
        var face = Paint("face", Color.white, Color.black, ShaderKind.Unlit);
        var lips = Paint("lips", options.LipColor ?? look.Lips, Color.white, ShaderKind.Transparent);
        foreach (var m in new[] { face, lips })
        {
            m.mainTexture = FaceAtlas.For(look);
            m.mainTextureScale = FaceAtlas.FrameScale;
            m.mainTextureOffset = FacialController.RestingFrame;
        }
        var headObj = g.Create("Head", girl.Transform);
        var renderer = headObj.Add(new MeshRenderer { mesh = FaceMesh.Head, materials = new[] { skin, hair, face, lips } });
        var controller = headObj.Add(new FacialController { ren = renderer, matNo = FaceMesh.FacePart, routineSpeed = options.FrameTime });

        var r = FaceLook.HeadRadii;
        // Long hair falling behind the neck to the shoulders.
        Piece(g, girl.Transform, "HairBack", MeshFactory.Sphere(1f), new Vector3(0f, -1.7f, 0.9f), new Vector3(r.X * 1.12f, r.Y * 0.95f, r.Z * 0.8f), hair);
        Piece(g, girl.Transform, "Neck", Primitives.Cylinder(0.72f, 2.2f), new Vector3(0f, -r.Y - 0.4f, 0.3f), Vector3.One, skin);
        var top = Paint("top", look.Top, Color.white);
        Piece(g, girl.Transform, "Shoulders", MeshFactory.Sphere(1f), new Vector3(0f, -r.Y - 2.3f, 0.5f), new Vector3(3.6f, 1.5f, 1.8f), top);
        GirlAccessories.Build(g, girl.Transform, look, gold);
        return controller;
    }

    // A heart pops off her lips at every arrival; it switches itself off, so every arrival can switch it on again.
    private static SceneObject Kiss(SceneGraph g, Transform parent, Vector3 at, FaceLook look)
    {
        var o = g.Create("LipsEffect", parent);
        o.Transform.LocalPosition = at;
        Heart(g, o.Transform, Paint("kiss", look.Bow, Color.white), 0.75f);
        o.Add(new KissPop());
        o.SetActive(false);
        return o;
    }

    /// <summary>Two balls over a turned box, the size of the gate's.</summary>
    internal static SceneObject Heart(SceneGraph g, Transform parent, Material m, float scale)
    {
        var heart = g.Create("Heart", parent);
        heart.Transform.LocalScale = new Vector3(scale);
        Piece(g, heart.Transform, "Lobe", MeshFactory.Sphere(0.26f), new Vector3(-0.19f, 0.1f, 0f), Vector3.One, m);
        Piece(g, heart.Transform, "Lobe", MeshFactory.Sphere(0.26f), new Vector3(0.19f, 0.1f, 0f), Vector3.One, m);
        var tip = Piece(g, heart.Transform, "Tip", MeshFactory.Box(new Vector3(0.42f, 0.42f, 0.4f)), new Vector3(0f, -0.12f, 0f), Vector3.One, m);
        tip.Transform.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        return heart;
    }

    private static SceneObject Party(SceneGraph g, Transform parent, Vector3 at, Color[] colours)
    {
        var o = g.Create("FinishEffect", parent);
        o.Transform.LocalPosition = at;
        foreach (var c in colours)
        {
            var part = g.Create("Confetti", o.Transform);
            part.Add(new ParticleEmitter { startColor = c, burstCount = 16, emissionRate = 8f, duration = 2.5f, lifetime = 1.8f, startSpeed = 4.5f, startSize = 0.22f, gravity = 3f, shapeRadius = 1.2f });
        }
        o.SetActive(false);
        return o;
    }

    internal static Material Paint(string name, Color body, Color rim, ShaderKind shader = ShaderKind.Lit)
    {
        var m = new Material(name, body, shader);
        m.SetColor(Material.RimColorProperty, rim.WithAlpha(0.6f));
        return m;
    }

    internal static SceneObject Piece(SceneGraph g, Transform parent, string name, Mesh mesh, Vector3 local, Vector3 scale, Material material)
    {
        var o = g.Create(name, parent);
        o.Transform.LocalPosition = local;
        o.Transform.LocalScale = scale;
        o.Add(new MeshRenderer { mesh = mesh, materials = new[] { material } });
        return o;
    }

    /// <summary>Reads a level file's lips parameters; a bad field throws naming the field.</summary>
    public static LipsFinishOptions ParseOptions(Fields f)
    {
        var o = new LipsFinishOptions();
        if (f.Element.ValueKind != JsonValueKind.Object) return o;
        return o with
        {
            Z = f.Has("z") ? f.Positive("z") : o.Z,
            FrameTime = f.Number("frameTime", o.FrameTime, LipsFinishOptions.MinFrameTime, LipsFinishOptions.MaxFrameTime),
            LipColor = f.Has("lipColor") ? f.Colour("lipColor") : o.LipColor,
        };
    }
}
