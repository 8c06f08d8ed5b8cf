using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Runner;

/// <summary>The drag hint's looping sway; it runs on real time because the hint freezes the game.</summary>
public sealed class HintSwing : Component
{
    public float amplitude = 120f;
    public float period = 1.6f;
    private float _t;
    private float _baseX;
    private RectTransform? _rt;

    public override void OnEnable()
    {
        _rt = GetComponent<RectTransform>();
        _baseX = _rt?.anchoredPosition.X ?? 0f;
        _t = 0f;
    }

    public override void Update()
    {
        if (_rt == null) return;
        _t += Time.unscaledDeltaTime;
        var p = _rt.anchoredPosition;
        p.X = _baseX + MathF.Sin(_t / period * MathF.Tau) * amplitude;
        _rt.anchoredPosition = p;
    }
}
