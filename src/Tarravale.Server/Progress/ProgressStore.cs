using Microsoft.EntityFrameworkCore;
using Tarravale.Server.Accounts;
using Tarravale.Server.Data;
using Tarravale.Server.Wire;

namespace Tarravale.Server.Progress;

/// <summary>Reads and writes one player's progress. Every write is one short transaction.</summary>
public sealed class ProgressStore
{
    public const int MAX_NAME = 100;

    private readonly TarravaleDb m_db;
    private readonly TimeProvider m_time;

    public ProgressStore(TarravaleDb db, TimeProvider time)
    {
        m_db = db;
        m_time = time;
    }

    private DateTime Now => m_time.GetUtcNow().UtcDateTime;

    /// <summary>The player's progress row, made on first use for an account that has none.</summary>
    public async Task<PlayerProgress> ProgressAsync(int p_accountId, bool tracked = true)
    {
        IQueryable<PlayerProgress> rows = tracked ? m_db.Progress : m_db.Progress.AsNoTracking();
        PlayerProgress? progress = await rows.FirstOrDefaultAsync(p => p.AccountId == p_accountId);
        if (progress is not null) return progress;
        progress = new PlayerProgress { AccountId = p_accountId, UpdatedUtc = Now };
        m_db.Progress.Add(progress);
        try
        {
            await m_db.SaveChangesAsync();
        }
        catch (DbUpdateException e) when (DbErrors.IsUniqueViolation(e))
        {
            m_db.ChangeTracker.Clear();
            return await rows.FirstAsync(p => p.AccountId == p_accountId);
        }
        return progress;
    }

    public async Task<PlayerDataProgress> DownloadAsync(int p_accountId)
    {
        PlayerProgress progress = await ProgressAsync(p_accountId, tracked: false);
        string email = await m_db.Accounts.Where(a => a.Id == p_accountId).Select(a => a.Email).FirstAsync();
        var entries = await m_db.ProgressEntries.AsNoTracking().Where(e => e.AccountId == p_accountId)
            .OrderBy(e => e.Id).Select(e => new { e.Kind, e.Value }).ToListAsync();
        List<QuizRecord> quizzes = await m_db.Quizzes.AsNoTracking().Where(q => q.AccountId == p_accountId)
            .OrderBy(q => q.QuizId).ToListAsync();
        List<ReflectionAnswer> reflections = await m_db.Reflections.AsNoTracking().Where(r => r.AccountId == p_accountId)
            .OrderBy(r => r.PromptId).ToListAsync();

        List<int> Ids(ProgressEntryKind kind) => entries.Where(e => e.Kind == kind).Select(e => e.Value).ToList();
        return new PlayerDataProgress
        {
            email = email,
            star_points = progress.StarPoints,
            star_level = progress.StarLevel,
            timestamp = AccountEndpoints.Stamp(progress.UpdatedUtc),
            total_playtime = progress.TotalPlaytime,
            log_time = AccountEndpoints.Stamp(Now),
            passed_quizzes = quizzes.Select(q => new ServerQuizProgressData
            {
                quiz_id = q.QuizId,
                best_score = q.BestScore,
                points_earned = q.PointsEarned,
                no_of_attempts = q.Attempts,
                no_of_passes = q.Passes,
                zero_scores = q.ZeroScores,
                perfect_bonus_recieved = q.PerfectBonusReceived,
                record_zero_score = q.RecordZeroScore,
                did_pass = q.Passes,
            }).ToList(),
            knowledge_cards = Ids(ProgressEntryKind.KnowledgeCard),
            // The game reports which cards were collected, not which were opened: none is listed unread.
            unread_knowledge_cards = new List<int>(),
            guided_reflection = reflections.Select(r => new GuidedReflectionProgressData
            {
                guided_reflection_id = r.PromptId,
                guided_reflection_data = r.Data,
                guided_reflection_date_updated = r.DateUpdated,
            }).ToList(),
            unlocked_quests = Ids(ProgressEntryKind.UnlockedQuest),
            completed_quests = Ids(ProgressEntryKind.CompletedQuest),
            active_quest = progress.ActiveQuest,
            completed_segments = Ids(ProgressEntryKind.CompletedSegment),
            is_reset = progress.IsReset,
        };
    }

