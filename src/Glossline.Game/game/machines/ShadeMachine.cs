/*
 * Shows a shade on the machine's own parts at start, then hands the same shadeId, with shapeId, to
 * every lipstick or runner that touches it. A shadeId of -1 therefore both skips the painting and
 * reaches EnableShadeWithColor as a shape-only change.
 */
using Glossline.Game.Flow;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;

namespace Glossline.Game.Machines;

/// <summary>Gives what passes a shade and/or a shape; with no shade (-1) it is a shape press.</summary>
public sealed class ShadeMachine : Machine
{
    public List<MeshRenderer> listOfRend = new();
    public int shapeId;
    public List<RendererColorById> listOfRenCId = new();

    public override void Start()
    {
        // A shape press keeps its own look.
        var gm = GameManager.Live;
        if (shadeId == -1 || gm == null) return;
        var shade = gm.ShadeColor(shadeId);
        foreach (var r in listOfRend)
        {
            if (r.material is not { } m) continue;
            // Only the colour changes; the material keeps its own alpha, so a see-through part
            // stays see-through.
            m.SetColor(Material.ColorProperty, shade.WithAlpha(m.GetColor(Material.ColorProperty).a));
        }
        foreach (var entry in listOfRenCId)
        {
            // A renderer with two materials accepts matId 0 or 1; other entries are skipped.
            if (entry.ren is not { } ren || entry.matId < 0 || entry.matId >= ren.materials.Length) continue;
            var m = ren.materials[entry.matId];
            m.SetColor(Material.ColorProperty, shade);
            m.SetColor(Material.RimColorProperty, shade);
        }
    }

    public override void OnObjectTrigger(Collider col, TriggerMachine machine)
    {
        anim?.SetTrigger(ActionTrigger);
        // With shadeId -1, a lipstick that has no shade yet is left unchanged and gains no cost.
        if (LipstickOf(col) is { } lipstick) lipstick.EnableShadeWithColor(shadeId, shapeId, costIncreaseBy);
        else RunnerOf(col)?.EnableShadeWithColor(shadeId, shapeId);
    }
}
