namespace Tarravale.Engine;

/// <summary>Frame time, fed by the host's clock (fixed 1/60 s steps headless).</summary>
public static class Time
{
    internal static double s_time;
    internal static double s_unscaledTime;
    internal static double s_fixedTime;
    internal static float s_deltaTime;
    internal static float s_unscaledDeltaTime;
    internal static bool s_inFixedStep;

    public const float FIXED_DELTA = 0.02f;

    /// <summary>Seconds of scaled time since start, at the beginning of this frame.</summary>
    public static float time => (float)(s_inFixedStep ? s_fixedTime : s_time);
    public static double timeAsDouble => s_inFixedStep ? s_fixedTime : s_time;
    public static float unscaledTime => (float)s_unscaledTime;
    public static double unscaledTimeAsDouble => s_unscaledTime;
    /// <summary>Seconds since the last frame (the fixed step inside FixedUpdate).</summary>
    public static float deltaTime => s_inFixedStep ? fixedDeltaTime : s_deltaTime;
    public static float unscaledDeltaTime => s_unscaledDeltaTime;
    public static float fixedDeltaTime { get; set; } = FIXED_DELTA;
    public static float fixedTime => (float)s_fixedTime;
    public static float timeScale { get; set; } = 1f;
    public static int frameCount { get; internal set; }
    public static float realtimeSinceStartup => (float)s_unscaledTime;
    /// <summary>The longest frame the simulation will step (a stall does not cause a burst of fixed steps).</summary>
    public static float maximumDeltaTime { get; set; } = 0.25f;

    internal static void Reset()
    {
        s_time = s_unscaledTime = s_fixedTime = 0;
        s_deltaTime = s_unscaledDeltaTime = 0;
        s_inFixedStep = false;
        fixedDeltaTime = FIXED_DELTA;
        timeScale = 1f;
        frameCount = 0;
        maximumDeltaTime = 0.25f;
    }
}
