namespace Tubeshift.Platform.Attribution;

/// <summary>One ad-revenue report: the network that served the ad, the mediation network, the currency and the revenue in currency units.</summary>
public sealed record AdRevenueData(string MonetizationNetwork, MediationNetwork MediationNetwork, string CurrencyIso4217Code, double EventRevenue);
