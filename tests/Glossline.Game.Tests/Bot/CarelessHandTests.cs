/*
 * Tests CarelessHand alone and then inside a RunBot. Steps feeds the hand a target that jumps
 * once, which exposes its delay and error frame by frame, while Run plays a whole layout and
 * records the runner's path. Equal seeds must give exactly equal lists, so each run gets a new
 * hand: a used one carries what it has already seen.
 */
using Glossline.Game.Bot;
using Glossline.Game.Flow;
using Glossline.Game.Tests.Support;
using Glossline.Testing;

namespace Glossline.Game.Tests.Bot;

public class CarelessHandTests
{
    private const float Frame = 1f / 60f;

    // What the hand does with a bot that wants x = 0 for a second and x = 2 after, frame by frame.
    private static List<float> Steps(int seed, int frames = 180)
    {
        // The default 180 frames cover three seconds, one wanting 0 and two wanting 2; current
        // stays at -1, a value neither target's error band should reach.
        var hand = new CarelessHand(seed);
        return Enumerable.Range(0, frames).Select(i => hand.Aim(i * Frame, i * Frame < 1f ? 0f : 2f, current: -1f)).ToList();
    }

    [Fact]
    public void The_same_seed_slips_alike_and_another_seed_otherwise()
    {
        Assert.Equal(Steps(4), Steps(4));
        Assert.NotEqual(Steps(4), Steps(5));
    }

    [Fact]
    public void It_steers_where_the_bot_wanted_a_reaction_late_and_off_by_less_than_its_error()
    {
        var steps = Steps(9);
        for (int i = 0; i < steps.Count; i++)
        {
            // Each change shows only after the reaction delay. Frames within 1e-4 before a switch
            // match no branch and go unchecked, as float rounding could put them on either side.
            var t = i * Frame;
            if (t < CarelessHand.ReactionDelay - 1e-4f) Assert.Equal(-1f, steps[i]);
            else if (t >= CarelessHand.ReactionDelay && t < 1f + CarelessHand.ReactionDelay - 1e-4f) Assert.InRange(steps[i], -CarelessHand.AimError, CarelessHand.AimError);
            else if (t >= 1f + CarelessHand.ReactionDelay) Assert.InRange(steps[i], 2f - CarelessHand.AimError, 2f + CarelessHand.AimError);
        }
    }

    [Fact]
    public void After_forgetting_it_waits_for_a_fresh_look_again()
    {
        var hand = new CarelessHand(1);
        for (int i = 0; i < 60; i++) hand.Aim(i * Frame, 1.5f, 0f);
        hand.Forget();
        // Exactly 0.3, the current position, must come back: neither the remembered 1.5 nor the
        // new -1.5 may show yet.
        Assert.Equal(0.3f, hand.Aim(60 * Frame, -1.5f, 0.3f));
    }

    /// <summary>
    /// Lipsticks lie at x 0, -1.4, 1.4 and 0 again, so the bot has to change its aim during the
    /// run.
    /// </summary>
    private const string Zigzag = """
        { "length": 90, "items": [
            { "kind": "lipstick", "x": 0, "z": 6, "count": 4 },
            { "kind": "lipstick", "x": -1.4, "z": 18, "count": 4 },
            { "kind": "fire", "x": 1.4, "z": 30 },
            { "kind": "lipstick", "x": 1.4, "z": 42, "count": 4 },
            { "kind": "obstacle", "type": "knock", "x": -1.2, "z": 56, "width": 3 },
            { "kind": "lipstick", "x": 0, "z": 64, "count": 4 },
            { "kind": "marker", "type": "TrackEnd", "z": 80 },
            { "kind": "marker", "type": "EndPoint", "z": 90 } ],
          "finish": { "kind": "mountain", "boxes": 6 } }
        """;

    // The runner's x, frame by frame, from the tap until the finish takes it, under the given hand.
    private static List<float> Run(CarelessHand? hand)
    {
        var h = LayoutHost.Load(Zigzag);
        var bot = new RunBot(hand);
        var xs = new List<float>();
        var gm = GameManager.Live!;
        var runner = gm.CurrentPlayer!;
        // The run ends once the game has started and the runner is disabled or dead; reaching the
        // limit instead fails the test.
        Assert.True(h.Engine.RunUntil(() => gm.gameStart && (!runner.enabled || runner.die), 60, e =>
        {
            bot.BeforeFrame(e);
            if (gm.gameStart) xs.Add(runner.Transform.Position.X);
        }));
        return xs;
    }

    [Fact]
    public void A_careless_run_of_a_layout_replays_exactly_from_its_seed()
    {
        var first = Run(new CarelessHand(11));
        Assert.Equal(first, Run(new CarelessHand(11)));
        Assert.NotEqual(first, Run(new CarelessHand(12)));
        // A run without a hand must differ too, or the hand would have had no effect on the
        // steering.
        Assert.NotEqual(first, Run(null));
    }
}
