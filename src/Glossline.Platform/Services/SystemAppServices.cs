using System.Net.NetworkInformation;

namespace Glossline.Platform.Services;

/// <summary>
/// App services of a desktop run: like the headless ones, but checked addresses reach the real browser and
/// reachability follows the machine's network interfaces.
/// </summary>
public class SystemAppServices : HeadlessAppServices
{
    private readonly Action<string>? _warn;

    public SystemAppServices(Action<string>? warn = null) => _warn = warn;

    /// <summary>A desktop cannot tell cable from carrier; any interface that is up counts as a local network.</summary>
    public override NetworkReachability internetReachability
    {
        get => ForcedReachability ?? (IsAnyNetworkUp() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);
        set => ForcedReachability = value;
    }

    /// <summary>Set by automation to play offline or online whatever the machine says.</summary>
    public NetworkReachability? ForcedReachability { get; set; }

    protected override void Launch(string url) => SystemBrowser.Open(url, _warn);

    private static bool IsAnyNetworkUp()
    {
        try { return NetworkInterface.GetIsNetworkAvailable(); }
        catch (NetworkInformationException) { return true; }
    }
}
