namespace Tarravale.Engine.Automation;

/// <summary>
/// Saves the window's picture to a PNG file. The host's capture is asked between frames and may save at once
/// (the frame just shown) or while drawing the next frame; the step waits that frame and then checks the file.
/// A run without a window cannot take one and fails clearly.
/// </summary>
public sealed class ScreenshotStep(string file) : AutomationStep
{
    public string file { get; } = file;

    public override string name => $"screenshot \"{file}\"";

    public override IEnumerable<object?> Run(StepContext context)
    {
        if (context.captureScreenshot is null)
            throw new StepFailure("a window to take the screenshot from", "this run is headless (screenshots need the window; run without --headless, e.g. under Xvfb)");
        string path = Path.GetFullPath(file);
        // One drawn frame first, so the picture shows the state the earlier steps left.
        yield return null;
        try
        {
            string? dir = Path.GetDirectoryName(path);
            if (dir is not null) Directory.CreateDirectory(dir);
            if (File.Exists(path)) File.Delete(path);
            context.captureScreenshot(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new StepFailure($"the screenshot saved to \"{file}\"", $"saving failed: {e.Message}");
        }
        yield return null;
        if (!File.Exists(path)) throw new StepFailure($"the screenshot saved to \"{file}\"", "the host saved no file");
    }
}