    public Task SaveAvatarAsync(int p_accountId, string p_name, int p_avatarIndex) =>
        UpdateProgressAsync(p_accountId, p =>
        {
            p.Set(x => x.PlayerName, p_name);
            p.Set(x => x.AvatarIndex, p_avatarIndex);
            p.Set(x => x.AvatarUpdatedUtc, Now);
        }, p_stamp: false);

    public Task SaveStarsAsync(int p_accountId, int p_points, int p_level) =>
        UpdateProgressAsync(p_accountId, p =>
        {
            p.Set(x => x.StarPoints, p_points);
            p.Set(x => x.StarLevel, p_level);
        });

    /// <summary>Play time only grows: an older, smaller total arriving late is ignored.</summary>
    public async Task RaisePlaytimeAsync(int p_accountId, int p_seconds)
    {
        DateTime now = Now;
        Task<int> Raise() => m_db.WriteAsync(() => m_db.Progress.Where(p => p.AccountId == p_accountId && p.TotalPlaytime < p_seconds)
            .ExecuteUpdateAsync(s => s.SetProperty(p => p.TotalPlaytime, p_seconds).SetProperty(p => p.UpdatedUtc, now)));
        if (await Raise() > 0) return;
        // Nothing raised: the stored total was larger already, or the account had no progress row yet.
        await ProgressAsync(p_accountId, tracked: false);
        await Raise();
    }

    public Task SetActiveQuestAsync(int p_accountId, int p_questId) =>
        UpdateProgressAsync(p_accountId, p => p.Set(x => x.ActiveQuest, p_questId));

    /// <summary>Adds an id to one of the lists; an id already there is left as it is.</summary>
    public async Task AddEntryAsync(int p_accountId, ProgressEntryKind p_kind, int p_value, bool p_retry = true)
    {
        m_db.ProgressEntries.Add(new ProgressEntry { AccountId = p_accountId, Kind = p_kind, Value = p_value });
        Stamp(p_accountId);
        try
        {
            await m_db.SaveChangesAsync();
        }
        catch (DbUpdateConcurrencyException) when (p_retry)
        {
            // The account had no progress row yet.
            m_db.ChangeTracker.Clear();
            await ProgressAsync(p_accountId, tracked: false);
            m_db.ChangeTracker.Clear();
            await AddEntryAsync(p_accountId, p_kind, p_value, p_retry: false);
        }
        catch (DbUpdateException e) when (DbErrors.IsUniqueViolation(e))
        {
            // Sent before: stored once already.
            m_db.ChangeTracker.Clear();
        }
    }

    public async Task SaveReflectionAsync(int p_accountId, GuidedReflectionProgressData p_answer, bool p_retry = true)
    {
        ReflectionAnswer? row = await m_db.Reflections.FindAsync(p_accountId, p_answer.guided_reflection_id);
        if (row is null)
        {
            row = new ReflectionAnswer { AccountId = p_accountId, PromptId = p_answer.guided_reflection_id };
            m_db.Reflections.Add(row);
        }
        row.Data = p_answer.guided_reflection_data ?? "";
        row.DateUpdated = p_answer.guided_reflection_date_updated ?? "";
        Stamp(p_accountId);
        if (!await SaveTolerantAsync() && p_retry) await SaveReflectionAsync(p_accountId, p_answer, p_retry: false);
    }

    /// <summary>The game sends a quiz's running totals; the latest totals replace the stored ones.</summary>
    public async Task SaveQuizAsync(int p_accountId, ServerQuizProgressData p_quiz, bool p_retry = true)
    {
        QuizRecord? row = await m_db.Quizzes.FindAsync(p_accountId, p_quiz.quiz_id);
        if (row is null)
        {
            row = new QuizRecord { AccountId = p_accountId, QuizId = p_quiz.quiz_id };
            m_db.Quizzes.Add(row);
        }
        row.BestScore = p_quiz.best_score;
        row.PointsEarned = p_quiz.points_earned;
        row.Attempts = p_quiz.no_of_attempts;
        row.Passes = p_quiz.no_of_passes;
        row.ZeroScores = p_quiz.zero_scores;
        row.PerfectBonusReceived = p_quiz.perfect_bonus_recieved;
        row.RecordZeroScore = p_quiz.record_zero_score;
        Stamp(p_accountId);
        if (!await SaveTolerantAsync() && p_retry) await SaveQuizAsync(p_accountId, p_quiz, p_retry: false);
    }

