using Glossline.Platform.Scene;

namespace Glossline.Game.MiniGames;

/// <summary>One prepared mini level: how many fits win it and how many were made in this visit.</summary>
public sealed class MiniLevelManager : Component
{
    public List<SceneObject> listOfLipstickToFit = new();
    public int totalToFill;
    public int filled;
}
