/*
 * Places the given set at the current set's end point, then makes it current so the next call
 * chains on from it.
 */
using Glossline.Game.Runner;

namespace Glossline.Game.Flow;

public sealed partial class GameManager
{
    public void OutOfScreen(Set set)
    {
        if (currentSet?.endPoint == null) return;
        set.Transform.Position = currentSet.endPoint.Transform.Position;
        currentSet = set;
    }
}
