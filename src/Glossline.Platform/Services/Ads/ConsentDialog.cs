/*
 * Builds a two-button form in code and passes the player's choice to a callback at most once. Show
 * creates the objects inside Graph.Build, and both buttons lead to Answer, which hides and
 * destroys the form before it reports.
 */
using System.Numerics;
using Glossline.Platform.Hosting;
using Glossline.Platform.Mathematics;
using Glossline.Platform.Scene;

namespace Glossline.Platform.Services.Ads;

/// <summary>The consent stand-in's form: may ads be personalised? Two buttons, remembered by the caller.</summary>
public sealed class ConsentDialog : Component
{
    public const string ObjectName = "ConsentForm";
    public const string AcceptButton = "ConsentAccept";
    public const string DeclineButton = "ConsentDecline";
    public const int SortingOrder = 970;

    private static readonly Color Ink = Color.FromHex("#1F1B2E");
    private Action<bool>? _answered;

    /// <summary>
    /// An inactive form counts as closed too, so the state flips as soon as Answer deactivates it,
    /// whether or not destruction has finished.
    /// </summary>
    public bool IsClosed => IsDestroyed || !SceneObject.ActiveSelf;

    public static ConsentDialog Show(Engine engine, Action<bool> answered)
    {
        // Filled in by the build callback, so the return below relies on Build running it before
        // it returns. The button handlers capture the variable and read it only when clicked.
        ConsentDialog dialog = null!;
        engine.Graph.Build(() =>
        {
            var root = StandInUi.Root(engine, ObjectName, SortingOrder);
            StandInUi.Fill(root.Transform, "Backdrop", new Color(0.05f, 0.05f, 0.1f, 0.6f));
            var c = StandInUi.Centre;
            var card = StandInUi.Box(root.Transform, "Card", c, Vector2.Zero, new Vector2(460, 400), Color.white, 30f);
            StandInUi.Text(card.Transform, "Badge", "TEST CONSENT FORM \u00b7 AdMob", 20f, MobileAdsStandIn.Accent, c, new Vector2(0, 160), 420f);
            StandInUi.Text(card.Transform, "Title", "Personalised ads?", 34f, Ink, c, new Vector2(0, 105), 420f);
            StandInUi.Text(card.Transform, "Body", "May our partners use data to", 22f, Ink.WithAlpha(0.75f), c, new Vector2(0, 50), 420f, bold: false);
            StandInUi.Text(card.Transform, "Body2", "show ads that suit you?", 22f, Ink.WithAlpha(0.75f), c, new Vector2(0, 18), 420f, bold: false);
            // The callback is set in the initialiser, so it is in place before Add reports the
            // component to the graph.
            dialog = root.Add(new ConsentDialog { _answered = answered });
            StandInUi.Button(card.Transform, AcceptButton, "ALLOW", c, new Vector2(0, -70), new Vector2(300, 62), MobileAdsStandIn.Accent, Color.white, () => dialog.Answer(true));
            StandInUi.Button(card.Transform, DeclineButton, "DON'T ALLOW", c, new Vector2(0, -148), new Vector2(300, 56), new Color(0.93f, 0.93f, 0.96f), Ink, () => dialog.Answer(false));
        });
        return dialog;
    }

    public void Answer(bool accepted)
    {
        // A second click or call ends here, which keeps the answer to a single report.
        if (IsClosed) return;
        SceneObject.SetActive(false);
        Destroy(SceneObject);
        // Copied and cleared first, so the form no longer holds the callback while it runs.
        var answered = _answered;
        _answered = null;
        answered?.Invoke(accepted);
    }
}
