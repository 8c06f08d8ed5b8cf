using System.Numerics;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Screens;

/// <summary>
/// Paper confetti raining over a page from the moment it opens: every piece falls, drifts and flutters (its width
/// swings as if it turned), then the shower stops by itself. The pieces are made once; a shower costs no allocation.
/// </summary>
public sealed class Confetti : Component
{
    private const float Gravity = 380f;
    private const float Drag = 1.6f;
    private const float Duration = 3.2f;
    public readonly List<RectTransform> pieces = new();
    private readonly List<Vector2> _velocity = new();
    private readonly List<float> _phase = new();
    private float _age;

    public bool Raining => _age < Duration;

    public override void OnEnable()
    {
        _age = 0f;
        _velocity.Clear();
        _phase.Clear();
        var size = pieces.Count > 0 && pieces[0].Canvas is { } canvas ? canvas.size : new Vector2(540f, 960f);
        var random = Engine.Random;
        foreach (var piece in pieces)
        {
            // Two bursts from the sides, thrown in and up over the panel, then let fall.
            var left = random.NextDouble() < 0.5;
            piece.anchoredPosition = new Vector2(left ? -size.X * 0.42f : size.X * 0.42f, size.Y * 0.05f);
            _velocity.Add(new Vector2((left ? 1f : -1f) * (120f + 520f * (float)random.NextDouble()), 420f + 700f * (float)random.NextDouble()));
            _phase.Add((float)(random.NextDouble() * Math.Tau));
            piece.SceneObject.SetActive(true);
        }
    }

    public override void Update()
    {
        if (!Raining) return;
        var dt = Time.unscaledDeltaTime;
        _age += dt;
        var fade = Math.Clamp((Duration - _age) / 0.6f, 0f, 1f);
        for (int i = 0; i < pieces.Count; i++)
        {
            var piece = pieces[i];
            var v = _velocity[i];
            v.Y -= Gravity * dt;
            v -= v * MathF.Min(1f, Drag * dt);
            _velocity[i] = v;
            piece.anchoredPosition += v * dt;
            var flutter = MathF.Abs(MathF.Cos(_age * 9f + _phase[i]));
            piece.Transform.LocalScale = new Vector3(0.25f + 0.75f * flutter, fade, 1f);
            if (!Raining) piece.SceneObject.SetActive(false);
        }
    }
}
