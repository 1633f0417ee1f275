/*
 * Maps the tables for both databases and sends asynchronous saves and write scopes through one
 * optional gate. A subclass supplies the gate; where it is null, writes go straight to the
 * database. BeginWriteAsync takes the gate and hands it to a WriteScope, which keeps it until
 * disposed, and a SaveChangesAsync inside that scope sees the open transaction and does not wait
 * again. The gate does not know its holder, so opening a second scope inside the first, WriteAsync
 * included, would wait forever on SQLite.
 */
using Microsoft.EntityFrameworkCore;

namespace Tarravale.Server.Data;

/// <summary>
/// The server's store. The model is the same on every database; each provider has its own subclass so that it
/// keeps its own migrations.
/// </summary>
public abstract class TarravaleDb : DbContext
{
    protected TarravaleDb(DbContextOptions options) : base(options) { }

    /// <summary>
    /// Serialises this process's writes to a database that takes one writer at a time (SQLite). Writers then
    /// queue here, briefly, instead of meeting a busy database and backing off for tens of milliseconds.
    /// </summary>
    protected virtual SemaphoreSlim? WriteGate => null;

    /// <summary>
    /// The overload without the flag calls this one, so both pass the gate.
    /// </summary>
    public override async Task<int> SaveChangesAsync(bool acceptAllChangesOnSuccess, CancellationToken cancellationToken = default)
    {
        SemaphoreSlim? gate = WriteGate;
        // Inside a write scope the gate is already held.
        if (gate is null || Database.CurrentTransaction is not null)
            return await base.SaveChangesAsync(acceptAllChangesOnSuccess, cancellationToken);
        // The wait stays outside the try: if it is cancelled the gate was never taken, and the
        // finally must not release it.
        await gate.WaitAsync(cancellationToken);
        try
        {
            return await base.SaveChangesAsync(acceptAllChangesOnSuccess, cancellationToken);
        }
        finally
        {
            gate.Release();
        }
    }

    /// <summary>Starts a write transaction holding the write gate; every multi-statement or bulk write uses one.</summary>
    public async Task<WriteScope> BeginWriteAsync()
    {
        SemaphoreSlim? gate = WriteGate;
        if (gate is not null) await gate.WaitAsync();
        try
        {
            return new WriteScope(await Database.BeginTransactionAsync(), gate);
        }
        catch
        {
            // No scope exists yet to release the gate, so a failed start must do it here or later
            // writers would wait forever.
            gate?.Release();
            throw;
        }
    }

    /// <summary>One bulk statement (ExecuteUpdate, ExecuteDelete) in its own write scope.</summary>
    public async Task<int> WriteAsync(Func<Task<int>> p_statement)
    {
        await using WriteScope scope = await BeginWriteAsync();
        // The statement must run on this same context to join the transaction. If it throws, the
        // commit is skipped and disposing the scope rolls back.
        int rows = await p_statement();
        await scope.CommitAsync();
        return rows;
    }

    /// <summary>
    /// These property names become the table names, which ProgressSql spells out in its statements,
    /// so a rename must be made there too.
    /// </summary>
    public DbSet<Account> Accounts => Set<Account>();
    public DbSet<PlayerProgress> Progress => Set<PlayerProgress>();
    public DbSet<ProgressEntry> ProgressEntries => Set<ProgressEntry>();
    public DbSet<QuizRecord> Quizzes => Set<QuizRecord>();
    public DbSet<ReflectionAnswer> Reflections => Set<ReflectionAnswer>();
    public DbSet<SavedBudget> Budgets => Set<SavedBudget>();
    public DbSet<SavedBudgetItem> BudgetItems => Set<SavedBudgetItem>();
    public DbSet<SavedGoal> Goals => Set<SavedGoal>();
    public DbSet<AccountCode> AccountCodes => Set<AccountCode>();
    public DbSet<LoginFailure> LoginFailures => Set<LoginFailure>();
    public DbSet<LoginSession> Sessions => Set<LoginSession>();

    /// <summary>
    /// A change to the model needs a migration for each provider, since PrepareAsync applies them
    /// at start.
    /// </summary>
    protected override void OnModelCreating(ModelBuilder model)
    {
        model.Entity<Account>(e =>
        {
            // Two sign-ups racing for one normalised address cannot both succeed: the second
            // insert fails.
            e.HasIndex(a => a.NormalizedEmail).IsUnique();
            e.Property(a => a.NormalizedEmail).HasMaxLength(254);
            e.Property(a => a.Email).HasMaxLength(254);
        });
        model.Entity<PlayerProgress>(e =>
        {
            e.HasKey(p => p.AccountId);
            e.HasOne<Account>().WithOne().HasForeignKey<PlayerProgress>(p => p.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<ProgressEntry>(e =>
        {
            // AddEntryAsync's ON CONFLICT needs this unique index: account 7 sending
            // CompletedQuest 12 twice keeps one row.
            e.HasIndex(p => new { p.AccountId, p.Kind, p.Value }).IsUnique();
            e.HasOne<Account>().WithMany().HasForeignKey(p => p.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<QuizRecord>(e =>
        {
            e.HasKey(q => new { q.AccountId, q.QuizId });
            e.HasOne<Account>().WithMany().HasForeignKey(q => q.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<ReflectionAnswer>(e =>
        {
            e.HasKey(r => new { r.AccountId, r.PromptId });
            e.HasOne<Account>().WithMany().HasForeignKey(r => r.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<SavedBudget>(e =>
        {
            e.HasKey(b => new { b.AccountId, b.SlotId });
            e.HasOne<Account>().WithMany().HasForeignKey(b => b.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<SavedBudgetItem>(e =>
        {
            // The slot is not part of the key, so saving item 5 with slot 2 after slot 1 moves the
            // row instead of adding one.
            e.HasKey(i => new { i.AccountId, i.ItemId });
            // No foreign key leads to SavedBudget, so the database does not delete items along
            // with their budget.
            e.HasIndex(i => new { i.AccountId, i.SlotId });
            e.HasOne<Account>().WithMany().HasForeignKey(i => i.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<SavedGoal>(e =>
        {
            e.HasKey(g => new { g.AccountId, g.GoalSlotId });
            e.HasOne<Account>().WithMany().HasForeignKey(g => g.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<AccountCode>(e =>
        {
            e.HasIndex(c => c.CodeHash);
            e.HasIndex(c => new { c.AccountId, c.Purpose, c.CreatedUtc });
            e.HasOne<Account>().WithMany().HasForeignKey(c => c.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
        model.Entity<LoginFailure>(e =>
        {
            // No account is referenced here, so a failure can be stored for an address without
            // one.
            e.HasIndex(f => new { f.NormalizedEmail, f.AtUtc });
            e.HasIndex(f => new { f.RemoteAddress, f.AtUtc });
        });
        model.Entity<LoginSession>(e =>
        {
            e.HasIndex(s => s.AccountId);
            e.HasOne<Account>().WithMany().HasForeignKey(s => s.AccountId).OnDelete(DeleteBehavior.Cascade);
        });
    }
}
