using System.Numerics;
using Glossline.Game.Content.Game;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.Runner;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;
using Glossline.Testing;

namespace Glossline.Game.Tests.Support;

/// <summary>
/// The smallest run: a level manager, a runner under its parent node, a camera and whatever lipsticks a
/// test adds. Tuning is round numbers so expectations can be worked out by hand.
/// </summary>
internal sealed class RunFixture
{
    public const double Step = 1.0 / 60.0;

    public RunFixture(float forwardSpeed = 6f, float leftRightSpeed = 6f, float sensitivity = 1f, bool started = true, int mode = Player.CollectMode, int layouts = 0, Action<Engine>? before = null)
    {
        // Like a host, the fixture starts its engine from clean game statics.
        StaticState.ResetAll();
        Engine = new Engine();
        GameData.Use(Engine.Prefs);
        NuvikBridge.Attach(Engine);
        before?.Invoke(Engine);
        Engine.Graph.Build(() =>
        {
            Camera = Engine.MainCamera(new Vector3(0f, 6f, -7f));

            Parent = Engine.Graph.Create("PlayerParent");
            var runnerObj = Engine.Graph.Create("Player", Parent.Transform);
            runnerObj.Add(new Rigidbody { isKinematic = true });
            runnerObj.Add(new BoxCollider { size = new Vector3(0.6f, 1.2f, 0.6f), center = new Vector3(0f, 0.6f, 0f) });
            Player = runnerObj.Add(new Player
            {
                playerFeature = new PlayerFeatureScriptable { forwardSpeed = forwardSpeed, leftRightSpeed = leftRightSpeed, touchSensitivity = sensitivity },
                boundaryX = new Vector2(-2f, 2f),
                cam = Camera,
            });
            var tag = Engine.Graph.Create("MoneyTag", runnerObj.Transform);
            Player.textCurrentMoney = tag.Add(new TextMesh());
            Player.moneyTag = tag;

            var gmObj = Engine.Graph.Create("GameManager");
            Manager = gmObj.Add(new GameManager
            {
                cam = Camera,
                CurrentPlayer = Player,
                modeindex = mode,
                gameStart = started,
                shadeColor = { Color.red, Color.green, Color.blue },
                shadeRimColor = { Color.white, Color.gray, Color.black },
            });
            var canvas = Engine.Graph.Create("HUD");
            canvas.Add(new Canvas());
            canvas.Add(new RectTransform());
            Manager.textLevelNo = Engine.Graph.Create("TextLevel", canvas.Transform).Add(new Label());
            Manager.textCurrency = Engine.Graph.Create("TextCoins", canvas.Transform).Add(new Label());
            for (int i = 0; i < layouts; i++) Manager.levels.Add(Engine.Graph.Create("Level" + i));
        });
        Frames(1);
    }

    public Engine Engine { get; }
    public Camera Camera { get; private set; } = null!;
    public SceneObject Parent { get; private set; } = null!;
    public Player Player { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;

    public void Frames(int n, double step = Step)
    {
        for (int i = 0; i < n; i++) Engine.Step(step);
    }

    public void Seconds(double s, double step = Step) => Frames((int)Math.Ceiling(s / step - 1e-9), step);

    /// <summary>Steps until <paramref name="done"/> holds; fails the test if it never does within the time given.</summary>
    public void RunUntil(Func<bool> done, double maxSeconds = 30) =>
        Assert.True(Engine.RunUntil(done, maxSeconds), $"still waiting after {maxSeconds} s");

    /// <summary>A bare lipstick on the track in front of the runner, built as the scene builds them.</summary>
    public CollactableData AddLipstick(float z, float x = 0f)
    {
        CollactableData data = null!;
        var palette = new Palette(GameTuning.For(Engine));
        Engine.Graph.Build(() => data = LipstickBuilder.Build(Engine, null, new Vector3(x, 0f, z), 0, -1, palette));
        return data;
    }

    /// <summary>Picks a lipstick up the way a contact would, without waiting for physics.</summary>
    public void PickUp(CollactableData lipstick) =>
        Player.OnTriggerEnter(lipstick.SceneObject.Find("Pickup")!.GetComponent<Collider>()!);

    /// <summary>A row of lipsticks 3 apart from z = 40, all picked up in order after one frame.</summary>
    public CollactableData[] PickUpRow(int count)
    {
        var row = Enumerable.Range(0, count).Select(i => AddLipstick(40f + i * 3f)).ToArray();
        Frames(1);
        foreach (var lipstick in row) PickUp(lipstick);
        return row;
    }

    /// <summary>A bare trigger object with a name and tag, to touch the runner with.</summary>
    public Collider Touch(string name, string tag = SceneObject.Untagged, bool trigger = true)
    {
        Collider c = null!;
        Engine.Graph.Build(() =>
        {
            var o = Engine.Graph.Create(name);
            o.Tag = tag;
            o.Transform.Position = new Vector3(0f, 0f, -50f);
            c = o.Add(new BoxCollider { isTrigger = trigger });
        });
        return c;
    }

    public void Hold(bool held) => Engine.Input.FeedPrimary(held);
}
