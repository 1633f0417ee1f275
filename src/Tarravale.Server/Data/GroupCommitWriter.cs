using System.Threading.Channels;
using Microsoft.EntityFrameworkCore;

namespace Tarravale.Server.Data;

/// <summary>
/// Commits the small progress writes of many requests together. Each request queues its write and waits; a
/// writer lane takes everything queued, runs it in one transaction (holding the store's write gate once for all
/// of them) and answers each request only after that commit. One commit then pays for many uploads, and a request
/// is still never answered before its write is durable.
/// </summary>
/// <remarks>
/// A player's writes always go to the same lane, so they are applied in the order they were queued. If a batch
/// fails, it is rolled back and its writes are run again one by one, so only the faulty write reports the error.
/// </remarks>
public sealed class GroupCommitWriter : IHostedService, IAsyncDisposable
{
    /// <summary>Enough to cover every player's upload in flight at once, small enough to keep a commit short.</summary>
    public const int MAX_BATCH = 256;

    private readonly IServiceProvider m_services;
    private readonly ILogger<GroupCommitWriter> m_log;
    private readonly Channel<PendingWrite>[] m_lanes;
    private readonly Task[] m_loops;

    public GroupCommitWriter(IServiceProvider p_services, ILogger<GroupCommitWriter> p_log, int p_lanes)
    {
        m_services = p_services;
        m_log = p_log;
        m_lanes = Enumerable.Range(0, p_lanes)
            .Select(_ => Channel.CreateUnbounded<PendingWrite>(new UnboundedChannelOptions { SingleReader = true }))
            .ToArray();
        m_loops = m_lanes.Select(lane => Task.Run(() => RunLaneAsync(lane.Reader))).ToArray();
    }

    /// <summary>
    /// Runs <paramref name="p_write"/> inside a shared write transaction and completes once it is committed. The
    /// write must only run statements through the given <see cref="SqlStatements"/> (no transaction of its own).
    /// </summary>
    public Task WriteAsync(int p_accountId, Func<SqlStatements, Task> p_write)
    {
        var pending = new PendingWrite(p_write);
        Channel<PendingWrite> lane = m_lanes[(int)((uint)p_accountId % (uint)m_lanes.Length)];
        // After shutdown began nothing is queued any more: the write runs on its own, still committed before it returns.
        return lane.Writer.TryWrite(pending) ? pending.Done.Task : WriteAloneAsync(p_write);
    }

    private async Task RunLaneAsync(ChannelReader<PendingWrite> p_lane)
    {
        var batch = new List<PendingWrite>(MAX_BATCH);
        // The lane keeps its connection and its parsed statements from batch to batch; after a failure it starts
        // again with fresh ones, in case the connection was what failed.
        Connection? connection = null;
        while (await p_lane.WaitToReadAsync())
        {
            batch.Clear();
            while (batch.Count < MAX_BATCH && p_lane.TryRead(out PendingWrite? pending)) batch.Add(pending);
            try
            {
                connection ??= await Connection.OpenAsync(m_services);
                await CommitAsync(connection.Statements, batch);
                foreach (PendingWrite pending in batch) pending.Done.TrySetResult();
            }
            catch (Exception e)
            {
                m_log.LogDebug(e, "A batch of {Count} writes failed; running them one by one", batch.Count);
                if (connection is not null) await connection.DisposeAsync();
                connection = null;
                foreach (PendingWrite pending in batch) await CommitAloneAsync(pending);
            }
        }
        if (connection is not null) await connection.DisposeAsync();
    }

    private static async Task CommitAsync(SqlStatements p_statements, IEnumerable<PendingWrite> p_writes)
    {
        await using WriteScope transaction = await p_statements.Db.BeginWriteAsync();
        foreach (PendingWrite pending in p_writes) await pending.Write(p_statements);
        await transaction.CommitAsync();
    }

    private async Task CommitAloneAsync(PendingWrite p_pending)
    {
        try
        {
            await WriteAloneAsync(p_pending.Write);
            p_pending.Done.TrySetResult();
        }
        catch (Exception e)
        {
            p_pending.Done.TrySetException(e);
        }
    }

    private async Task WriteAloneAsync(Func<SqlStatements, Task> p_write)
    {
        await using Connection connection = await Connection.OpenAsync(m_services);
        var pending = new PendingWrite(p_write);
        await CommitAsync(connection.Statements, [pending]);
    }

    /// <summary>A store of its own, with its connection held open, and the statements parsed on it.</summary>
    private sealed class Connection : IAsyncDisposable
    {
        private readonly AsyncServiceScope m_scope;

        private Connection(AsyncServiceScope p_scope, SqlStatements p_statements)
        {
            m_scope = p_scope;
            Statements = p_statements;
        }

        public SqlStatements Statements { get; }

        public static async Task<Connection> OpenAsync(IServiceProvider p_services)
        {
            AsyncServiceScope scope = p_services.CreateAsyncScope();
            try
            {
                TarravaleDb db = scope.ServiceProvider.GetRequiredService<TarravaleDb>();
                await db.Database.OpenConnectionAsync();
                return new Connection(scope, new SqlStatements(db));
            }
            catch
            {
                await scope.DisposeAsync();
                throw;
            }
        }

        public async ValueTask DisposeAsync()
        {
            await Statements.DisposeAsync();
            await Statements.Db.Database.CloseConnectionAsync();
            await m_scope.DisposeAsync();
        }
    }

    public Task StartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    /// <summary>Takes no more writes into the lanes and waits until every write queued so far is committed.</summary>
    public Task StopAsync(CancellationToken cancellationToken)
    {
        foreach (Channel<PendingWrite> lane in m_lanes) lane.Writer.TryComplete();
        return Task.WhenAll(m_loops).WaitAsync(cancellationToken);
    }

    public async ValueTask DisposeAsync() => await StopAsync(CancellationToken.None);

    private sealed class PendingWrite(Func<SqlStatements, Task> p_write)
    {
        public Func<SqlStatements, Task> Write { get; } = p_write;
        public TaskCompletionSource Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }
}
