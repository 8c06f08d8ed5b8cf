using Glossline.Game.Startup;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

/// <summary>Fits its panel to the screen's safe area once, when created; offsets are left as they are.</summary>
#pragma warning disable CA1050 // the game's published name lives in the global namespace, beside the kit's copy
public sealed class PinToSafeArea : Component
#pragma warning restore CA1050
{
    public RectTransform? Panel;
    public Rect LastSafeArea;

    public override void Awake()
    {
        Panel = GetComponent<RectTransform>();
        LastSafeArea = SafeAreaFit.Apply(Panel, Engine.Screen, LastSafeArea);
    }
}
