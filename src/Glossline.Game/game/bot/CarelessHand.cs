namespace Glossline.Game.Bot;

/// <summary>
/// How a careless player steers, for the bot: it acts on what it saw a moment ago and aims roughly, its
/// error drawn from its own seeded source, so the same seed plays a layout the same way every time.
/// </summary>
public sealed class CarelessHand
{
    /// <summary>Seconds between seeing where to go and steering there.</summary>
    public const float ReactionDelay = 0.4f;
    /// <summary>The aim is off by up to this much, in world units, either side.</summary>
    public const float AimError = 0.6f;
    /// <summary>An aim error lasts this long (from half of it to one and a half times it) before the next is drawn.</summary>
    public const float AimHold = 0.7f;

    private readonly Random _random;
    private readonly Queue<(float At, float X)> _seen = new();
    private float? _acting;
    private float _offset;
    private float _nextDraw;

    public CarelessHand(int seed)
    {
        Seed = seed;
        _random = new Random(seed);
    }

    public int Seed { get; }

    /// <summary>
    /// Where the hand steers now, given where the bot would steer (<paramref name="wanted"/>) at game time
    /// <paramref name="now"/>; until its first look has come through it keeps to <paramref name="current"/>.
    /// </summary>
    public float Aim(float now, float wanted, float current)
    {
        _seen.Enqueue((now, wanted));
        while (_seen.Count > 0 && _seen.Peek().At <= now - ReactionDelay) _acting = _seen.Dequeue().X;
        if (now >= _nextDraw)
        {
            _offset = ((float)_random.NextDouble() * 2f - 1f) * AimError;
            _nextDraw = now + AimHold * (0.5f + (float)_random.NextDouble());
        }
        return _acting is { } x ? x + _offset : current;
    }

    /// <summary>A new run: what was seen on the last one is no guide to this one.</summary>
    public void Forget()
    {
        _seen.Clear();
        _acting = null;
        _nextDraw = 0f;
    }
}
