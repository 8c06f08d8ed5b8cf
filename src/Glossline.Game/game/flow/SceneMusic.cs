using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>Starts the background music in a scene without a level flow of its own (the bonus gate and the mini game).</summary>
public sealed class SceneMusic : Component
{
    public override void Start() => SoundManager.instance?.PlayMusic(1);
}
