/*
 * Each test launches the game through DesktopProcess.Run with its own data folder, then judges the
 * run by its exit code, standard error and log file. xUnit builds a new instance for each test
 * case, so no two cases share a folder and Dispose removes it after each one. The exit code is
 * checked before the log, so a failed start reports its standard error first.
 */
namespace Tarravale.Game.Tests.Desktop;

/// <summary>The game started headless as a player or CI starts it, judged by its exit, its console and its log.</summary>
public sealed class HeadlessStartProcessTests : IDisposable
{
    private readonly string m_data = Path.Combine(Path.GetTempPath(), "tarravale-start-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The constructor only picks a name, so a run that stops before creating the folder leaves
        // nothing to delete, and that must not hide the test's own failure.
        try { Directory.Delete(m_data, true); }
        catch (DirectoryNotFoundException) { }
    }

    private string Log() => File.ReadAllText(Path.Combine(m_data, "logs", "tarravale.log"));

    [Theory]
    [InlineData("--frames", "120")]
    [InlineData("--frames", "300", "--new-game", "Ana")]
    public void A_start_logs_no_error(params string[] p_args)
    {
        (int code, _, string stderr) = DesktopProcess.Run(false, ["--headless", "--data-dir", m_data, .. p_args]);
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        // The bracket and spaces around the level keep a message that merely mentions ERROR from
        // counting.
        string[] bad = Log().Split('\n').Where(l => l.Contains("] ERROR ", StringComparison.Ordinal) || l.Contains("] EXCPT ", StringComparison.Ordinal)).ToArray();
        Assert.True(bad.Length == 0, string.Join("\n", bad));
        if (p_args.Contains("--new-game")) Assert.Contains("Scene 'CharacterCreation' loaded", Log());
    }

    [Fact]
    public void An_unreadable_store_is_moved_aside_once_and_said_so_on_the_console_and_in_the_log()
    {
        // WriteAllText does not create missing folders, and the bad store must be in place before
        // the game starts.
        Directory.CreateDirectory(m_data);
        File.WriteAllText(Path.Combine(m_data, "prefs.db"), "this is not a database, it is a shopping list");
        (int code, _, string stderr) = DesktopProcess.Run(false, "--headless", "--frames", "5", "--verbose", "--data-dir", m_data);
        Assert.True(code == 0, $"exit code {code}: {stderr}");
        Assert.Contains("could not be read", stderr);
        Assert.Contains("could not be read", Log());
        // Opened once: one file moved aside, and a healthy store in its place that counted this start.
        Assert.Single(Directory.GetFiles(m_data, "prefs.db.unreadable-*"), f => !f.EndsWith("-wal", StringComparison.Ordinal) && !f.EndsWith("-shm", StringComparison.Ordinal));
        Assert.True(File.Exists(Path.Combine(m_data, "prefs.db")));
    }
}
