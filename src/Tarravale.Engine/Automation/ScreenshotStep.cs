namespace Tarravale.Engine.Automation;

/// <summary>Saves the window's picture to a PNG file; a run without a window cannot, and fails clearly.</summary>
public sealed class ScreenshotStep(string file) : AutomationStep
{
    public string file { get; } = file;

    public override string name => $"screenshot \"{file}\"";

    public override IEnumerable<object?> Run(StepContext context)
    {
        if (context.captureScreenshot is null)
            throw new StepFailure("a window to take the screenshot from", "this run is headless (screenshots need the window; run without --headless, e.g. under Xvfb)");
        // One drawn frame first, so the picture shows the state the earlier steps left.
        yield return null;
        try { context.captureScreenshot(Path.GetFullPath(file)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            throw new StepFailure($"the screenshot saved to \"{file}\"", $"saving failed: {e.Message}");
        }
    }
}
