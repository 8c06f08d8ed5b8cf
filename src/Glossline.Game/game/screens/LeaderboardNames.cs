namespace Glossline.Game.Screens;

/// <summary>The made-up players the simulated leaderboard puts around the player.</summary>
internal static class LeaderboardNames
{
    public static readonly string[] All =
    {
        "Mia", "Zoe", "Lulu", "Chloe", "Ava", "Bella", "Ruby", "Coco", "Lily", "Nora",
        "Ivy", "Maya", "Stella", "Rosie", "Luna", "Gigi", "Ella", "Daisy", "Ariana", "Kiki",
        "Sophie", "Emma", "Jade", "Poppy", "Nina", "Holly", "Amber", "Layla", "Skye", "Violet",
    };
}
