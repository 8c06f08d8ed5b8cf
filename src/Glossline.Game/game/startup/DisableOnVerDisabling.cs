using Glossline.Game.Kit.Settings;
using Glossline.Platform.Scene;
using Glossline.Platform.Services;

namespace Glossline.Game.Startup;

/// <summary>
/// Hides its object (an ad-related button, say) when the remote settings switch ads off, when this is the
/// version ads are switched off for, or when the device is offline.
/// </summary>
public sealed class DisableOnVerDisabling : Component
{
    public bool checkOnEnable;

    public override void Start() => Check();

    public override void OnEnable()
    {
        if (checkOnEnable) Check();
    }

    private void Check()
    {
        var settings = NuvikSettings.basicSettings;
        var version = Engine.App.version;
        var visible = settings != null && settings.AdsAllowedFor(version) && version.Length > 0;
        SceneObject.SetActive(visible);
        if (Engine.App.internetReachability == NetworkReachability.NotReachable) SceneObject.SetActive(false);
    }
}
