/*
 * Checks that play captured by ScriptRecorder replays to the same input. A live Engine is fed by
 * hand and recorded frame by frame, the recorder's JSON goes through InputScript.Parse, and where
 * a replay is wanted a ScriptPlayer drives a second, fresh Engine with it. In the live loops the
 * order matters: feed the input, note the clock, step the engine, then give the recorder the noted
 * time and the frame's index.
 */
using System.Numerics;
using Glossline.Desktop.Automation;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;

namespace Glossline.Desktop.Tests.Automation;

/// <summary>
/// Shares its collection with the other engine tests, so xUnit does not run them in parallel.
/// </summary>
[Collection(EngineCollection.Name)]
public class ScriptRecorderTests
{
    private const double Step = 1.0 / 60.0;

    /// <summary>What the game can see of its input in one frame.</summary>
    private readonly record struct Seen(Vector2 Pointer, bool Down, bool Held, bool Up, bool Left, bool PadA, Vector2 Stick, bool Focus);

    /// <summary>
    /// The pointer counts only while pressed or on the release frame. Elsewhere both runs report
    /// zero, so a position the pointer merely hovered at cannot make them differ.
    /// </summary>
    private static Seen Read(Engine e) => new(
        e.Input.PrimaryHeld || e.Input.PrimaryUp ? Round(e.Input.mousePosition) : Vector2.Zero,
        e.Input.PrimaryDown, e.Input.PrimaryHeld, e.Input.PrimaryUp,
        e.Input.GetKey(Key.Left), e.Input.GetKey(Key.PadA), e.Input.rawStick, e.HasFocus);

    /// <summary>
    /// Positions pass through screen fractions in the script and back to pixels; rounding to whole
    /// pixels keeps the tiny float error of that trip from failing the exact comparison.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    /// <summary>A player's minute in miniature: a drag across the screen, a key, a pad press, the stick, a focus loss.</summary>
    private static void Player(Engine e, int frame)
    {
        // Fed state lasts until it is fed again, so the cases name just the frames where something
        // changes: Left is down on frames 30 to 44, the pad button for frame 50 alone, the stick
        // from 50 to 59.
        var input = e.Input;
        switch (frame)
        {
            case 5: input.FeedPointer(new Vector2(300, 200)); input.FeedPrimary(true); break;
            // Moves 7 pixels right and 1 along Y per frame, up to (433, 219) on frame 24; the
            // release on 25 happens at that last position.
            case > 5 and < 25: input.FeedPointer(new Vector2(300 + (frame - 5) * 7, 200 + (frame - 5))); break;
            case 25: input.FeedPrimary(false); break;
            case 30: input.FeedKey(Key.Left, true); break;
            case 45: input.FeedKey(Key.Left, false); break;
            case 50: input.FeedKey(Key.PadA, true); input.FeedStick(new Vector2(-0.8f, 0.1f)); break;
            case 51: input.FeedKey(Key.PadA, false); break;
            case 60: input.FeedStick(Vector2.Zero); break;
            case 70: e.NotifyFocus(false); break;
            case 80: e.NotifyFocus(true); break;
        }
    }

    [Fact]
    public void A_recording_replays_to_the_same_input_frame_by_frame()
    {
        const int frames = 100;
        var live = new Engine();
        live.Screen.Resize(600, 1000);
        var recorder = new ScriptRecorder();
        var played = new List<Seen>();
        for (int i = 0; i < frames; i++)
        {
            Player(live, i);
            // A focus change is handed to the recorder by its own call, made before the step in
            // which it takes effect. The flag is false at 70 and true at 80, matching what Player
            // tells the engine.
            if (i is 70 or 80) recorder.Focus(i == 80, live.Time.unscaledTimeAsDouble, live.Time.frameCount);
            // Read before Step, which moves the clock on: the recorder needs the time at which the
            // frame began.
            var at = live.Time.unscaledTimeAsDouble;
            live.Step(Step);
            recorder.Frame(live, at, i);
            played.Add(Read(live));
        }

        var script = InputScript.Parse(recorder.ToJson(live.Time.unscaledTimeAsDouble, live.Time.frameCount));
        var again = new Engine();
        // The size must match the live engine's, since the script's fractions are scaled by it and
        // pixels are compared.
        again.Screen.Resize(600, 1000);
        var player = new ScriptPlayer(script);
        var replayed = new List<Seen>();
        for (int i = 0; i < frames; i++)
        {
            player.BeforeFrame(again);
            again.Step(Step);
            replayed.Add(Read(again));
        }

        // Seen is a record struct, so == compares all its fields. Comparing frame by frame lets
        // the message name the first one that differs, with both readings.
        for (int i = 0; i < frames; i++)
            Assert.True(played[i] == replayed[i], $"frame {i}: played {played[i]}, replayed {replayed[i]}");
    }

