namespace Glossline.Platform.Services.Ads;

/// <summary>
/// A number override read from the preferences whichever way it was stored: --set keeps "2" as an int and "2.5"
/// as a float, and a behaviour field must take either.
/// </summary>
internal static class PreferenceNumbers
{
    public static float Float(PrefStore prefs, string key, float fallback) =>
        prefs.HasKey(key) ? prefs.GetFloat(key, prefs.GetInt(key, (int)fallback)) : fallback;

    public static int Int(PrefStore prefs, string key, int fallback) =>
        prefs.HasKey(key) ? prefs.GetInt(key, (int)prefs.GetFloat(key, fallback)) : fallback;
}
