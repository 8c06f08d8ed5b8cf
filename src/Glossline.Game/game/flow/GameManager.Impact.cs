using System.Collections;
using System.Numerics;
using Glossline.Game.Runner;

namespace Glossline.Game.Flow;

/// <summary>
/// How a hit feels: a burst where it happened, a jolt of the camera, a moment of slow motion and, for a crash, a sound.
/// A lipstick lost to a machine shows where it went: a copy tumbling away, its "-1" by the stack and a jolt.
/// </summary>
public sealed partial class GameManager
{
    private const float KnockShake = 0.12f, KnockShakeTime = 0.25f, KnockDip = 0.45f, KnockDipTime = 0.16f;
    private const float CrashShake = 0.3f, CrashShakeTime = 0.45f, CrashDip = 0.25f, CrashDipTime = 0.3f;
    private const float PickupRise = 1.2f;
    // A burning stack loses a lipstick every few frames: each loss jolts, lighter than a knock, and the jolts run together.
    private const float LossShake = 0.08f, LossShakeTime = 0.2f;
    // A crash throws its bits wider and bigger than a knock: it is the end of the run.
    private const float CrashBurst = 2.6f, KnockBurst = 1.4f;

    public CameraShake? shake;
    public FloatingNumbers? numbers;
    public List<Platform.Scene.SceneObject> effectPickup = new();
    private bool _dipping;
    public const int MaxTumbling = 8;
    private readonly List<Tumble> _tumbling = new(MaxTumbling);

    /// <summary>A lipstick knocked off (<paramref name="crash"/> false) or the run ended against something (true).</summary>
    public void Impact(Vector3 at, bool crash)
    {
        Burst(effectObstacleHit, at, crash ? CrashBurst : KnockBurst);
        // A knock is felt but not heard; only the end of the run sounds, through the game's own sounds.
        if (crash) ExtraSounds.Request(ExtraSound.Crash);
        shake?.Shake(crash ? CrashShake : KnockShake, crash ? CrashShakeTime : KnockShakeTime);
        if (!_dipping && Time.timeScale > 0f) StartRoutine(TimeDip(crash ? CrashDip : KnockDip, crash ? CrashDipTime : KnockDipTime));
    }

    /// <summary>
    /// A stacked lipstick lost to a machine (a flame, a wiper, an arm): its "-1" by the stack, a jolt and, unless the
    /// machine carries it off in sight (<paramref name="tumble"/> false), a copy of it tumbling away from where it was.
    /// </summary>
    public void LipstickLost(CollactableData lipstick, bool tumble)
    {
        if (tumble) TumbleAway(lipstick);
        LossPop();
        shake?.Shake(LossShake, LossShakeTime);
    }

    /// <summary>
    /// A copy of a lost lipstick's look tumbling away from where it stood. A long stack pouring into a fire would throw
    /// dozens at once: past <see cref="MaxTumbling"/> in the air, a loss shows its "-1" and jolt without one.
    /// </summary>
    public void TumbleAway(CollactableData lipstick)
    {
        for (int i = _tumbling.Count - 1; i >= 0; i--)
            if (_tumbling[i].SceneObject.IsDestroyed) _tumbling.RemoveAt(i);
        if (_tumbling.Count >= MaxTumbling) return;
        _tumbling.Add(Tumble.CopyOf(lipstick, CurrentPlayer?.playerFeature.forwardSpeed ?? 0f));
    }

    /// <summary>The red "-1" of a lipstick gone, beside the stack; losses close together count up in one.</summary>
    public void LossPop()
    {
        if (CurrentPlayer is { } runner) numbers?.PopLoss(runner.Transform, runner.textCurrentMoney);
    }

    /// <summary>A lipstick joined the stack at <paramref name="at"/>: a pop of sparkles and its "+1".</summary>
    public void PickupPop(Vector3 at)
    {
        Burst(effectPickup, at);
        numbers?.Pop(at + new Vector3(0f, PickupRise, 0f), 1);
    }

    private void Burst(List<Platform.Scene.SceneObject> pool, Vector3 at, float size = 1f)
    {
        var e = GetEffect(pool);
        if (e == null) return;
        e.Transform.Position = at;
        e.Transform.LocalScale = new Vector3(size);
        e.SetActive(true);
    }

    // Slows the game for a moment of unscaled time; a pause in between neither ends it nor is undone by it.
    private IEnumerator TimeDip(float scale, float seconds)
    {
        _dipping = true;
        var before = Time.timeScale;
        var dipped = Time.timeScale = before * scale;
        var left = seconds;
        while (left > 0f)
        {
            yield return null;
            if (Time.timeScale != 0f) left -= Time.unscaledDeltaTime;
        }
        if (Time.timeScale == dipped) Time.timeScale = before;
        _dipping = false;
    }
}
