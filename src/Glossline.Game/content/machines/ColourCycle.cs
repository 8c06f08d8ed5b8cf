/*
 * Keeps a running position in the colour list, counted in colours, and writes the blend of its two
 * neighbouring entries to the material that Awake found beside it.
 */
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>Steps its renderer's colour through a list, blending from one to the next.</summary>
internal sealed class ColourCycle : Component
{
    public List<Color> colours = new();
    public float secondsPerColour = 0.45f;
    public float alpha = 1f;
    private Material? _material;
    private float _t;

    public override void Awake() => _material = GetComponent<MeshRenderer>()?.material;

    public override void Update()
    {
        if (_material == null || colours.Count == 0) return;
        // With three colours, position 2.5 is halfway from the last back to the first.
        _t = (_t + Time.deltaTime / secondsPerColour) % colours.Count;
        var i = (int)_t;
        var a = colours[i];
        var b = colours[(i + 1) % colours.Count];
        _material.color = Color.Lerp(a, b, _t - i).WithAlpha(alpha);
    }
}
