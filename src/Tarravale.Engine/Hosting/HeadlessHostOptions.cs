namespace Tarravale.Engine.Hosting;

/// <summary>How a headless host is set up.</summary>
public sealed class HeadlessHostOptions
{
    /// <summary>The screen size layouts and cameras see.</summary>
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;

    /// <summary>
    /// The data folder (preference store file, log, other files). Null: a private temporary folder removed when
    /// the host is disposed, with a private in-memory preference store.
    /// </summary>
    public string? dataDirectory { get; init; }

    /// <summary>
    /// The game opens the data folder, the log and the preference store itself (its boot does, log first):
    /// the host opens and closes none of them and ignores <see cref="dataDirectory"/>.
    /// </summary>
    public bool leaveStorageToGame { get; init; }

    /// <summary>Write the log file into the data folder (only with <see cref="dataDirectory"/>).</summary>
    public bool logToFile { get; init; }

    /// <summary>The wall clock; the machine's own when null.</summary>
    public IWallClock? clock { get; init; }

    /// <summary>Seeds the engine's random source so a run is repeatable.</summary>
    public int? seed { get; init; }

    public DeviceType deviceType { get; init; } = DeviceType.Desktop;
}
