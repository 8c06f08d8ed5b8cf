namespace Glossline.Platform.Services.Ads;

/// <summary>The reward a rewarded ad grants.</summary>
public readonly record struct AdReward(string Type, double Amount);
