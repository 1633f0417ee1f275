/*
 * Starts the server for a load run and says where requests go. StartAsync picks the way: hosting
 * it in this process, or launching this same assembly with "serve" as a child and polling until it
 * answers. Both ways share Settings and fill in RootUrl and BaseUrl, so read those after a start
 * has completed. Kill ends the child only; StartProcessAsync can then bring it back on the same
 * port and data folder. DisposeAsync stops whichever server is still held.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Tarravale.Server.Hosting;

namespace Tarravale.Server.Load;

/// <summary>The server the run talks to: in this process, or a child process that can be killed outright.</summary>
public sealed class ServerUnderLoad : IAsyncDisposable
{
    private readonly LoadOptions m_options;
    private RunningTarravaleServer? m_inProcess;
    private Process? m_process;
    /// <summary>
    /// Zero until the first process start picks a port; later starts reuse it, so the URLs stay the
    /// same across a kill and restart.
    /// </summary>
    private int m_port;

    private ServerUnderLoad(LoadOptions p_options, string p_dataDir)
    {
        m_options = p_options;
        DataDir = p_dataDir;
    }

    public string DataDir { get; }
    public Uri BaseUrl { get; private set; } = new("http://127.0.0.1/");
    public Uri RootUrl { get; private set; } = new("http://127.0.0.1/");
    public string Outbox => Path.Combine(DataDir, "outbox");

    private IEnumerable<KeyValuePair<string, string?>> Settings()
    {
        // One address sends every player's requests here, so the per-address login limit is raised for the run.
        yield return new("Login:MaxFailuresPerAddress", "100000");
        yield return new("Store:SqliteSynchronous", m_options.SqliteSynchronous);
    }

    public static async Task<ServerUnderLoad> StartAsync(LoadOptions p_options, string p_dataDir, bool p_asProcess)
    {
        var server = new ServerUnderLoad(p_options, p_dataDir);
        if (p_asProcess) await server.StartProcessAsync();
        else await server.StartInProcessAsync();
        return server;
    }

    private async Task StartInProcessAsync()
    {
        var options = new TarravaleServerOptions { DataDir = DataDir, PostgresConnectionString = m_options.Postgres };
        foreach (var setting in Settings()) options.Settings[setting.Key] = setting.Value;
        m_inProcess = await TarravaleServerHost.StartAsync(options);
        BaseUrl = m_inProcess.BaseUrl;
        RootUrl = m_inProcess.RootUrl;
    }

    public async Task StartProcessAsync()
    {
        if (m_port == 0) m_port = FreePort();
        string self = typeof(ServerUnderLoad).Assembly.Location;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (string arg in new[] { self, "serve", "--data-dir", DataDir, "--urls", $"http://127.0.0.1:{m_port}" }) start.ArgumentList.Add(arg);
        // Environment names use a double underscore where .NET configuration has a colon:
        // "Store:SqliteSynchronous" becomes TARRAVALE_SERVER_Store__SqliteSynchronous.
        foreach (var setting in Settings()) start.Environment["TARRAVALE_SERVER_" + setting.Key.Replace(":", "__")] = setting.Value;
        if (!string.IsNullOrEmpty(m_options.Postgres)) start.Environment["TARRAVALE_SERVER_ConnectionStrings__Postgres"] = m_options.Postgres;
        start.Environment["TARRAVALE_SERVER_Logging__LogLevel__Default"] = "Warning";
        m_process = Process.Start(start)!;
        // The output is thrown away but must still be read: a redirected pipe that nobody drains
        // fills up and blocks the child.
        m_process.OutputDataReceived += (_, _) => { };
        m_process.ErrorDataReceived += (_, e) => { if (e.Data is not null) Console.Error.WriteLine("server: " + e.Data); };
        m_process.BeginOutputReadLine();
        m_process.BeginErrorReadLine();
        // Set before the wait, because WaitHealthyAsync builds its address from RootUrl.
        RootUrl = new Uri($"http://127.0.0.1:{m_port}/");
        // The trailing slash matters: without it, a relative path resolved against BaseUrl would
        // replace "production" instead of going below it.
        BaseUrl = new Uri(RootUrl, "production/");
        await WaitHealthyAsync();
    }

    /// <summary>Kills the server process at once (SIGKILL: no shutdown, nothing flushed).</summary>
    public void Kill()
    {
        m_process?.Kill(entireProcessTree: true);
        // Waiting for the exit means the port and data files are no longer held by the old process
        // when a restart follows.
        m_process?.WaitForExit();
        m_process?.Dispose();
        m_process = null;
    }

    private async Task WaitHealthyAsync()
    {
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(2) };
        var deadline = Stopwatch.StartNew();
        while (deadline.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Until the child listens, a request is refused (HttpRequestException) or runs into
            // the 2 s timeout (TaskCanceledException). Both mean "not yet", as does any status but
            // 200.
            try
            {
                if ((await http.GetAsync(new Uri(RootUrl, "health"))).StatusCode == HttpStatusCode.OK) return;
            }
            catch (HttpRequestException) { }
            catch (TaskCanceledException) { }
            await Task.Delay(100);
        }
        throw new TimeoutException("The server process did not become healthy within 60 s.");
    }

    private static int FreePort()
    {
        // Port 0 asks the system for an unused port; the listener is closed again so that the
        // child can bind it.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        int port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }

    public async ValueTask DisposeAsync()
    {
        if (m_inProcess is not null) await m_inProcess.DisposeAsync();
        m_inProcess = null;
        if (m_process is not null)
        {
            // The child may have ended by itself; after Kill the field is null and this block is
            // skipped.
            if (!m_process.HasExited) m_process.Kill(entireProcessTree: true);
            await m_process.WaitForExitAsync();
            m_process.Dispose();
            m_process = null;
        }
    }
}
