/*
 * Answers a request for the install's id through its client: readiness is checked on the calling
 * thread, then the id is read and recorded inside the callback handed to Deliver.
 */
using Tubeshift.Platform.Events;

namespace Tubeshift.Platform.Analytics;

/// <summary>The installation-id stand-in: one id per install, kept in the data folder, answered after a short latency.</summary>
internal sealed class InstallationService : IInstallations
{
    private readonly AnalyticsClient client;

    public InstallationService(AnalyticsClient client)
    {
        this.client = client;
    }

    public Task<string> GetIdAsync()
    {
        try
        {
            client.RequireReady(nameof(GetIdAsync));
        }
        catch (InvalidOperationException e)
        {
            // A failed readiness check comes back as a faulted task, so the caller meets it on
            // await.
            return Task.FromException<string>(e);
        }

        return client.Deliver(client.InstallationLatency, () =>
        {
            var id = client.InstallationId();
            client.Events.Record(EventClients.Analytics, "installation_id", "installation_id", [new EventField("id", id)], EventOutcomes.Ok);
            return id;
        });
    }
}
