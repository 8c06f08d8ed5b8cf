namespace Glossline.Platform.Services.Ads;

/// <summary>What the LevelPlay stand-in tells about an ad: its unit, format and the (test) network that filled it.</summary>
public sealed record LevelPlayAdInfo(string AdUnitId, string AdFormat, string AdNetwork = LevelPlayAdInfo.StandInNetwork)
{
    public const string StandInNetwork = "standin";

    public override string ToString() => $"adUnitId: {AdUnitId}, adFormat: {AdFormat}, adNetwork: {AdNetwork}";
}
