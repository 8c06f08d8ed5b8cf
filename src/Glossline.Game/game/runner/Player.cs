/*
 * Each frame, Update takes the mode from the live GameManager, steers while input is held, then
 * moves the parent node and the camera forward by the same step. The collision and trigger
 * handlers talk to Update through flags: die ends the motion, isFinish pulls steering to the
 * centre, stopCameraMove leaves the camera behind, and finish skips movement altogether.
 * FinishEvent also sets startanim, after which Update drives the painting of the collected
 * colours.
 */
using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// The runner: its parent node carries the forward motion, its own local x the steering. It also
/// moves the main camera, holds the lipstick stack and reacts to what it touches (partial files).
/// </summary>
public sealed partial class Player : Component
{
    private const float CameraDriftShare = 0.6f;
    private const float CameraDriftEdge = 0.7f;
    private const float FollowPointTime = 0.2f;
    public const int CollectMode = 3;

    public PlayerFeatureScriptable playerFeature = new();
    public SceneObject? followPoint;
    public Animator? anim;
    public Vector2 boundaryX = new(-2f, 2f);
    /// <summary>
    /// Steering target from the last frame with input held; it keeps that value once the input is
    /// let go.
    /// </summary>
    private Vector3 currentPos;
    public int modeIndex;
    public bool die;
    public bool finish;
    public bool isFinish;
    public Camera? cam;
    private bool startanim;
    public Transform? playerParent;
    public float offsetCameraForward;
    public SceneObject? moneyTag;
    public SceneObject? camFinishPoint;
    private bool stopCameraMove;
    public TextMesh? textCurrentMoney;
    public List<CollactableData> collectedItems = new();
    public Transform? movetopoint;
    public Ease easeType = Ease.OutBack;
    public SceneObject? mainPlayer;
    public List<Color> applyColours = new();
    public PathWalker? pathWalker;
    /// <summary>
    /// Walker progress that must be exceeded before the next colour is applied. It grows by 0.25
    /// per colour, so colours change just past 0, 0.25, 0.5 and so on.
    /// </summary>
    private float applycapicaty;
    private int colorindex;
    public List<MeshRenderer> renShade = new();
    public List<MeshRenderer> renHolder = new();
    /// <summary>
    /// -1 means no shade is worn; EmptyOut takes money only when it is something else.
    /// </summary>
    public int currentShadeId = -1;

    public Vector3 CurrentTarget => currentPos;

    public override void Awake() => MakeWalkStarts();

    public override void Start()
    {
        playerParent = Transform.Parent;
        SetPlayerByMode();
    }

    public void SetPlayerByMode()
    {
        var gm = GameManager.Live;
        if (gm == null || gm.gameStart) return;
        modeIndex = gm.modeindex;
    }

    public void SetIsChild(bool val) => anim?.SetBool("IsChild", val);

    public void HandleFollowPoint()
    {
        if (followPoint != null) Engine.Tweens.MoveLocalZ(followPoint.Transform, offsetCameraForward, FollowPointTime).SetEase(Ease.Linear);
    }

    public override void Update()
    {
        var gm = GameManager.Live;
        if (gm == null) return;
        modeIndex = gm.modeindex;
        SetPlayerByMode();
        if (gm.globalStop || !gm.gameStart) return;

        var dt = Time.deltaTime;
        var local = Transform.LocalPosition;
        var camPos = cam?.Transform.Position ?? Vector3.Zero;

        if (!finish)
        {
            if (die)
            {
                Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
                if (anim != null && !anim.GetBool("Die")) anim.SetBool("Die", true);
                return;
            }

            // Unheld, the runner keeps its line, past the track end too: the finish eases it onto its first mark.
            if (SteeringHeld(Input))
            {
                var input = Input.GetAxis("Horizontal") + Input.GetAxis("Mouse X");
                // The target is offset from where the runner stands now, so input does not pile up
                // over frames. World x is used below as local x, which agrees only while the
                // parent stays at x 0, unturned and unscaled.
                currentPos = Transform.Position + Vector3.UnitX * input * playerFeature.touchSensitivity;
                if (currentPos.X >= boundaryX.Y) currentPos.X = boundaryX.Y;
                else if (currentPos.X <= boundaryX.X) currentPos.X = boundaryX.X;
                if (isFinish) currentPos.X = 0f;
                // At 60 frames a second and speed 12 the share is 0.2: from x 1.8, a target
                // clamped to 2 gives 1.84.
                local = Mathf.Lerp(local, new Vector3(currentPos.X, local.Y, local.Z), dt * playerFeature.leftRightSpeed);

                var r = dt * playerFeature.leftRightSpeed * CameraDriftShare;
                var x = Transform.Position.X;
                // Between -0.7 and 0.7 the camera heads back to the centre, so small moves do not
                // sway it.
                var goal = x > CameraDriftEdge ? 1f : x < -CameraDriftEdge ? -1f : 0f;
                camPos.X = Mathf.Lerp(camPos.X, goal, r);
            }

            var step = Vector3.UnitZ * dt * playerFeature.forwardSpeed;
            if (playerParent != null) playerParent.Position += step;
            // Once stopped, the camera also loses its sideways drift, as camPos is written only
            // here.
            if (!stopCameraMove && cam != null) cam.Transform.Position = camPos + step;
            Transform.LocalPosition = local;
        }

        // Kept outside the finish check because painting runs after movement has ended.
        if (startanim) ApplyLibstis();
    }

    // Arrow keys steer on their own too: a held key counts as a held pointer.
    internal static bool SteeringHeld(InputState input) => input.GetMouseButton(0) || input.GetAxisRaw("Horizontal") != 0f;
}
