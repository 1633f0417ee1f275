using System.Globalization;

namespace Tarravale.Server.Load;

/// <summary>What the load run does; every loop it runs is bounded by these counts and by the time limit.</summary>
public sealed class LoadOptions
{
    public int Players { get; set; } = 200;
    public int UploadsPerPlayer { get; set; } = 200;
    public string? Postgres { get; set; }
    /// <summary>Seconds into the upload phase at which the server process is killed (kill -9) and restarted; 0 runs in-process without a kill.</summary>
    public double KillAfterSeconds { get; set; }
    public int ThinkMilliseconds { get; set; }
    public string? DataDir { get; set; }
    public string SqliteSynchronous { get; set; } = "NORMAL";
    public TimeSpan TimeLimit { get; set; } = TimeSpan.FromMinutes(10);

    public static LoadOptions? Parse(string[] p_args)
    {
        var options = new LoadOptions();
        for (int i = 0; i < p_args.Length; i++)
        {
            string value = i + 1 < p_args.Length ? p_args[i + 1] : "";
            switch (p_args[i])
            {
                case "--players": options.Players = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--uploads": options.UploadsPerPlayer = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--postgres": options.Postgres = value; i++; break;
                case "--kill-after": options.KillAfterSeconds = double.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--think-ms": options.ThinkMilliseconds = int.Parse(value, CultureInfo.InvariantCulture); i++; break;
                case "--data-dir": options.DataDir = value; i++; break;
                case "--sqlite-synchronous": options.SqliteSynchronous = value; i++; break;
                default:
                    Console.Error.WriteLine($"Unknown option {p_args[i]}. Options: --players N --uploads N --postgres CONNECTION " +
                                            "--kill-after SECONDS --think-ms N --data-dir DIR --sqlite-synchronous FULL|NORMAL");
                    return null;
            }
        }
        return options;
    }
}
