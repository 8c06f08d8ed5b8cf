/*
 * Plays parsed scripts into a real Engine at a fixed 60 frames a second and checks what components
 * see of them. Play builds the engine, a probe and the player; Run then lets the player feed the
 * input due and steps the engine, once per frame. Probes append what they read in Update, so a
 * list index is a frame number and a script time times 60 gives the index to expect.
 */
using System.Numerics;
using Glossline.Desktop.Automation;
using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Input;
using Glossline.Platform.Scene;

namespace Glossline.Desktop.Tests.Automation;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, so the tests that
/// drive an Engine under this name take turns.
/// </summary>
[Collection(EngineCollection.Name)]
public class ScriptPlayerTests
{
    private const double Step = 1.0 / 60.0;

    /// <summary>Records what the engine's input reads each frame.</summary>
    private sealed class InputProbe : Component
    {
        /// <summary>
        /// Frames and LeftHeld gain one entry per Update, so their indexes are frame numbers. Focus
        /// gains one per notification and says nothing about the frame.
        /// </summary>
        public readonly List<(Vector2 Pointer, bool Down, bool Held, bool Up)> Frames = new();
        public readonly List<bool> LeftHeld = new();
        public readonly List<bool> Focus = new();

        public override void Update()
        {
            Frames.Add((Input.mousePosition, Input.PrimaryDown, Input.PrimaryHeld, Input.PrimaryUp));
            LeftHeld.Add(Input.GetKey(Key.Left));
        }

        public override void OnApplicationFocus(bool hasFocus) => Focus.Add(hasFocus);
    }

    /// <summary>
    /// The screen size is set before any frame runs because scripts give positions as fractions: on
    /// 600 by 1000, the point [0.5, 0.25] becomes pixel (300, 250). The probe is added up front as
    /// well, so that its first entry is frame 0.
    /// </summary>
    private static (Engine Engine, InputProbe Probe, ScriptPlayer Player) Play(string json)
    {
        var engine = new Engine();
        engine.Screen.Resize(600, 1000);
        var probe = engine.Graph.Create("probe").AddComponent<InputProbe>();
        return (engine, probe, new ScriptPlayer(InputScript.Parse(json)));
    }

