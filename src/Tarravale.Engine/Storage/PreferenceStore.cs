using Microsoft.Data.Sqlite;

namespace Tarravale.Engine;

/// <summary>
/// Typed key/value preferences in one SQLite file. Every set is a committed write before it returns (WAL
/// journal), so a killed process keeps what was set and never leaves a broken file. Reads come from a cache
/// loaded at open. A file that is not a readable database is moved aside and a fresh store is started.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly SqliteConnection m_connection;
    private readonly Dictionary<string, (PreferenceKind kind, object value)> m_cache = new(StringComparer.Ordinal);
    private readonly SqliteCommand m_upsert;
    private readonly SqliteCommand m_delete;

    public string path { get; }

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
        LoadCache();
    }

    /// <summary>
    /// Opens (or creates) the store; ":memory:" gives a private store that lives as long as the object. A file
    /// that is not a readable store is moved aside and a fresh one started; when even that fails (a read-only
    /// folder), an in-memory store stands in for this run. Opening never throws for a bad file or folder.
    /// </summary>
    public static PreferenceStore Open(string p_path)
    {
        if (p_path == ":memory:") return Create(p_path);
        try
        {
            string? dir = Path.GetDirectoryName(Path.GetFullPath(p_path));
            if (dir is not null) Directory.CreateDirectory(dir);
            return Create(p_path);
        }
        catch (SqliteException e)
        {
            try
            {
                SqliteConnection.ClearAllPools();
                string aside = FreeAsideName(p_path);
                File.Move(p_path, aside);
                foreach (string side in new[] { "-wal", "-shm" })
                    if (File.Exists(p_path + side)) File.Move(p_path + side, aside + side, overwrite: true);
                Debug.LogError($"The preference file '{p_path}' could not be read ({e.Message}); it was moved to '{aside}' and a new one started.");
                return Create(p_path);
            }
            catch (Exception again) when (again is SqliteException or IOException or UnauthorizedAccessException)
            {
                return InMemoryStandIn(p_path, again);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return InMemoryStandIn(p_path, e);
        }
    }

    private static string FreeAsideName(string p_path)
    {
        string stem = $"{p_path}.unreadable-{WallClock.UtcNow:yyyyMMddHHmmss}";
        string name = stem;
        for (int i = 1; File.Exists(name); i++) name = $"{stem}-{i}";
        return name;
    }

    private static PreferenceStore InMemoryStandIn(string p_path, Exception e)
    {
        Debug.LogError($"The preference file '{p_path}' could not be opened or replaced ({e.Message}); preferences are kept in memory for this run only.");
        return Create(":memory:");
    }

    private static PreferenceStore Create(string p_path)
    {
        SqliteConnection connection = Connect(p_path);
        try { return new PreferenceStore(p_path, connection); }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static SqliteConnection Connect(string p_path)
    {
        var builder = new SqliteConnectionStringBuilder { DataSource = p_path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        var c = new SqliteConnection(builder.ToString());
        c.Open();
        try
        {
            Execute(c, "PRAGMA journal_mode = WAL;");
            Execute(c, "PRAGMA synchronous = FULL;");
            Execute(c, "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, value BLOB)");
            using SqliteCommand check = c.CreateCommand();
            check.CommandText = "PRAGMA quick_check";
            string result = check.ExecuteScalar() as string ?? "";
            if (result != "ok") throw new SqliteException($"integrity check failed: {result}", 11);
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

    private void LoadCache()
    {
        using SqliteCommand cmd = m_connection.CreateCommand();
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
            m_cache[key] = (kind, value);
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
        m_upsert.Parameters["$key"].Value = key;
        m_upsert.Parameters["$kind"].Value = (int)kind;
        m_upsert.Parameters["$value"].Value = value switch
        {
            float f => (double)f,
            _ => value,
        };
        m_upsert.ExecuteNonQuery();
        m_cache[key] = (kind, value);
    }

    public void DeleteKey(string key)
    {
        if (!m_cache.Remove(key)) return;
        m_delete.Parameters["$key"].Value = key;
        m_delete.ExecuteNonQuery();
    }

    private int m_batchDepth;

    /// <summary>
    /// Groups the sets and deletes made until the handle is disposed into one transaction: they reach the disk
    /// together, all or none (a killed process keeps the state before the batch), at the cost of one commit.
    /// Batches nest; the outermost one commits. Reads see every value at once, as always.
    /// </summary>
    public IDisposable BeginBatch()
    {
        if (m_batchDepth++ == 0) Execute(m_connection, "BEGIN");
        return new Batch(this);
    }

    private void EndBatch()
    {
        if (m_batchDepth == 0) return;
        if (--m_batchDepth == 0) Execute(m_connection, "COMMIT");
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
        Execute(m_connection, "DELETE FROM prefs");
        m_cache.Clear();
    }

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
