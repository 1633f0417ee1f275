using Tarravale.Game.Core;

namespace Tarravale.Game.Tests.Harness;

/// <summary>How a <see cref="GameHarness"/> starts the game.</summary>
public sealed record GameHarnessOptions
{
    /// <summary>
    /// The scene to start in. Null: the harness's empty stage, so nothing reacts to keys until a test loads a
    /// scene; <see cref="GameHarness.TITLE_CARD"/>: the real start's title card.
    /// </summary>
    public string? scene { get; init; }

    /// <summary>More command-line options, as a player would give them ("--new-game", "Ana").</summary>
    public IReadOnlyList<string> args { get; init; } = [];

    public BuildSettings settings { get; init; } = new() { passcodeHashKey = "Ab3dEf7hIj1lMn5pQr9tUv2xYz4bCd6f" };

    /// <summary>
    /// The data folder, kept after the harness ends (a test that starts the game twice on one folder).
    /// Null: a fresh temporary folder removed at the end.
    /// </summary>
    public string? dataFolder { get; init; }

    /// <summary>The preference store file in the data folder; false keeps it in memory (faster).</summary>
    public bool storeOnDisk { get; init; }

    /// <summary>Register the developers' scenes (tests use them in any build); null: as the settings' debugBuild says.</summary>
    public bool? developerScenes { get; init; } = true;

    /// <summary>Check the shipped content at start, as debug builds do (the content tests check it once).</summary>
    public bool checkContent { get; init; }

    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public int? seed { get; init; }
    public IWallClock? clock { get; init; }
    public DeviceType deviceType { get; init; } = DeviceType.Desktop;
}
