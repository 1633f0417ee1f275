using Microsoft.AspNetCore.Identity;
using Tarravale.Server.Data;

namespace Tarravale.Server.Accounts;

/// <summary>
/// Passcodes are kept only as salted, slow hashes (ASP.NET Core's PBKDF2 format). Four digits are few, so the slow
/// hash and the login limits together are what protect them.
/// </summary>
public sealed class PasscodeHasher
{
    private readonly PasswordHasher<Account> m_hasher = new();

    public string Hash(Account p_account, string p_passcode) => m_hasher.HashPassword(p_account, p_passcode);

    /// <summary>Whether the passcode matches; <paramref name="rehashed"/> is set when the stored form is outdated.</summary>
    public bool Verify(Account p_account, string p_passcode, out string? rehashed)
    {
        rehashed = null;
        PasswordVerificationResult result = m_hasher.VerifyHashedPassword(p_account, p_account.PasscodeHash, p_passcode);
        if (result == PasswordVerificationResult.SuccessRehashNeeded) rehashed = Hash(p_account, p_passcode);
        return result != PasswordVerificationResult.Failed;
    }
}
