using Microsoft.EntityFrameworkCore.Storage;

namespace Tarravale.Server.Data;

/// <summary>
/// A write transaction that holds the store's write gate (SQLite) from its start to its end. Commit it; disposing
/// it without a commit rolls it back. Either way the gate is released.
/// </summary>
public sealed class WriteScope : IAsyncDisposable
{
    private readonly IDbContextTransaction m_transaction;
    private readonly SemaphoreSlim? m_gate;
    private int m_done;

    internal WriteScope(IDbContextTransaction p_transaction, SemaphoreSlim? p_gate)
    {
        m_transaction = p_transaction;
        m_gate = p_gate;
    }

    public Task CommitAsync() => m_transaction.CommitAsync();

    public async ValueTask DisposeAsync()
    {
        if (Interlocked.Exchange(ref m_done, 1) == 1) return;
        try
        {
            await m_transaction.DisposeAsync();
        }
        finally
        {
            m_gate?.Release();
        }
    }
}
