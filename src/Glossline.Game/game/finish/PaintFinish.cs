using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Painting;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>
/// A layout's paint finish. When its layout is shown it lends the scene's walker its stroke over the
/// canvas; once the runner has posed at the "Finish" line it frames the board, lines the stack up in
/// front of it and sends each painting lipstick along with the brush tip, and when the walk is done it
/// hands the level over to <see cref="GameManager.OnFinish"/> with no leaderboard count.
/// </summary>
public sealed class PaintFinish : Component, IFinish
{
    private const float CameraTime = 1.5f;
    private const float ColourShare = 0.25f;
    private const int MaxPainters = 4;
    private const float FanWidth = 4f;
    private const float FanMaxGap = 0.55f;
    // Past this many a row is full: the rest line up in rows toward the camera, each shifted half a gap.
    private const int RowLength = 8;
    private const float RowGap = 0.6f;
    private const float LipstickHeight = 1.1f;
    private const float RunnerHeight = 1.5f;
    private const float RunnerCentreTime = 0.6f;
    private const float FanBow = 0.35f;
    private const float FanLean = 10f;
    private const float ReturnRate = 8f;
    private const float RideRate = 22f;
    private const float RideDistance = 1.05f;
    private const float RideTiltLow = 60f;
    private const float RideTiltHigh = 18f;
    private const float RideLean = 40f;
    // Share of a stamp's width the tip may move between two stamps before gaps get filled in.
    private const float StampOverlap = 0.35f;
    private const float WalkDelay = 1.2f;

    public static PaintFinish? instance;

    /// <summary>The board that takes the paint; null for a layout built without one.</summary>
    public Vexa_Paintable? canvas;
    /// <summary>The stroke in the canvas's own space (or this object's when there is no canvas).</summary>
    public List<Vector3> stroke = new();
    public float travelTime = 5f;
    /// <summary>The brush colour before any lipstick colour is stepped in.</summary>
    public Color brushColour = Color.white;
    public float brushSize = 44f;
    /// <summary>Where the finish coins fly from.</summary>
    public SceneObject? finishPoint;
    public SceneObject? camFinishPoint;
    /// <summary>The middle of the row the stack stands in, in front of the board.</summary>
    public SceneObject? fanPoint;

    private PathWalker? _walker;
    private Vexa_PaintBetween? _brush;
    private bool _posed;
    private bool _handedOver;
    private float _posedFor;
    private Vector3 _lastTip;
    private bool _hasLastTip;
    private bool _startedBefore;

    static PaintFinish() => StaticState.Register(() => instance = null);

    /// <summary>The instance when it belongs to a live, shown layout, else null.</summary>
    public static PaintFinish? Live => instance is { IsDestroyed: false } p && p.SceneObject.ActiveInHierarchy ? p : null;

    public bool HandedOver => _handedOver;

    /// <summary>The paint finish starts at its "Finish" line, not at an end marker.</summary>
    public void HandOver(int runMoney) { }

    /// <summary>The painted board stays in view while the coins fly and the page opens.</summary>
    public void FrameEnd(Camera cam, Player? runner)
    {
        if (camFinishPoint == null) return;
        Engine.Tweens.Move(cam.Transform, camFinishPoint.Transform.Position, IFinish.CameraMoveTime);
        Engine.Tweens.Rotate(cam.Transform, camFinishPoint.Transform.Rotation, IFinish.CameraTurnTime);
    }

    public IReadOnlyDictionary<string, object> Report() => new Dictionary<string, object> { ["handedOver"] = _handedOver };

    public override void OnEnable()
    {
        instance = this;
        var gm = GameManager.Live;
        _brush = gm?.brush is { IsDestroyed: false } b ? b : null;
        _walker = gm?.CurrentPlayer?.pathWalker;
        if (_brush != null)
        {
            _brush.Brush.Color = brushColour;
            _brush.Brush.Size = new Vector2(brushSize, brushSize);
            // Off until the walk begins: a resting brush would stamp the same spot every frame.
            _brush.enabled = false;
        }
        if (_walker != null && !_walker.IsDestroyed)
        {
            _walker.points = new List<Vector3>(stroke);
            _walker.relativeTo = canvas != null ? canvas.Transform : Transform;
            _walker.travelTime = travelTime;
            _walker.Restart();
            _walker.Transform.Position = _walker.Evaluate(0f);
            _walker.onComplete += WalkDone;
        }
    }

