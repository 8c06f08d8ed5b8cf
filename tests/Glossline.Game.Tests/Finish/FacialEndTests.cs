/*
 * Drives the lips finish, FacialEnd with its FacialController, on the bare stage that LipsFixture
 * builds. The tests hand contacts straight to the finish, then step the engine until a count or
 * flag shows that the flights are over. Lipsticks go in from the end of the array to its start,
 * since the last one picked up stands at the front of the stack. Two counts must be kept apart:
 * CurrentLipstic rises at the gate, while CurrentX rises only when a lipstick reaches the lips.
 */
using Glossline.Game.Finish;
using Glossline.Game.Machines;
using Glossline.Game.Tests.Support;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Tests.Finish;

public class FacialEndTests
{
    /// <summary>
    /// Each array holds the time scale after each entry. The scale is 5 while at least five
    /// lipsticks are still to come, then 1. With 7 in the stack, the first two entries leave 6 and
    /// 5 behind and give 5; the third leaves 4 and gives 1. A stack of 3 never speeds up.
    /// </summary>
    [Theory]
    [InlineData(12, new[] { 5f, 5, 5, 5, 5, 5, 5, 1, 1, 1, 1, 1 })]
    [InlineData(3, new[] { 1f, 1, 1 })]
    [InlineData(7, new[] { 5f, 5, 1, 1, 1, 1, 1 })]
    [InlineData(8, new[] { 5f, 5, 5, 1, 1, 1, 1, 1 })]
    public void Time_runs_up_to_five_times_faster_until_the_last_five_lipsticks_enter(int stack, float[] scales)
    {
        var f = new LipsFixture(stack);
        var seen = new List<float>();
        foreach (var l in f.Lipsticks.Reverse())
        {
            // The scale is read straight after the contact with no frame in between, so the finish
            // has to set it while it handles the contact.
            f.Enter(l);
            seen.Add(f.Run.Engine.Time.timeScale);
        }
        Assert.Equal(scales, seen);
        Assert.Equal(stack, f.Finish.CurrentLipstic);
        Assert.Equal(f.Lipsticks.Reverse(), f.Finish.listOfLipsticks);
    }

    [Fact]
    public void Lipsticks_fly_one_at_a_time_and_the_counter_counts_their_arrivals()
    {
        var f = new LipsFixture(3);
        f.EnterAll();
        var texts = new List<string>();
        var inFlightTogether = 0;
        // Positions at the previous look; a lipstick that differs from its entry here has moved
        // since then.
        var last = f.Lipsticks.Select(l => l.Transform.Position).ToArray();
        // The condition doubles as a probe: while the engine steps towards the end, it also
        // records the counter's text and how many lipsticks are moving.
        Assert.True(f.RunUntil(() =>
        {
            var text = f.Finish.textX!.text;
            // Only a change of text is recorded, and the empty text before the first arrival is
            // skipped, so a counter that stands at 1X for many frames adds one entry.
            if (text != "" && (texts.Count == 0 || texts[^1] != text)) texts.Add(text);
            var moving = f.Lipsticks.Where((l, i) => l.SceneObject.ActiveSelf && l.Transform.Position != last[i]).Count();
            // The peak is kept, so the 1 expected below means both that a lipstick was seen flying
            // and that no look found two moving at once.
            inFlightTogether = Math.Max(inFlightTogether, moving);
            last = f.Lipsticks.Select(l => l.Transform.Position).ToArray();
            return f.Finish.CurrentX == 3 && !f.Finish.IsInProgress;
        }, 10));

        Assert.Equal(new[] { "1X", "2X", "3X" }, texts);
        Assert.Equal(1, inFlightTogether);
        Assert.All(f.Lipsticks, l => Assert.False(l.SceneObject.ActiveSelf));
        Assert.True(f.Effect.ActiveSelf);
        Assert.True(f.Finish.textXAnim!.IsTriggerSet(FacialEnd.CounterTrigger));
        // The stack is held still while a lipstick flies and let go once it is on the lips.
        Assert.True(f.RunUntil(() => !f.Run.Manager.globalStop, 1));
    }

    [Fact]
    public void A_queued_lipstick_waits_at_the_gate_while_the_runner_moves_on()
    {
        var f = new LipsFixture(2);
        // Index 0 is the back of the stack, so it goes in second and has to queue behind the other
        // one's flight.
        var waiting = f.Lipsticks[0];
        f.Enter(f.Lipsticks[1]);
        f.Enter(waiting);
        var at = waiting.Transform.Position;
        // Moves the run's parent five units on. A queued lipstick that was still carried along, by
        // the parent or by its own component, would leave the spot noted above.
        f.Run.Parent.Transform.Position += new System.Numerics.Vector3(0f, 0f, 5f);
        f.Run.Frames(1);
        Assert.Equal(at, waiting.Transform.Position);
        Assert.False(waiting.enabled);
    }

