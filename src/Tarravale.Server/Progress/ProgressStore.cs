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

    public async Task SaveAvatarAsync(int p_accountId, string p_name, int p_avatarIndex)
    {
        PlayerProgress progress = await ProgressAsync(p_accountId);
        progress.PlayerName = p_name;
        progress.AvatarIndex = p_avatarIndex;
        progress.AvatarUpdatedUtc = Now;
        await m_db.SaveChangesAsync();
    }

    public async Task SaveStarsAsync(int p_accountId, int p_points, int p_level)
    {
        PlayerProgress progress = await ProgressAsync(p_accountId);
        progress.StarPoints = p_points;
        progress.StarLevel = p_level;
        progress.UpdatedUtc = Now;
        await m_db.SaveChangesAsync();
    }

    /// <summary>Play time only grows: an older, smaller total arriving late is ignored.</summary>
    public async Task RaisePlaytimeAsync(int p_accountId, int p_seconds)
    {
        await ProgressAsync(p_accountId, tracked: false);
        DateTime now = Now;
        await m_db.WriteAsync(() => m_db.Progress.Where(p => p.AccountId == p_accountId && p.TotalPlaytime < p_seconds)
            .ExecuteUpdateAsync(s => s.SetProperty(p => p.TotalPlaytime, p_seconds).SetProperty(p => p.UpdatedUtc, now)));
    }

    public async Task SetActiveQuestAsync(int p_accountId, int p_questId)
    {
        PlayerProgress progress = await ProgressAsync(p_accountId);
        progress.ActiveQuest = p_questId;
        progress.UpdatedUtc = Now;
        await m_db.SaveChangesAsync();
    }

    /// <summary>Adds an id to one of the lists; an id already there is left as it is.</summary>
    public async Task AddEntryAsync(int p_accountId, ProgressEntryKind p_kind, int p_value)
    {
        if (await m_db.ProgressEntries.AnyAsync(e => e.AccountId == p_accountId && e.Kind == p_kind && e.Value == p_value)) return;
        PlayerProgress progress = await ProgressAsync(p_accountId);
        progress.UpdatedUtc = Now;
        m_db.ProgressEntries.Add(new ProgressEntry { AccountId = p_accountId, Kind = p_kind, Value = p_value });
        await SaveTolerantAsync();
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
        (await ProgressAsync(p_accountId)).UpdatedUtc = Now;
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
        (await ProgressAsync(p_accountId)).UpdatedUtc = Now;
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

    public async Task SetResetMarkAsync(int p_accountId, int p_mark)
    {
        PlayerProgress progress = await ProgressAsync(p_accountId);
        progress.IsReset = p_mark;
        await m_db.SaveChangesAsync();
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
