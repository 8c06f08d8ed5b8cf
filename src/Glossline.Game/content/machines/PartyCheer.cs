using Glossline.Game.Flow;
using Glossline.Platform.Animation;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>
/// The party arch's moment: when the front of the stack comes through, it throws its confetti and its top bounces.
/// It changes nothing of the run; it only shows that the arch was there for the stack. Once the stack has passed,
/// through it or beside it, the arch stops watching.
/// </summary>
internal sealed class PartyCheer : Component
{
    /// <summary>How far before the arch the stack's front sets it off, and how far past it the arch gives up.</summary>
    public const float Lead = 0.8f, Past = 2f;
    public const string CheerTrigger = "Cheer";

    public float halfWidth = 1f;
    public Animator? bounce;
    public readonly List<ParticleEmitter> confetti = new();

    public bool Cheered { get; private set; }

    public override void Update()
    {
        if (GameManager.Live?.CurrentPlayer is not { } runner) return;
        var stack = runner.collectedItems;
        var front = stack.Count > 0 ? stack[^1].Transform.Position : runner.Transform.Position;
        var at = Transform.Position;
        if (front.Z > at.Z + Past) enabled = false;
        else if (front.Z >= at.Z - Lead && MathF.Abs(front.X - at.X) <= halfWidth) Cheer();
    }

    private void Cheer()
    {
        Cheered = true;
        enabled = false;
        bounce?.SetTrigger(CheerTrigger);
        foreach (var c in confetti) c.Play();
    }
}
