/*
 * Names the network states the app can report through IAppServices.
 */
namespace Glossline.Platform.Services;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }
