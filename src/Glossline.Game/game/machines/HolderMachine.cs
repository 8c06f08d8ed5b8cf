/*
 * Changes the holder of each lipstick or runner that passes, once a first contact has switched the
 * station on. Start takes the burst tint from the first holder renderer and copies it to the
 * polish renderers. After that OnObjectTrigger reads the on/off state from triggerObj's activity
 * alone, so there is no separate flag to keep in step. Dressing itself is done by ChangeHolderTO
 * on whatever touched the volume.
 */
using Glossline.Game.Flow;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Physics;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Machines;

/// <summary>
/// A holder station: waits until something touches it, then dresses each passing lipstick in its holder
/// materials with a coloured burst.
/// </summary>
public sealed class HolderMachine : Machine
{
    public List<MeshRenderer> holderRenderer = new();
    public SceneObject? triggerObjTemp;
    public SceneObject? triggerObj;
    public SceneObject? effectPoint;
    public Color effectColor = Color.white;
    public List<MeshRenderer> nailPolishRen = new();
    // Reused for every burst, so a busy station allocates nothing.
    private readonly List<ParticleEmitter> _emitters = new();

    public bool IsWorking => triggerObj != null && triggerObj.ActiveInHierarchy;

    public override void Start()
    {
        if (holderRenderer.Count == 0 || holderRenderer[0].material is not { } look) return;
        effectColor = look.GetColor(Material.ColorProperty);
        var rim = look.GetColor(Material.RimColorProperty);
        // Renderer i is painted in its own material slot i: the first in slot 0, the second in
        // slot 1. Further renderers are left alone, and one with too few materials is skipped.
        for (int i = 0; i < nailPolishRen.Count && i < 2; i++)
        {
            var set = nailPolishRen[i].materials;
            if (i >= set.Length) continue;
            set[i].SetColor(Material.ColorProperty, effectColor);
            set[i].SetColor(Material.RimColorProperty, rim);
        }
    }

    public override void OnObjectTrigger(Collider col, TriggerMachine machine)
    {
        // The contact that wakes the station ends here, so that lipstick gets neither a new holder
        // nor the cost increase.
        if (!IsWorking)
        {
            PlayClip(eSoundClipType.decorateStart);
            triggerObj?.SetActive(true);
            triggerObjTemp?.SetActive(false);
            anim?.SetBool(ActiveBool, true);
            return;
        }
        if (LipstickOf(col) is { } lipstick)
        {
            Burst();
            PlayClip(eSoundClipType.decorate);
            lipstick.ChangeHolderTO(holderRenderer, costIncreaseBy);
        }
        else RunnerOf(col)?.ChangeHolderTO(holderRenderer);
    }

    private void Burst()
    {
        var gm = GameManager.Live;
        if (gm?.GetEffect(gm.effectDecorateHit) is not { } burst) return;
        if (effectPoint != null) burst.Transform.Position = effectPoint.Transform.Position;
        _emitters.Clear();
        burst.GetComponentsInChildren(true, _emitters);
        // Tinted before activation, so emitters that start with the object already carry the
        // colour.
        foreach (var e in _emitters) e.startColor = effectColor;
        burst.SetActive(true);
    }
}
