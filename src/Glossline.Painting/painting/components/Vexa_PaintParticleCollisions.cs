using Glossline.Platform.Scene;

namespace Glossline.Painting;

/// <summary>Settings for painting where particles land; the engine's particles do not collide, so it paints nothing.</summary>
public sealed class Vexa_PaintParticleCollisions : Component
{
    public int LayerMask = Platform.Physics.LayerMask.Everything;
    public Vexa_GroupMask GroupMask = Vexa_GroupMask.All;
    public Vexa_Brush Brush = new();
}
