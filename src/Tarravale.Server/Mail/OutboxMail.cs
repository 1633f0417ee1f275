using System.Text.RegularExpressions;
using MimeKit;

namespace Tarravale.Server.Mail;

/// <summary>
/// A mail read back from an outbox folder, with the verification link or recovery code it carries. For
/// developers and tests that play the player's side of the e-mail steps.
/// </summary>
public sealed partial record OutboxMail(string To, string Subject, string Text, Uri? VerificationLink, string? RecoveryCode)
{
    /// <summary>Every mail in the folder (sent ones included), oldest first.</summary>
    public static IReadOnlyList<OutboxMail> ReadAll(string p_outboxFolder)
    {
        if (!Directory.Exists(p_outboxFolder)) return Array.Empty<OutboxMail>();
        return Directory.EnumerateFiles(p_outboxFolder, "*.eml", SearchOption.AllDirectories)
            .OrderBy(Path.GetFileName, StringComparer.Ordinal)
            .Select(Read)
            .ToList();
    }

    public static OutboxMail Read(string p_file)
    {
        MimeMessage message = MimeMessage.Load(p_file);
        string text = message.TextBody ?? "";
        Match link = LinkPattern().Match(text);
        Match code = CodePattern().Match(text);
        return new OutboxMail(
            string.Join(", ", message.To.Mailboxes.Select(m => m.Address)),
            message.Subject ?? "",
            text,
            link.Success ? new Uri(link.Value) : null,
            code.Success ? code.Groups[1].Value : null);
    }

    [GeneratedRegex(@"https?://\S+/verify\?token=[A-Za-z0-9_\-]+")]
    private static partial Regex LinkPattern();

    [GeneratedRegex(@"code is:\s*(\d{6})")]
    private static partial Regex CodePattern();
}
