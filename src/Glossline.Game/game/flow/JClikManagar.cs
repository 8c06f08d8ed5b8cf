using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>App-wide analytics hooks the level flow calls; the events that reach analytics are sent by the flow itself.</summary>
public sealed class JClikManagar : Component
{
    public static JClikManagar? instance;

    static JClikManagar() => StaticState.Register(() => instance = null);

    public override void Start()
    {
        if (Transform.Parent == null) Engine.Graph.KeepAcrossLoads(SceneObject);
    }

    public static void LevelStart(int levelUnquieId, string MissionName) { }

    public static void LevelUpEvent(int level, Dictionary<string, object> parameters) { }

    public static void LevelCompleted() { }

    public static void LevelFailed() { }
}
