namespace Tarravale.Engine;

public enum NetworkReachability { NotReachable, ReachableViaCarrierDataNetwork, ReachableViaLocalAreaNetwork }

public enum DeviceType { Desktop, Handheld }

/// <summary>Process-wide facts and the quit request.</summary>
public static class Application
{
    /// <summary>The data folder (preference store, logs, analytics outbox).</summary>
    public static string persistentDataPath { get; set; } = Path.Combine(Path.GetTempPath(), "tarravale");

    public static bool isHeadless { get; set; } = true;

    /// <summary>Desktop, or handheld (touch: the joystick and talk button show, the mouse acts as a finger).</summary>
    public static DeviceType deviceType { get; set; } = DeviceType.Desktop;
    public static bool isPlaying { get; internal set; }
    public static bool isDebugBuild { get; set; }
#if DEBUG
        = true;
#endif
    public static int targetFrameRate { get; set; } = 60;

    /// <summary>
    /// A screen whose only motion is slow and ambient (a title's drifting waves) sets this to a low rate: while
    /// no input arrives the window then draws only that often, and goes back to full speed at the first key,
    /// click or pointer move. 0 (the default): always full speed. Scripted runs ignore it.
    /// </summary>
    public static int idleFrameRate { get; set; }
    public static string version => "1.0.0";

    /// <summary>Asked before quitting; any handler answering false cancels the quit.</summary>
    public static event Func<bool>? wantsToQuit;

    /// <summary>Raised once when the quit goes ahead.</summary>
    public static event Action? quitting;

    /// <summary>Whether the internet looks reachable. The host keeps it current; tests may set it.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    /// <summary>Where a URL goes: the host opens it in the browser; headless it is only logged.</summary>
    internal static Action<string>? s_urlOpener;

    public static void OpenURL(string url)
    {
        Debug.Log($"Open URL: {url}");
        s_urlOpener?.Invoke(url);
    }

    internal static bool s_quitRequested;
    internal static bool s_hasQuit;

    /// <summary>Asks the application to quit; the host asks <see cref="wantsToQuit"/> at the end of the frame.</summary>
    public static void Quit() => s_quitRequested = true;

    /// <summary>Runs the quit request now: true when every handler allowed it (the quit then proceeds).</summary>
    internal static bool RunQuitRequest()
    {
        s_quitRequested = false;
        if (wantsToQuit is not null)
        {
            foreach (Func<bool> handler in wantsToQuit.GetInvocationList().Cast<Func<bool>>())
            {
                bool allow;
                try { allow = handler(); }
                catch (Exception e) { Debug.LogException(e); allow = true; }
                if (!allow) return false;
            }
        }
        s_hasQuit = true;
        // A handler that throws is logged; the others still run and the quit still goes ahead.
        if (quitting is not null)
            foreach (Action handler in quitting.GetInvocationList().Cast<Action>())
            {
                try { handler(); }
                catch (Exception e) { Debug.LogException(e); }
            }
        return true;
    }

    internal static void Reset()
    {
        wantsToQuit = null;
        quitting = null;
        s_quitRequested = false;
        s_hasQuit = false;
        s_urlOpener = null;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        deviceType = DeviceType.Desktop;
    }
}