    [Fact]
    public void A_flying_lipstick_holds_the_run_still_and_lands_on_the_lips_point()
    {
        var f = new LipsFixture(1);
        var lipstick = f.Lipsticks[0];
        f.Enter(lipstick);
        // The contact only queues the lipstick; a frame is run before the hold on the run is
        // checked.
        f.Run.Frames(1);
        Assert.True(f.Run.Manager.globalStop);
        Assert.False(lipstick.enabled);
        var target = f.Finish.lipstickPoint!.Transform.Position;
        Assert.True(f.RunUntil(() => f.Finish.CurrentX == 1, 2));
        Assert.True(System.Numerics.Vector3.Distance(target, lipstick.Transform.Position) < 1e-3f);
        // Turned tip first towards the lips, as the point's own turn says.
        var up = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, lipstick.Transform.Rotation);
        var want = System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitY, f.Finish.lipstickPoint!.Transform.Rotation);
        // Comparing the turned up axes checks where the tip points, and leaves a spin of the
        // lipstick about its own length free.
        Assert.True(System.Numerics.Vector3.Distance(want, up) < 1e-3f, $"{up} vs {want}");
    }

    [Fact]
    public void The_face_shows_the_applying_frame_for_a_moment_then_rests()
    {
        var f = new LipsFixture(1);
        f.Enter(f.Lipsticks[0]);
        Assert.True(f.RunUntil(() => f.Finish.CurrentX == 1, 2));
        // One more frame after the arrival, so that the face has taken up its new frame before it
        // is read.
        f.Run.Frames(1);
        Assert.Equal(FacialController.ApplyingFrame, f.Controller.FaceMaterial!.GetTextureOffset(Material.MainTexProperty));
        // Face and lips are separate materials showing the same atlas, so their offsets have to
        // change together or the mouth would not match the face.
        Assert.Equal(FacialController.ApplyingFrame, f.Controller.LipsMaterial!.GetTextureOffset(Material.MainTexProperty));
        Assert.True(f.RunUntil(() => f.Controller.FaceMaterial!.GetTextureOffset(Material.MainTexProperty) == FacialController.RestingFrame, 1));
        Assert.Equal(FacialController.RestingFrame, f.Controller.LipsMaterial!.GetTextureOffset(Material.MainTexProperty));
        Assert.Contains(f.Run.Engine.Log.OfKind(LogKind.Sound), e => e.Text == "sell");
    }

    /// <summary>
    /// Shades are listed in the order of entry, and -1 stands for no shade. In { 2, -1 } the second
    /// lipstick leaves the lips at shade 2; in { 0, 2 } the later shade replaces the earlier one.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1 }, 1)]
    [InlineData(new[] { -1 }, -1)]
    [InlineData(new[] { 2, -1 }, 2)]
    [InlineData(new[] { 0, 2 }, 2)]
    public void Only_a_shaded_lipstick_colours_the_lips(int[] shades, int expected)
    {
        // The fixture assigns shades by array index, which runs against the order of entry, so the
        // list is reversed first.
        var f = new LipsFixture(shades.Length, shades.Reverse().ToArray());
        f.EnterAll();
        Assert.True(f.RunUntil(() => f.Finish.CurrentX == shades.Length && !f.Finish.IsInProgress, 5));
        var want = expected == -1 ? LipsFixture.StartLipColour : f.Run.Manager.ShadeColor(expected);
        Assert.Equal(want, f.LipColour);
        // The face's own material never takes a shade.
        Assert.Equal(Color.white, f.Controller.FaceMaterial!.GetColor(Material.ColorProperty));
    }

    [Fact]
    public void The_finish_counts_the_lipsticks_that_went_in_before_the_runner_not_those_that_arrived()
    {
        var f = new LipsFixture(4);
        f.EnterAll();
        f.RunnerEnters();
        // No frame has run since the contacts, so all four lipsticks are counted while none has
        // yet reached the lips.
        Assert.Equal(4, f.Run.Manager.LipstickApplied);
        Assert.Equal(0, f.Finish.CurrentX);
        Assert.False(f.Run.Player.enabled);
        Assert.Equal(1f, f.Run.Engine.Time.timeScale);
        Assert.True(f.Controller.loopTheAnimation);

        // The queued ones still reach the lips while the end plays.
        Assert.True(f.RunUntil(() => f.Finish.CurrentX == 4, 10));
        Assert.True(f.RunUntil(() => f.Ending.ActiveSelf, 3));
        var sounds = f.Run.Engine.Log.OfKind(LogKind.Sound).Select(e => e.Text).ToList();
        Assert.True(sounds.IndexOf("girlkiss") < sounds.IndexOf("girllaugh"));
    }

    [Fact]
    public void The_lipstick_level_with_the_runner_counts_even_when_the_runner_touches_the_gate_first()
    {
        var f = new LipsFixture(3);
        f.Enter(f.Lipsticks[2]);
        f.Enter(f.Lipsticks[1]);
        f.RunnerEnters();
        // The last lipstick comes after the runner with no frame between them. Contacts of one
        // moment can be reported in either order, so the total handed to the manager must still
        // take it in.
        f.Enter(f.Lipsticks[0]);
        Assert.Equal(3, f.Run.Manager.LipstickApplied);
        Assert.Equal(f.Lipsticks.Reverse(), f.Finish.listOfLipsticks);
    }

    [Fact]
    public void A_second_pass_of_the_runner_or_a_lipstick_counts_once()
    {
        var f = new LipsFixture(2);
        f.EnterAll();
        // This lipstick already went in with EnterAll; a repeated contact must neither queue it
        // again nor raise the count.
        f.Enter(f.Lipsticks[1]);
        f.RunnerEnters();
        f.RunnerEnters();
        Assert.Equal(2, f.Finish.CurrentLipstic);
        Assert.Equal(2, f.Run.Manager.LipstickApplied);
        // The kiss belongs to the runner's first contact, so hearing it once shows that the second
        // contact did not start the end again.
        Assert.Single(f.Run.Engine.Log.OfKind(LogKind.Sound), e => e.Text == "girlkiss");
    }

    [Fact]
    public void Contacts_through_other_volumes_and_of_other_objects_are_ignored()
    {
        var f = new LipsFixture(1);
        // This volume reports to the same finish as the gate and differs from it in its action id,
        // so the id alone must decide that the contact is ignored.
        var side = new TriggerMachine { machine = f.Finish, actionId = "Enable" };
        f.Finish.OnObjectTrigger(f.Lipsticks[0].GetComponent<Platform.Physics.Collider>()!, side);
        f.Finish.OnObjectTrigger(f.Run.Player.GetComponent<Platform.Physics.Collider>()!, side);
        // The opposite case: the right gate, but an object that is neither a lipstick nor the
        // runner.
        f.Finish.OnObjectTrigger(f.Run.Touch("Cone"), f.Gate);
        Assert.Equal(0, f.Finish.CurrentLipstic);
        Assert.Empty(f.Finish.listOfLipsticks);
        Assert.True(f.Run.Player.enabled);
    }

    [Fact]
    public void The_looping_face_turns_its_frame_every_beat_round_after_round_and_stops_with_its_controller()
    {
        // A stack of 0 keeps lipstick arrivals out of the way, so the loop alone changes the face.
        var f = new LipsFixture(0);
        var engine = f.Run.Engine;
        var face = f.Controller.FaceMaterial!;
        var beat = f.Controller.routineSpeed;
        f.Controller.LoopTheFacial();

        // Moment and frame of each change. The first entry is taken before any step, so the loop
        // must show the applying frame at once.
        var changes = new List<(double At, System.Numerics.Vector2 Frame)> { (engine.Time.timeAsDouble, face.mainTextureOffset) };
        // 150 steps of 1/60 s make 2.5 s. With a beat of 0.2 s, and each turn up to one step late,
        // that leaves room for more than the nine frames asked for below.
        for (int i = 0; i < 150; i++)
        {
            engine.Step(1.0 / 60.0);
            if (face.mainTextureOffset != changes[^1].Frame) changes.Add((engine.Time.timeAsDouble, face.mainTextureOffset));
        }

        Assert.True(changes.Count >= 9, $"only {changes.Count} frames shown");
        for (int i = 0; i < changes.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? FacialController.ApplyingFrame : FacialController.RestingFrame, changes[i].Frame);
            // A turn can only happen on a step, so a beat may last up to one step longer than set
            // but never shorter; the 1e-6 allows for rounding.
            if (i > 0) Assert.InRange(changes[i].At - changes[i - 1].At, beat - 1e-6, beat + 1.0 / 60.0);
        }

        f.Controller.enabled = false;
        var held = face.mainTextureOffset;
        // Four beats, 0.8 s, are time enough for a loop that was still running to turn the frame.
        engine.RunSeconds(beat * 4);
        Assert.Equal(held, face.mainTextureOffset);
    }
}
