using System.Globalization;
using Glossline.Platform.Rendering;
using Glossline.Platform.Scene;

namespace Glossline.Game.Startup;

/// <summary>Moves chosen objects to prepared places for the camera's aspect ratio, once, when it starts.</summary>
public sealed class NuvikResAdjustor : Component
{
    public Camera? cam;
    public List<AspectData> listOfAspectData = new();

    public override void Start()
    {
        if (cam == null) return;
        var aspect = cam.aspect;
        Engine.Log.Info("aspect " + aspect.ToString(CultureInfo.InvariantCulture));
        // Every matching rule is applied in order, so a later one wins for the same object.
        foreach (var rule in listOfAspectData)
            if (rule.range.X <= aspect && aspect <= rule.range.Y && rule.objToPlace != null)
                rule.objToPlace.Transform.LocalPosition = rule.pos;
    }
}
