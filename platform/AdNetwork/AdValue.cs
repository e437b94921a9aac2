namespace Tubeshift.Platform.AdNetwork;

/// <summary>What an impression paid: an amount in micros of the currency (1,000,000 is one unit), the ISO 4217 currency code and its precision.</summary>
public sealed record AdValue(long Value, string CurrencyCode, AdValuePrecision Precision);
