namespace Tarravale.Desktop;

/// <summary>The check-content subcommand: validates the content files and prints every problem found.</summary>
public static class ContentCheck
{
    /// <summary>
    /// Checks the content in <paramref name="directory"/> (null: the content shipped in the game).
    /// The content validator is called from here once it is part of the game.
    /// </summary>
    public static int Run(string? directory)
    {
        Console.Error.WriteLine("tarravale: the content validator is not part of this build yet.");
        return ExitCodes.CONTENT_INVALID;
    }
}
