namespace Glossline.Game.Kit.Social;

/// <summary>The game-side twin of the kit's review prompt; either may sit in the "InAppReview" template.</summary>
public sealed class GooglePlayRate : NuvikAppReview
{
}
