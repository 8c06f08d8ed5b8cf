namespace Glossline.Game.Flow;

/// <summary>The game's own sounds, for moments the effect table leaves quiet.</summary>
public enum ExtraSound
{
    /// <summary>The run ends against a wall or an empty stack's bar.</summary>
    Crash,
    /// <summary>The runner reaches the finish.</summary>
    Whoosh,
    /// <summary>Any button is pressed.</summary>
    Tick,
}
