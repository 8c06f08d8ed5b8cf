using Glossline.Platform.Timing;

namespace Glossline.Game.Runner;

/// <summary>The body of the finish's StartAnim routine: waits, then turns the walker on, as the iterator did.</summary>
internal sealed class WalkAfterDelay(Player player, WaitForSeconds wait) : ReusableRoutine
{
    protected override bool Resume(int step)
    {
        if (step == 0) return Yield(wait);
        player.EnableWalker();
        return false;
    }
}
