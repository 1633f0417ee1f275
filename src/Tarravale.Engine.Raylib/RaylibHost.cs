using System.Diagnostics;
using Raylib_cs;
using Tarravale.Engine.Diagnostics;

namespace Tarravale.Engine.Raylib;

/// <summary>
/// The desktop window: a resizable raylib window driving a <see cref="GameLoop"/> at 60 frames a second.
/// F11 toggles full screen; closing the window asks the application to quit (a quit handler may refuse);
/// frames are drawn straight into the window's back buffer, and a screenshot reads the next frame back before it is shown.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private static readonly Color s_background = new(0.05f, 0.07f, 0.1f, 1f);

    // Colour blends source-over; alpha accumulates so the frame stays opaque (screenshots read it back).
    private const int GL_ONE = 1, GL_SRC_ALPHA = 0x0302, GL_ONE_MINUS_SRC_ALPHA = 0x0303, GL_FUNC_ADD = 0x8006;

    private readonly RaylibHostOptions m_options;
    private readonly RaylibRenderer m_renderer = new();
    private readonly RaylibAudioOutput? m_audio;
    private readonly FrameStats? m_stats;
    private readonly MemoryTrim m_memoryTrim;
    /// <summary>Seconds without input before an idle screen slows down.</summary>
    private const double IDLE_AFTER_SECONDS = 1.0, IDLE_POLL_SECONDS = 1.0 / 30;
    private readonly Stopwatch m_clock = Stopwatch.StartNew();
    private double m_lastDrawnAt, m_lastInputAt;
    private string? m_pendingScreenshot;
    private bool m_disposed;
    private int m_windowedWidth, m_windowedHeight;
    private bool m_closeWasAsked;
    private int m_appliedFrameRate;

    public RaylibHost(RaylibHostOptions? options = null)
    {
        m_options = options ?? new RaylibHostOptions();
        RaylibLog.Route();
        ConfigFlags flags = ConfigFlags.ResizableWindow;
        // macOS reports HiDPI properly; elsewhere raylib's HiDPI mode rescales the window, so it stays off.
        if (OperatingSystem.IsMacOS()) flags |= ConfigFlags.HighDpiWindow;
        Raylib_cs.Raylib.SetConfigFlags(flags);
        Raylib_cs.Raylib.InitWindow(m_options.width, m_options.height, m_options.title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened (is there a display? Use --headless or xvfb-run).");
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        Raylib_cs.Raylib.SetWindowMinSize(320, 180);

        loop = new GameLoop();
        // After the loop: a new loop clears the scene events the trim listens to.
        m_memoryTrim = new MemoryTrim(m_renderer);
        Application.isHeadless = false;
        Application.s_urlOpener = OpenInBrowser;
        // Text fields copy and paste through the desktop's clipboard.
        Tarravale.Engine.UI.Clipboard.backendGet = Raylib_cs.Raylib.GetClipboardText_;
        Tarravale.Engine.UI.Clipboard.backendSet = Raylib_cs.Raylib.SetClipboardText;
        scriptedInput = new ScriptedInput();
        IInputSource source = m_options.fixedDeltaTime is null ? new RaylibInput() : scriptedInput;
        inputSystem = Tarravale.Engine.Hosting.EngineSystems.Install(loop, source);
        overlay = loop.AddSystem(new DebugOverlay(() => m_renderer));
        m_renderer.pixelsReleased = m_memoryTrim.NotePixelsFreed;
        // Scripted runs stay repeatable: the network's state does not change under them.
        if (m_options.fixedDeltaTime is null) loop.AddSystem(new ReachabilityMonitor());
        ApplyFrameRate();
        SyncScreenSize();
        if (m_options.frameStatsPath is not null) m_stats = new FrameStats();

        if (m_options.audio) m_audio = new RaylibAudioOutput(MixInto);
        // With a device the mixer's pulls move playback on; without one the engine keeps time itself.
        AudioMixer.deviceActive = m_audio?.isAvailable ?? false;
    }

    public GameLoop loop { get; }
    public InputSystem inputSystem { get; }
    /// <summary>Input that scripts and tests drive (the only source in fixed-step runs).</summary>
    public ScriptedInput scriptedInput { get; }
    public DebugOverlay overlay { get; }
    public IRenderer renderer => m_renderer;
    public bool audioAvailable => m_audio?.isAvailable ?? false;
    public int framesRun { get; private set; }

    /// <summary>Fills one buffer of the sound stream from every playing audio source.</summary>
    private static void MixInto(Span<float> interleavedStereo, int sampleRate) => AudioMixer.Mix(interleavedStereo, sampleRate);

    /// <summary>Runs one frame; false once the application has quit.</summary>
    public bool Step()
    {
        if (m_disposed) return false;
        // A close click asks once; a quit handler that refuses keeps the window open until the next click.
        bool closeAsked = Raylib_cs.Raylib.WindowShouldClose();
        if (closeAsked && !m_closeWasAsked) Application.Quit();
        m_closeWasAsked = closeAsked;
        if (Raylib_cs.Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
        if (Application.targetFrameRate != m_appliedFrameRate) ApplyFrameRate();
        SyncScreenSize();

        if (m_options.fixedDeltaTime is null && ShouldIdle(closeAsked))
        {
            // Nothing to draw yet: the last picture stays up while input is watched for, thirty times a second.
            m_stats?.BeginFrame();
            // A plain sleep: raylib's own wait spins through its last few milliseconds, which an idle screen need not pay.
#pragma warning disable RS0030
            Thread.Sleep(TimeSpan.FromSeconds(IDLE_POLL_SECONDS));
#pragma warning restore RS0030
            Raylib_cs.Raylib.PollInputEvents();
            m_audio?.Update();
            m_stats?.EndFrame(drawn: false);
            framesRun++;
            return !loop.QuitRequested;
        }
        // Real time: the time since the last drawn frame (idle waits included), capped so a stall does not leap.
        double now = m_clock.Elapsed.TotalSeconds;
        float dt = m_options.fixedDeltaTime ?? (float)Math.Min(0.1, now - m_lastDrawnAt);
        if (framesRun == 0 && m_options.fixedDeltaTime is null) dt = 1f / Math.Max(30, Application.targetFrameRate);
        m_lastDrawnAt = now;

        m_stats?.BeginFrame();
        Raylib_cs.Raylib.BeginDrawing();
        Rlgl.SetBlendFactorsSeparate(GL_SRC_ALPHA, GL_ONE_MINUS_SRC_ALPHA, GL_ONE, GL_ONE_MINUS_SRC_ALPHA, GL_FUNC_ADD, GL_FUNC_ADD);
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        m_renderer.BeginFrame(Raylib_cs.Raylib.GetRenderWidth(), Raylib_cs.Raylib.GetRenderHeight());
        m_renderer.Clear(s_background);
        loop.RunFrame(dt, m_renderer);
        m_renderer.EndFrame();
        Raylib_cs.Raylib.EndBlendMode();
        if (m_pendingScreenshot is { } shot)
        {
            m_pendingScreenshot = null;
            WriteBackBuffer(shot);
        }
        m_audio?.Update();
        Raylib_cs.Raylib.EndDrawing();
        if (m_memoryTrim.AfterFrame()) LogGpuMemory();
        m_stats?.EndFrame();

        framesRun++;
        return !loop.QuitRequested;
    }

    /// <summary>
    /// Whether this turn of the loop can skip drawing: the screen asked for a low idle rate, no input has come for
    /// a moment, and its next idle picture is not due yet. Any key, button, wheel or pointer move draws at once.
    /// </summary>
    private bool ShouldIdle(bool closeAsked)
    {
        double now = m_clock.Elapsed.TotalSeconds;
        if (framesRun == 0 || closeAsked || Raylib_cs.Raylib.IsWindowResized() || AnyInput()) m_lastInputAt = now;
        int rate = Application.idleFrameRate;
        if (rate <= 0 || now - m_lastInputAt < IDLE_AFTER_SECONDS) return false;
        return now - m_lastDrawnAt < 1.0 / rate;
    }

    private static bool AnyInput()
    {
        // Asks only for what is held or moved: the queues of typed characters are left for the frame to read.
        if (Raylib_cs.Raylib.GetKeyPressed() != 0) return true;
        System.Numerics.Vector2 delta = Raylib_cs.Raylib.GetMouseDelta();
        if (delta.X != 0 || delta.Y != 0 || Raylib_cs.Raylib.GetMouseWheelMove() != 0) return true;
        for (MouseButton b = MouseButton.Left; b <= MouseButton.Middle; b++)
            if (Raylib_cs.Raylib.IsMouseButtonDown(b)) return true;
        return Raylib_cs.Raylib.GetTouchPointCount() > 0;
    }

    /// <summary>What the GPU holds once a scene has settled, for reading memory figures from the log.</summary>
    private void LogGpuMemory()
    {
        (long pages, long own, long glyphs, long layers) = m_renderer.gpuBytes;
        Debug.Log(FormattableString.Invariant($"GPU textures after the scene settled: {m_renderer.gpuTextureCount} textures; picture pages {pages / 1024} KiB, own pictures {own / 1024} KiB, glyphs {glyphs / 1024} KiB, kept layers {layers / 1024} KiB."));
    }

    /// <summary>Runs until the application quits, or for <paramref name="maxFrames"/> frames when positive.</summary>
    public void Run(int maxFrames = 0)
    {
        while (Step())
            if (maxFrames > 0 && framesRun >= maxFrames) break;
    }

    /// <summary>
    /// Asks for the next frame as a PNG (the framebuffer's size, opaque): it is read back from the back buffer just
    /// before that frame is shown, so no off-screen copy of every frame is needed.
    /// </summary>
    public void SaveScreenshot(string path)
    {
        if (framesRun == 0) throw new InvalidOperationException("No frame has been drawn yet; run a frame before taking a screenshot.");
        m_pendingScreenshot = Path.GetFullPath(path);
    }

    private unsafe void WriteBackBuffer(string full)
    {
        Rlgl.DrawRenderBatchActive();
        if (Path.GetDirectoryName(full) is { } dir) Directory.CreateDirectory(dir);
        int w = Raylib_cs.Raylib.GetRenderWidth(), h = Raylib_cs.Raylib.GetRenderHeight();
        // Comes back top row first and opaque.
        byte* pixels = Rlgl.ReadScreenPixels(w, h);
        var image = new Image { Data = pixels, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        try
        {
            Raylib_cs.Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8);
            if (!Raylib_cs.Raylib.ExportImage(image, full))
                Debug.LogError($"The screenshot could not be written to '{full}'.");
            else Debug.Log($"Screenshot saved to '{full}'.");
        }
        finally { Raylib_cs.Raylib.UnloadImage(image); }
    }

    /// <summary>Real-time runs follow <see cref="Application.targetFrameRate"/>; scripted runs go as fast as they can.</summary>
    private void ApplyFrameRate()
    {
        m_appliedFrameRate = Application.targetFrameRate;
        Raylib_cs.Raylib.SetTargetFPS(m_options.fixedDeltaTime is null ? Math.Max(0, m_appliedFrameRate) : 0);
    }

    /// <summary>The window's icon, from a picture the game painted (RGBA, ideally 64×64 or so).</summary>
    public unsafe void SetIcon(Texture picture)
    {
        fixed (Color32* pixels = picture.pixels)
        {
            var image = new Image { Data = pixels, Width = picture.width, Height = picture.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            Raylib_cs.Raylib.SetWindowIcon(image);
        }
    }

    private void ToggleFullScreen()
    {
        if (!Screen.fullScreen)
        {
            m_windowedWidth = Raylib_cs.Raylib.GetScreenWidth();
            m_windowedHeight = Raylib_cs.Raylib.GetScreenHeight();
        }
        // Borderless full screen keeps the desktop's video mode, so switching is instant and safe.
        Raylib_cs.Raylib.ToggleBorderlessWindowed();
        Screen.fullScreen = !Screen.fullScreen;
        if (!Screen.fullScreen && m_windowedWidth > 0) Raylib_cs.Raylib.SetWindowSize(m_windowedWidth, m_windowedHeight);
    }

    /// <summary>Keeps the engine's screen size equal to the framebuffer.</summary>
    private static void SyncScreenSize()
    {
        int w = Math.Max(1, Raylib_cs.Raylib.GetRenderWidth()), h = Math.Max(1, Raylib_cs.Raylib.GetRenderHeight());
        Screen.SetResolution(w, h);
    }

    private static void OpenInBrowser(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeMailto))
        {
            Debug.LogWarning($"Not opening '{url}': only web and mail addresses are opened.");
            return;
        }
        try
        {
            var info = OperatingSystem.IsWindows() ? new ProcessStartInfo(uri.AbsoluteUri) { UseShellExecute = true }
                : new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open") { UseShellExecute = false };
            if (!OperatingSystem.IsWindows()) info.ArgumentList.Add(uri.AbsoluteUri);
            using Process? p = Process.Start(info);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Debug.LogWarning($"Could not open '{url}': {e.Message}");
        }
    }

    public void Dispose()
    {
        if (m_disposed) return;
        m_disposed = true;
        m_memoryTrim.Dispose();
        loop.Dispose();
        AudioMixer.deviceActive = false;
        m_audio?.Dispose();
        m_renderer.Dispose();
        if (m_stats is not null) m_stats.Save(m_options.frameStatsPath!);
        Raylib_cs.Raylib.CloseWindow();
    }
}