    public override void OnDisable()
    {
        if (_walker != null) _walker.onComplete -= WalkDone;
        if (instance == this) instance = null;
    }

    public override void LateUpdate()
    {
        var runner = GameManager.Live?.CurrentPlayer;
        if (runner == null || !runner.finish) return;
        if (!_posed) Pose(runner);
        _posedFor += Time.deltaTime;

        bool walking = _walker is { enabled: true, IsComplete: false, IsDestroyed: false };
        // The runner steps in the first colour on the frame after the walk has begun; painting waits
        // one frame more so no stamp goes down in the brush's resting colour.
        bool started = walking && _walker!.progress > 0f;
        if (_brush != null) _brush.enabled = started && _startedBefore;
        _startedBefore = started;
        if (_brush is { enabled: true }) FillGaps();
        else _hasLastTip = false;
        Arrange(runner, walking);

        // Without a walker nothing would ever end the level: give it the walk's own length.
        if (_walker == null && _posedFor >= WalkDelay + travelTime) WalkDone();
    }

    private void Pose(Player runner)
    {
        _posed = true;
        // The board is the show now; the run's value comes back as the coin flight.
        runner.moneyTag?.SetActive(false);
        foreach (var item in runner.collectedItems)
            if (item != null && !item.IsDestroyed) item.isAttached = false; // the row below places them from now on
        // Centred, so the runner stands in the frame whatever lane it crossed the line in.
        var local = runner.Transform.LocalPosition;
        Engine.Tweens.MoveLocal(runner.Transform, new Vector3(0f, local.Y, local.Z), RunnerCentreTime).SetEase(Ease.OutSine);
        var cam = GameManager.Live?.cam;
        if (cam != null && camFinishPoint != null)
        {
            // The end of the level flies the camera back here: frame what this stack needs once, for both.
            camFinishPoint.Transform.Position = FinishFraming.Fit(FramePoints(runner), camFinishPoint.Transform.Rotation, cam.fieldOfView, cam.aspect);
            Engine.Tweens.Move(cam.Transform, camFinishPoint.Transform.Position, CameraTime).SetEase(Ease.InOutSine);
            Engine.Tweens.Rotate(cam.Transform, camFinishPoint.Transform.Rotation, CameraTime).SetEase(Ease.InOutSine);
        }
    }

    /// <summary>The stack stands in a shallow arc before the board; the lipstick whose colour paints rides the brush.</summary>
    private void Arrange(Player runner, bool walking)
    {
        var items = runner.collectedItems;
        int n = items.Count;
        if (n == 0) return;
        int painting = walking ? Math.Min((int)(_walker!.progress / ColourShare), Math.Min(n, MaxPainters) - 1) : -1;
        var centre = FanCentre;
        var dt = Time.deltaTime;
        for (int i = 0; i < n; i++)
        {
            var item = items[i];
            if (item == null || item.IsDestroyed) continue;
            Vector3 goal;
            Quaternion turn;
            float rate;
            if (i == painting && _walker != null)
            {
                // Held like a pen: bullet on the brush tip, case tilted back toward the camera so it reads as a
                // lipstick. High on the board it stands straighter, or the camera would look up its case.
                var tip = _walker.Transform.Position;
                var onBoard = canvas != null ? canvas.Transform.InverseTransformPoint(tip) : Vector3.Zero;
                var tilt = RideTiltLow + (RideTiltHigh - RideTiltLow) * Mathf.Clamp01(onBoard.Y + 0.5f);
                turn = Euler.ToQuaternion(new Vector3(tilt, 0f, -RideLean * onBoard.X));
                goal = _walker.Transform.Position - Vector3.Transform(Vector3.UnitY, turn) * RideDistance;
                rate = RideRate;
            }
            else
            {
                goal = Slot(i, n, centre, out var edge);
                turn = Euler.ToQuaternion(new Vector3(0f, 0f, -FanLean * edge));
                rate = ReturnRate;
            }
            var k = Mathf.Clamp01(dt * rate);
            item.Transform.Position = Vector3.Lerp(item.Transform.Position, goal, k);
            item.Transform.Rotation = Quaternion.Slerp(item.Transform.Rotation, turn, k);
        }
    }

