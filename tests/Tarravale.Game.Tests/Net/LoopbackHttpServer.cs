using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Tarravale.Game.Tests.Net;

/// <summary>A real HTTP server on 127.0.0.1 for tests of online code: records each request and answers with <see cref="Status"/>.</summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly HttpListener m_listener = new();
    private readonly CancellationTokenSource m_stop = new();

    public readonly ConcurrentQueue<(string method, string path, string body)> Requests = new();
    public volatile int Status = 200;
    public string Url { get; }

    public LoopbackHttpServer()
    {
        int port = FreePort();
        Url = $"http://127.0.0.1:{port}/";
        m_listener.Prefixes.Add(Url);
        m_listener.Start();
        _ = Task.Run(Serve);
    }

    private static int FreePort()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    private async Task Serve()
    {
        while (!m_stop.IsCancellationRequested)
        {
            HttpListenerContext context;
            try { context = await m_listener.GetContextAsync().ConfigureAwait(false); }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { return; }
            using var reader = new StreamReader(context.Request.InputStream, Encoding.UTF8);
            string body = await reader.ReadToEndAsync().ConfigureAwait(false);
            Requests.Enqueue((context.Request.HttpMethod, context.Request.Url?.AbsolutePath ?? "", body));
            context.Response.StatusCode = Status;
            context.Response.Close();
        }
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Close();
    }
}
