/*
 * Shows live engine state in text panels, in debug builds only. AfterInput flips the three show
 * flags, AfterUpdate gathers frame timings, and Draw reads both and calls one method per visible
 * panel. Each of these builds a list of coloured lines and leaves placement of the text to Panel,
 * which gives every line one row of fixed height. The object tree and the log are read afresh on
 * each draw; only the flags and timings are kept between frames.
 */
namespace Tarravale.Engine.Raylib;

/// <summary>
/// Developer overlays of debug builds, drawn over everything: F1 the object tree, F2 the frame time, F3 the
/// tail of the log. Small panels in the top corners, drawn through the renderer like the game.
/// </summary>
public sealed class DebugOverlay : IEngineSystem
{
    private const float TEXT_SIZE = 13f, LINE = 16f, PAD = 8f;
    private static readonly Color s_panel = new(0.08f, 0.1f, 0.16f, 0.82f);
    private static readonly Color s_text = new(0.92f, 0.95f, 0.97f, 1f);
    private static readonly Color s_dim = new(0.6f, 0.66f, 0.72f, 1f);
    private static readonly Color s_warn = new(1f, 0.8f, 0.35f, 1f);
    private static readonly Color s_error = new(1f, 0.45f, 0.4f, 1f);

    /// <summary>
    /// Asked on each draw rather than once, and may return null; the frame panel then leaves out
    /// its GPU lines.
    /// </summary>
    private readonly Func<RaylibRenderer?> m_renderer;
    private float m_smoothedDt = 1f / 60f;
    private float m_worstDt;
    private float m_worstAge;

    public DebugOverlay(Func<RaylibRenderer?> renderer) { m_renderer = renderer; }

    public int Order => 1000;
    public bool showTree { get; set; }
    public bool showFrameTime { get; set; }
    public bool showLog { get; set; }

    public void AfterInput()
    {
        if (!Application.isDebugBuild) return;
        if (Input.GetKeyDown(KeyCode.F1)) showTree = !showTree;
        if (Input.GetKeyDown(KeyCode.F2)) showFrameTime = !showFrameTime;
        if (Input.GetKeyDown(KeyCode.F3)) showLog = !showLog;
    }

    /// <summary>
    /// Runs whether or not the panel is shown, so the figures are already settled when it is
    /// opened. Unscaled time keeps them independent of the game's time scale.
    /// </summary>
    public void AfterUpdate()
    {
        float dt = Time.unscaledDeltaTime;
        // Moves a tenth of the way to the new value: from 16.7 ms, one 50 ms frame lifts the
        // average to about 20 ms.
        m_smoothedDt += (dt - m_smoothedDt) * 0.1f;
        m_worstAge += dt;
        // A slower frame replaces the worst at once and restarts its age. Otherwise the value is
        // held for just over 2 s, then the current frame takes its place, so an old spike does not
        // stay on show.
        if (dt > m_worstDt || m_worstAge > 2f) { m_worstDt = dt; m_worstAge = 0; }
    }

    public void Draw(IRenderer r)
    {
        if (!Application.isDebugBuild) return;
        Font font = FontLibrary.Get(FontStyle.Normal);
        if (showFrameTime) DrawFrameTime(r, font);
        if (showTree) DrawTree(r, font);
        if (showLog) DrawLog(r, font);
    }

    private void DrawFrameTime(IRenderer r, Font font)
    {
        // The floor of 1e-4 s avoids a division by zero and caps the rate shown at 10000 fps.
        var lines = new List<(string, Color)>
        {
            (FormattableString.Invariant($"{m_smoothedDt * 1000f:0.0} ms  ({1f / MathF.Max(m_smoothedDt, 1e-4f):0} fps)"), s_text),
            (FormattableString.Invariant($"worst {m_worstDt * 1000f:0.0} ms   frame {Time.frameCount}"), s_dim),
        };
        if (m_renderer() is { } rr)
        {
            lines.Add(($"{rr.drawCalls} quads   {rr.gpuTextureCount} textures   {rr.cachedLayerCount} kept layers   {r.width}×{r.height}", s_dim));
            (long pages, long own, long glyphs, long layers) = rr.gpuBytes;
            lines.Add((FormattableString.Invariant($"GPU {Mib(pages + own + glyphs + layers):0.0} MiB: pages {Mib(pages):0.0}, own {Mib(own):0.0}, glyphs {Mib(glyphs):0.0}, layers {Mib(layers):0.0}"), s_dim));
        }
        Panel(r, font, lines, new Vector2(r.width - 360 - PAD, PAD), 360);
    }

