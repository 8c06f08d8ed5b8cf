using System.Numerics;
using Glossline.Game.Flow;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Runner;

/// <summary>
/// "+1" and the like rising and fading where the run's money grew, and a red "-1" beside the stack for each
/// lipstick lost (<see cref="PopLoss"/>). A small pool of texts made once, each showing its amount as a number,
/// so a pop costs the frame nothing. Pops ride with the runner, so they stay beside the stack rather than slide
/// down the screen as the camera runs on, and every frame they are laid out by <see cref="PopLayout"/>: off the
/// labels in <see cref="keepOff"/>, off each other, inside the game area.
/// </summary>
public sealed partial class FloatingNumbers : Component
{
    private const float Rise = 1.6f;
    private const float Lifetime = 0.6f;
    public const float AddUpTime = 0.3f;
    public const string Plus = "+";

    public readonly List<TextMesh> pool = new();
    /// <summary>What the pops travel with: the runner's carrier. Without it they stay where they rose.</summary>
    public Transform? rideWith;
    /// <summary>Labels a pop never lands on, such as the money tag.</summary>
    public readonly List<TextMesh> keepOff = new();
    /// <summary>How much larger than at rest a label in <see cref="keepOff"/> may grow (the tag's pulse at a gain).</summary>
    public float keepOffGrowth = 1f;

    private readonly List<Slot> _slots = new();
    private readonly List<Rect> _taken = new();
    private int[] _order = Array.Empty<int>();
    private int _last = -1, _adding = -1;
    private Color _colour, _outline;

    private sealed class Slot
    {
        public float Age = Lifetime;
        public Vector3 From;
        public int Amount;
        public string Sign = Plus;
        public Color Colour, Outline;
        /// <summary>A loss's: the stack it stands beside.</summary>
        public Transform? Anchor;
        public float Scale = 1f;
    }

    public override void Start()
    {
        foreach (var t in pool)
        {
            _slots.Add(new Slot());
            t.SceneObject.SetActive(false);
        }
        _order = new int[pool.Count];
        if (pool.Count > 0)
        {
            _colour = pool[0].color;
            _outline = pool[0].outlineColor;
        }
    }

    /// <summary>Shows "+amount" rising from <paramref name="at"/>; with every text busy the oldest is reused.</summary>
    public void Pop(Vector3 at, int amount) => Pop(at, amount, Plus, _colour, _outline);

    /// <summary>
    /// Shows <paramref name="sign"/> and the amount (a "-1" for a lost lipstick, say) in its own colours, placed by
    /// the same rules as every other pop.
    /// </summary>
    public void Pop(Vector3 at, int amount, string sign, Color colour, Color outline)
    {
        if (amount <= 0 || _slots.Count == 0) return;
        int pick = 0;
        for (int i = 1; i < _slots.Count; i++)
            if (_slots[i].Age > _slots[pick].Age) pick = i;
        if (pick == _adding) _adding = -1;
        if (pick == _lossAdding) _lossAdding = -1;
        Show(pick, at, amount, sign, colour, outline);
    }

    /// <summary>
    /// Like <see cref="Pop(Vector3, int)"/>, but a gain that follows the last one within <see cref="AddUpTime"/> adds to its text:
    /// a stack running through a machine shows one growing "+N", not a pile of "+2"s over one another.
    /// </summary>
    public void PopAddingUp(Vector3 at, int amount)
    {
        if (amount <= 0 || _slots.Count == 0) return;
        if (_adding >= 0 && pool[_adding].SceneObject.ActiveSelf && _slots[_adding].Age < AddUpTime)
        {
            var s = _slots[_adding];
            Show(_adding, at, s.Amount + amount, s.Sign, s.Colour, s.Outline);
            return;
        }
        Pop(at, amount);
        _adding = _last;
    }

