using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Screens;

/// <summary>The parts of one leaderboard row, or of the player's badge.</summary>
public sealed class LeaderboardContent
{
    public SceneObject? element;
    public Label? text;
    public Image? img;
}
