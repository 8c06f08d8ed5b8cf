using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Finish;

/// <summary>One built box of the mountain and the parts the climb touches.</summary>
public sealed class MountainContent
{
    public BoxAnimator? anim;
    public SceneObject box = null!;
    public TextMesh? text;
    public TextMesh? textShadow;
    public MeshRenderer? ren;
}
