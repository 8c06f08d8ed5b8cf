using System.Numerics;
using Glossline.Platform.Animation;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>
/// The mountain box's two animations, by trigger name: "Action" is a quick squash as the runner lands on
/// it, "Finished" a bigger pop after which the top box keeps glowing.
/// </summary>
public sealed class BoxAnimator : Component
{
    public const string ActionTrigger = "Action";
    public const string FinishedTrigger = "Finished";
    private const float PopTime = 0.08f;
    private const float SettleTime = 0.14f;
    private const float GlowRate = 6f;
    private const float FaceLift = 0.08f;

    /// <summary>The face that glows; it takes the box's colour from <see cref="colourSource"/> when the box starts.</summary>
    public MeshRenderer? glowRenderer;
    public MeshRenderer? colourSource;
    private Color _baseColour;
    private bool _glowing;
    private float _glowClock;

    public List<string> Triggers { get; } = new();

    public void SetTrigger(string name)
    {
        Triggers.Add(name);
        var big = name == FinishedTrigger;
        if (!big && name != ActionTrigger) return;
        var squash = big ? new Vector3(1.25f, 1.5f, 1.25f) : new Vector3(1.1f, 1.25f, 1.1f);
        Engine.Tweens.Kill(SceneObject);
        Transform.LocalScale = Vector3.One;
        Engine.Tweens.Scale(Transform, squash, PopTime)
            .OnComplete(() => Engine.Tweens.Scale(Transform, Vector3.One, SettleTime).SetEase(Ease.OutBack));
        if (big && glowRenderer?.material is { } m)
        {
            _baseColour = m.color;
            _glowing = true;
        }
    }

    public override void Start()
    {
        if (colourSource?.material is { } from && glowRenderer?.material is { } to && !ReferenceEquals(from, to))
            to.color = Color.Lerp(from.color, Color.white, FaceLift);
    }

    public override void Update()
    {
        if (!_glowing || glowRenderer?.material is not { } m) return;
        _glowClock += Time.deltaTime;
        var k = 0.5f + 0.5f * MathF.Sin(_glowClock * GlowRate);
        m.color = Color.Lerp(_baseColour, Color.white, 0.35f * k);
    }
}
