using System.Globalization;

namespace Glossline.Platform.Services.Ads;

/// <summary>
/// How an ad network stand-in behaves: how often it fills, how long it takes, what fails. Read from the
/// publisher file; a preference "{prefix}.{field}" (for instance set with --set AdMob.fillRate=0.5) overrides it.
/// </summary>
public sealed class AdNetworkBehaviour
{
    /// <summary>Share of loads that bring an ad, 0 … 1.</summary>
    public float fillRate = 1f;
    /// <summary>Real seconds until initialisation completes.</summary>
    public float initLatency = 0.4f;
    /// <summary>Real seconds until a load answers.</summary>
    public float loadLatency = 0.8f;
    /// <summary>1: loads never answer (a network that hangs).</summary>
    public int neverAnswer;
    /// <summary>1: initialisation reports a failure.</summary>
    public int failInit;
    /// <summary>1: a loaded ad fails to open when shown.</summary>
    public int failShow;
    /// <summary>Real seconds a rewarded ad plays before it pays.</summary>
    public float rewardSeconds = 5f;

    public AdNetworkBehaviour WithOverrides(PrefStore prefs, string prefix)
    {
        float F(string name, float v) => PreferenceNumbers.Float(prefs, prefix + "." + name, v);
        int I(string name, int v) => PreferenceNumbers.Int(prefs, prefix + "." + name, v);
        return new AdNetworkBehaviour
        {
            fillRate = Math.Clamp(F(nameof(fillRate), fillRate), 0f, 1f),
            initLatency = Math.Max(0f, F(nameof(initLatency), initLatency)),
            loadLatency = Math.Max(0f, F(nameof(loadLatency), loadLatency)),
            neverAnswer = I(nameof(neverAnswer), neverAnswer),
            failInit = I(nameof(failInit), failInit),
            failShow = I(nameof(failShow), failShow),
            rewardSeconds = Math.Max(0f, F(nameof(rewardSeconds), rewardSeconds)),
        };
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"fill {fillRate:0.##}, init {initLatency:0.##} s, load {loadLatency:0.##} s{(neverAnswer != 0 ? ", never answers" : "")}{(failInit != 0 ? ", init fails" : "")}{(failShow != 0 ? ", shows fail" : "")}");
}
