using MimeKit;
using Microsoft.Extensions.Options;
using Tarravale.Server.Hosting;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Mail;

/// <summary>
/// Every mail is first written as an .eml file into the outbox folder. Without an SMTP relay that is where it
/// stays (a developer opens it, and the link or code is also logged at debug level); with one, the sender
/// delivers it and moves it to "sent".
/// </summary>
public sealed class MailOutbox
{
    public const string SENT_FOLDER = "sent";

    private readonly ILogger<MailOutbox> m_log;
    private readonly MailSettings m_settings;
    private readonly TimeProvider m_time;
    private readonly SemaphoreSlim m_signal = new(0);
    private long m_sequence;

    public MailOutbox(ServerPaths paths, IOptions<MailSettings> settings, TimeProvider time, ILogger<MailOutbox> log)
    {
        Folder = paths.Outbox;
        m_settings = settings.Value;
        m_time = time;
        m_log = log;
        Directory.CreateDirectory(Folder);
    }

    public string Folder { get; }

    public bool HasRelay => !string.IsNullOrWhiteSpace(m_settings.Smtp.Host);

    /// <summary>Writes the mail into the outbox. <paramref name="p_secret"/> is logged only when mails stay local.</summary>
    public async Task EnqueueAsync(MimeMessage p_message, string p_kind, string p_secret)
    {
        // Names sort in the order the mails were written: the time, then a counter for mails of the same instant.
        long sequence = Interlocked.Increment(ref m_sequence);
        string name = $"{m_time.GetUtcNow().UtcDateTime:yyyyMMdd'T'HHmmssfffffff}-{sequence:D8}-{Guid.NewGuid():N}.eml";
        string temporary = Path.Combine(Folder, "." + name + ".tmp");
        await using (FileStream file = File.Create(temporary))
        {
            await p_message.WriteToAsync(file);
            await file.FlushAsync();
        }
        File.Move(temporary, Path.Combine(Folder, name));
        if (HasRelay)
        {
            m_signal.Release();
        }
        else
        {
            m_log.LogInformation("{Kind} mail written to the outbox as {File}", p_kind, name);
            m_log.LogDebug("{Kind} for {Recipient}: {Secret}", p_kind, p_message.To.ToString(), p_secret);
        }
    }

    /// <summary>The mails waiting to be sent, oldest first.</summary>
    public IReadOnlyList<string> Pending() =>
        Directory.EnumerateFiles(Folder, "*.eml").Order(StringComparer.Ordinal).ToList();

    internal Task WaitForMailAsync(TimeSpan p_timeout, CancellationToken p_cancel) => m_signal.WaitAsync(p_timeout, p_cancel);
}
