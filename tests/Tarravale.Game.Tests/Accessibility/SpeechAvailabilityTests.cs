/*
 * Checks the search for a program along a list of folders, given as an argument so that the real
 * PATH is left untouched. The folders are made for each test in a temporary directory, which
 * Dispose deletes with its contents.
 */
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Tests.Accessibility;

public sealed class SpeechAvailabilityTests : IDisposable
{
    private readonly string m_folder = Directory.CreateTempSubdirectory("tarravale-path-").FullName;

    public void Dispose() => Directory.Delete(m_folder, true);

    [Fact]
    public void Only_an_executable_file_of_that_name_on_the_path_counts()
    {
        string empty = Path.Combine(m_folder, "empty");
        string plain = Path.Combine(m_folder, "plain");
        string withTool = Path.Combine(m_folder, "bin");
        Directory.CreateDirectory(empty);
        Directory.CreateDirectory(plain);
        Directory.CreateDirectory(withTool);
        File.WriteAllText(Path.Combine(plain, "espeak-ng"), "not executable");
        string tool = Path.Combine(withTool, "espeak-ng");
        File.WriteAllText(tool, "#!/bin/sh\n");
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(tool, UnixFileMode.UserRead | UnixFileMode.UserExecute);

        string sep = Path.PathSeparator.ToString();
        Assert.Null(SpeechAvailability.FindOnPath("espeak-ng", null));
        // The two separators at the end add empty entries to the list, which must be passed over
        // without an error.
        Assert.Null(SpeechAvailability.FindOnPath("espeak-ng", empty + sep + sep));
        // Skipped on Windows, which has no Unix permission bits to tell the two files apart.
        if (!OperatingSystem.IsWindows()) Assert.Null(SpeechAvailability.FindOnPath("espeak-ng", plain));
        // The tool lies in the last folder, so the search has to go on past a folder without the
        // file and one where it cannot be executed.
        Assert.Equal(tool, SpeechAvailability.FindOnPath("espeak-ng", string.Join(sep, empty, plain, withTool)));
    }
}
