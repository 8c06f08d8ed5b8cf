/*
 * Checks how rigid bodies move over engine steps: free ones are driven by velocity, gravity and
 * spin, while kinematic ones are moved by the test and measured. Body makes the lone body that
 * each test then steps.
 */
using System.Numerics;
using Glossline.Platform.Physics;

namespace Glossline.Platform.Tests.Physics;

public class RigidbodyTests
{
    private readonly PhysicsScene _scene = new();

    private Rigidbody Body(bool kinematic, bool gravity, Vector3 velocity)
    {
        var obj = _scene.Engine.Graph.Create("Body");
        return obj.Add(new Rigidbody { isKinematic = kinematic, useGravity = gravity, velocity = velocity });
    }

    [Fact]
    public void A_free_body_moves_by_its_velocity_each_step_and_a_new_velocity_takes_over()
    {
        var body = Body(kinematic: false, gravity: false, new Vector3(6, 0, 0));
        _scene.Step(60);
        Assert.Equal(6f, body.Transform.Position.X, 3);

        body.velocity = new Vector3(0, 0, -3);
        _scene.Step(30);
        Assert.Equal(new Vector3(6f, 0, -1.5f), Round(body.Transform.Position));
    }

    [Fact]
    public void Gravity_pulls_a_free_body_down_when_asked()
    {
        var body = Body(kinematic: false, gravity: true, Vector3.Zero);
        _scene.Step(60);
        Assert.Equal(-9.81f, body.velocity.Y, 3);
        // Stepping misses the exact 4.905 a little: 60 steps give about 4.82 or 4.99, depending on
        // whether position or velocity is advanced first, and the range takes both.
        Assert.InRange(body.Transform.Position.Y, -5f, -4.8f); // about g t² / 2
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_kinematic_body_or_a_frozen_clock_keeps_it_where_it_is(bool kinematic, bool frozen)
    {
        var body = Body(kinematic, gravity: true, new Vector3(1, 2, 3));
        // Each row leaves one thing to hold the body: being kinematic, or a time scale of zero.
        if (frozen) _scene.Engine.Time.timeScale = 0f;
        _scene.Step(10);
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    [Fact]
    public void Angular_velocity_turns_a_free_body()
    {
        var body = Body(kinematic: false, gravity: false, Vector3.Zero);
        body.angularVelocity = new Vector3(0, MathF.PI / 2f, 0);
        _scene.Step(60);
        var facing = body.Transform.Forward;
        // A quarter turn in one second brings the facing from z onto x; the absolute value leaves
        // the sense of the turn open.
        Assert.Equal(0f, facing.Z, 3);
        Assert.Equal(1f, MathF.Abs(facing.X), 3);
    }

    [Fact]
    public void A_kinematic_body_measures_how_the_game_moves_it_but_not_a_jump_while_it_was_off()
    {
        var body = Body(kinematic: true, gravity: false, Vector3.Zero);
        // This step gives the body a position to measure from; the next sees 0.1 in 1/60 s, which
        // is 6 per second.
        _scene.Step();
        body.Transform.Position += new Vector3(0, 0, 0.1f);
        _scene.Step();
        Assert.Equal(6f, body.worldVelocity.Z, 3);

        body.SceneObject.SetActive(false);
        _scene.Step();
        // Measured across the pause, this move would give a huge speed, so the first step after
        // switching on has to start afresh.
        body.Transform.Position = new Vector3(0, 0, 100);
        body.SceneObject.SetActive(true);
        _scene.Step();
        Assert.Equal(Vector3.Zero, body.worldVelocity);
    }

    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3), MathF.Round(v.Z, 3));
}
