using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// "+1" and the like rising and fading where the run's money grew, and a red "-1" beside the stack for each
/// lipstick lost (<see cref="PopLoss"/>). A small pool of texts made once, each showing its amount as a number,
/// so a pop costs the frame nothing.
/// </summary>
public sealed partial class FloatingNumbers : Component
{
    private const float Rise = 1.6f;
    private const float Lifetime = 0.6f;
    public const float AddUpTime = 0.3f;
    private const string Plus = "+";

    public readonly List<TextMesh> pool = new();
    private readonly List<float> _age = new();
    private readonly List<Vector3> _from = new();
    private readonly List<int> _amounts = new();
    private readonly List<bool> _loss = new();
    private int _last = -1, _adding = -1;
    private Color _colour, _outline;

    public override void Start()
    {
        foreach (var t in pool)
        {
            _age.Add(Lifetime);
            _from.Add(Vector3.Zero);
            _amounts.Add(0);
            _loss.Add(false);
            _anchors.Add(null);
            _lifts.Add(0f);
            t.SceneObject.SetActive(false);
        }
        if (pool.Count > 0)
        {
            _colour = pool[0].color;
            _outline = pool[0].outlineColor;
        }
    }

    /// <summary>Shows "+amount" rising from <paramref name="at"/>; with every text busy the oldest is reused.</summary>
    public void Pop(Vector3 at, int amount)
    {
        if (amount <= 0 || pool.Count == 0) return;
        int pick = 0;
        for (int i = 1; i < pool.Count; i++)
            if (_age[i] > _age[pick]) pick = i;
        if (pick == _adding) _adding = -1;
        if (pick == _lossAdding) _lossAdding = -1;
        Show(pick, at, amount);
    }

    /// <summary>
    /// Like <see cref="Pop"/>, but a gain that follows the last one within <see cref="AddUpTime"/> adds to its text:
    /// a stack running through a machine shows one growing "+N", not a pile of "+2"s over one another.
    /// </summary>
    public void PopAddingUp(Vector3 at, int amount)
    {
        if (amount <= 0 || pool.Count == 0) return;
        if (_adding >= 0 && pool[_adding].SceneObject.ActiveSelf && _age[_adding] < AddUpTime)
        {
            Show(_adding, at, _amounts[_adding] + amount);
            return;
        }
        Pop(at, amount);
        _adding = _last;
    }

    private void Show(int slot, Vector3 at, int amount, bool loss = false)
    {
        var text = pool[slot];
        // A stack pouring through a machine changes the total many times a frame, to amounts never shown before.
        text.SetNumber(amount, loss ? Minus : Plus);
        _amounts[slot] = amount;
        _loss[slot] = loss;
        if (!loss) _anchors[slot] = null;
        // Shown at once in its own colours: a reused text would keep the last one's fade until the next step.
        text.color = loss ? lossColour : _colour;
        text.outlineColor = loss ? lossOutline : _outline;
        // A loss is read through whatever burns or stands in front of it.
        text.alwaysOnTop = loss;
        _age[slot] = 0f;
        _from[slot] = at;
        _last = slot;
        text.Transform.Position = at;
        text.SceneObject.SetActive(true);
    }

    public int Showing
    {
        get
        {
            int n = 0;
            foreach (var t in pool)
                if (t.SceneObject.ActiveSelf) n++;
            return n;
        }
    }

    public override void Update()
    {
        var dt = Time.deltaTime;
        for (int i = 0; i < pool.Count; i++)
        {
            var text = pool[i];
            if (!text.SceneObject.ActiveSelf) continue;
            var age = _age[i] += dt;
            var k = Mathf.Clamp01(age / Lifetime);
            if (k >= 1f)
            {
                text.SceneObject.SetActive(false);
                continue;
            }
            // Quick to rise, slow to settle; it fades over the second half.
            var rise = 1f - (1f - k) * (1f - k);
            if (_loss[i]) PlaceLoss(i, rise);
            else text.Transform.Position = _from[i] + new Vector3(0f, Rise * rise, 0f);
            var fade = Mathf.Clamp01(2f - 2f * k);
            text.color = (_loss[i] ? lossColour : _colour).WithAlpha(fade);
            text.outlineColor = (_loss[i] ? lossOutline : _outline).WithAlpha(fade);
            text.Transform.LocalScale = new Vector3((0.8f + 0.4f * MathF.Min(1f, k * 6f) - 0.2f * k) * (_loss[i] ? LossScale : 1f));
        }
    }
}
