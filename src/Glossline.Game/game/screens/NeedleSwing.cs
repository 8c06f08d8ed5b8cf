using System.Numerics;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Screens;

/// <summary>
/// Swings the meter's needle tip to and fro along an arc while enabled; disabling it freezes the needle
/// where it stands. The shaft dots are laid along the line from the pivot to the tip.
/// </summary>
public sealed class NeedleSwing : Component
{
    public RectTransform? tip;
    public List<RectTransform> shaft = new();
    public Vector2 pivot;
    public float radius = 160f;
    /// <summary>Degrees, 0 = right, 180 = left.</summary>
    public float fromAngle = 172f;
    public float toAngle = 8f;
    /// <summary>Seconds for one sweep there and back.</summary>
    public float period = 1.6f;

    private float _clock;

    public float angle { get; private set; }

    public override void OnEnable() => Place();

    public override void Update()
    {
        _clock += Time.deltaTime;
        Place();
    }

    private void Place()
    {
        var k = 0.5f - 0.5f * MathF.Cos(MathF.Tau * _clock / period);
        angle = fromAngle + (toAngle - fromAngle) * k;
        var dir = Direction(angle);
        if (tip != null) tip.anchoredPosition = pivot + dir * radius;
        for (int i = 0; i < shaft.Count; i++)
            shaft[i].anchoredPosition = pivot + dir * (radius * (i + 1) / (shaft.Count + 1));
    }

    /// <summary>The unit direction at an angle on the meter's arc.</summary>
    internal static Vector2 Direction(float degrees) =>
        new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));
}
