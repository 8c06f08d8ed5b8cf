using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Services.Ads;

/// <summary>
/// The desktop's stand-in for AdMob's consent SDK. An information update answers after a short delay (and
/// fails without a network, or as often as told); the form asks the player once and the answer is kept in
/// the data folder, so later runs need no form. Declining means ads may not be requested.
/// </summary>
public sealed class ConsentStandIn
{
    public const string FileName = "consent.txt";
    private const int MaxAnswerBytes = 64;
    public const string Accepted = "accepted";
    public const string Declined = "declined";

    private readonly Engine _engine;
    private readonly string? _file;
    private int _updates;

    public ConsentStandIn(Engine engine, ConsentBehaviour behaviour)
    {
        _engine = engine;
        Behaviour = behaviour;
        _file = engine.Options.DataDir is { } dir ? Path.Combine(dir, FileName) : null;
        Answer = ReadAnswer();
    }

    public ConsentBehaviour Behaviour { get; set; }
    /// <summary>"accepted", "declined" or "" (never asked).</summary>
    public string Answer { get; private set; }
    public int Updates => _updates;
    public ConsentDialog? OpenForm { get; private set; }
    public bool CanRequestAds() => Answer == Accepted;

    public static ConsentStandIn For(Engine engine) => engine.Services.GetOrAdd(() => new ConsentStandIn(engine, new ConsentBehaviour()));

    /// <summary>Updates the consent information; the answer is null or an error text.</summary>
    public void Update(bool tagForUnderAgeOfConsent, Action<string?> onUpdated)
    {
        _updates++;
        var fail = _updates <= Behaviour.failUpdates
            ? "consent information update failed (test setting)"
            : _engine.App.internetReachability == NetworkReachability.NotReachable ? "consent information update failed: no network" : null;
        _engine.Log.Add(LogKind.Ad, "consent information update " + (fail == null ? "requested" : "fails"));
        Routine(Behaviour.updateLatency, () => onUpdated(fail));
    }

    /// <summary>Shows the form when the player was never asked; answers null once it is dismissed.</summary>
    public void LoadAndShowConsentFormIfRequired(Action<string?> onDismissed)
    {
        if (Answer.Length > 0) { Routine(0f, () => onDismissed(null)); return; }
        Ask(onDismissed);
    }

    /// <summary>Lets the player change the answer.</summary>
    public void ShowPrivacyOptionsForm(Action<string?> onDismissed) => Ask(onDismissed);

    private void Ask(Action<string?> onDismissed)
    {
        var auto = Behaviour.autoAnswer.Length > 0 ? Behaviour.autoAnswer : _engine.Options.Headless ? "accept" : "";
        if (auto.Length > 0)
        {
            Routine(0f, () => { Remember(auto == "decline" ? Declined : Accepted); onDismissed(null); });
            return;
        }
        if (OpenForm is { IsClosed: false }) { Routine(0f, () => onDismissed("a consent form is already open")); return; }
        OpenForm = ConsentDialog.Show(_engine, accepted =>
        {
            Remember(accepted ? Accepted : Declined);
            onDismissed(null);
        });
    }

    private void Remember(string answer)
    {
        Answer = answer;
        _engine.Log.Add(LogKind.Ad, "consent " + answer);
        if (_file == null) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_file)!);
            File.WriteAllText(_file, answer);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.Log.Warning("could not keep the consent answer: " + e.Message);
        }
    }

    private string ReadAnswer()
    {
        try
        {
            // Through the regular-file reader: a pipe or a huge file in its place must not stall the start.
            var bytes = _file != null ? RegularFile.Read(_file, MaxAnswerBytes, out _) : null;
            var text = bytes != null ? System.Text.Encoding.UTF8.GetString(bytes).Trim() : "";
            return text is Accepted or Declined ? text : "";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return ""; }
    }

    private void Routine(float seconds, Action answer) => StandInClock.After(_engine, seconds, answer);
}
