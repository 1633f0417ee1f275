/*
 * Starts the built game as a child process and checks its command line and script mode by exit
 * code and printed text. Each test works in a temporary folder of its own, made in the constructor
 * and deleted in Dispose, so runs share no saves. Script writes the JSON steps to a file there for
 * --script, and DesktopProcess starts the game and waits for it to end. The codes expected are 0
 * for success, 1 for a failed step, 2 for a refused start and 3 for content that does not pass.
 */
using System.Text.Json;

namespace Tarravale.Game.Tests.Desktop;

/// <summary>The game executable in automation mode, as a developer or CI runs it.</summary>
public sealed class AutomationProcessTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each row of a theory gets its own folder
    /// too.
    /// </summary>
    private readonly string m_dir = Path.Combine(Path.GetTempPath(), "tarravale-auto-" + Guid.NewGuid().ToString("N"));

    public AutomationProcessTests() => Directory.CreateDirectory(m_dir);

    public void Dispose() => Directory.Delete(m_dir, true);

    private string Script(string json)
    {
        string path = Path.Combine(m_dir, Guid.NewGuid().ToString("N") + ".json");
        File.WriteAllText(path, json);
        return path;
    }

    [Fact]
    public void HeadlessScriptRunsAndDumpsTheStore()
    {
        string dump = Path.Combine(m_dir, "state.json");
        // With two dollar signs, single braces are plain JSON and double braces insert a value.
        // Serializing the path adds its quotes and escapes the backslashes of a Windows path,
        // which would otherwise break the JSON.
        string script = Script($$"""[{"wait": 0.5}, {"waitFor": "TitleCard"}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]""");
        (int code, _, string stderr) = DesktopProcess.Run(false, "--headless", "--script", script, "--data-dir", Path.Combine(m_dir, "data"));
        Assert.True(code == 0, stderr);
        using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal("Bootstrap", doc.RootElement.GetProperty("activeScene").GetString());
        // The data folder is new, so this is the first boot and the count must be 1.
        Assert.Contains(doc.RootElement.GetProperty("preferences").EnumerateArray(),
            p => p.GetProperty("key").GetString() == "bootCount" && p.GetProperty("value").GetInt32() == 1);
    }

    [Fact]
    public void FailingStepExitsNonZeroNamingTheStep()
    {
        // Steps are numbered from 1, so the waitFor is step 2. Its short timeout keeps the test
        // quick, and the quit behind it must not turn the failure into a success.
        string script = Script("""[{"wait": 0.1}, {"waitFor": "MainMenu/Canvas/ContinueButton", "timeout": 0.25}, {"quit": true}]""");
        (int code, _, string stderr) = DesktopProcess.Run(false, "--headless", "--script", script, "--data-dir", Path.Combine(m_dir, "data"));
        Assert.Equal(1, code);
        Assert.Contains("Step 2 (waitFor \"MainMenu/Canvas/ContinueButton\"", stderr);
    }

    [Fact]
    public void ScreenshotWithoutAWindowFailsClearly()
    {
        string script = Script("""[{"screenshot": "x.png"}]""");
        (int code, _, string stderr) = DesktopProcess.Run(false, "--headless", "--script", script, "--data-dir", Path.Combine(m_dir, "data"));
        // The start itself is valid, so this is a failed step with code 1 and not a refused start
        // with code 2.
        Assert.Equal(1, code);
        Assert.Contains("Step 1 (screenshot", stderr);
    }

    /// <summary>
    /// The test appends --frames 1 to each row, so a start accepted by mistake would soon end. In
    /// the first row --frames then appears twice, and the bad value must still be refused.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "soon" }, "whole number")]
    [InlineData(new[] { "--headless", "--scene", "Atlantis" }, "'Atlantis'")]
    [InlineData(new[] { "--headless", "--set", "apiBaseUrl=http://example.org/production/" }, "must use https")]
    public void BadStartsExitWithTheReason(string[] args, string expected)
    {
        (int code, _, string stderr) = DesktopProcess.Run(false, args.Concat(new[] { "--data-dir", Path.Combine(m_dir, "data"), "--frames", "1" }).ToArray());
        Assert.Equal(2, code);
        Assert.Contains(expected, stderr);
    }

    /// <summary>
    /// Attribute arguments must be constants, so FILE and EMPTY are swapped in the test for paths
    /// inside its temporary folder.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless", "--continue", "7" }, "--continue needs a save slot: 0, 1 or 2, not '7'")]
    [InlineData(new[] { "--headless", "--continue", "-1" }, "--continue needs a save slot: 0, 1 or 2, not '-1'")]
    [InlineData(new[] { "--headless", "--new-game", "Sina", "--continue", "0" }, "cannot be used together")]
    [InlineData(new[] { "--headless", "--data-dir", "FILE" }, "cannot be used: it is a file, not a folder.")]
    [InlineData(new[] { "--headless", "--data-dir", "EMPTY", "--continue", "1" }, "Save slot 1 holds no game to continue; no slot holds a game yet")]
    [InlineData(new[] { "--headless", "--scene", "Nope" }, "There is no scene named 'Nope'. Scenes: ")]
    public void BadStartsPrintOneLineAndExitWithTwo(string[] args, string expected)
    {
        // An existing file makes the FILE row name something that cannot serve as a folder. The
        // empty-data path is not created here, so slot 1 has no game to continue.
        string file = Path.Combine(m_dir, "a-file");
        File.WriteAllText(file, "");
        (int code, string stdout, string stderr) = DesktopProcess.Run(false, args.Select(a => a == "FILE" ? file : a == "EMPTY" ? Path.Combine(m_dir, "empty-data") : a).Append("--frames").Append("1").ToArray());
        Assert.Equal(2, code);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tarravale: ", line);
        Assert.Contains(expected, line);
        // .NET adds this text to the message of an ArgumentException that names its parameter, so
        // a raw exception message would be caught here.
        Assert.DoesNotContain("(Parameter", line);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void AWindowedStartWithoutADisplaySaysHowToRunAndExitsWithTwo()
    {
        (int code, string stdout, string stderr) = DesktopProcess.RunWithout(["DISPLAY", "WAYLAND_DISPLAY"],
            "--data-dir", Path.Combine(m_dir, "data"), "--frames", "1");
        // The two display variables are removed from the child's environment alone, so the result
        // is the same on a machine that has a desktop.
        Assert.Equal(2, code);
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("tarravale: no display", line);
        Assert.Contains("xvfb-run", line);
        Assert.Contains("--headless", line);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void CheckContentPassesTheShippedFilesAndFailsAnEmptyFolder()
    {
        (int shipped, string shippedOut, string shippedErr) = DesktopProcess.Run(false, "check-content");
        Assert.True(shipped == 0, shippedErr);
        Assert.Contains("0 errors", shippedOut);

        // The folder exists but is empty, so the failure is about missing content and not a bad
        // path. The report names the folder on stdout, whereas refused starts explain themselves
        // on stderr.
        string empty = Path.Combine(m_dir, "no-content");
        Directory.CreateDirectory(empty);
        (int code, string stdout, _) = DesktopProcess.Run(false, "check-content", empty);
        Assert.Equal(3, code);
        Assert.Contains(empty, stdout);
    }
}
