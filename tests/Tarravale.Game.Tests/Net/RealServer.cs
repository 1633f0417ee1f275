using Microsoft.Extensions.Logging;
using Tarravale.Server.Hosting;

namespace Tarravale.Game.Tests.Net;

/// <summary>
/// The game server itself, started in this process on a free loopback port with its own data folder (SQLite
/// file and mail outbox). Stopping and starting it again keeps the folder and the port, as a restart would.
/// Started and stopped synchronously so the game's frames stay on the test's thread.
/// </summary>
public sealed class RealServer : IDisposable
{
    private readonly string m_dataDir = Path.Combine(Path.GetTempPath(), "tarravale-game-server", Guid.NewGuid().ToString("N"));
    private RunningTarravaleServer? m_running;
    private int m_port;

    public RealServer() => Start();

    public RunningTarravaleServer Running => m_running ?? throw new InvalidOperationException("The server is stopped.");

    public string BaseUrl { get; private set; } = "";

    public void Start()
    {
        var options = new TarravaleServerOptions { DataDir = m_dataDir, Port = m_port, LogLevel = LogLevel.Error };
        options.Settings["Login:MaxFailuresPerAddress"] = "100";
        m_running = TarravaleServerHost.StartAsync(options).GetAwaiter().GetResult();
        m_port = m_running.RootUrl.Port;
        BaseUrl = m_running.BaseUrl.ToString();
    }

    public void Stop()
    {
        m_running?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        m_running = null;
    }

    public bool Verify(string p_email) => Running.VerifyEmailAsync(p_email).GetAwaiter().GetResult();

    public void Dispose()
    {
        Stop();
        try { Directory.Delete(m_dataDir, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
