/*
 * Recolours the material on its own object from a coroutine that starts on enable: write a shade,
 * wait, advance. The position is a property, so a later enable resumes from it.
 */
using System.Collections;
using Glossline.Game.Content.Game;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;
using Glossline.Platform.Timing;

namespace Glossline.Game.Content.Sandbox;

/// <summary>A routine at work: steps its material through a list of shades, one per second.</summary>
internal sealed class ColorCycler : Component
{
    public Color[] shades = { Color.FromHex("#FF5C8A"), Palette.Shipped["demoOrange"], Palette.Shipped["demoMint"], Color.FromHex("#7FA7FF") };
    public float secondsPerShade = 1f;

    public int index { get; private set; }

    public override void OnEnable() => StartRoutine(Cycle());

    private IEnumerator Cycle()
    {
        var material = GetComponent<MeshRenderer>()?.material;
        // An empty list ends here, before the modulo below could divide by zero.
        if (material == null || shades.Length == 0) yield break;
        while (true)
        {
            material.color = shades[index];
            yield return new WaitForSeconds(secondsPerShade);
            // With four shades, 3 becomes (3 + 1) % 4 = 0.
            index = (index + 1) % shades.Length;
        }
    }
}