    private static double Mib(long bytes) => bytes / (1024.0 * 1024.0);

    private static void DrawTree(IRenderer r, Font font)
    {
        GameLoop? loop = GameLoop.Current;
        if (loop is null) return;
        // Keeps one row back for the "…" line. At height 600, (600 - 32) / 16 gives 35, less one
        // is 34 rows including the scene title; with the "…" the panel is 35 * 16 + 16 = 576 high
        // and still fits.
        int maxLines = Math.Max(1, (int)((r.height - 4 * PAD) / LINE) - 1);
        var lines = new List<(string, Color)> { ($"Scene '{loop.ActiveScene.name}'", s_warn) };
        foreach (GameObject go in loop.AllObjects())
        {
            if (lines.Count >= maxLines) { lines.Add(("…", s_dim)); break; }
            int depth = 0;
            // Depth is the number of parents, so a root object is not indented and each level adds
            // two spaces.
            for (Transform? t = go.transform.parent; t is not null; t = t.parent) depth++;
            string components = string.Join(", ", go.GetComponents<Component>().Where(c => c is not Transform).Select(c => c.GetType().Name));
            lines.Add(($"{new string(' ', depth * 2)}{go.name}{(components.Length > 0 ? "  [" + components + "]" : "")}", go.activeInHierarchy ? s_text : s_dim));
        }
        Panel(r, font, lines, new Vector2(PAD, PAD), Math.Min(520, r.width / 2f));
    }

    private static void DrawLog(IRenderer r, Font font)
    {
        IReadOnlyList<LogEntry> recent = Debug.Recent;
        var lines = new List<(string, Color)>();
        // Takes the last 12 entries, oldest first; the Max keeps the start at 0 when there are
        // fewer.
        for (int i = Math.Max(0, recent.Count - 12); i < recent.Count; i++)
        {
            LogEntry e = recent[i];
            // Only the first line of a message is shown, because the panel's height counts one row
            // per entry.
            string text = e.message.Split('\n')[0];
            lines.Add((text, e.type switch { LogType.Warning => s_warn, LogType.Error or LogType.Exception => s_error, _ => s_text }));
        }
        if (lines.Count == 0) lines.Add(("(the log is empty)", s_dim));
        float width = Math.Min(900, r.width - 2 * PAD);
        // Placed by its bottom edge, PAD above the screen's, so it grows upwards: 12 entries make
        // it 208 high and put its top at height - 216. The height sum must match the one in Panel.
        Panel(r, font, lines, new Vector2(PAD, r.height - PAD - (lines.Count * LINE + 2 * PAD)), width);
    }

    private static void Panel(IRenderer r, Font font, List<(string text, Color color)> lines, Vector2 topLeft, float width)
    {
        float height = lines.Count * LINE + 2 * PAD;
        var rect = new Rect(topLeft.x, topLeft.y, width, height);
        r.DrawQuad(null, default, rect.min, new Vector2(rect.xMax, rect.yMin), rect.max, new Vector2(rect.xMin, rect.yMax), s_panel);
        // Keeps text inside the panel with a margin of 4; the PopClip at the end must stay paired
        // with it.
        r.PushClip(rect.Inset(PAD / 2));
        // Glyphs are placed by their baseline, so the first row starts one ascent below the
        // padding.
        float baseline = topLeft.y + PAD + font.GetAscent(TEXT_SIZE);
        foreach ((string text, Color color) in lines)
        {
            float x = topLeft.x + PAD;
            foreach (char ch in text)
            {
                r.DrawGlyph(font, TEXT_SIZE, ch, new Vector2(x, baseline), color);
                x += font.GetAdvance(ch, TEXT_SIZE);
                // The rest of a long line would fall outside the clip, so its glyphs are not sent
                // at all.
                if (x > rect.xMax) break;
            }
            baseline += LINE;
        }
        r.PopClip();
    }
}
