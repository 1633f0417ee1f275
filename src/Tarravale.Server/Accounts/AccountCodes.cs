using System.Security.Cryptography;
using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Microsoft.IdentityModel.Tokens;
using Tarravale.Server.Data;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Accounts;

/// <summary>
/// The mailed secrets: verification links and 6-digit recovery codes. Each is random, expires, is used once, and
/// a new one of the same kind closes the older ones.
/// </summary>
public sealed class AccountCodes
{
    public const int RECOVERY_CODE_LENGTH = 6;

    private readonly TarravaleDb m_db;
    private readonly CodeHasher m_hasher;
    private readonly CodeSettings m_settings;
    private readonly TimeProvider m_time;

    public AccountCodes(TarravaleDb db, CodeHasher hasher, IOptions<CodeSettings> settings, TimeProvider time)
    {
        m_db = db;
        m_hasher = hasher;
        m_settings = settings.Value;
        m_time = time;
    }

    private DateTime Now => m_time.GetUtcNow().UtcDateTime;

    /// <summary>Whether the account was sent as many mails of this kind as one code's lifetime allows.</summary>
    public async Task<bool> IsMailLimitReachedAsync(int p_accountId, AccountCodePurpose p_purpose)
    {
        DateTime since = Now.AddMinutes(-m_settings.LifetimeMinutes);
        int sent = await m_db.AccountCodes.CountAsync(c => c.AccountId == p_accountId && c.Purpose == p_purpose && c.CreatedUtc > since);
        return sent >= m_settings.MaxMailsPerLifetime;
    }

    /// <summary>A new secret for the account; the caller saves the change.</summary>
    public async Task<string> IssueAsync(int p_accountId, AccountCodePurpose p_purpose)
    {
        await CloseOpenAsync(p_accountId, p_purpose);
        string secret = p_purpose == AccountCodePurpose.RecoverPasscode
            ? RandomNumberGenerator.GetInt32(0, 1_000_000).ToString("D6", System.Globalization.CultureInfo.InvariantCulture)
            : Base64UrlEncoder.Encode(RandomNumberGenerator.GetBytes(32));
        DateTime now = Now;
        m_db.AccountCodes.Add(new AccountCode
        {
            AccountId = p_accountId,
            Purpose = p_purpose,
            CodeHash = m_hasher.Hash(secret),
            CreatedUtc = now,
            ExpiresUtc = now.AddMinutes(m_settings.LifetimeMinutes),
        });
        return secret;
    }

    /// <summary>The account whose open verification link this is, closing the link; null for a bad or old link.</summary>
    public async Task<int?> UseVerificationLinkAsync(string p_token)
    {
        if (string.IsNullOrEmpty(p_token) || p_token.Length > 100) return null;
        string hash = m_hasher.Hash(p_token);
        DateTime now = Now;
        AccountCode? code = await m_db.AccountCodes.FirstOrDefaultAsync(c =>
            c.CodeHash == hash && c.Purpose == AccountCodePurpose.VerifyEmail && c.ClosedUtc == null && c.ExpiresUtc > now);
        if (code is null || !m_hasher.Matches(p_token, code.CodeHash)) return null;
        code.ClosedUtc = now;
        return code.AccountId;
    }

    public enum RecoveryCheck { Accepted, Mismatch, TooManyTries }

    /// <summary>Checks a recovery code; a right one is closed, and so is one tried wrongly too often.</summary>
    public async Task<RecoveryCheck> UseRecoveryCodeAsync(int p_accountId, string? p_code)
    {
        DateTime now = Now;
        AccountCode? open = await m_db.AccountCodes
            .Where(c => c.AccountId == p_accountId && c.Purpose == AccountCodePurpose.RecoverPasscode && c.ClosedUtc == null && c.ExpiresUtc > now)
            .OrderByDescending(c => c.CreatedUtc)
            .FirstOrDefaultAsync();
        if (open is null) return RecoveryCheck.Mismatch;
        string typed = p_code?.Trim() ?? "";
        if (typed.Length == RECOVERY_CODE_LENGTH && m_hasher.Matches(typed, open.CodeHash))
        {
            open.ClosedUtc = now;
            return RecoveryCheck.Accepted;
        }
        open.FailedAttempts++;
        if (open.FailedAttempts < m_settings.MaxWrongCodes) return RecoveryCheck.Mismatch;
        open.ClosedUtc = now;
        return RecoveryCheck.TooManyTries;
    }

    private async Task CloseOpenAsync(int p_accountId, AccountCodePurpose p_purpose)
    {
        DateTime now = Now;
        List<AccountCode> open = await m_db.AccountCodes
            .Where(c => c.AccountId == p_accountId && c.Purpose == p_purpose && c.ClosedUtc == null)
            .ToListAsync();
        foreach (AccountCode code in open) code.ClosedUtc = now;
    }
}
