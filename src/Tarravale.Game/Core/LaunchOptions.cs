using System.Globalization;

namespace Tarravale.Game.Core;

/// <summary>What the game was started with: the command-line options, parsed and checked.</summary>
public sealed record LaunchOptions
{
    public const string CHECK_CONTENT = "check-content";

    public bool headless { get; init; }
    public string? scriptPath { get; init; }
    /// <summary>Stop after this many frames (0: run until quit).</summary>
    public int frames { get; init; }
    public string? scene { get; init; }
    public string? dataDir { get; init; }
    public bool touch { get; init; }
    public bool verbose { get; init; }
    public int? seed { get; init; }
    public bool help { get; init; }
    /// <summary>Where the window writes its per-frame timings when it closes (null: nowhere).</summary>
    public string? frameStatsPath { get; init; }
    /// <summary>The window (or headless screen) size in pixels; 1280×720 unless asked.</summary>
    public int windowWidth { get; init; } = 1280;
    public int windowHeight { get; init; } = 720;
    /// <summary>Start a guest's new game with this first name (debug start, as the main menu's new game).</summary>
    public string? newGame { get; init; }
    /// <summary>Continue the game of this save slot (debug start).</summary>
    public int? continueSlot { get; init; }
    /// <summary>The check-content subcommand, with its folder (null: the content shipped in the game).</summary>
    public bool checkContent { get; init; }
    public string? checkContentDir { get; init; }
    /// <summary>Build settings given with --set NAME=VALUE.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> settingOverrides { get; init; } = [];

    public const string USAGE = """
        Usage: tarravale [options]
               tarravale check-content [DIR]

        Options:
          --headless         run without a window (fixed 1/60 s frames, no sound)
          --script FILE      run an automation script (JSON array of steps) and exit
          --frames N         stop after N frames
          --scene NAME       start in the named scene instead of the title card
          --data-dir DIR     keep the preference store and logs in DIR
          --touch            play as on a handheld device (the mouse acts as a finger)
          --verbose          also write the log to the console
          --seed N           seed the random source so a run can be repeated
          --window WxH       open the window (or the headless screen) at W×H pixels, e.g. 1920x1080
          --set NAME=VALUE   override a build setting (apiBaseUrl, analyticsEndpoint, fontFamily, ...)
          --new-game NAME    start a guest's new game (free slot, character creation)
          --continue SLOT    continue the game saved in slot 0, 1 or 2 (not with --new-game; with --scene World_X:
                             in that area)
          --frame-stats FILE write each frame's wall and processor time (and start-up, peak memory) to FILE
          --help             show this text

        Data folder: --data-dir, else $TARRAVALE_DATA_DIR, else $XDG_DATA_HOME/tarravale, else ~/.local/share/tarravale.
        """;

