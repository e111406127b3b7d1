namespace Drop.Engine.Services;

/// <summary>What an ad earned: a value in micros of a currency.</summary>
public readonly record struct AdValue(long Value, string CurrencyCode);