    private void Show(int slot, Vector3 at, int amount, string sign, Color colour, Color outline, Transform? anchor = null, float scale = 1f)
    {
        var text = pool[slot];
        var s = _slots[slot];
        // A stack pouring through a machine changes the total many times a frame, to amounts never shown before.
        text.SetNumber(amount, sign);
        s.Amount = amount;
        s.Sign = sign;
        s.Colour = colour;
        s.Outline = outline;
        s.Anchor = anchor;
        s.Scale = scale;
        // A loss is read through whatever burns or stands in front of it.
        text.alwaysOnTop = anchor != null;
        s.Age = 0f;
        s.From = at - Origin();
        _last = slot;
        text.Transform.Position = at;
        text.SceneObject.SetActive(true);
        Animate(slot);
        // Gains arrive on contacts, after this frame's layout: placed now, the new pop never shows on the tag.
        LayOut();
    }

    private Vector3 Origin() => rideWith != null && !rideWith.SceneObject.IsDestroyed ? rideWith.Position : Vector3.Zero;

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

    // After the runner and the camera have moved for the frame.
    public override void LateUpdate()
    {
        var dt = Time.deltaTime;
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].SceneObject.ActiveSelf) continue;
            if ((_slots[i].Age += dt) >= Lifetime) pool[i].SceneObject.SetActive(false);
            else Animate(i);
        }
        LayOut();
    }

    private void LayOut()
    {
        if (GameManager.Live?.cam is { } cam && cam.isActiveAndEnabled) Layout(cam);
    }

    private void Animate(int i)
    {
        var text = pool[i];
        var s = _slots[i];
        var k = Mathf.Clamp01(s.Age / Lifetime);
        // Quick to rise, slow to settle; it fades over the second half.
        var rise = 1f - (1f - k) * (1f - k);
        text.Transform.Position = (s.Anchor is { } stack && !stack.SceneObject.IsDestroyed ? LossSpot(stack) : Origin() + s.From)
            + new Vector3(0f, Rise * rise, 0f);
        var fade = Mathf.Clamp01(2f - 2f * k);
        text.color = s.Colour.WithAlpha(s.Colour.a * fade);
        text.outlineColor = s.Outline.WithAlpha(s.Outline.a * fade);
        text.Transform.LocalScale = new Vector3((0.8f + 0.4f * MathF.Min(1f, k * 6f) - 0.2f * k) * s.Scale);
    }

    // The newest pop takes its own place; older ones, higher up already, step above whatever came in under them.
    private void Layout(Camera cam)
    {
        var measure = TextMeasure.For(Engine);
        _taken.Clear();
        foreach (var label in keepOff)
        {
            if (!label.isActiveAndEnabled) continue;
            label.GetComponent<KeepInView>()?.Fit();
            if (!TextOnScreen.TryPlace(label, cam, measure, out var r, out _, out _)) continue;
            // Kept clear of it at its largest, so its next pulse does not reach the pops around it.
            var grow = keepOffGrowth / MathF.Max(0.01f, MathF.Abs(label.Transform.LocalScale.Y));
            _taken.Add(grow > 1f ? Rect.Centred(r.center, r.size * grow) : r);
        }
        int count = 0;
        for (int i = 0; i < pool.Count; i++)
        {
            if (!pool[i].SceneObject.ActiveSelf) continue;
            int at = count++;
            while (at > 0 && _slots[_order[at - 1]].Age > _slots[i].Age)
            {
                _order[at] = _order[at - 1];
                at--;
            }
            _order[at] = i;
        }
        var area = TextOnScreen.ClearArea(cam);
        float pixelsPerUnit = TextOnScreen.PixelsPerUnitAtOne(cam);
        for (int n = 0; n < count; n++)
        {
            var text = pool[_order[n]];
            if (!TextOnScreen.TryPlace(text, cam, measure, out var wanted, out _, out var depth)) continue;
            var placed = wanted;
            if (!PopLayout.Place(ref placed, _taken, area, TextOnScreen.LabelGap(cam) + 1f))
            {
                // No room left: an old pop bows out rather than land on another.
                text.color = text.color.WithAlpha(0f);
                text.outlineColor = text.outlineColor.WithAlpha(0f);
                continue;
            }
            _taken.Add(placed);
            var shift = placed.position - wanted.position;
            if (shift == Vector2.Zero) continue;
            var t = cam.Transform;
            text.Transform.Position += (t.Right * shift.X + t.Up * shift.Y) * (depth / pixelsPerUnit);
        }
    }
}
