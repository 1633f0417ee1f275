using System.Net.Mail;

namespace Tarravale.Server.Accounts;

/// <summary>The checks and the look-up form of an e-mail address.</summary>
public static class EmailAddress
{
    public const int MAX_LENGTH = 254;

    /// <summary>True for a plausible single address; <paramref name="normalized"/> is it trimmed and lower-cased.</summary>
    public static bool TryNormalize(string? p_text, out string normalized)
    {
        normalized = "";
        if (string.IsNullOrWhiteSpace(p_text)) return false;
        string trimmed = p_text.Trim();
        if (trimmed.Length > MAX_LENGTH || trimmed.Any(char.IsWhiteSpace) || trimmed.Any(char.IsControl)) return false;
        int at = trimmed.LastIndexOf('@');
        if (at <= 0 || at == trimmed.Length - 1 || !trimmed[(at + 1)..].Contains('.')) return false;
        if (!MailAddress.TryCreate(trimmed, out MailAddress? parsed) || parsed.Address != trimmed) return false;
        normalized = trimmed.ToLowerInvariant();
        return true;
    }
}
