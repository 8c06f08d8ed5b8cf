using Glossline.Game.Startup;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace NuvikScripts;

/// <summary>The kit's copy of the safe-area pin; same rule as the game's.</summary>
public sealed class PinToSafeArea : Component
{
    public RectTransform? Panel;
    public Rect LastSafeArea;

    public override void Awake()
    {
        Panel = GetComponent<RectTransform>();
        LastSafeArea = SafeAreaFit.Apply(Panel, Engine.Screen, LastSafeArea);
    }
}
