/*
 * Writes the account mails in two forms, plain text and HTML, and hands them to MailOutbox, which
 * stores them as files. Each Send method builds both bodies from the same values, wraps the HTML
 * in Card, lets Compose make the message, and passes the link or code along separately for the
 * outbox's local log. The task completes once the mail is in the outbox, not once it is delivered.
 */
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
        // Read once at construction, so a later change to the mail settings needs a restart to
        // show here.
        m_settings = settings.Value;
        m_address = address;
    }

    public Task SendVerificationAsync(Account p_account, string p_token, TimeSpan p_lifetime)
    {
        // Escaping keeps a token with reserved characters in one piece: "a+b" travels as "a%2Bb",
        // where a bare plus could be read as a space.
        string link = m_address.PublicUrl($"verify?token={Uri.EscapeDataString(p_token)}");
        // The cast drops part minutes, so a lifetime of 90 seconds is announced as 1 minute.
        string minutes = ((int)p_lifetime.TotalMinutes).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // OutboxMail finds the link by searching this plain text body for "/verify?token=", so the
        // link must stay in it unbroken.
        string text =
            $"Kia ora {p_account.FirstName},\n\n" +
            "Welcome to Tarravale! Please confirm your e-mail address so your progress can be saved online.\n\n" +
            $"Open this link to verify your account:\n{link}\n\n" +
            $"The link works once and for {minutes} minutes. If it has expired, ask the game to send a new one.\n" +
            "If you did not create a Tarravale account, you can ignore this mail.\n";
        // Names come from the player and are encoded for HTML, so "Tom & Ana" becomes "Tom &amp;
        // Ana"; the plain text above takes them as they are.
        string html = Card(
            $"<p style=\"{P}\">Kia ora {Html(p_account.FirstName)},</p>" +
            $"<p style=\"{P}\">Welcome to Tarravale! Please confirm your e-mail address so your progress can be saved online.</p>" +
            $"<p style=\"margin:28px 0\"><a href=\"{Html(link)}\" style=\"{BUTTON}\">Verify my account</a></p>" +
            $"<p style=\"{SMALL}\">The link works once and for {minutes} minutes. If it has expired, ask the game to send a new one.<br>" +
            "If you did not create a Tarravale account, you can ignore this mail.</p>");
        return m_outbox.EnqueueAsync(Compose(p_account, "Verify your Tarravale account", text, html), "Verification link", link);
    }

    public Task SendRecoveryCodeAsync(Account p_account, string p_code, TimeSpan p_lifetime)
    {
        string minutes = ((int)p_lifetime.TotalMinutes).ToString(System.Globalization.CultureInfo.InvariantCulture);
        // OutboxMail picks out the code by the words "code is:" followed by six digits; rewording
        // this sentence means changing its pattern too.
        string text =
            $"Kia ora {p_account.FirstName},\n\n" +
            $"Your Tarravale verification code is: {p_code}\n\n" +
            $"Type it in the game with your new passcode. The code works once and for {minutes} minutes.\n" +
            "If you did not ask for a new passcode, you can ignore this mail: your passcode stays as it is.\n";
        string html = Card(
            $"<p style=\"{P}\">Kia ora {Html(p_account.FirstName)},</p>" +
            $"<p style=\"{P}\">Your Tarravale verification code is:</p>" +
            $"<p style=\"margin:20px 0;font-size:34px;letter-spacing:8px;font-weight:bold;color:#1f6f78\">{p_code}</p>" +
            $"<p style=\"{P}\">Type it in the game with your new passcode.</p>" +
            $"<p style=\"{SMALL}\">The code works once and for {minutes} minutes. If you did not ask for a new passcode, " +
            "you can ignore this mail: your passcode stays as it is.</p>");
        return m_outbox.EnqueueAsync(Compose(p_account, "Your Tarravale verification code", text, html), "Recovery code", p_code);
    }

    /// <summary>
    /// Puts both bodies in one message as alternatives, and the reader's mail program shows the one
    /// it prefers. A From setting that is not a valid address throws here, before anything is
    /// written to the outbox.
    /// </summary>
    private MimeMessage Compose(Account p_account, string p_subject, string p_text, string p_html)
    {
        var message = new MimeMessage();
        message.From.Add(MailboxAddress.Parse(m_settings.From));
        // Trim removes the stray space when one of the names is empty.
        message.To.Add(new MailboxAddress($"{p_account.FirstName} {p_account.LastName}".Trim(), p_account.Email));
        message.Subject = p_subject;
        message.Body = new BodyBuilder { TextBody = p_text, HtmlBody = p_html }.ToMessageBody();
        return message;
    }

    /// <summary>
    /// Encodes quotes as well, which is why it also serves for the href attribute.
    /// </summary>
    private static string Html(string p_text) => System.Net.WebUtility.HtmlEncode(p_text);

    // Mail programs ignore style sheets, so the look is written on each element.
    private const string P = "margin:0 0 14px;font-size:16px;line-height:1.5;color:#27323a";
    private const string SMALL = "margin:0;font-size:13px;line-height:1.5;color:#5b6770";
    private const string BUTTON = "background:#e76f51;color:#ffffff;text-decoration:none;padding:12px 28px;border-radius:999px;font-size:17px;display:inline-block";

    /// <summary>
    /// Inserts the inner HTML as given, so callers must encode any text before passing it in.
    /// </summary>
    private static string Card(string p_inner) =>
        "<div style=\"background:#48b5c4;padding:32px 12px;font-family:'DejaVu Sans',Verdana,Arial,sans-serif\">" +
        "<div style=\"max-width:480px;margin:0 auto;background:#fffaf0;border-radius:20px;padding:32px 36px\">" +
        "<div style=\"font-size:13px;letter-spacing:4px;color:#e76f51;margin-bottom:18px\">TARRAVALE</div>" +
        p_inner + "</div></div>";
}
