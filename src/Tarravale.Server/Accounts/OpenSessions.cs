using System.Collections.Concurrent;
using Microsoft.EntityFrameworkCore;
using Tarravale.Server.Data;

namespace Tarravale.Server.Accounts;

/// <summary>
/// Remembers which login sessions are open, so that a call with a valid token does not read the store each time.
/// A session this server closes (logout, passcode change) is forgotten at once; one closed by another server on
/// the same database is noticed within <see cref="RECHECK_AFTER"/>, when the remembered answer is read again.
/// </summary>
public sealed class OpenSessions
{
    public static readonly TimeSpan RECHECK_AFTER = TimeSpan.FromSeconds(5);
    private const int PRUNE_ABOVE = 10_000;

    private readonly ConcurrentDictionary<string, Known> m_known = new(StringComparer.Ordinal);
    private readonly TimeProvider m_time;
    // Moves on every close (under the lock of m_known): a check that read the store before a close must not
    // remember what it read.
    private long m_closes;

    public OpenSessions(TimeProvider p_time) => m_time = p_time;

    private readonly record struct Known(int AccountId, DateTime ExpiresUtc, DateTime CheckedUtc);

    public async Task<bool> IsOpenAsync(string p_session, TarravaleDb p_db)
    {
        DateTime now = m_time.GetUtcNow().UtcDateTime;
        if (m_known.TryGetValue(p_session, out Known known) && now < known.ExpiresUtc && now - known.CheckedUtc < RECHECK_AFTER)
            return true;
        long closes;
        lock (m_known) closes = m_closes;
        var open = await p_db.Sessions.AsNoTracking()
            .Where(s => s.Id == p_session && s.ClosedUtc == null && s.ExpiresUtc > now)
            .Select(s => new { s.AccountId, s.ExpiresUtc })
            .FirstOrDefaultAsync();
        if (open is null)
        {
            m_known.TryRemove(p_session, out _);
            return false;
        }
        lock (m_known)
        {
            if (m_closes == closes) m_known[p_session] = new Known(open.AccountId, open.ExpiresUtc, now);
        }
        if (m_known.Count > PRUNE_ABOVE) Prune(now);
        return true;
    }

    /// <summary>Call after the session was closed in the store.</summary>
    public void Closed(string p_session)
    {
        lock (m_known)
        {
            m_closes++;
            m_known.TryRemove(p_session, out _);
        }
    }

    /// <summary>Call after all of an account's sessions were closed in the store.</summary>
    public void ClosedAll(int p_accountId)
    {
        lock (m_known)
        {
            m_closes++;
            foreach (KeyValuePair<string, Known> pair in m_known)
                if (pair.Value.AccountId == p_accountId) m_known.TryRemove(pair);
        }
    }

    // Sessions not used for a while would otherwise stay remembered for good.
    private void Prune(DateTime p_now)
    {
        foreach (KeyValuePair<string, Known> pair in m_known)
            if (p_now - pair.Value.CheckedUtc >= RECHECK_AFTER) m_known.TryRemove(pair);
    }
}
