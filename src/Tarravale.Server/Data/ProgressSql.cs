namespace Tarravale.Server.Data;

/// <summary>
/// The upload paths as single statements that both stores understand: an upsert on the row's key, so a write
/// needs no read first, makes a missing progress row on the way, and an id sent twice is stored once. Values
/// always travel as parameters; only the fixed column names below are part of the text.
/// </summary>
public static class ProgressSql
{
    private static readonly string[] s_progressColumns =
    [
        nameof(PlayerProgress.AccountId), nameof(PlayerProgress.StarPoints), nameof(PlayerProgress.StarLevel),
        nameof(PlayerProgress.TotalPlaytime), nameof(PlayerProgress.ActiveQuest), nameof(PlayerProgress.IsReset),
        nameof(PlayerProgress.UpdatedUtc), nameof(PlayerProgress.PlayerName), nameof(PlayerProgress.AvatarIndex),
        nameof(PlayerProgress.AvatarUpdatedUtc),
    ];

    private const string AVATAR_TIME = nameof(PlayerProgress.AvatarUpdatedUtc);

    private static readonly string s_stamp = ProgressUpsert(nameof(PlayerProgress.UpdatedUtc));

    private static readonly string s_addEntry =
        """INSERT INTO "ProgressEntries" ("AccountId", "Kind", "Value") VALUES (@p0, @p1, @p2) """ +
        """ON CONFLICT ("AccountId", "Kind", "Value") DO NOTHING""";

    private static readonly string s_saveReflection =
        """INSERT INTO "Reflections" ("AccountId", "PromptId", "Data", "DateUpdated") VALUES (@p0, @p1, @p2, @p3) """ +
        """ON CONFLICT ("AccountId", "PromptId") DO UPDATE SET "Data" = excluded."Data", "DateUpdated" = excluded."DateUpdated" """;

    private static readonly string s_saveQuiz =
        """INSERT INTO "Quizzes" ("AccountId", "QuizId", "BestScore", "PointsEarned", "Attempts", "Passes", "ZeroScores", "PerfectBonusReceived", "RecordZeroScore") """ +
        """VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6, @p7, @p8) ON CONFLICT ("AccountId", "QuizId") DO UPDATE SET """ +
        """ "BestScore" = excluded."BestScore", "PointsEarned" = excluded."PointsEarned", "Attempts" = excluded."Attempts", """ +
        """ "Passes" = excluded."Passes", "ZeroScores" = excluded."ZeroScores", "PerfectBonusReceived" = excluded."PerfectBonusReceived", """ +
        """ "RecordZeroScore" = excluded."RecordZeroScore" """;

    private static readonly string s_saveBudgetItem =
        """INSERT INTO "BudgetItems" ("AccountId", "ItemId", "SlotId", "Name", "Value", "Periodic", "SectionType") """ +
        """VALUES (@p0, @p1, @p2, @p3, @p4, @p5, @p6) ON CONFLICT ("AccountId", "ItemId") DO UPDATE SET """ +
        """ "SlotId" = excluded."SlotId", "Name" = excluded."Name", "Value" = excluded."Value", "Periodic" = excluded."Periodic", """ +
        """ "SectionType" = excluded."SectionType" """;

    /// <summary>
    /// Writes the given columns of a player's progress row, making the row (with the rest at its defaults) if
    /// there is none. With <paramref name="p_onlyIf"/>, an existing row is changed only where that condition holds.
    /// The avatar's time is a value only when it is one of the columns written; a new row has none otherwise.
    /// </summary>
    public static string ProgressUpsertWhere(string p_onlyIf, params string[] p_columns)
    {
        bool avatarTime = p_columns.Contains(AVATAR_TIME);
        IEnumerable<string> values = s_progressColumns.Select((c, i) => c == AVATAR_TIME && !avatarTime ? "NULL" : $"@p{i}");
        return $"INSERT INTO \"Progress\" ({string.Join(", ", s_progressColumns.Select(c => $"\"{c}\""))}) " +
               $"VALUES ({string.Join(", ", values)}) " +
               $"ON CONFLICT (\"AccountId\") DO UPDATE SET {string.Join(", ", p_columns.Select(c => $"\"{c}\" = excluded.\"{c}\""))}" +
               (p_onlyIf.Length > 0 ? " WHERE " + p_onlyIf : "");
    }

    public static string ProgressUpsert(params string[] p_columns) => ProgressUpsertWhere("", p_columns);

    /// <summary>The values of <see cref="ProgressUpsert(string[])"/>'s statement, in its column order.</summary>
    public static object[] ProgressValues(PlayerProgress p)
    {
        object[] values = [p.AccountId, p.StarPoints, p.StarLevel, p.TotalPlaytime, p.ActiveQuest, p.IsReset, p.UpdatedUtc, p.PlayerName, p.AvatarIndex];
        return p.AvatarUpdatedUtc is DateTime avatarTime ? [.. values, avatarTime] : values;
    }

    public static Task WriteProgressAsync(SqlStatements p_sql, string p_upsert, PlayerProgress p_values) =>
        p_sql.ExecuteAsync(p_upsert, ProgressValues(p_values));

    /// <summary>Marks the player's progress as changed now.</summary>
    public static Task StampAsync(SqlStatements p_sql, int p_accountId, DateTime p_now) =>
        WriteProgressAsync(p_sql, s_stamp, new PlayerProgress { AccountId = p_accountId, UpdatedUtc = p_now });

    public static Task AddEntryAsync(SqlStatements p_sql, int p_accountId, ProgressEntryKind p_kind, int p_value) =>
        p_sql.ExecuteAsync(s_addEntry, p_accountId, (int)p_kind, p_value);

    public static Task SaveReflectionAsync(SqlStatements p_sql, ReflectionAnswer p_row) =>
        p_sql.ExecuteAsync(s_saveReflection, p_row.AccountId, p_row.PromptId, p_row.Data, p_row.DateUpdated);

    public static Task SaveQuizAsync(SqlStatements p_sql, QuizRecord p_row) =>
        p_sql.ExecuteAsync(s_saveQuiz, p_row.AccountId, p_row.QuizId, p_row.BestScore, p_row.PointsEarned,
            p_row.Attempts, p_row.Passes, p_row.ZeroScores, p_row.PerfectBonusReceived, p_row.RecordZeroScore);

    public static Task SaveBudgetItemAsync(SqlStatements p_sql, SavedBudgetItem p_row) =>
        p_sql.ExecuteAsync(s_saveBudgetItem, p_row.AccountId, p_row.ItemId, p_row.SlotId, p_row.Name,
            p_row.Value, p_row.Periodic, p_row.SectionType);
}
