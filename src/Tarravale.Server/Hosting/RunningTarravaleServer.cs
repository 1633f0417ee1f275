using Tarravale.Server.Http;
using Tarravale.Server.Mail;

namespace Tarravale.Server.Hosting;

/// <summary>A server started in this process. Disposing it stops it, letting requests in flight finish.</summary>
public sealed class RunningTarravaleServer : IAsyncDisposable
{
    private readonly WebApplication m_app;
    private int m_stopped;

    internal RunningTarravaleServer(WebApplication p_app, Uri p_root, string p_dataDir)
    {
        m_app = p_app;
        RootUrl = p_root;
        BaseUrl = new Uri(p_root, ServerRoutes.BASE_PATH.TrimStart('/') + "/");
        DataDir = p_dataDir;
    }

    /// <summary>The game's API base URL, e.g. http://127.0.0.1:41234/production/ (ends with a slash).</summary>
    public Uri BaseUrl { get; }

    /// <summary>The server's root, e.g. http://127.0.0.1:41234/ (health at "health", the verification page at "verify").</summary>
    public Uri RootUrl { get; }

    public string DataDir { get; }

    public IServiceProvider Services => m_app.Services;

    /// <summary>Switches maintenance on or off while running.</summary>
    public bool Maintenance
    {
        get => Services.GetRequiredService<MaintenanceSwitch>().IsOn;
        set => Services.GetRequiredService<MaintenanceSwitch>().Set(value);
    }

    /// <summary>The mails the server has written, oldest first, with their verification links and recovery codes.</summary>
    public IReadOnlyList<OutboxMail> ReadOutbox() => OutboxMail.ReadAll(Services.GetRequiredService<MailOutbox>().Folder);

    /// <summary>
    /// Does what the player does with the newest verification mail of the address: opens the link and presses the
    /// page's button. True when the page reports the account verified.
    /// </summary>
    public async Task<bool> VerifyEmailAsync(string p_email)
    {
        Uri? link = ReadOutbox().LastOrDefault(m => string.Equals(m.To, p_email, StringComparison.OrdinalIgnoreCase)
                                                     && m.VerificationLink is not null)?.VerificationLink;
        if (link is null) return false;
        using var http = new HttpClient();
        using HttpResponseMessage page = await http.GetAsync(link);
        if (!page.IsSuccessStatusCode) return false;
        string token = Uri.UnescapeDataString(link.Query.Split('=', 2)[1]);
        using var form = new FormUrlEncodedContent(new Dictionary<string, string> { ["token"] = token });
        using HttpResponseMessage confirmed = await http.PostAsync(new Uri(RootUrl, ServerRoutes.VERIFY_PAGE.TrimStart('/')), form);
        return confirmed.IsSuccessStatusCode;
    }

    /// <summary>The newest recovery code mailed to the address, or null.</summary>
    public string? LatestRecoveryCode(string p_email) =>
        ReadOutbox().LastOrDefault(m => string.Equals(m.To, p_email, StringComparison.OrdinalIgnoreCase) && m.RecoveryCode is not null)?.RecoveryCode;

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref m_stopped, 1) == 1) return;
        await m_app.StopAsync();
        await m_app.DisposeAsync();
    }
}