    /// <summary>Parses the arguments; a mistake is a <see cref="LaunchOptionsException"/> saying what was wrong.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        var o = new LaunchOptions();
        var overrides = new List<KeyValuePair<string, string>>();
        int i = 0;
        if (args.Count > 0 && args[0] == CHECK_CONTENT)
        {
            o = o with { checkContent = true };
            i = 1;
            if (args.Count > 1 && !args[1].StartsWith("--", StringComparison.Ordinal)) { o = o with { checkContentDir = args[1] }; i = 2; }
        }
        for (; i < args.Count; i++)
        {
            string a = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new LaunchOptionsException($"Option {a} needs a value.");
                return args[++i];
            }
            int Number(bool positive)
            {
                string v = Value();
                if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) || (positive && n <= 0))
                    throw new LaunchOptionsException($"Option {a} needs {(positive ? "a positive whole number" : "a whole number")}, not '{v}'.");
                return n;
            }
            o = a switch
            {
                "--headless" => o with { headless = true },
                "--script" => o with { scriptPath = Value() },
                "--frames" => o with { frames = Number(positive: true) },
                "--scene" => o with { scene = Value() },
                "--data-dir" => o with { dataDir = Value() },
                "--touch" => o with { touch = true },
                "--verbose" => o with { verbose = true },
                "--seed" => o with { seed = Number(positive: false) },
                "--help" or "-h" => o with { help = true },
                "--frame-stats" => o with { frameStatsPath = Value() },
                "--new-game" => o with { newGame = Value() },
                "--continue" => o with { continueSlot = Slot(a, Value()) },
                "--set" => AddOverride(o, Value(), overrides),
                "--window" => WithWindow(o, a, Value()),
                _ => throw new LaunchOptionsException($"Unknown option '{a}'. Run with --help for the list."),
            };
        }
        if (o.newGame is not null && o.continueSlot is not null)
            throw new LaunchOptionsException("Options --new-game and --continue cannot be used together: start a new game or continue one.");
        return o with { settingOverrides = overrides };
    }

    /// <summary>The save slots a game can be continued from, as the usage text names them.</summary>
    private static string SlotList()
    {
        var slots = Enumerable.Range(0, Player.PlayerDataManager.MAX_SAVE_SLOT).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToList();
        return slots.Count == 1 ? slots[0] : string.Join(", ", slots.Take(slots.Count - 1)) + " or " + slots[^1];
    }

    private static int Slot(string option, string text)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int slot) && slot >= 0 && slot < Player.PlayerDataManager.MAX_SAVE_SLOT)
            return slot;
        throw new LaunchOptionsException($"Option {option} needs a save slot: {SlotList()}, not '{text}'.");
    }

    private static LaunchOptions WithWindow(LaunchOptions o, string option, string size)
    {
        string[] parts = size.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w >= 320 && h >= 180 && w <= 7680 && h <= 4320)
            return o with { windowWidth = w, windowHeight = h };
        throw new LaunchOptionsException($"Option {option} needs a size like 1920x1080 (from 320x180 to 7680x4320), not '{size}'.");
    }

    private static LaunchOptions AddOverride(LaunchOptions o, string pair, List<KeyValuePair<string, string>> overrides)
    {
        int eq = pair.IndexOf('=');
        if (eq <= 0) throw new LaunchOptionsException($"Option --set needs NAME=VALUE, not '{pair}'.");
        overrides.Add(new(pair[..eq].Trim(), pair[(eq + 1)..]));
        return o;
    }

    /// <summary>The data folder: the option, else $TARRAVALE_DATA_DIR, else $XDG_DATA_HOME/tarravale, else ~/.local/share/tarravale.</summary>
    public string ResolveDataDirectory(Func<string, string?> environment)
    {
        static string? NonEmpty(string? s) => string.IsNullOrWhiteSpace(s) ? null : s;
        string dir = NonEmpty(dataDir)
            ?? NonEmpty(environment("TARRAVALE_DATA_DIR"))
            ?? (NonEmpty(environment("XDG_DATA_HOME")) is { } xdg ? Path.Combine(xdg, "tarravale") : null)
            ?? Path.Combine(NonEmpty(environment("HOME")) ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "tarravale");
        return Path.GetFullPath(dir);
    }

    /// <summary>
    /// The data folder, made if missing. A folder that cannot be made (the name is a file, a file is in the way,
    /// the place may not be written) is a <see cref="LaunchOptionsException"/> naming the folder and the reason.
    /// An existing folder that is read-only is not refused: the game then runs without saving, and says so.
    /// </summary>
    public string PrepareDataDirectory(Func<string, string?> environment)
    {
        string dir = ResolveDataDirectory(environment);
        if (File.Exists(dir)) throw new LaunchOptionsException($"The data folder '{dir}' cannot be used: it is a file, not a folder.");
        try
        {
            Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            string reason = e switch
            {
                UnauthorizedAccessException => "no permission to create it there",
                IOException when FileInTheWay(dir) is { } file => $"'{file}' is a file, not a folder",
                _ => e.Message.TrimEnd('.'),
            };
            throw new LaunchOptionsException($"The data folder '{dir}' cannot be used: {reason}.");
        }
        return dir;
    }

    private static string? FileInTheWay(string p_dir)
    {
        for (string? d = Path.GetDirectoryName(p_dir); d is not null; d = Path.GetDirectoryName(d))
            if (File.Exists(d)) return d;
        return null;
    }

    /// <summary>The settings overrides with --touch folded in.</summary>
    public IEnumerable<KeyValuePair<string, string>> EffectiveOverrides() =>
        touch ? settingOverrides.Append(new("deviceType", "handheld")) : settingOverrides;
}