    [Fact]
    public void A_press_after_the_pointer_moved_unpressed_steers_the_replay_by_the_same_amount()
    {
        var live = new Engine();
        var recorder = new ScriptRecorder();
        var steering = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            // Hovering from the left edge to the middle, then pressed a little further on: the press step's move counts.
            if (i < 10) live.Input.FeedPointer(new Vector2(27 * i, 480));
            // The last hover position is 27 * 9 = 243, so the pointer travels 57 pixels in the
            // very step that presses. A replay that merely put the pointer at 300 would lose that
            // movement.
            if (i == 10) { live.Input.FeedPointer(new Vector2(300, 480)); live.Input.FeedPrimary(true); }
            var at = live.Time.unscaledTimeAsDouble;
            live.Step(Step);
            recorder.Frame(live, at, i);
            // The mouse axis is counted only while the button is down, so hovering adds nothing to
            // the steering on either side.
            steering.Add(live.Input.GetMouseButton(0) ? live.Input.GetAxis("Mouse X") : 0f);
        }

        var again = new Engine();
        var player = new ScriptPlayer(InputScript.Parse(recorder.ToJson(live.Time.unscaledTimeAsDouble, 20)));
        var replayed = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            player.BeforeFrame(again);
            again.Step(Step);
            replayed.Add(again.Input.GetMouseButton(0) ? again.Input.GetAxis("Mouse X") : 0f);
        }

        // Without this check the comparison below could pass with zero on both sides and prove
        // nothing.
        Assert.NotEqual(0f, steering[10]);
        Assert.Equal(steering[10], replayed[10], 2);
        // The sum covers the remaining frames, so movement shifted or added elsewhere in the
        // replay would not go unnoticed unless it cancelled out.
        Assert.Equal(steering.Sum(), replayed.Sum(), 2);
    }

    [Fact]
    public void A_recording_ends_with_the_step_its_run_ended_on()
    {
        var e = new Engine();
        var recorder = new ScriptRecorder();
        e.Input.FeedKey(Key.Space, true);
        e.Step(Step);
        recorder.Frame(e, 0, 0);

        // One frame was recorded, but the run is declared to end at 0.5 s on step 30: the end
        // comes from these arguments, not from the last recorded frame.
        var script = InputScript.Parse(recorder.ToJson(0.5, 30));

        Assert.Equal((0.5, 30), (script.End!.At, script.End.Step));
        // The key went down in frame 0 and was never released, which still makes a single event,
        // carrying the step it was recorded on.
        Assert.Equal(0, Assert.Single(script.Events).Step);
    }

    [Fact]
    public void A_key_still_down_at_the_end_is_held_to_the_end()
    {
        var e = new Engine();
        var recorder = new ScriptRecorder();
        e.Input.FeedKey(Key.Right, true);
        // 30 steps of a sixtieth make the 0.5 s passed to ToJson below, and the key is never fed
        // up.
        for (int i = 0; i < 30; i++)
        {
            var at = e.Time.unscaledTimeAsDouble;
            e.Step(Step);
            recorder.Frame(e, at, i);
        }
        var entry = Assert.Single(InputScript.Parse(recorder.ToJson(0.5, 30)).Events);
        // ToJson has to close the open key itself: its hold is the end minus the press, 0.5 - 0.
        Assert.Equal((ScriptAction.Key, Key.Right, 0.0, 0.5), (entry.Action, entry.Key, entry.At, entry.Hold));
    }
}
