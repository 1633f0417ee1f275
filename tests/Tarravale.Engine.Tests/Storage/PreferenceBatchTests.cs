/*
 * Checks that writes made inside a batch stay out of the store file until the outermost handle is
 * disposed. The writing store sees its own changes straight away, while a second store opened on
 * the same path shows what has reached the disk. Each test instance works in a temporary folder
 * that Dispose removes.
 */
using Microsoft.Data.Sqlite;

namespace Tarravale.Engine.Tests.Storage;

[Collection("engine")]
public sealed class PreferenceBatchTests : IDisposable
{
    private readonly string m_folder = Path.Combine(Path.GetTempPath(), "tarravale-batch-" + Guid.NewGuid().ToString("N"));
    private string StorePath => Path.Combine(m_folder, "preferences.sqlite");

    public PreferenceBatchTests() => Directory.CreateDirectory(m_folder);

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    [Fact]
    public void A_batch_reaches_the_file_as_a_whole_when_its_outermost_handle_ends()
    {
        using PreferenceStore store = PreferenceStore.Open(StorePath);
        store.SetInt("before", 1);
        IDisposable outer = store.BeginBatch();
        store.SetInt("a", 1);
        // Ending the inner handle must not commit anything, because the outer one is still open;
        // the second store below proves it for "a".
        using (store.BeginBatch()) store.SetString("b", "x");
        store.DeleteKey("before");
        Assert.Equal(1, store.GetInt("a"));              // reads see the batch at once

        using (PreferenceStore other = PreferenceStore.Open(StorePath))
        {
            Assert.False(other.HasKey("a"));             // nothing is on disk yet, not even the nested part
            Assert.True(other.HasKey("before"));
        }

        outer.Dispose();
        outer.Dispose();                                 // a second release is harmless
        using PreferenceStore after = PreferenceStore.Open(StorePath);
        Assert.Equal((1, "x", false), (after.GetInt("a"), after.GetString("b"), after.HasKey("before")));
    }
}