    private static void Run(Engine e, ScriptPlayer p, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // BeforeFrame has to come before Step: input fed here is read by the Update inside
            // that same step. The other way round, every entry would show up a frame late.
            p.BeforeFrame(e);
            e.Step(Step);
        }
    }

    [Fact]
    public void Press_drag_and_release_move_the_pointer_in_screen_fractions()
    {
        var (e, probe, player) = Play("""
            [{"at": 0, "press": [0.5, 0.25]}, {"at": 0.1, "drag": [0.2, 0.1], "over": 0.2}, {"at": 0.5, "release": true}]
            """);
        Run(e, player, 40);
        var f = probe.Frames;
        // An entry at time 0 takes effect in the very first frame, where the press is both down
        // and held.
        Assert.Equal((new Vector2(300, 250), true, true, false), f[0]);
        // Halfway through the drag the pointer is halfway along it; afterwards it rests at the end.
        int mid = (int)Math.Round(0.2 / Step);
        // The drag runs from 0.1 to 0.3, so its middle is at 0.2, frame 12. Its full width is 0.2
        // * 600 = 120 pixels, which puts the middle near 360; the range allows 348 to 372, as a
        // frame may fall slightly off the exact half.
        Assert.InRange(f[mid].Pointer.X, 300 + 120 * 0.4f, 300 + 120 * 0.6f);
        // A drag is relative to the press: 300 + 120 and 250 + 0.1 * 1000. It ends around frame
        // 18, so by frame 25 the pointer is at rest.
        Assert.Equal(new Vector2(420, 350), f[25].Pointer);
        Assert.True(f[29].Held);
        int release = f.FindIndex(x => x.Up);
        // 0.5 s is frame 30. The frame before is still held, and the release frame reports up
        // without held.
        Assert.Equal(30, release);
        Assert.False(f[release].Held);
        Assert.True(player.Finished);
    }

    [Fact]
    public void Pad_buttons_and_the_stick_reach_the_engine_with_a_pad_plugged_in_from_the_start()
    {
        var (e, _, player) = Play("""
            [{"at": 0.5, "pad": "start"}, {"at": 0.5, "pad": "A", "hold": 0.25}, {"at": 1, "stick": [-1, 0], "hold": 0.5}, {"at": 2, "stick": [0, 1]}]
            """);
        var seen = new List<(bool Pad, bool Start, bool A, float X, float Y)>();
        // The lambda runs in the engine's Update, so pad state is sampled at the same point of the
        // frame as a game component would read it.
        e.Graph.Create("pad probe").AddComponent<Callback>().Step = () =>
            seen.Add((e.Input.gamepadConnected, e.Input.GetKeyDown(Key.PadStart), e.Input.GetKey(Key.PadA), e.Input.GetAxisRaw("Horizontal"), e.Input.GetAxisRaw("Vertical")));
        Run(e, player, 180);

        // The first pad entry is due on frame 30, yet the pad is already connected on frame 0.
        Assert.True(seen[0].Pad);
        // GetKeyDown is true just on the frame of the press, so a single index is expected.
        Assert.Equal(new[] { 30 }, seen.Select((s, i) => (s, i)).Where(x => x.s.Start).Select(x => x.i));
        // Holds turn into whole frames: 0.25 * 60 = 15 for the button and 0.5 * 60 = 30 for the
        // stick, which covers frames 60 to 89 and is centred again by 95.
        Assert.Equal(15, seen.Count(s => s.A));
        Assert.Equal(30, seen.Count(s => s.X == -1f));
        Assert.Equal(-1f, seen[60].X);
        Assert.Equal((0f, 0f), (seen[95].X, seen[95].Y));
        // Without a hold, the stick stays where the entry put it.
        Assert.Equal(1f, seen[179].Y);
    }

    /// <summary>
    /// Lets a test supply an Update body as a lambda; while Step is null, the component does
    /// nothing.
    /// </summary>
    private sealed class Callback : Component
    {
        public Action? Step;
        public override void Update() => Step?.Invoke();
    }

    [Fact]
    public void A_script_without_pad_entries_plugs_no_pad_in()
    {
        var (e, _, player) = Play("""[{"at": 0, "key": "Left"}]""");
        Run(e, player, 2);
        Assert.False(e.Input.gamepadConnected);
    }

    [Theory]
    [InlineData(0.0, 1)]
    [InlineData(0.25, 15)]
    [InlineData(1.0, 60)]
    public void A_key_is_held_for_its_hold_time_and_at_least_one_frame(double hold, int framesHeld)
    {
        // The invariant culture keeps the decimal point: under a culture with a decimal comma,
        // 0.25 would be written as 0,25 and break the JSON.
        var (e, probe, player) = Play($$"""[{"at": 0, "key": "Left", "hold": {{hold.ToString(System.Globalization.CultureInfo.InvariantCulture)}}}]""");
        // 90 frames outlast the longest hold of 60, so the count below also shows that the key was
        // let go.
        Run(e, player, 90);
        Assert.Equal(framesHeld, probe.LeftHeld.Count(h => h));
        Assert.True(probe.LeftHeld[0]);
    }

    [Fact]
    public void A_recorded_entry_is_played_on_its_step_whatever_its_time_says()
    {
        // The times are a step early and a step late; the steps win, and a held key lets go after its whole steps.
        var (e, probe, player) = Play("""
            [{"at": 0.05, "step": 4, "press": [0.5, 0.5]},
             {"at": 0.05, "step": 5, "key": "Left", "hold": 0.1},
             {"at": 0.2, "step": 11, "release": true}]
            """);
        Run(e, player, 20);
        Assert.Equal(4, probe.Frames.FindIndex(f => f.Down));
        Assert.Equal(11, probe.Frames.FindIndex(f => f.Up));
        // The second argument of Range is a count: 5 to 10, six steps, for a hold of 0.1 s at 60
        // frames a second.
        Assert.Equal(Enumerable.Range(5, 6), Enumerable.Range(0, 20).Where(i => probe.LeftHeld[i]));
    }

    [Fact]
    public void Focus_entries_reach_components()
    {
        var (e, probe, player) = Play("""[{"at": 0.1, "focus": false}, {"at": 0.2, "focus": true}]""");
        Run(e, player, 20);
        // Two entries give exactly two notifications over 20 frames, in script order; nothing is
        // reported at the start or repeated between them.
        Assert.Equal(new[] { false, true }, probe.Focus);
    }

    [Fact]
    public void A_tap_on_a_missing_button_is_a_warning_in_the_log()
    {
        var (e, _, player) = Play("""[{"at": 0, "tap": "Nowhere"}]""");
        Run(e, player, 2);
        // A tap that finds no button does not stop the run: the player logs it and goes on, and no
        // click may be logged for it.
        Assert.Contains(e.Log.Entries, x => x.Kind == LogKind.Warning && x.Text.Contains("no active button named Nowhere"));
        Assert.Empty(e.Log.OfKind(LogKind.Click));
    }
}
