/*
 * Tests the coin flight that carries earned money to the on-screen counter and adds it to the
 * stored balance. The constructor builds a canvas with a counter and hooks its label to the game
 * manager; Flight then makes an animation with a chosen number of coin images. StartAnimation
 * shows the first coin at once and the rest on later frames, and the whole value is banked when
 * the flight ends, not coin by coin. The tests guard above all against banking a value twice or
 * losing it.
 */
using System.Numerics;
using Glossline.Game.Content.Finish;
using Glossline.Game.Content.Game;
using Glossline.Game.Finish;
using Glossline.Game.Flow;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Tests.Finish;

public class CurrencyAnimationTests
{
    private readonly FinishFixture _f = new();
    private readonly SceneObject _counter;
    private readonly Label _display;

    /// <summary>
    /// The objects go into locals first because C# does not let a lambda assign readonly fields,
    /// even inside a constructor. Canvas is a settable property, so the lambda can set it directly.
    /// </summary>
    public CurrencyAnimationTests()
    {
        SceneObject counter = null!;
        Label display = null!;
        _f.Engine.Graph.Build(() =>
        {
            var canvas = _f.Engine.Graph.Create("Canvas");
            canvas.Add(new Canvas());
            Canvas = canvas.Transform;
            counter = _f.Engine.Graph.Create("CoinCounter", canvas.Transform);
            counter.Add(new RectTransform { anchorMin = Vector2.One, anchorMax = Vector2.One, anchoredPosition = new Vector2(-80, -40), sizeDelta = new Vector2(120, 50) });
            display = counter.Add(new Label());
        });
        _counter = counter;
        _display = display;
        // Hooked up before the frame runs and before any flight starts, so that banked coins show
        // in the label the tests read.
        _f.GameManager!.textCurrency = _display;
        _f.Engine.Run(1);
    }

    private Transform Canvas { get; set; } = null!;

    /// <summary>
    /// Each flight is parented to the same canvas and aims at the same counter, so only the number
    /// of coins varies.
    /// </summary>
    private CurrencyAnimation Flight(int coins = 10) => CoinFlightBuilder.Build(Canvas, _counter, coins);

    [Fact]
    public void A_flight_of_37_with_ten_coins_banks_37_once_after_the_tenth_coin_lands()
    {
        GameData.SetCoins(5);
        var flight = Flight(coins: 10);

        flight.StartAnimation(37, new Vector3(270, 300, 0), true, 1f);
        // The first coin leaves inside StartAnimation and one more on each frame, so after nine
        // frames the tenth has just left and nothing may be banked yet.
        _f.Engine.Run(9);
        Assert.Equal(5, GameData.GetCoins());
        Assert.True(flight.isPlaying);

        _f.RunUntil(() => !flight.isPlaying);
        // The starting 5 plus 37 gives 42. Ten coins do not divide 37 evenly, so a rounded share
        // per coin would show up as a wrong total.
        Assert.Equal(42, GameData.GetCoins());
        Assert.Equal("42", _display.text);
        Assert.False(flight.isPlaying);
        Assert.False(flight.SceneObject.ActiveSelf);
        Assert.All(flight.listOfCurrencyImage, c => Assert.False(c.ActiveSelf));

        // Waits well past the landing to catch a late second payment.
        _f.Seconds(2);
        Assert.Equal(42, GameData.GetCoins());
    }

