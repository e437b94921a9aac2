using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.AdNetwork;

/// <summary>How a load ends, decided when it was asked for: the error, or the response that fills it.</summary>
internal sealed record LoadDecision(AdFormat Format, string AdUnitId, LoadAdError? Error, ResponseInfo? Response)
{
    public void RecordLoaded(AdNetworkClient network) =>
        network.Record("event", "loaded", [FormatField(), UnitField(), new EventField("response_id", Response!.ResponseId), new EventField("adapter", Response.MediationAdapterClassName)], EventOutcomes.Ok);

    public void RecordFailure(AdNetworkClient network) =>
        network.Record("event", "failed_to_load", [FormatField(), UnitField(), new EventField("error_code", Error!.Code), new EventField("message", Error.Message)], EventOutcomes.Ok);

    private EventField FormatField() => new("format", AdNetworkClient.FormatName(Format));

    private EventField UnitField() => new("ad_unit_id", AdUnitId);
}