    private Vector3 FanCentre => fanPoint?.Transform.Position ?? Transform.Position;

    /// <summary>Where lipstick <paramref name="i"/> of <paramref name="n"/> stands: a shallow arc, row after row toward the camera.</summary>
    private static Vector3 Slot(int i, int n, Vector3 centre, out float edge)
    {
        int row = i / RowLength, inRow = Math.Min(RowLength, n - row * RowLength);
        int k = i % RowLength;
        float gap = MathF.Min(FanMaxGap, FanWidth / Math.Max(1, Math.Min(n, RowLength) - 1));
        float x = (k - (inRow - 1) * 0.5f) * gap + (row % 2 == 1 ? gap * 0.5f : 0f);
        edge = Math.Clamp(x / (FanWidth * 0.5f), -1f, 1f);
        return centre + new Vector3(x, 0f, -FanBow * edge * edge - row * RowGap);
    }

    /// <summary>What the finish camera keeps in view: the centred runner, every slot of the stack, the board.</summary>
    private List<Vector3> FramePoints(Player runner)
    {
        var points = new List<Vector3>();
        var foot = runner.Transform.Position with { X = runner.playerParent?.Position.X ?? 0f };
        points.Add(foot);
        points.Add(foot + new Vector3(0f, RunnerHeight, 0f));
        int n = runner.collectedItems.Count;
        for (int i = 0; i < n; i++)
        {
            var slot = Slot(i, n, FanCentre, out _);
            points.Add(slot);
            points.Add(slot + new Vector3(0f, LipstickHeight, 0f));
        }
        if (canvas != null)
            foreach (var (u, v) in new[] { (-0.55f, -0.55f), (0.55f, -0.55f), (-0.55f, 0.55f), (0.55f, 0.55f) })
                points.Add(canvas.Transform.TransformPoint(new Vector3(u, v, 0f)));
        return points;
    }

    // A slow frame moves the tip further than a stamp covers; stamp the stretch in between too. The
    // first stretch starts at the stroke's start, which the brush passed while it waited for a colour.
    private void FillGaps(bool stampTip = false)
    {
        if (_walker == null || _brush == null) return;
        var tip = _walker.Transform.Position;
        if (!_hasLastTip)
        {
            _lastTip = _walker.Evaluate(0f);
            _hasLastTip = true;
        }
        var tex = canvas?.Textures is { Count: > 0 } slots ? slots[0].painter?.Canvas : null;
        float worldPerPixel = tex != null && tex.width > 0 ? MathF.Abs(canvas!.Transform.LossyScale.X) / tex.width : 0f;
        float spacing = worldPerPixel * brushSize * StampOverlap;
        var move = tip - _lastTip;
        float distance = move.Length();
        if (spacing > 0f && _brush.Start != null && _brush.End != null)
        {
            var from = _brush.Start.Transform.Position - tip;
            var to = _brush.End.Transform.Position - tip;
            int steps = distance > spacing ? (int)(distance / spacing) : 0;
            for (int s = 1; s <= steps; s++)
            {
                var p = _lastTip + move * (s / (float)(steps + 1));
                Vexa_Paintable.ScenePaintBetweenNearest(_brush.Brush, p + from, p + to, _brush.LayerMask, _brush.GroupMask);
            }
            if (stampTip) Vexa_Paintable.ScenePaintBetweenNearest(_brush.Brush, tip + from, tip + to, _brush.LayerMask, _brush.GroupMask);
        }
        _lastTip = tip;
    }

    private void WalkDone()
    {
        if (_handedOver) return;
        _handedOver = true;
        if (_brush is { enabled: true })
        {
            // The walk ends inside the walker's step: finish the last stretch before the brush goes off.
            FillGaps(stampTip: true);
            _brush.enabled = false;
        }
        GameManager.Live?.OnFinish(finishPoint ?? SceneObject, 0);
    }
}
