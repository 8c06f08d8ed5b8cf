/*
 * Drives an Animator through simulated frames and checks how clips bound to triggers, bools or the
 * default slot change the object's transform. Make creates an object with a given rest position. A
 * test then binds clips, sets parameters and steps the engine, because parameters act only when
 * frames run. Clips are expected to add to the pose and leave it as it was once they end.
 */
using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Tests.Support;
using Glossline.Testing;

namespace Glossline.Platform.Tests.Animation;

public class AnimatorTests
{
    private readonly Engine _engine = new();

    private Animator Make(Vector3 rest)
    {
        var o = _engine.Graph.Create("animated");
        o.Transform.LocalPosition = rest;
        return o.AddComponent<Animator>();
    }

    [Fact]
    public void A_trigger_plays_its_clip_once_and_returns_to_rest()
    {
        var anim = Make(new Vector3(1, 2, 3)).BindTrigger("Action", AnimationClip.Pop(0.5f, 0.3f));
        // Idle frames first, to show that binding alone does not start the clip.
        _engine.Run(2);
        Assert.Equal(Vector3.One, anim.Transform.LocalScale);

        anim.SetTrigger("Action");
        _engine.RunFor(0.15);
        // Halfway through the 0.3 s clip the scale is well above 1, so the later return to rest is
        // a real change.
        Assert.True(anim.Transform.LocalScale.X > 1.2f);
        // Starting the clip uses up the trigger. If it stayed set, the clip would play again after
        // its end.
        Assert.False(anim.IsTriggerSet("Action"));
        _engine.RunFor(0.2);

        Assert.False(anim.IsPlaying("pop"));
        Assert.Equal(Vector3.One, anim.Transform.LocalScale, new ApproxVector(1e-5f));
        Assert.Equal(new Vector3(1, 2, 3), anim.Transform.LocalPosition);
        // A further second would show a repeat, if there were one.
        _engine.RunFor(1.0);
        Assert.Equal(Vector3.One, anim.Transform.LocalScale, new ApproxVector(1e-5f));
    }

    [Fact]
    public void A_reset_trigger_never_plays_and_an_unbound_one_waits()
    {
        var anim = Make(Vector3.Zero).BindTrigger("Action", AnimationClip.Pop());
        anim.SetTrigger("Action");
        anim.ResetTrigger("Action");
        anim.SetTrigger("Finished");

        _engine.Run(5);

        Assert.False(anim.IsPlaying("pop"));
        // A trigger with no clip stays set through the frames, so the binding made next can still
        // use it.
        Assert.True(anim.IsTriggerSet("Finished"));
        anim.BindTrigger("Finished", AnimationClip.Shake());
        _engine.Run(1);
        Assert.True(anim.IsPlaying("shake"));
    }

    [Fact]
    public void A_bool_holds_its_pose_while_true_and_releases_it_when_false()
    {
        var anim = Make(Vector3.Zero).BindBool("Die", AnimationClip.Turn(new Vector3(0, 0, 90), 0.2f));
        anim.SetBool("Die", true);
        Assert.True(anim.GetBool("Die"));

        _engine.RunFor(2.0);
        Assert.Equal(90f, anim.Transform.LocalEulerAngles.Z, 1);
        // The turn takes 0.2 s, so both checks come long after its end. The second shows that the
        // pose is held and does not drift or replay.
        _engine.RunFor(2.0);
        Assert.Equal(90f, anim.Transform.LocalEulerAngles.Z, 1);

        anim.SetBool("Die", false);
        _engine.RunFor(1.0);

        Assert.False(anim.IsPlaying("turn"));
        // Compared by angle because a quaternion and its negative are the same rotation.
        Assert.True(QuaternionUtil.Angle(Quaternion.Identity, anim.Transform.LocalRotation) < 0.01f);
    }

    [Fact]
    public void A_looping_bool_clip_keeps_going_while_the_bool_is_true()
    {
        var anim = Make(Vector3.Zero).BindBool("Active", AnimationClip.Bob(1f, 1f));
        anim.SetBool("Active", true);
        var heights = new List<float>();
        // At 60 frames a second, 180 frames make 3 s. Skipping 120 below leaves the last second,
        // where a clip that had stopped could not reach both top and bottom.
        for (int i = 0; i < 180; i++) { _engine.Run(1); heights.Add(anim.Transform.LocalPosition.Y); }

        // Three whole bobs: the top is reached in the last second as in the first.
        Assert.True(heights.Skip(120).Max() > 0.95f);
        Assert.True(heights.Skip(120).Min() < 0.05f);
    }

    [Fact]
    public void Disabling_freezes_the_pose_and_enabling_carries_on()
    {
        var anim = Make(Vector3.Zero).BindDefault(AnimationClip.Swing(45f, 2f));
        _engine.RunFor(0.4);
        anim.enabled = false;
        var frozen = anim.Transform.LocalRotation;
        // Makes sure the pose has left rest, or the frozen check below would prove little.
        Assert.True(QuaternionUtil.Angle(Quaternion.Identity, frozen) > 10f);

        _engine.RunFor(1.0);
        Assert.Equal(frozen, anim.Transform.LocalRotation);

        anim.enabled = true;
        _engine.RunFor(0.2);
        Assert.NotEqual(frozen, anim.Transform.LocalRotation);
    }

    [Fact]
    public void Clips_add_to_a_pose_that_other_code_moves()
    {
        var anim = Make(Vector3.Zero).BindBool("Active", AnimationClip.Bob(1f, 1f));
        anim.SetBool("Active", true);
        _engine.RunFor(0.5);

        // Moves the object in the middle of a bob. On release only the bob's own offset may go:
        // restoring a stored pose would lose the 7.
        anim.Transform.LocalPosition += new Vector3(0, 0, 7);
        anim.SetBool("Active", false);
        _engine.RunFor(1.0);

        Assert.Equal(new Vector3(0, 0, 7), anim.Transform.LocalPosition, new ApproxVector(1e-4f));
    }

    [Fact]
    public void Stop_all_puts_the_object_back_at_rest_at_once()
    {
        var anim = Make(new Vector3(0, 1, 0)).BindDefault(AnimationClip.Spin(1f));
        anim.BindTrigger("Action", AnimationClip.Shake(1f, 5f));
        anim.SetTrigger("Action");
        _engine.RunFor(0.3);

        // Disabled and with no frame run afterwards, so the return to rest can only come from
        // StopAll itself.
        anim.enabled = false;
        anim.StopAll();

        Assert.Equal(new Vector3(0, 1, 0), anim.Transform.LocalPosition, new ApproxVector(1e-5f));
        Assert.True(QuaternionUtil.Angle(Quaternion.Identity, anim.Transform.LocalRotation) < 0.01f);
    }
}
