using System.Numerics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Runner;

/// <summary>The drag hint: freezes the game when the run begins and lets go at the first press.</summary>
public sealed class HandIcon : Component
{
    public RectTransform? rect;
    public RectTransform? rectArrow;
    /// <summary>The hint's looping animation; disabled in a scene, the hint never resumes time.</summary>
    public Component? anim;
    private float yPos;

    public override void Start()
    {
        if (rect != null) yPos = rect.ScreenRect().center.Y;
        Time.timeScale = 0f;
    }

    public override void Update()
    {
        // Whatever steers lets go of the hint, so keyboard players get past it too.
        if (!Player.SteeringHeld(Input)) return;
        if (anim != null && anim.enabled)
        {
            Time.timeScale = 1f;
            rectArrow?.SceneObject.SetActive(false);
            anim.enabled = false;
            SceneObject.SetActive(false);
        }
        if (rect != null) MoveTo(rect, new Vector2(Input.mousePosition.X, yPos));
    }

    private static void MoveTo(RectTransform rt, Vector2 screen)
    {
        var now = rt.ScreenRect().center;
        var k = rt.Canvas?.scaleFactor ?? 1f;
        rt.anchoredPosition += (screen - now) / k;
    }
}
