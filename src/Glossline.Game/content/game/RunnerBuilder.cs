using System.Numerics;
using Glossline.Game.Runner;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Game;

/// <summary>The runner: a parent node that carries it forward, the runner itself (a big lipstick case), its money tag and the camera.</summary>
internal static class RunnerBuilder
{
    private const float RunnerScale = 1.35f;
    private const float RunnerShadow = 1.5f;
    private static readonly Vector3 MoneyTagOffset = new(0.95f, 1.1f, 0f);

    public static Player Build(Engine e, GameTuning t, Palette palette, Camera cam)
    {
        var parent = e.Graph.Create("PlayerParent");
        var follow = e.Graph.Create("FollowPoint", parent.Transform);
        follow.Transform.LocalPosition = new Vector3(0f, 0f, t.OffsetCameraForward);

        var go = e.Graph.Create("Player", parent.Transform);
        go.Add(new Rigidbody { isKinematic = true });
        go.Add(new BoxCollider { size = t.RunnerCollider, center = new Vector3(0f, t.RunnerCollider.Y / 2f, 0f) });
        var player = new Player
        {
            playerFeature = new PlayerFeatureScriptable { forwardSpeed = t.ForwardSpeed, leftRightSpeed = t.LeftRightSpeed, touchSensitivity = t.TouchSensitivity },
            followPoint = follow,
            boundaryX = t.BoundaryX,
            cam = cam,
            offsetCameraForward = t.OffsetCameraForward,
        };
        go.Add(player);

        BlobShadow.Add(e, go.Transform, RunnerShadow, RunnerShadow, palette);
        var model = e.Graph.Create("Model", go.Transform);
        model.Transform.LocalScale = new Vector3(RunnerScale);
        LipstickBuilder.AddLook(e, model.Transform, player.renHolder, player.renShade, 0, -1, palette);
        player.OwnHolderLooks();
        foreach (var tip in player.renShade) tip.SceneObject.SetActive(false);
        player.mainPlayer = model;
        // A knocked-out runner shudders; the turn to face back is the runner's own.
        player.anim = model.Add(new Animator()
            .BindBool("Die", AnimationClip.Shake(0.12f, 0.5f))
            .BindBool("IsChild", AnimationClip.Bob(0.08f, 0.5f)));

        var pose = e.Graph.Create("FinishPose", go.Transform);
        pose.Transform.LocalPosition = new Vector3(0f, 0.4f, 0.8f);
        pose.Transform.LocalScale = new Vector3(RunnerScale);
        player.movetopoint = pose.Transform;

        var tag = e.Graph.Create("MoneyTag", go.Transform);
        // Beside the runner's head rather than over it: the stack runs on ahead in the runner's own column, and
        // a tag above would hide it. It stands in the scene like anything else, so a wall in front covers it.
        tag.Transform.LocalPosition = MoneyTagOffset;
        // It travels with the runner at the camera's set distance: nothing passes it by.
        player.textCurrentMoney = tag.Add(new TextMesh { text = "0", characterSize = 0.6f, color = palette["moneyTag"], outlineColor = palette["moneyTagOutline"], fadesNearCamera = false });
        tag.Add(new CountPulse());
        // Steered to the edge of a narrow screen, the runner's outer side has no room for it.
        tag.Add(new KeepInView());
        player.moneyTag = tag;
        // Shown once the run starts; the start screen keeps the runner clean.
        tag.SetActive(false);

        var camGoal = e.Graph.Create("CamFinishPoint", go.Transform);
        camGoal.Transform.LocalPosition = t.CameraFinishPoint;
        player.camFinishPoint = camGoal;

        return player;
    }

    public static Camera BuildCamera(Engine e, GameTuning t, Palette palette)
    {
        var o = e.Graph.Create("Main Camera");
        o.Tag = Camera.MainCameraTag;
        o.Transform.Position = t.CameraOffset;
        o.Transform.LocalEulerAngles = new Vector3(t.CameraPitch, 0f, 0f);
        return o.Add(new Camera { fieldOfView = t.FieldOfView, backgroundColor = palette["sky"], farClipPlane = 220f, labelFade = t.CameraLabelFade });
    }
}
