using Tarravale.Game.Core;

namespace Tarravale.Desktop;

/// <summary>Parses the options, picks the window or the headless host, and runs the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        try
        {
            LaunchOptions options = LaunchOptions.Parse(args);
            if (options.help) { Console.Out.Write(LaunchOptions.USAGE + "\n"); return ExitCodes.OK; }
            if (options.checkContent) return ContentCheck.Run(options.checkContentDir);
            options.PrepareDataDirectory(Environment.GetEnvironmentVariable);
            BuildSettings settings = Tarravale.Game.GameBoot.LoadSettings(options);
            return options.headless ? HeadlessRun.Run(options, settings) : WindowRun.Run(options, settings);
        }
        catch (Exception e) when (e is LaunchOptionsException or BuildSettingsException or ArgumentException)
        {
            Console.Error.WriteLine($"tarravale: {PlainMessage(e)}");
            return ExitCodes.BAD_START;
        }
        catch (Tarravale.Game.Content.ContentException e)
        {
            Console.Error.WriteLine($"tarravale: {e.Message}");
            return ExitCodes.CONTENT_INVALID;
        }
    }

    /// <summary>The message alone: an argument exception appends the parameter's name, which means nothing to a player.</summary>
    private static string PlainMessage(Exception e) =>
        e is ArgumentException { ParamName: string name } && e.Message.EndsWith($" (Parameter '{name}')", StringComparison.Ordinal)
            ? e.Message[..^$" (Parameter '{name}')".Length]
            : e.Message;
}
