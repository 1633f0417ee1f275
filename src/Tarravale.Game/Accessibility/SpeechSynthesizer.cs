using System.Diagnostics;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// Turns a text into speech with the speech engine, run as a program of its own: the text goes in on its standard
/// input (never on a command line or through a shell) and the sound comes back as a WAV file in a temporary
/// folder, read and deleted here. Meant to run off the main thread; a cancelled request kills the program.
/// </summary>
public sealed class SpeechSynthesizer
{
    /// <summary>Words a minute: a little slower than the engine's default, for clear listening.</summary>
    public const int WORDS_PER_MINUTE = 155;
    /// <summary>The longest a line may take to render before it is given up.</summary>
    public static readonly TimeSpan TIMEOUT = TimeSpan.FromSeconds(20);

    private readonly string m_executable;

    public SpeechSynthesizer(string p_executable) => m_executable = p_executable;

    /// <summary>The spoken text as samples, or an exception (the program missing, failing, timing out or writing no sound).</summary>
    public async Task<WavReader.Wav> RenderAsync(string p_text, CancellationToken p_cancel)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tarravale-speech");
        Directory.CreateDirectory(folder);
        string wav = Path.Combine(folder, Guid.NewGuid().ToString("N") + ".wav");
        var start = new ProcessStartInfo(m_executable)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            CreateNoWindow = true,
        };
        foreach (string argument in new[] { "-w", wav, "-s", WORDS_PER_MINUTE.ToString(System.Globalization.CultureInfo.InvariantCulture), "--stdin" })
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the speech engine did not start");
            using var timeout = CancellationTokenSource.CreateLinkedTokenSource(p_cancel);
            timeout.CancelAfter(TIMEOUT);
            try
            {
                Task<string> errors = process.StandardError.ReadToEndAsync(timeout.Token);
                Task<string> output = process.StandardOutput.ReadToEndAsync(timeout.Token);
                await process.StandardInput.WriteAsync(p_text.AsMemory(), timeout.Token);
                process.StandardInput.Close();
                await process.WaitForExitAsync(timeout.Token);
                await output;
                string said = await errors;
                if (process.ExitCode != 0) throw new InvalidOperationException($"the speech engine stopped with code {process.ExitCode}: {said.Trim()}");
            }
            catch (OperationCanceledException)
            {
                try { process.Kill(entireProcessTree: true); } catch (InvalidOperationException) { /* already gone */ }
                throw;
            }
            return WavReader.Decode(await File.ReadAllBytesAsync(wav, CancellationToken.None));
        }
        finally
        {
            try { File.Delete(wav); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
