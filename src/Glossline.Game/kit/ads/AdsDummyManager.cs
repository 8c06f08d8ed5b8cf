using Glossline.Platform.Diagnostics;
using System.Globalization;
using Glossline.Platform.Hosting;
using Glossline.Platform.Scene;
using Glossline.Platform.UI;

namespace Glossline.Game.Kit.Ads;

/// <summary>
/// Stands in for a rewarded video while the settings switch ads off: a full-screen overlay counts down in
/// real time with the game frozen behind it, then pays the facade's stored reward.
/// </summary>
public sealed class AdsDummyManager : Component
{
    public static AdsDummyManager? instance;

    static AdsDummyManager() => StaticState.Register(() => instance = null);

    public SceneObject? rect;
    public Label? textCloseIn;
    public float timer;
    public float totalTime = 10f;

    public override void Awake() => instance = this;

    public void ShowAds()
    {
        if (rect == null) return;
        rect.SetActive(true);
        timer = totalTime;
        Time.timeScale = 0f;
        Engine.Log.Add(LogKind.Ad, "placeholder rewarded ad");
        Show();
    }

    public override void Update()
    {
        if (rect == null || !rect.ActiveInHierarchy) return;
        timer -= Time.unscaledDeltaTime;
        Show();
        if (timer > 1f) return;
        Time.timeScale = 1f;
        rect.SetActive(false);
        NuvikBridge.CallBackRewarded();
    }

    private void Show()
    {
        if (textCloseIn != null) textCloseIn.text = ((int)timer).ToString(CultureInfo.InvariantCulture);
    }
}
