using Microsoft.EntityFrameworkCore;
using Microsoft.Extensions.Options;
using Tarravale.Server.Data;
using Tarravale.Server.Settings;

namespace Tarravale.Server.Accounts;

/// <summary>
/// Counts refused logins per account and per network address in the store, so the limit holds across restarts
/// and across several servers on one database.
/// </summary>
public sealed class LoginThrottle
{
    private readonly TarravaleDb m_db;
    private readonly LoginSettings m_settings;
    private readonly TimeProvider m_time;

    public LoginThrottle(TarravaleDb db, IOptions<LoginSettings> settings, TimeProvider time)
    {
        m_db = db;
        m_settings = settings.Value;
        m_time = time;
    }

    private DateTime Now => m_time.GetUtcNow().UtcDateTime;
    private DateTime WindowStart => Now.AddMinutes(-m_settings.FailureWindowMinutes);

    public async Task<bool> IsLimitedAsync(string p_normalizedEmail, string p_address)
    {
        DateTime since = WindowStart;
        int forAccount = await m_db.LoginFailures.CountAsync(f => f.NormalizedEmail == p_normalizedEmail && f.AtUtc > since);
        if (forAccount >= m_settings.MaxFailuresPerAccount) return true;
        int forAddress = await m_db.LoginFailures.CountAsync(f => f.RemoteAddress == p_address && f.AtUtc > since);
        return forAddress >= m_settings.MaxFailuresPerAddress;
    }

    public async Task RecordFailureAsync(string p_normalizedEmail, string p_address)
    {
        m_db.LoginFailures.Add(new LoginFailure { NormalizedEmail = p_normalizedEmail, RemoteAddress = p_address, AtUtc = Now });
        await m_db.SaveChangesAsync();
        // Old rows are of no use; clearing them here keeps the table small without a separate job.
        DateTime stale = WindowStart;
        await m_db.WriteAsync(() => m_db.LoginFailures.Where(f => f.AtUtc <= stale).ExecuteDeleteAsync());
    }

    /// <summary>A successful login or a new passcode forgives the account's earlier failures.</summary>
    public Task ClearAsync(string p_normalizedEmail) =>
        m_db.WriteAsync(() => m_db.LoginFailures.Where(f => f.NormalizedEmail == p_normalizedEmail).ExecuteDeleteAsync());
}
