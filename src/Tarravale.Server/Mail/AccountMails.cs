using Microsoft.Extensions.Options;
using MimeKit;
using Tarravale.Server.Data;
using Tarravale.Server.Hosting;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Mail;

/// <summary>The two mails a player gets: the verification link after sign-up, and a passcode recovery code.</summary>
public sealed class AccountMails
{
    private readonly MailOutbox m_outbox;
    private readonly MailSettings m_settings;
    private readonly ServerAddress m_address;

    public AccountMails(MailOutbox outbox, IOptions<MailSettings> settings, ServerAddress address)
    {
        m_outbox = outbox;
        m_settings = settings.Value;
        m_address = address;
    }

    public Task SendVerificationAsync(Account p_account, string p_token, TimeSpan p_lifetime)
    {
        string link = m_address.PublicUrl($"verify?token={Uri.EscapeDataString(p_token)}");
        string minutes = ((int)p_lifetime.TotalMinutes).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string text =
            $"Kia ora {p_account.FirstName},\n\n" +
            "Welcome to Tarravale! Please confirm your e-mail address so your progress can be saved online.\n\n" +
            $"Open this link to verify your account:\n{link}\n\n" +
            $"The link works once and for {minutes} minutes. If it has expired, ask the game to send a new one.\n" +
            "If you did not create a Tarravale account, you can ignore this mail.\n";
        string html =
            $"<p>Kia ora {Html(p_account.FirstName)},</p>" +
            "<p>Welcome to Tarravale! Please confirm your e-mail address so your progress can be saved online.</p>" +
            $"<p><a href=\"{Html(link)}\">Verify my account</a></p>" +
            $"<p>The link works once and for {minutes} minutes. If it has expired, ask the game to send a new one.<br>" +
            "If you did not create a Tarravale account, you can ignore this mail.</p>";
        return m_outbox.EnqueueAsync(Compose(p_account, "Verify your Tarravale account", text, html), "Verification link", link);
    }

    public Task SendRecoveryCodeAsync(Account p_account, string p_code, TimeSpan p_lifetime)
    {
        string minutes = ((int)p_lifetime.TotalMinutes).ToString(System.Globalization.CultureInfo.InvariantCulture);
        string text =
            $"Kia ora {p_account.FirstName},\n\n" +
            $"Your Tarravale verification code is: {p_code}\n\n" +
            $"Type it in the game with your new passcode. The code works once and for {minutes} minutes.\n" +
            "If you did not ask for a new passcode, you can ignore this mail: your passcode stays as it is.\n";
        string html =
            $"<p>Kia ora {Html(p_account.FirstName)},</p>" +
            $"<p>Your Tarravale verification code is:</p><p style=\"font-size:28px;letter-spacing:6px\"><b>{p_code}</b></p>" +
            $"<p>Type it in the game with your new passcode. The code works once and for {minutes} minutes.<br>" +
            "If you did not ask for a new passcode, you can ignore this mail: your passcode stays as it is.</p>";
        return m_outbox.EnqueueAsync(Compose(p_account, "Your Tarravale verification code", text, html), "Recovery code", p_code);
    }

    private MimeMessage Compose(Account p_account, string p_subject, string p_text, string p_html)
    {
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(m_settings.From));
        message.To.Add(new MailboxAddress($"{p_account.FirstName} {p_account.LastName}".Trim(), p_account.Email));
        message.Subject = p_subject;
        message.Body = new BodyBuilder { TextBody = p_text, HtmlBody = p_html }.ToMessageBody();
        return message;
    }

    private static string Html(string p_text) => System.Net.WebUtility.HtmlEncode(p_text);
}
