using Glossline.Platform.Hosting;
using Glossline.Platform.Rendering;

namespace Glossline.Desktop.Rendering;

internal sealed partial class RaylibRenderer
{
    // PARTICLES HOOK: the particle emitter is not in the engine yet. When it lands, draw each live
    // particle here as a camera-facing quad (alpha blended, no depth writes) in the particle's colour.
    private static void DrawParticles(Engine engine, Camera camera)
    {
        _ = engine;
        _ = camera;
    }
}