    [Fact]
    public void Coins_leave_one_per_frame_each_with_a_sell_sound()
    {
        // The manager has to exist before the flight begins, because the first coin is already out
        // when StartAnimation returns.
        SoundManagerBuilder.Build(_f.Engine, effectSources: 16);
        var flight = Flight(coins: 4);

        flight.StartAnimation(10, new Vector3(100, 100, 0), false, 1f);
        // Sampled before any frame runs, which is why the expected series begins at 1 and not 0.
        var active = new List<int> { flight.listOfCurrencyImage.Count(c => c.ActiveSelf) };
        for (int i = 0; i < 3; i++)
        {
            _f.Engine.Run(1);
            active.Add(flight.listOfCurrencyImage.Count(c => c.ActiveSelf));
        }

        Assert.Equal(new[] { 1, 2, 3, 4 }, active);
        Assert.Equal(4, _f.Engine.Log.Count(Platform.Diagnostics.LogKind.Sound, "sell"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_start_at_the_start_point_or_scattered_within_minus_5_to_19_pixels(bool scatter)
    {
        var flight = Flight(coins: 10);
        var start = new Vector3(200, 400, 0);
        var starts = new List<Vector3>();
        flight.StartAnimation(1, start, scatter, 1f);
        // Each coin is read in the frame it appears, before it has travelled; a later sample would
        // measure the flight and not the starting point.
        starts.Add(CurrencyAnimation.ScreenPointOf(flight.listOfCurrencyImage[0]));
        for (int i = 1; i < 10; i++)
        {
            _f.Engine.Run(1);
            starts.Add(CurrencyAnimation.ScreenPointOf(flight.listOfCurrencyImage[i]));
        }

        foreach (var p in starts)
        {
            var d = p - start;
            if (scatter)
            {
                // The extra 0.01 on both sides absorbs rounding from converting between canvas and
                // screen coordinates.
                Assert.InRange(d.X, -5.01f, 19.01f);
                Assert.InRange(d.Y, -5.01f, 19.01f);
            }
            else
            {
                Assert.True(d.Length() < 0.01f, $"coin started {d} away");
            }
        }
        // Without this, a scatter that never moved a coin would pass, since a zero offset is
        // inside the range.
        if (scatter) Assert.True(starts.Select(p => p.X).Distinct().Count() > 1);
    }

    [Fact]
    public void Every_coin_ends_on_the_counter()
    {
        var flight = Flight(coins: 3);
        flight.StartAnimation(1, new Vector3(50, 50, 0), false, 1f);
        _f.Seconds(0.5);
        // A coin is hidden after landing but keeps its position, so the images can be measured
        // once the flight is over.
        var landed = flight.listOfCurrencyImage.Select(c => CurrencyAnimation.ScreenPointOf(c)).ToList();

        var target = CurrencyAnimation.ScreenPointOf(_counter);
        Assert.All(landed, p => Assert.True(Vector3.Distance(p, target) < 0.5f, $"coin at {p}, counter at {target}"));
    }

    [Fact]
    public void Starting_the_object_form_twice_in_a_row_banks_the_value_once()
    {
        var flight = Flight();
        var from = _f.Engine.Graph.Create("SalePoint");

        flight.StartAnimation(20, from, false, 1f);
        // In the object form, a second start during a flight is ignored. The position form in the
        // next test behaves differently: it takes 30 and then 7 and banks 37.
        flight.StartAnimation(20, from, false, 1f);
        _f.RunUntil(() => !flight.isPlaying);

        Assert.Equal(20, GameData.GetCoins());
    }

    [Fact]
    public void A_position_start_during_a_flight_banks_its_own_value_without_doubling_the_first()
    {
        var flight = Flight();

        flight.StartAnimation(30, new Vector3(10, 10, 0), false, 1f);
        flight.StartAnimation(7, new Vector3(10, 10, 0), false, 1f);
        _f.RunUntil(() => !flight.isPlaying);

        Assert.Equal(37, GameData.GetCoins());
    }

    [Fact]
    public void A_flight_without_coin_images_banks_at_once()
    {
        // With no coins there is no landing to wait for, so the value must be banked before
        // StartAnimation returns; no frame is run here.
        var flight = Flight(coins: 0);
        flight.StartAnimation(12, Vector3.Zero, true, 1f);
        Assert.Equal(12, GameData.GetCoins());
        Assert.False(flight.isPlaying);
    }

    [Fact]
    public void The_flight_can_be_flown_again_after_it_lands()
    {
        var flight = Flight();
        flight.StartAnimation(3, Vector3.Zero, false, 1f);
        _f.RunUntil(() => !flight.isPlaying);
        flight.StartAnimation(4, Vector3.Zero, false, 1f);
        // The second flight adds only its own 4 to the 3 already stored, which shows that no value
        // is carried over from the first.
        _f.RunUntil(() => !flight.isPlaying);

        Assert.Equal(7, GameData.GetCoins());
    }
}
