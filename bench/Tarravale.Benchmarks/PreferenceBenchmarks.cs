/*
 * Times single writes and reads against a store on disk that Setup has filled with 500 other
 * entries, so that neither works on an almost empty file.
 */
using BenchmarkDotNet.Attributes;

namespace Tarravale.Benchmarks;

/// <summary>Preference writes (committed to the SQLite file before returning) and reads. Targets: write median under 0.3 ms, read under 0.02 ms.</summary>
[MemoryDiagnoser, MedianColumn]
public class PreferenceBenchmarks
{
    private string m_folder = "";
    private PreferenceStore? m_store;
    private readonly string m_value = new('x', 200);
    private int m_n;

    [GlobalSetup]
    public void Setup()
    {
        m_folder = Path.Combine(Path.GetTempPath(), "tarravale-bench-" + Guid.NewGuid().ToString("N"));
        m_store = PreferenceStore.Open(Path.Combine(m_folder, "preferences.sqlite"));
        for (int i = 0; i < 500; i++) m_store.SetString("filler" + i, m_value);
        m_store.SetString("read me", m_value);
    }

    /// <summary>
    /// The suffix cycles through 0 to 7, so consecutive writes to the key carry different text of
    /// 201 characters.
    /// </summary>
    [Benchmark]
    public void SetString200Chars() => m_store!.SetString("qyr_0budget", m_value + (m_n++ & 7));

    [Benchmark]
    public string GetString() => m_store!.GetString("read me");

    [GlobalCleanup]
    public void Cleanup()
    {
        m_store?.Dispose();
        // Pooled connections can keep the database file open after Dispose, which would block
        // deleting the folder.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }
}
