/*
 * Checks that the preference store keeps values and their kinds across reopening, and that it
 * copes with damaged files and a killed writer. Most steps close one store and open another on the
 * same path, so the answers come from the file and not from memory. Damage is made from outside,
 * by writing plain text, inserting odd rows over a raw SQLite connection, or killing a helper
 * process while it writes.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;

namespace Tarravale.Engine.Tests.Storage;

[Collection("engine")]
public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each test case, so a fresh name here gives every
    /// case its own empty folder.
    /// </summary>
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "tarravale-prefs-" + Guid.NewGuid().ToString("N"));
    private string StorePath => Path.Combine(m_folder, "preferences.sqlite");

    public PreferenceStoreTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        // Pooled connections can hold the file open after they are disposed, so the pools are
        // emptied before the folder is deleted.
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void Values_keep_their_kind_and_come_back_after_reopening()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("n", 42);
            store.SetFloat("f", 0.1f);
            store.SetString("s", "Tēnā koe — “quoted” …");
            store.SetString("empty", "");
            store.SetInt("big", int.MinValue);
        }
        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(42, reopened.GetInt("n"));
        Assert.Equal(0.1f, reopened.GetFloat("f")); // exactly the 32-bit value written
        Assert.Equal("Tēnā koe — “quoted” …", reopened.GetString("s"));
        Assert.True(reopened.HasKey("empty"));
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.Equal(int.MinValue, reopened.GetInt("big"));
        // Read as another kind, a value gives the default.
        Assert.Equal(-1f, reopened.GetFloat("n", -1f));
        Assert.Equal(7, reopened.GetInt("s", 7));
        Assert.Equal("none", reopened.GetString("f", "none"));
        Assert.Equal(5, reopened.GetInt("missing", 5));
        // The entries come back sorted by key, not in the order they were set, which was n, f, s,
        // empty, big.
        Assert.Equal(
            new[] { ("big", PreferenceKind.Int), ("empty", PreferenceKind.String), ("f", PreferenceKind.Float), ("n", PreferenceKind.Int), ("s", PreferenceKind.String) },
            reopened.Entries().Select(e => (e.key, e.kind)));
    }

    [Fact]
    public void Overwriting_changes_the_kind_and_deletes_last_across_reopening()
    {
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            store.SetInt("k", 1);
            store.SetString("k", "now text");
            store.SetInt("gone", 3);
            store.DeleteKey("gone");
            // Deleting a key that does not exist must pass quietly.
            store.DeleteKey("never there");
        }
        using (PreferenceStore store = PreferenceStore.Open(StorePath))
        {
            // The key now holds text, so reading it as a number gives the default of 0 and not the
            // old 1.
            Assert.Equal(0, store.GetInt("k"));
            Assert.Equal("now text", store.GetString("k"));
            Assert.False(store.HasKey("gone"));
            store.DeleteAll();
            Assert.False(store.HasKey("k"));
        }
        using PreferenceStore last = PreferenceStore.Open(StorePath);
        Assert.Empty(last.Entries());
    }

    [Fact]
    public void A_file_that_is_not_a_store_is_moved_aside_and_a_fresh_store_started()
    {
        File.WriteAllText(StorePath, "this is not a database, just some text that happens to be here");
        using PreferenceStore store = PreferenceStore.Open(StorePath);
        Assert.Empty(store.Entries());
        store.SetInt("works", 1);
        Assert.Equal(1, store.GetInt("works"));
        // SQLite may keep -wal and -shm files beside a database; those are left out so that
        // exactly one moved file is counted.
        string aside = Assert.Single(Directory.GetFiles(m_folder, "preferences.sqlite.unreadable-*"), f => !f.EndsWith("-wal") && !f.EndsWith("-shm"));
        Assert.StartsWith("this is not a database", File.ReadAllText(aside));
        Assert.Contains(Debug.Recent, e => e.type == LogType.Error && e.message.Contains("moved to"));
    }

    [Fact]
    public void Rows_of_the_wrong_shape_are_skipped_and_the_rest_still_read()
    {
        // Writing through the store first creates the table that the raw insert below needs.
        using (PreferenceStore store = PreferenceStore.Open(StorePath)) store.SetInt("good", 9);
        using (var c = new SqliteConnection($"Data Source={StorePath};Pooling=False"))
        {
            c.Open();
            using SqliteCommand cmd = c.CreateCommand();
            // Three ways for a row to be wrong: text under a number's kind, a kind the store does
            // not know, and no value at all. None may stop "good" from being read.
            cmd.CommandText = "INSERT INTO prefs(key, kind, value) VALUES ('text as int', 0, 'abc'), ('odd kind', 7, 1), ('null', 2, NULL)";
            cmd.ExecuteNonQuery();
        }
        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(9, reopened.GetInt("good"));
        Assert.False(reopened.HasKey("text as int"));
        Assert.False(reopened.HasKey("odd kind"));
        Assert.False(reopened.HasKey("null"));
    }

    [Fact]
    public void A_writer_killed_in_the_middle_of_many_writes_leaves_a_store_with_every_write_that_returned()
    {
        string helper = Path.Combine(AppContext.BaseDirectory, "Tarravale.PreferenceWriter.dll");
        // The SDK tells child processes which dotnet runs them; fall back to the one on the path.
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(helper);
        start.ArgumentList.Add(StorePath);
        start.ArgumentList.Add("1000000");
        using Process child = Process.Start(start)!;
        // Starts below the first index, 0, so it stands for no write having returned yet.
        int lastReturned = -1;
        try
        {
            // Kill once a good number of writes have returned; the writer is then in the middle of the next one.
            while (lastReturned < 300)
            {
                string? line = child.StandardOutput.ReadLine();
                // A null line means the output has closed because the writer ended early. The loop
                // then stops, and the check on 300 below fails with the writer's error output.
                if (line is null) break;
                lastReturned = int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
            }
        }
        finally
        {
            // Runs even when reading or parsing throws, so the writer never outlives the test.
            // Waiting for the exit makes sure that nothing is still writing when the store is
            // opened.
            child.Kill(entireProcessTree: true);
            child.WaitForExit();
        }
        // Anything printed between the last read line and the kill returned too.
        string rest = child.StandardOutput.ReadToEnd();
        foreach (string line in rest.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            if (int.TryParse(line, out int n)) lastReturned = Math.Max(lastReturned, n);
        Assert.True(lastReturned >= 300, $"the writer stopped early: {child.StandardError.ReadToEnd()}");

        using PreferenceStore store = PreferenceStore.Open(StorePath);
        for (int i = 0; i <= lastReturned; i++)
            Assert.Equal(PreferenceWriter.Program.ValueOf(i), store.GetString(PreferenceWriter.Program.KeyOf(i), "<missing>"));
        // Indexes start at 0, so index n means n + 1 writes. The count may be higher, because a
        // write can reach the file before its number is printed.
        Assert.True(store.GetInt("count") >= lastReturned + 1);
        // Opening after the kill must log nothing about this file, such as its being moved aside.
        // The path is unique to this test, so messages about other stores do not match.
        Assert.DoesNotContain(Debug.Recent, e => e.message.Contains(StorePath));
    }
}
