namespace Tarravale.Desktop;

/// <summary>What the process reports when it ends.</summary>
public static class ExitCodes
{
    public const int OK = 0;
    /// <summary>An automation step failed (the message names the step).</summary>
    public const int STEP_FAILED = 1;
    /// <summary>Bad options or settings, an unknown scene, or no display.</summary>
    public const int BAD_START = 2;
    /// <summary>The content check found errors, or the game's content could not be loaded at start.</summary>
    public const int CONTENT_INVALID = 3;
}
