namespace Glossline.Game.Runner;

/// <summary>Runner tuning shared by reference; the scene fills it from the tuning file.</summary>
public sealed class PlayerFeatureScriptable
{
    public float forwardSpeed = 9f;
    public float leftRightSpeed = 12f;
    public float touchSensitivity = 1f;
}
