namespace Glossline.Platform.Services.Ads;

/// <summary>What an ad earned: a value in micro-units of a currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
