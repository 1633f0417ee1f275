/*
 * Keeps an account's progress in one Progress row plus rows for id entries, quizzes and
 * reflections. Small uploads take their values and SQL from ProgressSql and hand them to m_writer
 * under the account id, without loading anything first. ResetAsync and the row creation in
 * ProgressAsync write through m_db instead. DownloadAsync reads all four tables and joins them in
 * memory into one answer. Times are UTC and come from m_time.
 */
using Microsoft.EntityFrameworkCore;
using Tarravale.Server.Accounts;
using Tarravale.Server.Data;
using Tarravale.Server.Wire;

namespace Tarravale.Server.Progress;

/// <summary>
/// Reads and writes one player's progress. Uploads go through the <see cref="GroupCommitWriter"/>: each is one
/// statement or two, committed together with the other players' uploads of the moment.
/// </summary>
public sealed class ProgressStore
{
    /// <summary>
    /// The longest avatar name, in characters. SaveAvatarAsync does not check it, so the caller
    /// must, as the avatar endpoint does after trimming.
    /// </summary>
    public const int MAX_NAME = 100;

    private readonly TarravaleDb m_db;
    private readonly TimeProvider m_time;
    private readonly GroupCommitWriter m_writer;

    public ProgressStore(TarravaleDb db, TimeProvider time, GroupCommitWriter writer)
    {
        m_db = db;
        m_time = time;
        m_writer = writer;
    }

    /// <summary>
    /// Each read asks the clock again, so two uses within one method can differ slightly.
    /// </summary>
    private DateTime Now => m_time.GetUtcNow().UtcDateTime;

    /// <summary>The player's progress row, made on first use for an account that has none.</summary>
    public async Task<PlayerProgress> ProgressAsync(int p_accountId, bool tracked = true)
    {
        // This is only a query, not yet a result: it runs anew each time it is awaited below,
        // which lets the catch block read the row again.
        IQueryable<PlayerProgress> rows = tracked ? m_db.Progress : m_db.Progress.AsNoTracking();
        PlayerProgress? progress = await rows.FirstOrDefaultAsync(p => p.AccountId == p_accountId);
        if (progress is not null) return progress;
        progress = new PlayerProgress { AccountId = p_accountId, UpdatedUtc = Now };
        // A row made here is tracked by m_db even when tracked is false, since that flag only
        // shapes the query. SaveChangesAsync also writes any other change pending in the same
        // context.
        m_db.Progress.Add(progress);
        try
        {
            await m_db.SaveChangesAsync();
        }
        catch (DbUpdateException e) when (DbErrors.IsUniqueViolation(e))
        {
            // Another request inserted the row between the read and the insert. The failed insert
            // must leave the tracker, or the next SaveChangesAsync would try it again; clearing
            // also drops every other entity tracked in this context. The row that won is then read
            // and returned.
            m_db.ChangeTracker.Clear();
            return await rows.FirstAsync(p => p.AccountId == p_accountId);
        }
        return progress;
    }

