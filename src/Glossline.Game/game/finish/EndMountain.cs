using System.Collections;
using System.Globalization;
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Game.Runner;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;

namespace Glossline.Game.Finish;

/// <summary>
/// The column of numbered boxes at the end of a mountain level. The runner hands over at the end point;
/// it then climbs one box per tenth of a second, one box per 10 of run money, with the camera following,
/// and the level flow takes over from the last box reached. The mountain never changes the money.
/// </summary>
public class EndMountain : Component, IFinish
{
    public const string TextChild = "text";
    public const string TextShadowChild = "textShadow";
    public const string CubeChild = "Cube";
    public const float BoxStep = 0.7f;
    public const float ClimbInterval = 0.1f;
    private const float RunnerLift = 0.7f;
    private const float RunnerBack = 1f;
    private const float CameraLift = 4f;
    /// <summary>Run money that takes the climb one box higher.</summary>
    public const int MoneyPerBox = 10;
    private static readonly WaitForSeconds ClimbWait = new(ClimbInterval);

    public static EndMountain? instance;

    static EndMountain() => StaticState.Register(() => instance = null);

    /// <summary>The instance when it belongs to a live scene object, else null.</summary>
    public static EndMountain? Live => instance is { IsDestroyed: false } m ? m : null;

    /// <summary>Made from a template; its own position is where money pops.</summary>
    public SceneObject? prefabMoney;
    public List<MountainContent> listOfBoxes = new();
    /// <summary>Made from a template and left inactive; its position is the foot of the column.</summary>
    public SceneObject? prefabBox;
    public List<ColorDataAndRange> colorData = new();
    public int noOfBox = 20;
    public bool startIt;
    public int till = 20;
    public bool isInAction;
    public Camera? cam;
    public SceneObject? point;
    public float cameraZ = 12f;
    public float cameraSpeed = 12f;
    public SceneObject? player;

    /// <summary>The box the climb has reached so far (null before the climb).</summary>
    public SceneObject? LastReached { get; private set; }
    public bool Climbing { get; private set; }
    /// <summary>Money objects shown by the climb so far.</summary>
    public int MoneyShown { get; private set; }

    // Each box's money, made the first time a climb reaches the box; a later climb past it pops it again.
    private readonly List<MoneyPop?> _money = new();

    public override void Awake() => instance = this;

    // Several layouts may sit in one scene: the mountain of the layout being played is the one that counts.
    public override void OnEnable() => instance = this;

    public override void OnDisable()
    {
        if (instance == this) instance = null;
    }

    public override void Start()
    {
        player ??= GameManager.Live?.CurrentPlayer?.SceneObject;
        cam ??= GameManager.Live?.cam ?? Camera.Main(Scene);
        point ??= Scene.Create("MountainCameraPoint", Transform);
        Build();
    }

    /// <summary>One box per 10 of run money (7 climbs none, 25 two), starting on the next frame.</summary>
    public void HandOver(int runMoney)
    {
        till = runMoney / MoneyPerBox;
        startIt = true;
    }

    /// <summary>The level flow takes the camera from the climb to the runner's finish view.</summary>
    public void FrameEnd(Camera cam, Player? runner)
    {
        isInAction = false;
        runner?.moneyTag?.SetActive(false);
        if (runner?.camFinishPoint is { } goal) Engine.Tweens.Move(cam.Transform, goal.Transform.Position, IFinish.CameraMoveTime);
    }

    public IReadOnlyDictionary<string, object> Report() => new Dictionary<string, object>
    {
        ["till"] = till,
        ["climbing"] = Climbing,
        ["moneyShown"] = MoneyShown,
    };

