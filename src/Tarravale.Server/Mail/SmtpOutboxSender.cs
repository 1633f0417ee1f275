/*
 * Empties the outbox folder through an SMTP relay in the background. Each round takes the waiting
 * files in order, sends each over its own connection and moves it away, then sleeps until
 * MailOutbox signals new mail or a timeout passes. The folder itself is the queue, so mail left
 * from an earlier run is picked up in the first round.
 */
using MailKit.Net.Smtp;
using MailKit.Security;
using Microsoft.Extensions.Options;
using MimeKit;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Mail;

/// <summary>
/// Delivers the outbox through the SMTP relay when one is set: oldest first, moving each delivered file to
/// "sent"; a failed delivery is tried again later, so no mail is lost while the relay is down.
/// </summary>
public sealed class SmtpOutboxSender : BackgroundService
{
    private readonly MailOutbox m_outbox;
    private readonly SmtpSettings m_settings;
    private readonly ILogger<SmtpOutboxSender> m_log;

    public SmtpOutboxSender(MailOutbox outbox, IOptions<MailSettings> settings, ILogger<SmtpOutboxSender> log)
    {
        m_outbox = outbox;
        m_settings = settings.Value.Smtp;
        m_log = log;
    }

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        // Checked once at startup: without a relay the service ends here and mails stay in the
        // outbox.
        if (!m_outbox.HasRelay) return;
        string sent = Path.Combine(m_outbox.Folder, MailOutbox.SENT_FOLDER);
        Directory.CreateDirectory(sent);
        // At least one second, so a setting of 0 or less cannot make a failing relay be retried
        // without pause.
        TimeSpan retry = TimeSpan.FromSeconds(Math.Max(1, m_settings.RetrySeconds));
        while (!stoppingToken.IsCancellationRequested)
        {
            bool failed = false;
            foreach (string file in m_outbox.Pending())
            {
                try
                {
                    await SendAsync(file, stoppingToken);
                    // Moved only after the relay has accepted it. Pending does not look into
                    // subfolders, so a moved file is not sent again.
                    File.Move(file, Path.Combine(sent, Path.GetFileName(file)), overwrite: true);
                }
                catch (OperationCanceledException) when (stoppingToken.IsCancellationRequested)
                {
                    // Shutdown during a send is no failure; the file stays in place for the next
                    // start.
                    return;
                }
                catch (Exception e)
                {
                    m_log.LogWarning("Mail {File} could not be sent ({Reason}); trying again in {Seconds} s",
                        Path.GetFileName(file), e.Message, retry.TotalSeconds);
                    failed = true;
                    // Ends the round at the first failure, which keeps the order and avoids trying
                    // each remaining mail against a relay that is down.
                    break;
                }
            }
            try
            {
                // New mail ends the wait early, even after a failure. Signals are counted per
                // mail, so after several went out in one round, the next waits may return at once
                // and find nothing.
                await m_outbox.WaitForMailAsync(failed ? retry : TimeSpan.FromMinutes(1), stoppingToken);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private async Task SendAsync(string p_file, CancellationToken p_cancel)
    {
        MimeMessage message = await MimeMessage.LoadAsync(p_file, p_cancel);
        using var client = new SmtpClient();
        // Any other value, a misspelt one included, means StartTls, where connecting fails if the
        // relay does not offer it.
        SecureSocketOptions security = m_settings.Security.ToLowerInvariant() switch
        {
            "none" => SecureSocketOptions.None,
            "sslonconnect" => SecureSocketOptions.SslOnConnect,
            "auto" => SecureSocketOptions.Auto,
            _ => SecureSocketOptions.StartTls,
        };
        await client.ConnectAsync(m_settings.Host, m_settings.Port, security, p_cancel);
        // An empty user means a relay that takes mail without a login.
        if (!string.IsNullOrEmpty(m_settings.User))
            await client.AuthenticateAsync(m_settings.User, m_settings.Password, p_cancel);
        await client.SendAsync(message, p_cancel);
        await client.DisconnectAsync(true, p_cancel);
    }
}
