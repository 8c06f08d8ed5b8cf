namespace Glossline.Platform.Services.Ads;

/// <summary>How the consent stand-in behaves; a preference "Consent.{field}" overrides the publisher file.</summary>
public sealed class ConsentBehaviour
{
    /// <summary>This many information updates fail before one succeeds.</summary>
    public int failUpdates;
    /// <summary>Real seconds an information update takes.</summary>
    public float updateLatency = 0.3f;
    /// <summary>"" asks the player with a form; "accept" or "decline" answers without one (headless runs accept).</summary>
    public string autoAnswer = "";

    public ConsentBehaviour WithOverrides(PrefStore prefs, string prefix = "Consent") => new()
    {
        failUpdates = PreferenceNumbers.Int(prefs, prefix + "." + nameof(failUpdates), failUpdates),
        updateLatency = Math.Max(0f, PreferenceNumbers.Float(prefs, prefix + "." + nameof(updateLatency), updateLatency)),
        autoAnswer = prefs.GetString(prefix + "." + nameof(autoAnswer), autoAnswer),
    };
}
