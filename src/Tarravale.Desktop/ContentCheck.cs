using Tarravale.Game.Content;

namespace Tarravale.Desktop;

/// <summary>The check-content subcommand: validates the content files and prints every problem found.</summary>
public static class ContentCheck
{
    /// <summary>Checks the content in <paramref name="directory"/> (null: the content shipped in the game).</summary>
    public static int Run(string? directory)
    {
        if (directory is not null && !Directory.Exists(directory))
        {
            Console.Error.WriteLine($"tarravale: there is no folder '{directory}' to check.");
            return ExitCodes.BAD_START;
        }
        var files = directory is null ? ContentValidator.ReadEmbedded() : ContentValidator.ReadDirectory(directory);
        ContentReport report = ContentValidator.Validate(files);
        foreach (ContentIssue issue in report.Issues) Console.Error.WriteLine(issue.ToString());
        string where = directory ?? "the content shipped with the game";
        Console.Out.Write($"{where}: {report.ErrorCount} errors, {report.WarningCount} warnings\n");
        return report.HasErrors ? ExitCodes.CONTENT_INVALID : ExitCodes.OK;
    }
}
