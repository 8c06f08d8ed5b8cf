using Glossline.Game.Machines;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>The fire animation's event: a moment after the machine's animator is switched on, it lights the flames.</summary>
internal sealed class FireIgnition : Component
{
    public FireMachine? machine;
    public float delay = 0.15f;
    private float _burning;

    public override void Update()
    {
        if (machine is not { IsBurning: true }) return;
        _burning += Time.deltaTime;
        if (_burning < delay) return;
        machine.OnAction();
        enabled = false;
    }
}
