using Glossline.Platform.Scene;

namespace Glossline.Game.Screens;

/// <summary>The simulated leaderboard page; the page itself comes with its own work. Closing it hands the rank back.</summary>
public class LeaderboardStyle1 : Component
{
    public void SetLeaderboard(int rank, int applied) { }
}
