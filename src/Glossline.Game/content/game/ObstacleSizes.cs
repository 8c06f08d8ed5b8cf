namespace Glossline.Game.Content.Game;

/// <summary>
/// The gameplay sizes of the obstacles, from the tuning file's "obstacles" section. Each obstacle's width
/// comes from its layout item; these are its height and depth, which are also its collider's.
/// </summary>
public sealed class ObstacleSizes
{
    public float MinWidth = 0.4f;
    /// <summary>The bar that knocks the last lipstick off: its hit box, its visible bar and the stripes across it.</summary>
    public float KnockHeight = 0.7f;
    public float KnockDepth = 0.4f;
    public float KnockBarSize = 0.35f;
    public float KnockStripeWidth = 0.16f;
    public float KnockStripeSpacing = 0.5f;
    /// <summary>The wall that stops the run.</summary>
    public float SolidHeight = 1.6f;
    public float SolidDepth = 0.6f;
    /// <summary>The wiper that takes the shade off every lipstick: its hit box, the sponge and the posts holding it.</summary>
    public float StripHeight = 1.4f;
    public float StripDepth = 0.3f;
    public float SpongeHeight = 0.9f;
    public float SpongeDepth = 0.18f;
    public float PostRadius = 0.07f;
}