    private void Build()
    {
        if (prefabBox?.TemplateName == null) return;
        var foot = prefabBox.Transform.Position;
        _money.Capacity = Math.Max(0, noOfBox);
        for (int i = 0; i < noOfBox; i++)
        {
            var box = Scene.Instantiate(prefabBox.TemplateName, Transform);
            if (box == null) return;
            var label = ((i + 1) * 10).ToString(CultureInfo.InvariantCulture);
            box.Name = "Box" + label;
            var content = new MountainContent
            {
                box = box,
                anim = box.GetComponent<BoxAnimator>(),
                text = box.Find(TextChild)?.GetComponent<TextMesh>(),
                textShadow = box.Find(TextShadowChild)?.GetComponent<TextMesh>(),
                ren = box.Find(CubeChild)?.GetComponent<MeshRenderer>(),
            };
            if (content.text != null) content.text.text = label;
            if (content.textShadow != null) content.textShadow.text = label;
            box.Transform.Position = foot + new Vector3(0f, BoxStep * i, 0f);
            if (content.ren?.material is { } m)
            {
                content.ren.material = m.Clone();
                content.ren.material.SetColor(Material.ColorProperty, GetColor(i % 2, i));
            }
            box.SetActive(true);
            listOfBoxes.Add(content);
        }
    }

    public Color GetColor(int colorId, int boxId)
    {
        foreach (var entry in colorData)
        {
            if (entry.range.X <= boxId && boxId <= entry.range.Y)
                return colorId >= 0 && colorId < entry.color.Count ? entry.color[colorId] : Color.white;
        }
        return Color.white;
    }

    public override void Update()
    {
        if (isInAction)
        {
            if (cam != null && point != null)
                cam.Transform.Position = Mathf.Lerp(cam.Transform.Position, point.Transform.Position, Time.deltaTime * cameraSpeed);
        }
        else if (startIt)
        {
            startIt = false;
            StartRoutine(Climb());
        }
    }

    private IEnumerator Climb()
    {
        isInAction = true;
        Climbing = true;
        foreach (var b in listOfBoxes) b.anim?.Triggers.Clear();
        LastReached = listOfBoxes.Count > 0 ? listOfBoxes[0].box : null;
        // Money past the top box still ends on the top box: the column is never read beyond what was built.
        var reach = Math.Min(till, listOfBoxes.Count);
        Tween? onto = null;
        for (int i = 0; i < reach; i++)
        {
            var content = listOfBoxes[i];
            var at = content.box.Transform.Position;
            PopMoney(i, at);
            if (point != null) point.Transform.Position = new Vector3(at.X, at.Y + CameraLift, at.Z - cameraZ);
            onto?.Kill(complete: true);
            if (player != null) onto = PlaceRunner(player.Transform, new Vector3(at.X, at.Y + RunnerLift, at.Z - RunnerBack), first: i == 0);
            content.anim?.SetTrigger(i == reach - 1 ? BoxAnimator.FinishedTrigger : BoxAnimator.ActionTrigger);
            LastReached = content.box;
            yield return ClimbWait;
        }
        onto?.Kill(complete: true);
        Climbing = false;
        // With no box built the finish starts at the mountain itself.
        GameManager.Live?.OnFinish(LastReached ?? SceneObject, 0);
    }

    // The runner arrives from wherever it handed over (off-centre, a step below): it glides onto the first box
    // within that box's tenth of a second instead of jumping there; the climb's later steps are the hops up.
    private Tween? PlaceRunner(Transform runner, Vector3 to, bool first)
    {
        if (first) return Engine.Tweens.Move(runner, to, ClimbInterval).SetEase(Ease.OutQuad);
        runner.Position = to;
        return null;
    }

    private void PopMoney(int box, Vector3 at)
    {
        if (prefabMoney?.TemplateName == null) return;
        if (box < _money.Count && _money[box] is { IsDestroyed: false } shown)
        {
            shown.Transform.Position = at;
            shown.Pop();
            MoneyShown++;
            return;
        }
        var money = Scene.Instantiate(prefabMoney.TemplateName, Transform);
        if (money == null) return;
        money.Transform.Position = at;
        money.SetActive(true);
        while (_money.Count <= box) _money.Add(null);
        _money[box] = money.GetComponent<MoneyPop>();
        MoneyShown++;
    }
}
