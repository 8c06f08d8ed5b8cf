using Glossline.Platform.Diagnostics;
using Glossline.Platform.Hosting;

namespace Glossline.Platform.Services.Share;

/// <summary>
/// The desktop's stand-in for a phone's share sheet. It records what would be shared, writes it to the
/// event log and shows it in a small sheet. On a phone the sheet takes the app out of focus until the
/// player comes back, so the stand-in reports a focus loss when it opens and a focus gain when it closes:
/// the game sees the same sequence a phone would give it.
/// </summary>
public sealed class ShareSheetStandIn : IShareSheet
{
    private readonly Engine _engine;
    private readonly List<SharedItem> _shared = new();

    public ShareSheetStandIn(Engine engine) => _engine = engine;

    public IReadOnlyList<SharedItem> Shared => _shared;
    public ShareSheetDialog? OpenSheet { get; private set; }

    /// <summary>The engine's share sheet, the stand-in unless the host registered another.</summary>
    public static IShareSheet For(Engine engine) => engine.Services.GetOrAdd<IShareSheet>(() => new ShareSheetStandIn(engine));

    public void Share(string subject, string text)
    {
        _shared.Add(new SharedItem(subject, text));
        _engine.Log.Add(LogKind.Event, "share sheet: " + subject + " | " + text);
        // One sheet at a time, as on a phone: a second request replaces what the open one shows.
        if (OpenSheet is { IsClosed: false } open) open.Close();
        OpenSheet = ShareSheetDialog.Show(_engine, subject, text, () => _engine.NotifyFocus(true));
        _engine.NotifyFocus(false);
    }
}