    /// <summary>
    /// Builds the whole download from separate reads. The progress row comes first and is created
    /// if missing, so the fields taken from it always have a source.
    /// </summary>
    public async Task<PlayerDataProgress> DownloadAsync(int p_accountId)
    {
        PlayerProgress progress = await ProgressAsync(p_accountId, tracked: false);
        // FirstAsync throws when no account has this id.
        string email = await m_db.Accounts.Where(a => a.Id == p_accountId).Select(a => a.Email).FirstAsync();
        // One query fetches the entries of every kind in the order of their ids; they are split by
        // kind in memory further down.
        var entries = await m_db.ProgressEntries.AsNoTracking().Where(e => e.AccountId == p_accountId)
            .OrderBy(e => e.Id).Select(e => new { e.Kind, e.Value }).ToListAsync();
        // Quizzes are sorted by quiz id, and reflections below by prompt id, so their order does
        // not depend on when they were uploaded.
        List<QuizRecord> quizzes = await m_db.Quizzes.AsNoTracking().Where(q => q.AccountId == p_accountId)
            .OrderBy(q => q.QuizId).ToListAsync();
        List<ReflectionAnswer> reflections = await m_db.Reflections.AsNoTracking().Where(r => r.AccountId == p_accountId)
            .OrderBy(r => r.PromptId).ToListAsync();

        // Picks one kind's values and keeps the entry order: from card 4, quest 2, card 1 the card
        // list becomes 4, 1. The entries are already in memory, so each call costs no further
        // query.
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

    /// <summary>
    /// Sets only the values this upload carries; the other properties keep their defaults, and the
    /// statement's column list keeps those from replacing stored values. The avatar has its own
    /// time, AvatarUpdatedUtc, which GetAvatar reports.
    /// </summary>
    public Task SaveAvatarAsync(int p_accountId, string p_name, int p_avatarIndex) =>
        WriteProgressAsync(s_saveAvatar, new PlayerProgress
        {
            AccountId = p_accountId, PlayerName = p_name, AvatarIndex = p_avatarIndex, AvatarUpdatedUtc = Now, UpdatedUtc = Now,
        });

    /// <summary>
    /// Points and level replace the stored ones whether higher or lower, unlike play time.
    /// </summary>
    public Task SaveStarsAsync(int p_accountId, int p_points, int p_level) =>
        WriteProgressAsync(s_saveStars, new PlayerProgress
        {
            AccountId = p_accountId, StarPoints = p_points, StarLevel = p_level, UpdatedUtc = Now,
        });

    /// <summary>Play time only grows: an older, smaller total arriving late is ignored.</summary>
    public Task RaisePlaytimeAsync(int p_accountId, int p_seconds) =>
        WriteProgressAsync(s_raisePlaytime, new PlayerProgress { AccountId = p_accountId, TotalPlaytime = p_seconds, UpdatedUtc = Now });

    public Task SetActiveQuestAsync(int p_accountId, int p_questId) =>
        WriteProgressAsync(s_setActiveQuest, new PlayerProgress { AccountId = p_accountId, ActiveQuest = p_questId, UpdatedUtc = Now });

    /// <summary>Adds an id to one of the lists; an id already there is left as it is.</summary>
    public Task AddEntryAsync(int p_accountId, ProgressEntryKind p_kind, int p_value)
    {
        // The time is taken before the work is handed over, so the stamp shows when the upload
        // came in, not when the writer got to run it.
        DateTime now = Now;
        return m_writer.WriteAsync(p_accountId, async sql =>
        {
            await ProgressSql.StampAsync(sql, p_accountId, now);
            await ProgressSql.AddEntryAsync(sql, p_accountId, p_kind, p_value);
        });
    }

    /// <summary>
    /// Saves one answer per call, stamping the progress row and storing the answer in the same
    /// piece of work. The row is built before the hand-over, so the lambda does not go back to the
    /// request body.
    /// </summary>
    public Task SaveReflectionAsync(int p_accountId, GuidedReflectionProgressData p_answer)
    {
        DateTime now = Now;
        var row = new ReflectionAnswer
        {
            AccountId = p_accountId,
            PromptId = p_answer.guided_reflection_id,
            Data = p_answer.guided_reflection_data ?? "",
            DateUpdated = p_answer.guided_reflection_date_updated ?? "",
        };
        return m_writer.WriteAsync(p_accountId, async sql =>
        {
            await ProgressSql.StampAsync(sql, p_accountId, now);
            await ProgressSql.SaveReflectionAsync(sql, row);
        });
    }

    /// <summary>The game sends a quiz's running totals; the latest totals replace the stored ones.</summary>
    public Task SaveQuizAsync(int p_accountId, ServerQuizProgressData p_quiz)
    {
        // Taken once here and captured by the lambda, as the write may run later.
        DateTime now = Now;
        var row = new QuizRecord
        {
            AccountId = p_accountId,
            QuizId = p_quiz.quiz_id,
            BestScore = p_quiz.best_score,
            PointsEarned = p_quiz.points_earned,
            Attempts = p_quiz.no_of_attempts,
            Passes = p_quiz.no_of_passes,
            ZeroScores = p_quiz.zero_scores,
            PerfectBonusReceived = p_quiz.perfect_bonus_recieved,
            RecordZeroScore = p_quiz.record_zero_score,
        };
        return m_writer.WriteAsync(p_accountId, async sql =>
        {
            await ProgressSql.StampAsync(sql, p_accountId, now);
            await ProgressSql.SaveQuizAsync(sql, row);
        });
    }

    /// <summary>
    /// Clears the progress the game clears on a reset (stars, play time, quests, segments, cards, reflections,
    /// quizzes) and marks the reset; the avatar, budgets and goals stay.
    /// </summary>
    public async Task ResetAsync(int p_accountId)
    {
        // Makes sure the progress row exists: the update below changes only rows already there, so
        // without this an account with no row would not get its reset mark.
        await ProgressAsync(p_accountId, tracked: false);
        DateTime now = Now;
        // The deletes and the update share this scope and are committed together at the end, so a
        // failure midway does not leave quests cleared but stars kept.
        await using WriteScope transaction = await m_db.BeginWriteAsync();
        await m_db.ProgressEntries.Where(e => e.AccountId == p_accountId).ExecuteDeleteAsync();
        await m_db.Quizzes.Where(q => q.AccountId == p_accountId).ExecuteDeleteAsync();
        await m_db.Reflections.Where(r => r.AccountId == p_accountId).ExecuteDeleteAsync();
        // Runs directly in the database without loading the row, so a PlayerProgress already
        // tracked in m_db would still show the old values.
        await m_db.Progress.Where(p => p.AccountId == p_accountId).ExecuteUpdateAsync(s => s
            .SetProperty(p => p.StarPoints, 0)
            .SetProperty(p => p.StarLevel, 0)
            .SetProperty(p => p.TotalPlaytime, 0)
            .SetProperty(p => p.ActiveQuest, -1)
            .SetProperty(p => p.IsReset, 1)
            .SetProperty(p => p.UpdatedUtc, now));
        await transaction.CommitAsync();
    }

    /// <summary>
    /// Writes the mark alone and clears nothing. It takes any number; the endpoint lets only 0 and
    /// 1 through.
    /// </summary>
    public Task SetResetMarkAsync(int p_accountId, int p_mark) =>
        WriteProgressAsync(s_setResetMark, new PlayerProgress { AccountId = p_accountId, IsReset = p_mark, UpdatedUtc = Now });

    // The progress row's single-valued uploads: each names the columns it changes.
    private static readonly string s_saveAvatar = ProgressSql.ProgressUpsert(
        nameof(PlayerProgress.PlayerName), nameof(PlayerProgress.AvatarIndex), nameof(PlayerProgress.AvatarUpdatedUtc));
    private static readonly string s_saveStars = ProgressSql.ProgressUpsert(
        nameof(PlayerProgress.StarPoints), nameof(PlayerProgress.StarLevel), nameof(PlayerProgress.UpdatedUtc));
    /// <summary>
    /// The condition compares the stored total with the uploaded one, called excluded in the SQL.
    /// With 500 stored, 300 fails the test and changes nothing, 500 again is not greater and leaves
    /// even UpdatedUtc alone, and 620 replaces both columns.
    /// </summary>
    private static readonly string s_raisePlaytime = ProgressSql.ProgressUpsertWhere(
        "\"Progress\".\"TotalPlaytime\" < excluded.\"TotalPlaytime\"",
        nameof(PlayerProgress.TotalPlaytime), nameof(PlayerProgress.UpdatedUtc));
    private static readonly string s_setActiveQuest = ProgressSql.ProgressUpsert(
        nameof(PlayerProgress.ActiveQuest), nameof(PlayerProgress.UpdatedUtc));
    /// <summary>
    /// Names only IsReset, so UpdatedUtc is not among the columns this upload changes.
    /// </summary>
    private static readonly string s_setResetMark = ProgressSql.ProgressUpsert(nameof(PlayerProgress.IsReset));

    /// <summary>
    /// Shared end of the single-valued uploads. The account id in the values also goes to the
    /// writer, so it must be set, and the statement must name the columns the caller filled.
    /// </summary>
    private Task WriteProgressAsync(string p_upsert, PlayerProgress p_values) =>
        m_writer.WriteAsync(p_values.AccountId, sql => ProgressSql.WriteProgressAsync(sql, p_upsert, p_values));
}
