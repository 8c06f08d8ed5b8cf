using Glossline.Platform.Scene;

namespace Glossline.Game.Flow;

/// <summary>How far a layout's run goes: where the runner hands over to the finish, in the layout's z.</summary>
public sealed class LayoutSpan : Component
{
    public float end = 1f;
}
