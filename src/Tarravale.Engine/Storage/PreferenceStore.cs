using Microsoft.Data.Sqlite;

namespace Tarravale.Engine;

/// <summary>
/// Typed key/value preferences in one SQLite file. Every set is a committed write before it returns (WAL
/// journal), so a killed process keeps what was set and never leaves a broken file. Reads come from a cache
/// loaded at open, which always holds what the disk holds: a write that fails leaves the cache as it was.
/// A file that is not a readable database is moved aside and a fresh store is started; a file that is merely
/// unusable for now (in use, read-only, disk full) is left untouched and the run goes on in memory.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    /// <summary>How long opening waits for another program's lock on the file.</summary>
    public static readonly TimeSpan DefaultBusyWait = TimeSpan.FromSeconds(30);

    /// <summary>
    /// How long a write during play waits for another program's lock: writes run on the game's only thread, so
    /// a long wait would freeze the game; a write that gives up is reported and the next one tries again.
    /// </summary>
    public const int WRITE_BUSY_SECONDS = 2;

    private readonly SqliteConnection m_connection;
    private readonly Dictionary<string, (PreferenceKind kind, object value)> m_cache = new(StringComparer.Ordinal);
    private readonly SqliteCommand m_upsert;
    private readonly SqliteCommand m_delete;

    /// <summary>The file this store stands for (also when the run goes on in memory).</summary>
    public string path { get; }

    /// <summary>True when the file could not be used and this run's values live in memory only.</summary>
    public bool isStandIn { get; private set; }

    /// <summary>
    /// One line for the player while values are not reaching the disk (why, and what it means), else null.
    /// A later write that succeeds clears it again.
    /// </summary>
    public string? problem { get; private set; }

    private PreferenceStore(string p_path, SqliteConnection connection)
    {
        path = p_path;
        m_connection = connection;
        m_upsert = connection.CreateCommand();
        m_upsert.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ($key, $kind, $value) " +
                               "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, value = excluded.value";
        m_upsert.Parameters.Add("$key", SqliteType.Text);
        m_upsert.Parameters.Add("$kind", SqliteType.Integer);
        // No declared type: each value binds as what it is (INTEGER, REAL or TEXT).
        SqliteParameter value = m_upsert.CreateParameter();
        value.ParameterName = "$value";
        m_upsert.Parameters.Add(value);
        m_delete = connection.CreateCommand();
        m_delete.CommandText = "DELETE FROM prefs WHERE key = $key";
        m_delete.Parameters.Add("$key", SqliteType.Text);
        m_upsert.CommandTimeout = m_delete.CommandTimeout = WRITE_BUSY_SECONDS;
        LoadCache(connection, m_cache);
    }

    /// <summary>
    /// Opens (or creates) the store; ":memory:" gives a private store that lives as long as the object. Only a
    /// file that is not a database (or is corrupt) is moved aside and a fresh one started. A file that cannot be
    /// used for now — held by another program past <paramref name="busyWait"/>, read-only, on a full disk, in
    /// a folder that cannot be written — is left untouched: its values are read if they can be and the run
    /// goes on in memory, with <see cref="problem"/> saying why. Opening never throws for a bad file or folder.
    /// </summary>
    /// <summary>Loads the database engine (its native library and first statement) ahead of the first real open.</summary>
    public static void WarmUp()
    {
        using var connection = new SqliteConnection("Data Source=:memory:");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "CREATE TABLE t (k TEXT PRIMARY KEY, v BLOB); INSERT INTO t VALUES ('a', x'00'); SELECT v FROM t WHERE k = 'a';";
        _ = command.ExecuteScalar();
    }

    public static PreferenceStore Open(string p_path, TimeSpan? busyWait = null)
    {
        TimeSpan wait = busyWait ?? DefaultBusyWait;
        if (p_path == ":memory:") return Create(p_path, p_path, wait);
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(p_path));
            if (dir is not null) Directory.CreateDirectory(dir);
            if (MarkedReadOnly(p_path, dir) is { } readOnly) return StandIn(p_path, readOnly, null);
            return Create(p_path, p_path, wait);
        }
        catch (SqliteException e) when (IsDamage(e))
        {
            try
            {
                SqliteConnection.ClearAllPools();
                string aside = FreeAsideName(p_path);
                File.Move(p_path, aside);
                foreach (string side in new[] { "-wal", "-shm" })
                    if (File.Exists(p_path + side)) File.Move(p_path + side, aside + side, overwrite: true);
                Debug.LogError($"The preference file '{p_path}' could not be read ({e.Message}); it was moved to '{aside}' and a new one started.");
                return Create(p_path, p_path, wait);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                return StandIn(p_path, ReasonOf(again, p_path), again);
            }
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            return StandIn(p_path, ReasonOf(e, p_path), e);
        }
    }

    /// <summary>Not a database at all, or a database whose pages are broken: the only files moved aside.</summary>
    private static bool IsDamage(SqliteException e) => (e.SqliteErrorCode & 0xFF) is SQLITE_CORRUPT or SQLITE_NOTADB;

    private const int SQLITE_PERM = 3, SQLITE_BUSY = 5, SQLITE_LOCKED = 6, SQLITE_READONLY = 8, SQLITE_IOERR = 10,
        SQLITE_CORRUPT = 11, SQLITE_FULL = 13, SQLITE_CANTOPEN = 14, SQLITE_AUTH = 23, SQLITE_NOTADB = 26;

    /// <summary>Why the file cannot take writes, in the player's words.</summary>
    private static string ReasonOf(Exception e, string p_path)
    {
        // A full disk shows up in several guises (a failed journal or index file is an I/O error): look.
        bool diskTrouble = e is IOException || (e is SqliteException s && (s.SqliteErrorCode & 0xFF) is SQLITE_IOERR or SQLITE_CANTOPEN or SQLITE_FULL);
        return diskTrouble && DiskIsFull(p_path) ? "the disk is full" : ReasonOf(e);
    }

    private static bool DiskIsFull(string p_path)
    {
        if (p_path == ":memory:") return false;
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(p_path));
            return dir is not null && Directory.Exists(dir) && new DriveInfo(dir).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return false; }
    }

    private static string ReasonOf(Exception e) => e switch
    {
        SqliteException s => (s.SqliteErrorCode & 0xFF) switch
        {
            SQLITE_BUSY or SQLITE_LOCKED => "another program is using the save file",
            SQLITE_READONLY or SQLITE_PERM or SQLITE_AUTH => "the save file is read-only",
            SQLITE_FULL => "the disk is full",
            SQLITE_CANTOPEN => "the save file could not be opened",
            SQLITE_IOERR => "the disk reported an error",
            _ => "the save file could not be written",
        },
        UnauthorizedAccessException => "the data folder cannot be written",
        _ => "the data folder cannot be written",
    };

    /// <summary>
    /// A file or folder its owner marked read-only is never written, whoever runs the game (an administrator
    /// account would otherwise write through the mark).
    /// </summary>
    private static string? MarkedReadOnly(string p_path, string? p_dir)
    {
        try
        {
            if (OperatingSystem.IsWindows())
                return File.Exists(p_path) && File.GetAttributes(p_path).HasFlag(FileAttributes.ReadOnly) ? "the save file is read-only" : null;
            if (File.Exists(p_path) && !File.GetUnixFileMode(p_path).HasFlag(UnixFileMode.UserWrite)) return "the save file is read-only";
            if (p_dir is not null && !File.GetUnixFileMode(p_dir).HasFlag(UnixFileMode.UserWrite)) return "the data folder is read-only";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    private static string FreeAsideName(string p_path)
    {
        string stem = $"{p_path}.unreadable-{WallClock.UtcNow:yyyyMMddHHmmss}";
        string name = stem;
        for (int i = 1; File.Exists(name); i++) name = $"{stem}-{i}";
        return name;
    }

    /// <summary>
    /// The run goes on in memory, starting from whatever the untouched file still lets us read, so the
    /// player's saves stay visible; nothing reaches the file.
    /// </summary>
    private static PreferenceStore StandIn(string p_path, string p_reason, Exception? e)
    {
        string why = e is null ? p_reason : $"{p_reason}: {e.Message}";
        Debug.LogError($"The preference file '{p_path}' cannot be used ({why}); it is left untouched and preferences are kept in memory for this run only.");
        PreferenceStore store = Create(p_path, ":memory:", DefaultBusyWait);
        store.isStandIn = true;
        store.problem = $"Progress will not be saved this time: {p_reason}.";
        // While another program holds the file it may be writing it: read only through its locks then.
        bool held = e is SqliteException s && (s.SqliteErrorCode & 0xFF) is SQLITE_BUSY or SQLITE_LOCKED;
        if (File.Exists(p_path)) store.ReadFrom(p_path, p_ignoringLocks: !held);
        return store;
    }

    /// <summary>Copies what a file holds into this (in-memory) store; an unreadable file gives nothing.</summary>
    private void ReadFrom(string p_path, bool p_ignoringLocks)
    {
        var found = new Dictionary<string, (PreferenceKind kind, object value)>(StringComparer.Ordinal);
        try
        {
            // Without a journal (or with an empty one) the file is complete, and an immutable read leaves no side files behind.
            bool journal = File.Exists(p_path + "-wal") && new FileInfo(p_path + "-wal").Length > 0;
            string source = journal || !p_ignoringLocks ? p_path : new Uri(Path.GetFullPath(p_path)).AbsoluteUri + "?immutable=1";
            var builder = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false, DefaultTimeout = 1 };
            using var c = new SqliteConnection(builder.ToString());
            c.Open();
            LoadCache(c, found);
        }
        catch (SqliteException e)
        {
            Debug.LogWarning($"The preference file '{p_path}' could not be read either ({e.Message}); this run starts empty.");
            return;
        }
        using (BeginBatch())
            foreach ((string key, (PreferenceKind kind, object value)) in found) Write(key, kind, value);
    }

    private static PreferenceStore Create(string p_path, string p_source, TimeSpan p_busyWait)
    {
        SqliteConnection connection = Connect(p_source, p_busyWait);
        try { return new PreferenceStore(p_path, connection); }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string p_path, TimeSpan p_busyWait)
    {
        var builder = new SqliteConnectionStringBuilder
        {
            DataSource = p_path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false,
            DefaultTimeout = Math.Max(0, (int)Math.Ceiling(p_busyWait.TotalSeconds)),
        };
        var c = new SqliteConnection(builder.ToString());
        c.Open();
        try
        {
            // SQLite quietly opens a write-protected file read-only; the first write would fail, so say it now.
            if (SQLitePCL.raw.sqlite3_db_readonly(c.Handle, "main") == 1)
                throw new SqliteException("the file opened read-only", SQLITE_READONLY);
            Execute(c, "PRAGMA journal_mode = WAL;");
            Execute(c, "PRAGMA synchronous = FULL;");
            Execute(c, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB)");
            using SqliteCommand check = c.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            string result = check.ExecuteScalar() as string ?? "";
            if (result != "ok") throw new SqliteException($"integrity check failed: {result}", SQLITE_CORRUPT);
            return c;
        }
        catch
        {
            c.Dispose();
            throw;
        }
    }

    private static void Execute(SqliteConnection c, string sql)
    {
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static void LoadCache(SqliteConnection p_connection, Dictionary<string, (PreferenceKind kind, object value)> p_into)
    {
        using SqliteCommand cmd = p_connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, value, typeof(value) FROM prefs";
        using SqliteDataReader r = cmd.ExecuteReader();
        while (r.Read())
        {
            string key = r.GetString(0);
            PreferenceKind kind = default;
            object? value;
            try
            {
                kind = (PreferenceKind)r.GetInt64(1);
                // The column's own type must match the kind: a row written by anything else is skipped, not a crash.
                string type = r.GetString(3).ToUpperInvariant();
                value = kind switch
                {
                    PreferenceKind.Int when type == "INTEGER" => (object)(int)r.GetInt64(2),
                    PreferenceKind.Float when type is "REAL" or "INTEGER" => (float)r.GetDouble(2),
                    PreferenceKind.String when type == "TEXT" => r.GetString(2),
                    PreferenceKind.String when type == "BLOB" => System.Text.Encoding.UTF8.GetString((byte[])r.GetValue(2)),
                    _ => null,
                };
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                value = null;
            }
            if (value is null) { Debug.LogWarning($"Preference '{key}' has an unreadable value and is ignored."); continue; }
            p_into[key] = (kind, value);
        }
    }

    public bool HasKey(string key) => m_cache.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) =>
        m_cache.TryGetValue(key, out var e) && e.kind == PreferenceKind.Int ? (int)e.value : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        m_cache.TryGetValue(key, out var e) && e.kind == PreferenceKind.Float ? (float)e.value : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        m_cache.TryGetValue(key, out var e) && e.kind == PreferenceKind.String ? (string)e.value : defaultValue;

    public void SetInt(string key, int value) => Write(key, PreferenceKind.Int, value);
    public void SetFloat(string key, float value) => Write(key, PreferenceKind.Float, value);
    public void SetString(string key, string value) => Write(key, PreferenceKind.String, value ?? "");

    private void Write(string key, PreferenceKind kind, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (m_batchFailed) return; // the rest of a failed batch goes with it: all or none
        m_upsert.Parameters["$key"].Value = key;
        m_upsert.Parameters["$kind"].Value = (int)kind;
        m_upsert.Parameters["$value"].Value = value switch
        {
            float f => (double)f,
            _ => value,
        };
        if (!TryRun(m_upsert)) return;
        RememberBeforeBatch(key);
        m_cache[key] = (kind, value);
    }

    public void DeleteKey(string key)
    {
        if (m_batchFailed || !m_cache.ContainsKey(key)) return;
        m_delete.Parameters["$key"].Value = key;
        if (!TryRun(m_delete)) return;
        RememberBeforeBatch(key);
        m_cache.Remove(key);
    }

    private int m_batchDepth;
    private bool m_batchFailed;
    /// <summary>What each key held before the open batch first touched it (null: absent), to undo a failed batch.</summary>
    private readonly Dictionary<string, (PreferenceKind kind, object value)?> m_beforeBatch = new(StringComparer.Ordinal);

    /// <summary>
    /// Groups the sets and deletes made until the handle is disposed into one transaction: they reach the disk
    /// together, all or none (a killed process keeps the state before the batch), at the cost of one commit.
    /// Batches nest; the outermost one commits. Reads see every value at once, as always. When any part fails
    /// (or the commit does), the whole batch is undone, in the file and in what reads return.
    /// </summary>
    public IDisposable BeginBatch()
    {
        if (m_batchDepth++ == 0)
        {
            m_batchFailed = false;
            m_beforeBatch.Clear();
            if (!TryRun("BEGIN")) m_batchFailed = true;
        }
        return new Batch(this);
    }

    private void EndBatch()
    {
        if (m_batchDepth == 0) return;
        if (--m_batchDepth > 0) return;
        if (!m_batchFailed && !TryRun("COMMIT")) UndoBatch();
        m_batchFailed = false;
        m_beforeBatch.Clear();
    }

    private void RememberBeforeBatch(string key)
    {
        if (m_batchDepth == 0 || m_beforeBatch.ContainsKey(key)) return;
        m_beforeBatch[key] = m_cache.TryGetValue(key, out var old) ? old : null;
    }

    /// <summary>Rolls the file back and puts the cache back as it was before the batch.</summary>
    private void UndoBatch()
    {
        try { Execute(m_connection, "ROLLBACK"); }
        catch (SqliteException) { } // SQLite may have rolled back by itself already
        foreach ((string key, var old) in m_beforeBatch)
        {
            if (old is { } entry) m_cache[key] = entry;
            else m_cache.Remove(key);
        }
        m_beforeBatch.Clear();
        m_batchFailed = true;
    }

    private bool TryRun(string sql)
    {
        using SqliteCommand cmd = m_connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.CommandTimeout = WRITE_BUSY_SECONDS;
        return TryRun(cmd);
    }

    /// <summary>
    /// Runs one statement; a failure never reaches the caller (game code must not stop because a save failed):
    /// it is logged once, <see cref="problem"/> says so, and inside a batch the batch is undone. The next write
    /// simply tries again.
    /// </summary>
    private bool TryRun(SqliteCommand cmd)
    {
        try
        {
            cmd.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            if (problem is null) Debug.LogError($"A preference write to '{path}' failed ({e.Message}); the game goes on and tries again with the next write.");
            problem = $"Progress could not be saved: {ReasonOf(e, path)}. The game will keep trying.";
            if (m_batchDepth > 0 && !m_batchFailed) UndoBatch();
            return false;
        }
        // Outside a batch the statement is on disk now; inside one, only its commit says so.
        if (m_batchDepth == 0) ReachedDisk();
        return true;
    }

    private void ReachedDisk()
    {
        if (problem is null || isStandIn) return;
        problem = null;
        Debug.Log($"Preference writes to '{path}' work again.");
    }

    private sealed class Batch(PreferenceStore p_store) : IDisposable
    {
        private PreferenceStore? m_store = p_store;

        public void Dispose()
        {
            m_store?.EndBatch();
            m_store = null;
        }
    }

    public void DeleteAll()
    {
        if (m_batchFailed || !TryRun("DELETE FROM prefs")) return;
        foreach (string key in m_cache.Keys) RememberBeforeBatch(key);
        m_cache.Clear();
    }

    /// <summary>Caps the file at this many pages (of 4 KiB): writes beyond it fail as on a full disk.</summary>
    internal void LimitPages(int p_pages) => Execute(m_connection, $"PRAGMA max_page_count = {p_pages}");

    /// <summary>Every key with its kind and value, sorted by key (state dumps).</summary>
    public IReadOnlyList<PreferenceEntry> Entries() =>
        m_cache.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => new PreferenceEntry(p.Key, p.Value.kind, p.Value.value)).ToArray();

    /// <summary>Every key with its value, for state dumps.</summary>
    public IReadOnlyDictionary<string, object> Snapshot() =>
        m_cache.OrderBy(p => p.Key, StringComparer.Ordinal).ToDictionary(p => p.Key, p => p.Value.value);

    public void Dispose()
    {
        m_upsert.Dispose();
        m_delete.Dispose();
        m_connection.Dispose();
    }
}
