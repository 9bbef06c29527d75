/*
 * Gives tests a real loopback address that answers, returns 404, refuses or hangs. The constructor
 * binds a free port and, unless the mode is Refuses, starts a background loop that accepts
 * connections one after another until Dispose. The loop and the test's thread share the connection
 * counter and the list of held clients, so the first uses atomic access and the second a lock.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace SweetLine.Game.Tests.Monetization.Online;

/// <summary>How the local stand-in for the ad-serving host treats a request.</summary>
public enum ServerMode
{
    /// <summary>200 with a small script.</summary>
    Answers,

    /// <summary>404: reached, but no script.</summary>
    NotFound,

    /// <summary>Nothing listens on the port: the connection is refused.</summary>
    Refuses,

    /// <summary>Takes the connection and never answers.</summary>
    Hangs,
}

/// <summary>A tiny HTTP server on 127.0.0.1 standing for the ad-serving host; it counts the connections it took.</summary>
public sealed class LocalAdServer : IDisposable
{
    /// <summary>
    /// Null in Refuses mode, where nothing is left listening.
    /// </summary>
    private readonly TcpListener? listener;
    /// <summary>
    /// Clients of a hanging server, kept referenced and open until Dispose; guarded by its own
    /// lock.
    /// </summary>
    private readonly List<TcpClient> held = [];
    private readonly CancellationTokenSource stop = new();
    private int connections;

    public LocalAdServer(ServerMode mode)
    {
        Mode = mode;
        // Port 0 lets the system choose a free port, so servers in tests running side by side do
        // not collide.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        // The port was opened first to learn a real number; closing it again makes connections to
        // that number fail.
        if (mode == ServerMode.Refuses)
        {
            probe.Stop();
        }
        else
        {
            listener = probe;
            _ = Task.Run(() => Serve(mode));
        }

        Address = $"http://127.0.0.1:{port}/ad-script.js";
    }

    public string Address { get; }

    public ServerMode Mode { get; }

    public int Connections => Volatile.Read(ref connections);

    public void Dispose()
    {
        // Cancelling first ends a waiting accept or read, and the loop then leaves instead of
        // taking another client.
        stop.Cancel();
        listener?.Stop();
        lock (held)
        {
            foreach (var c in held)
            {
                c.Dispose();
            }
        }
    }

    private async Task Serve(ServerMode mode)
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await listener!.AcceptTcpClientAsync(stop.Token).ConfigureAwait(false);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The expected ways for an accept to end during Dispose, so the loop finishes
                // quietly.
                return;
            }

            // Counted as soon as the connection is accepted, so a client that sends nothing or
            // gives up early still counts.
            Interlocked.Increment(ref connections);
            if (mode == ServerMode.Hangs)
            {
                lock (held)
                {
                    held.Add(client);
                }

                continue;
            }

            using (client)
            {
                var stream = client.GetStream();
                var buffer = new byte[4096];
                var seen = new StringBuilder();
                // A request may arrive in several pieces; the blank line marks the end of its
                // headers, and replying waits for it.
                while (!seen.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
                {
                    int n = await stream.ReadAsync(buffer, stop.Token).ConfigureAwait(false);
                    // Zero bytes means the client has closed its sending side, so no more of the
                    // request will come.
                    if (n == 0)
                    {
                        break;
                    }

                    seen.Append(Encoding.ASCII.GetString(buffer, 0, n));
                }

                string body = mode == ServerMode.Answers ? "window.ads=1;" : "missing";
                string status = mode == ServerMode.Answers ? "200 OK" : "404 Not Found";
                // The length is counted in characters, which equals bytes because both bodies are
                // ASCII: 13 for the script, 7 for "missing".
                var reply = Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nContent-Type: text/javascript\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n{body}");
                await stream.WriteAsync(reply, stop.Token).ConfigureAwait(false);
            }
        }
    }
}