    /// <summary>
    /// Clears the progress the game clears on a reset (stars, play time, quests, segments, cards, reflections,
    /// quizzes) and marks the reset; the avatar, budgets and goals stay.
    /// </summary>
    public async Task ResetAsync(int p_accountId)
    {
        await ProgressAsync(p_accountId, tracked: false);
        DateTime now = Now;
        await using WriteScope transaction = await m_db.BeginWriteAsync();
        await m_db.ProgressEntries.Where(e => e.AccountId == p_accountId).ExecuteDeleteAsync();
        await m_db.Quizzes.Where(q => q.AccountId == p_accountId).ExecuteDeleteAsync();
        await m_db.Reflections.Where(r => r.AccountId == p_accountId).ExecuteDeleteAsync();
        await m_db.Progress.Where(p => p.AccountId == p_accountId).ExecuteUpdateAsync(s => s
            .SetProperty(p => p.StarPoints, 0)
            .SetProperty(p => p.StarLevel, 0)
            .SetProperty(p => p.TotalPlaytime, 0)
            .SetProperty(p => p.ActiveQuest, -1)
            .SetProperty(p => p.IsReset, 1)
            .SetProperty(p => p.UpdatedUtc, now));
        await transaction.CommitAsync();
    }

    public Task SetResetMarkAsync(int p_accountId, int p_mark) =>
        UpdateProgressAsync(p_accountId, p => p.Set(x => x.IsReset, p_mark), p_stamp: false);

    /// <summary>
    /// Changes some fields of the progress row without reading it first: one UPDATE. An account without a row
    /// (none made at sign-up) gets one, and the change is made again.
    /// </summary>
    private async Task UpdateProgressAsync(int p_accountId, Action<ProgressChange> p_change, bool p_stamp = true)
    {
        for (int attempt = 0; ; attempt++)
        {
            var change = new ProgressChange(m_db, p_accountId);
            p_change(change);
            if (p_stamp) change.Set(x => x.UpdatedUtc, Now);
            try
            {
                await m_db.SaveChangesAsync();
                return;
            }
            catch (DbUpdateConcurrencyException) when (attempt == 0)
            {
                m_db.ChangeTracker.Clear();
                await ProgressAsync(p_accountId, tracked: false);
                m_db.ChangeTracker.Clear();
            }
        }
    }

    // Marks the row as changed now, to be written with the rest of the unit of work.
    private void Stamp(int p_accountId) => new ProgressChange(m_db, p_accountId).Set(x => x.UpdatedUtc, Now);

    /// <summary>A progress row attached without reading it; only the fields set are written.</summary>
    private sealed class ProgressChange
    {
        private readonly Microsoft.EntityFrameworkCore.ChangeTracking.EntityEntry<PlayerProgress> m_entry;

        public ProgressChange(TarravaleDb p_db, int p_accountId)
        {
            PlayerProgress? tracked = p_db.Progress.Local.FirstOrDefault(p => p.AccountId == p_accountId);
            m_entry = tracked is not null ? p_db.Entry(tracked) : p_db.Progress.Attach(new PlayerProgress { AccountId = p_accountId });
        }

        public void Set<T>(System.Linq.Expressions.Expression<Func<PlayerProgress, T>> p_field, T p_value)
        {
            var property = m_entry.Property(p_field);
            property.CurrentValue = p_value;
            property.IsModified = true;
        }
    }

    // False when another request stored the same row first (a unique key clash): the caller may try again, now
    // finding the row. The change tracker is cleared so the retry starts clean.
    private async Task<bool> SaveTolerantAsync()
    {
        try
        {
            await m_db.SaveChangesAsync();
            return true;
        }
        catch (DbUpdateException e) when (DbErrors.IsUniqueViolation(e))
        {
            m_db.ChangeTracker.Clear();
            return false;
        }
    }
}
