namespace Tarravale.Server.Settings;

/// <summary>"Mail:Smtp": the relay mails are sent through. An empty host keeps mails in the outbox.</summary>
public sealed class SmtpSettings
{
    public string Host { get; set; } = "";
    public int Port { get; set; } = 587;
    /// <summary>"StartTls" (default), "SslOnConnect", "Auto" or "None" (only for a relay on this machine).</summary>
    public string Security { get; set; } = "StartTls";
    public string User { get; set; } = "";
    public string Password { get; set; } = "";
    public double RetrySeconds { get; set; } = 30;
}
