using Tubeshift.Engine.Hosting;

namespace Tubeshift.Platform.Tests;

/// <summary>One launch for a stand-in client: a headless engine and the event database of a data folder.</summary>
public sealed class ClientRun : IDisposable
{
    public ClientRun(string dataFolder)
    {
        Host = new HeadlessHost();
        Events = new EventLog(dataFolder);
    }

    public HeadlessHost Host { get; }

    public EventLog Events { get; }

    public void Dispose()
    {
        Events.Dispose();
        Host.Dispose();
    }
}
