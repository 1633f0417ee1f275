namespace Tarravale.Engine.Raylib;

/// <summary>How the desktop window starts.</summary>
public sealed record RaylibHostOptions
{
    public int width { get; init; } = 1280;
    public int height { get; init; } = 720;
    public string title { get; init; } = "Tarravale";
    /// <summary>
    /// Scripted runs: fixed frame steps of this many seconds, as fast as the machine allows, with input from
    /// <see cref="RaylibHost.scriptedInput"/> only. Null: real time at the target frame rate, real devices.
    /// </summary>
    public float? fixedDeltaTime { get; init; }
    /// <summary>Open the sound device (silent when there is none).</summary>
    public bool audio { get; init; } = true;
    /// <summary>Write each frame's wall and processor time to this file when the host closes (null: none).</summary>
    public string? frameStatsPath { get; init; }
}
