/*
 * Checks how the preference store behaves when a good file cannot be opened for writing, and when
 * writes fail later, during play. In the first case the store must run in memory and leave the
 * folder byte for byte as it was. In the second it must go back to the last stored values,
 * describe the problem, and recover with the next write that succeeds. Trouble is made with Unix
 * file modes, a rival SQLite connection holding a lock, and a page limit that acts as a full disk.
 */
using System.Security.Cryptography;
using Microsoft.Data.Sqlite;

namespace Tarravale.Engine.Tests.Storage;

#pragma warning disable CA1416 // file modes: the tests run where the game does, on Unix-like systems

/// <summary>A good store file that cannot be used for now, and writes that fail during play.</summary>
[Collection("engine")]
public sealed class PreferenceStoreTroubleTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "tarravale-trouble-" + Guid.NewGuid().ToString("N"));
    private string StorePath => Path.Combine(m_folder, "prefs.db");

    public PreferenceStoreTroubleTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        // A test may leave the folder read-only if it stops early, and files cannot be deleted
        // from a folder without write permission.
        File.SetUnixFileMode(m_folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The store is closed before this returns, so the trouble set up afterwards meets a finished
    /// file and not one in use.
    /// </summary>
    private void WriteGoodStore()
    {
        using PreferenceStore store = PreferenceStore.Open(StorePath);
        store.SetString("qyr_0first_name", "Sina");
        store.SetInt("qyr_0star_points", 40);
    }

    /// <summary>
    /// Joins the name and content hash of each file in a fixed order. Equal strings therefore mean
    /// that no file was added, removed, renamed or changed.
    /// </summary>
    private string FingerprintOfFolder() => string.Join(";", Directory.GetFiles(m_folder).Order(StringComparer.Ordinal)
        .Select(f => Path.GetFileName(f) + "=" + Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f)))));

    public static TheoryData<string, string, bool> Unusable => new()
    {
        // what is wrong, what the player is told, whether the saves can still be read
        { "read-only file", "the save file is read-only", true },
        { "read-only folder", "the data folder is read-only", true },
        { "locked by another program", "another program is using the save file", false },
    };

    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_good_file_that_cannot_be_used_now_is_left_untouched_and_the_run_goes_on_in_memory(string p_case, string p_reason, bool p_readable)
    {
        WriteGoodStore();
        SqliteConnection? holder = null;
        UnixFileMode rw = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        switch (p_case)
        {
            case "read-only file": File.SetUnixFileMode(StorePath, UnixFileMode.UserRead); break;
            // Without write permission on the folder its files can still be read, but no new one
            // can be created beside them, which SQLite needs for its journal.
            case "read-only folder": File.SetUnixFileMode(m_folder, UnixFileMode.UserRead | UnixFileMode.UserExecute); break;
            default:
                holder = new SqliteConnection($"Data Source={StorePath};Pooling=False");
                holder.Open();
                using (SqliteCommand hold = holder.CreateCommand())
                {
                    // Exclusive locking mode makes the connection hold on to its file locks, which
                    // shuts out readers as well as writers. That is why this case expects the
                    // saved name to be unreadable.
                    hold.CommandText = "PRAGMA locking_mode = EXCLUSIVE; BEGIN EXCLUSIVE;";
                    hold.ExecuteNonQuery();
                }
                break;
        }
        // Taken after the trouble is set up, because opening the rival connection may itself
        // change which files are in the folder.
        string before = FingerprintOfFolder();
        try
        {
            using (PreferenceStore store = PreferenceStore.Open(StorePath, TimeSpan.FromSeconds(1)))
            {
                Assert.True(store.isStandIn, p_case);
                Assert.Equal($"Progress will not be saved this time: {p_reason}.", store.problem);
                Assert.Equal(p_readable ? "Sina" : "", store.GetString("qyr_0first_name"));
                store.SetInt("qyr_0star_points", 99);           // the run goes on in memory
                Assert.Equal(99, store.GetInt("qyr_0star_points"));
            }
            // Compared once the store is closed, so anything written on closing would show up too.
            Assert.Equal(before, FingerprintOfFolder());
            Assert.Empty(Directory.GetFiles(m_folder, "*unreadable*"));
        }
        finally
        {
            // The lock and the modes are undone even after a failed check, since the reopening
            // below and the clean-up both need them gone.
            holder?.Dispose();
            File.SetUnixFileMode(StorePath, rw);
            File.SetUnixFileMode(m_folder, rw | UnixFileMode.UserExecute);
        }
        using PreferenceStore later = PreferenceStore.Open(StorePath);
        Assert.False(later.isStandIn);
        Assert.Null(later.problem);
        // The points are still 40: the 99 lived in memory and ended with that run.
        Assert.Equal(("Sina", 40), (later.GetString("qyr_0first_name"), later.GetInt("qyr_0star_points")));
    }

    /// <summary>
    /// 200,000 characters need about 49 pages of 4,096 bytes, far more than the small test stores
    /// have to spare.
    /// </summary>
    private static string Big(char c) => new(c, 200_000);

    [Fact]
    public void A_write_that_fails_on_a_full_disk_leaves_what_reads_return_as_the_disk_is_and_the_next_write_tries_again()
    {
        using PreferenceStore store = PreferenceStore.Open(StorePath);
        store.SetString("kept", "on disk");
        store.SetInt("n", 1);
        // Limiting the file to its present size stops it from growing, while small changes may
        // still fit into the pages it has.
        store.LimitPages(PageCount());

        store.SetString("kept", Big('a'));                     // no exception reaches the caller
        Assert.Equal("on disk", store.GetString("kept"));
        Assert.False(store.HasKey("new"));
        Assert.Equal("Progress could not be saved: the disk is full. The game will keep trying.", store.problem);

        // A batch that fails half way is undone as a whole, in what reads return as well.
        using (store.BeginBatch())
        {
            store.SetInt("n", 2);
            store.SetString("big", Big('b'));
            store.SetInt("after", 3);
            // The large write has already failed here, so the earlier change to 2 is undone before
            // the batch ends. The later "after" is dropped with it.
            Assert.Equal(1, store.GetInt("n"));
        }
        Assert.Equal((1, false, false), (store.GetInt("n"), store.HasKey("big"), store.HasKey("after")));
        using (store.BeginBatch()) store.SetString("big", Big('d'));  // opening a batch is no sign that writes work again
        // The message about writes working again must wait for a write that really succeeds.
        Assert.DoesNotContain(Debug.Recent, e => e.message.Contains("work again") && e.message.Contains(StorePath));

        store.LimitPages(1_000_000);                           // room again: the next write goes through
        store.SetInt("n", 4);
        Assert.Null(store.problem);
        // Closed by hand so that the reopened store reads the file alone; the using declaration
        // disposes it a second time at the end.
        store.Dispose();
        using PreferenceStore reopened = PreferenceStore.Open(StorePath);
        Assert.Equal(("on disk", 4, false), (reopened.GetString("kept"), reopened.GetInt("n"), reopened.HasKey("big")));
    }

    [Theory]
    [InlineData("full disk", "the disk is full")]
    [InlineData("locked by another program", "another program is using the save file")]
    public void A_write_during_play_that_cannot_reach_the_file_is_told_and_the_next_one_tries_again(string p_case, string p_reason)
    {
        using PreferenceStore store = PreferenceStore.Open(StorePath);
        store.SetString("name", "Sina");
        SqliteConnection? holder = null;
        if (p_case == "full disk") store.LimitPages(1);
        else
        {
            holder = new SqliteConnection($"Data Source={StorePath};Pooling=False");
            holder.Open();
            using SqliteCommand hold = holder.CreateCommand();
            // The transaction belongs to the connection, not to the command, so the lock lasts
            // until the holder is disposed further down.
            hold.CommandText = "BEGIN EXCLUSIVE;";
            hold.ExecuteNonQuery();
        }

        store.SetString("name", Big('e'));
        // The failed value must not linger in memory: reads go back to what was last stored.
        Assert.Equal("Sina", store.GetString("name"));
        Assert.Equal($"Progress could not be saved: {p_reason}. The game will keep trying.", store.problem);

        holder?.Dispose();
        store.LimitPages(1_000_000);
        store.SetString("name", "Sione");
        Assert.Null(store.problem);
        Assert.Equal("Sione", store.GetString("name"));
    }

    [Fact]
    public void A_commit_that_fails_undoes_the_whole_batch()
    {
        using PreferenceStore store = PreferenceStore.Open(StorePath);
        store.SetString("a", "old");
        store.LimitPages(PageCount());
        using (store.BeginBatch())
        {
            store.SetString("a", "new");
            // Setting and then deleting the same key leaves two changes to undo, and the value
            // must return to "old", not to "new" or to nothing.
            store.DeleteKey("a");
            store.SetString("b", Big('c'));                    // fails as it is written or as the batch commits: either way
        }
        Assert.Equal("old", store.GetString("a"));
        Assert.False(store.HasKey("b"));
        Assert.NotNull(store.problem);
    }

    /// <summary>
    /// Asks SQLite for the size of the database in pages over a connection of its own. Pooling is
    /// off, so that connection is really closed on return and cannot get in the way of the store
    /// under test.
    /// </summary>
    private int PageCount()
    {
        using var c = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        c.Open();
        using SqliteCommand cmd = c.CreateCommand();
        cmd.CommandText = "PRAGMA page_count";
        return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
    }
}
