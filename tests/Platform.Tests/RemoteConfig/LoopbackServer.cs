/*
 * Runs a small HTTP server inside the test process, so HTTP sources are fetched over a real
 * socket. The constructor starts the listener and one background loop, which takes requests in
 * turn and reads the settable properties for each, so a test may change the answer between
 * requests. Dispose ends the loop and waits for it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tubeshift.Platform.Tests.RemoteConfig;

/// <summary>An HTTP server on 127.0.0.1 answering every request with the current body and status, a redirect when given one, or never answering when told to hang.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener listener = new();
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    /// <summary>
    /// Written by the loop and read from the test's thread, hence the Interlocked and Volatile
    /// access.
    /// </summary>
    private int requests;

    public LoopbackServer()
    {
        Port = FreePort();
        listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        listener.Start();
        // The listener must be started first: GetContextAsync throws on a stopped one, and the
        // loop would take that as its end.
        loop = Task.Run(ServeAsync);
    }

    public int Port { get; }

    public string Address => $"http://127.0.0.1:{Port}/config.json";

    public string Body { get; set; } = "{}";

    public int Status { get; set; } = 200;

    public bool Hang { get; set; }

    public string? RedirectTo { get; set; }

    /// <summary>Whether the answer declares its length; otherwise it is sent in chunks.</summary>
    public bool DeclareLength { get; set; }

    public int Requests => Volatile.Read(ref requests);

    /// <summary>
    /// Port 0 lets the system choose; the port is released again before it is returned.
    /// </summary>
    public static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose()
    {
        stop.Cancel();
        // Closing makes a pending GetContextAsync throw, which is what ends a waiting loop; the
        // token is checked only between requests.
        listener.Close();
        try
        {
            loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }
    }

    private async Task ServeAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try
            {
                context = await listener.GetContextAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                return;
            }

            Interlocked.Increment(ref requests);
            if (Hang)
            {
                // The request stays counted but unanswered, so the client waits for its own
                // timeout.
                continue;
            }

            if (RedirectTo != null)
            {
                context.Response.Redirect(RedirectTo);
                context.Response.Close();
                continue;
            }

            var bytes = Encoding.UTF8.GetBytes(Body);
            context.Response.StatusCode = Status;
            context.Response.ContentType = "application/json";
            if (DeclareLength)
            {
                context.Response.ContentLength64 = bytes.Length;
            }

            await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
            context.Response.Close();
        }
    }
}
