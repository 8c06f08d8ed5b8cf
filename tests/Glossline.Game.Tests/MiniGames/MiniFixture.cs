using System.Numerics;
using Glossline.Game.Content.MiniGames;
using Glossline.Game.Flow;
using Glossline.Game.Kit.Ads;
using Glossline.Game.MiniGames;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Physics;
using Glossline.Platform.Scene;
using Glossline.Platform.Services.Analytics;
using Glossline.Testing;

namespace Glossline.Game.Tests.MiniGames;

/// <summary>
/// The mini-game scene built from the test's own mini levels, with a pointer the test moves by hand.
/// Level 0 is never shown by the game; the others are a row of slots and one lipstick per slot.
/// </summary>
internal sealed class MiniFixture
{
    public const string Scene = "MiniTest";
    public const double Step = 1.0 / 60.0;

    public MiniFixture(int[]? slotsPerLevel = null, bool useDrag = true, int storedMiniLevel = 1, Action<Engine>? before = null)
    {
        Engine = new Engine();
        GameData.Use(Engine.Prefs);
        NuvikBridge.Attach(Engine);
        SilentPublisher.Install(Engine);
        Analytics = new RecordingAnalytics(Engine);
        Engine.Services.Set<IAnalytics>(Analytics);
        Engine.Prefs.SetInt("MiniLevel", storedMiniLevel);
        Engine.Scenes.Register("Game", _ => { });
        var levels = (slotsPerLevel ?? new[] { 1, 3, 2 }).Select((n, i) => Row("test" + i, n)).ToList();
        Engine.Scenes.Register(Scene, e => Game = MiniGameSceneBuilder.Build(e, levels, useDrag));
        before?.Invoke(Engine);
        Engine.Scenes.LoadImmediate(Scene);
        Engine.Scenes.Loaded += Loads.Add;
        Frames(1);
    }

    public Engine Engine { get; }
    public RecordingAnalytics Analytics { get; }
    public MiniGame1 Game { get; private set; } = null!;
    public List<string> Loads { get; } = new();
    public MiniLevelManager Level => Game.currentLevel!;

    /// <summary>A row of <paramref name="slots"/> slots 1 apart, and as many lipsticks lined up in front.</summary>
    public static MiniLevelFile Row(string name, int slots) => new()
    {
        FileName = name + ".json",
        Name = name,
        Slots = Enumerable.Range(0, slots).Select(i => new Vector2(i - (slots - 1) / 2f, 0.3f)).ToList(),
        Lipsticks = Enumerable.Range(0, slots).Select(i => new MiniLipstick(new Vector2(i - (slots - 1) / 2f, -1.8f), i, 0)).ToList(),
        TotalToFill = slots,
    };

    public SceneObject Slot(int n) => Level.SceneObject.Find("StaticSlot" + n)!;
    // By the level's own list: a lipstick being dragged hangs under the carrier, not under its level.
    public SceneObject Lipstick(int n) => Level.listOfLipstickToFit[n - 1];

    public void Frames(int n) => Engine.Run(n, Step);
    public void Seconds(double s) => Engine.RunSeconds(s, Step);
    public bool RunUntil(Func<bool> done, double maxSeconds) => Engine.RunUntil(done, maxSeconds);

    /// <summary>The effects played, without the scene's music.</summary>
    public List<string> Sounds() => Engine.Log.OfKind(LogKind.Sound).Select(e => e.Text).Where(t => !t.StartsWith("music", StringComparison.Ordinal)).ToList();
    public List<string> Infos() => Engine.Log.OfKind(LogKind.Info).Select(e => e.Text).ToList();

    public Vector2 ScreenOf(Vector3 world)
    {
        var s = Game.cam!.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses on the middle of a lipstick (or any object) as the camera shows it.</summary>
    public void PressOn(SceneObject o)
    {
        Engine.Input.FeedPointer(ScreenOf(o.Transform.Position + new Vector3(0f, 0.5f, 0f)));
        Engine.Input.FeedPrimary(true);
        Frames(1);
    }

    /// <summary>Moves the pointer so the dragged lipstick hangs right above <paramref name="world"/>'s x and z.</summary>
    public void DragAbove(Vector3 world)
    {
        var cam = Game.dragCamera!;
        var carrier = Game.dragPoint!.Transform.Position;
        var depth = cam.WorldToScreenPoint(carrier).Z;
        var offset = Game.dragObject!.Transform.LocalPosition;
        var goal = new Vector2(world.X - offset.X, world.Z - offset.Z);
        var c = cam.Transform.Position;
        var f = cam.Transform.Forward;
        // The carrier stays on the plane at its depth; find the height of that plane over the goal.
        var y = c.Y + (depth - f.X * (goal.X - c.X) - f.Z * (goal.Y - c.Z)) / f.Y;
        Engine.Input.FeedPointer(ScreenOf(new Vector3(goal.X, y, goal.Y)));
        Frames(1);
    }

    public void Release()
    {
        Engine.Input.FeedPrimary(false);
        Frames(1);
    }

    /// <summary>Drags lipstick <paramref name="lipstick"/> onto slot <paramref name="slot"/> and lets go.</summary>
    public void Fit(int lipstick, int slot)
    {
        PressOn(Lipstick(lipstick));
        DragAbove(Slot(slot).Transform.Position);
        Release();
    }

    public bool SlotOpen(int n) => Slot(n).GetComponent<Collider>()!.enabled;
}
