namespace Tarravale.Server.Settings;

/// <summary>"Mail": the sender, where links point to, and the SMTP relay (none: mails stay in the outbox folder).</summary>
public sealed class MailSettings
{
    public string From { get; set; } = "Tarravale <no-reply@tarravale.invalid>";
    /// <summary>The address players reach this server at, for the verification link; the listening address when empty.</summary>
    public string PublicBaseUrl { get; set; } = "";
    public SmtpSettings Smtp { get; set; } = new();
}
