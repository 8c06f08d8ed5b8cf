using Glossline.Game.Flow;
using Glossline.Platform.Hosting;

namespace Glossline.Game.Content.Game;

/// <summary>The coin flights and the level-complete page, placed once their builders are in.</summary>
internal static class FinishScreens
{
    public static void Build(Engine e, GameManager gm)
    {
    }
}
