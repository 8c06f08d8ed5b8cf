using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Content.Machines;

/// <summary>Runs a belt's slats along its length (local z), wrapping them round at the ends.</summary>
internal sealed class BeltScroll : Component
{
    public float length = 4f;
    public float speed = 2f;

    public override void Update()
    {
        var half = length / 2f;
        var step = speed * Time.deltaTime;
        var slats = Transform.Children;
        for (int i = 0; i < slats.Count; i++)
        {
            var slat = slats[i];
            var p = slat.LocalPosition;
            p.Z += step;
            if (p.Z > half) p.Z -= length;
            else if (p.Z < -half) p.Z += length;
            slat.LocalPosition = p;
        }
    }
}
