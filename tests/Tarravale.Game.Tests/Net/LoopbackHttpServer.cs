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

    /// <summary>When set, chooses the answer (status, body) from the method, path and body; else <see cref="Status"/> and no body.</summary>
    public Func<string, string, string, (int status, string body)>? Answer;

    /// <summary>The Authorization header of each request, in the order of <see cref="Requests"/> (empty when absent).</summary>
    public readonly ConcurrentQueue<string> Authorizations = new();

    /// <summary>How long the server waits before answering (to run past a client's timeout).</summary>
    public TimeSpan Delay = TimeSpan.Zero;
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
            string method = context.Request.HttpMethod, path = context.Request.Url?.AbsolutePath ?? "";
            Authorizations.Enqueue(context.Request.Headers["Authorization"] ?? "");
            Requests.Enqueue((method, path, body));
            if (Delay > TimeSpan.Zero) await Task.Delay(Delay).ConfigureAwait(false);
            (int status, string text) = Answer?.Invoke(method, path, body) ?? (Status, "");
            try
            {
                context.Response.StatusCode = status;
                byte[] bytes = Encoding.UTF8.GetBytes(text);
                context.Response.ContentLength64 = bytes.Length;
                if (bytes.Length > 0) await context.Response.OutputStream.WriteAsync(bytes).ConfigureAwait(false);
                context.Response.Close();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException) { }
        }
    }

    public void Dispose()
    {
        m_stop.Cancel();
        m_listener.Close();
    }
}
