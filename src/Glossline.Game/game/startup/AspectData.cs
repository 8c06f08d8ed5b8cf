using System.Numerics;
using Glossline.Platform.Scene;

namespace Glossline.Game.Startup;

/// <summary>One placement rule: within the aspect interval (both ends included) the object goes to <see cref="pos"/>.</summary>
public sealed class AspectData
{
    public Vector2 range;
    public SceneObject? objToPlace;
    public Vector3 pos;
}
