/*
 * Speaks just enough SMTP to take mail from a client: one loop accepts connections, each is served
 * by its own task, and finished mails land in Messages for a test to read.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarravale.Server.Tests;

/// <summary>
/// A small SMTP relay on a loopback port that accepts every mail and keeps its text: the far end of the server's
/// real SMTP client in the mail tests.
/// </summary>
public sealed class LoopbackSmtpRelay : IAsyncDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free one, which Port reports once the listener has started.
    /// </summary>
    private readonly TcpListener m_listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource m_stop = new();
    private readonly Task m_accepting;

    public LoopbackSmtpRelay()
    {
        m_listener.Start();
        m_accepting = AcceptAsync();
    }

    public int Port => ((IPEndPoint)m_listener.LocalEndpoint).Port;
    public ConcurrentQueue<string> Messages { get; } = new();

    private async Task AcceptAsync()
    {
        try
        {
            while (!m_stop.IsCancellationRequested)
            {
                TcpClient client = await m_listener.AcceptTcpClientAsync(m_stop.Token);
                // Not awaited, so the loop can take the next connection while this one is served.
                _ = ServeAsync(client);
            }
        }
        catch (OperationCanceledException) { }
        catch (SocketException) { }
    }

    private async Task ServeAsync(TcpClient p_client)
    {
        using TcpClient client = p_client;
        using NetworkStream stream = client.GetStream();
        using var reader = new StreamReader(stream, Encoding.ASCII);
        await using var writer = new StreamWriter(stream, Encoding.ASCII) { NewLine = "\r\n", AutoFlush = true };
        await writer.WriteLineAsync("220 localhost ready");
        while (await reader.ReadLineAsync(m_stop.Token) is string line)
        {
            // "MAIL FROM:<a>" gives MAIL, and upper-casing makes the match ignore case.
            string verb = line.Split(' ')[0].ToUpperInvariant();
            switch (verb)
            {
                // The greeting names no extensions, so the client is offered neither encryption
                // nor a login.
                case "EHLO": await writer.WriteLineAsync("250 localhost"); break;
                case "DATA":
                    await writer.WriteLineAsync("354 go ahead");
                    // Collects lines until one that is a single dot, which ends a mail in SMTP.
                    var data = new StringBuilder();
                    while (await reader.ReadLineAsync(m_stop.Token) is string body && body != ".") data.AppendLine(body);
                    Messages.Enqueue(data.ToString());
                    await writer.WriteLineAsync("250 queued");
                    break;
                case "QUIT": await writer.WriteLineAsync("221 bye"); return;
                default: await writer.WriteLineAsync("250 ok"); break;
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Cancelling or stopping ends the pending accept with an exception that AcceptAsync
        // catches, so awaiting it here completes normally.
        m_stop.Cancel();
        m_listener.Stop();
        await m_accepting;
    }
}
