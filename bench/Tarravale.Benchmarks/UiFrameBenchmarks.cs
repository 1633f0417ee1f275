/*
 * Measures what one UI frame costs on a fixed, dense screen. Setup builds the screen once and runs
 * a few frames; each benchmark then makes at most one change and runs a single frame of 1/60 s
 * through m_renderer, which paints nothing and only counts the calls it receives. The count is
 * zeroed before the frame and returned, so it reports that frame alone.
 */
using BenchmarkDotNet.Attributes;
using Tarravale.Engine.UI;

namespace Tarravale.Benchmarks;

/// <summary>
/// A screen of 300 widgets (panels, buttons with labels, toggles, rows in layout groups) carrying about 2,000
/// characters of wrapped rich text: the cost of a frame's layout and draw-list building, headless, when
/// nothing changed (also with high contrast), when one label changed, and when the window was resized (everything
/// laid out again).
/// </summary>
[MemoryDiagnoser]
public class UiFrameBenchmarks
{
    private GameLoop m_loop = null!;
    private readonly CountingRenderer m_renderer = new();
    private Text m_changing = null!;
    private int m_tick;

    private const string SENTENCE = "Save <b>a little</b> each week, <color=#1F8A8A>track</color> what you spend and <i>plan ahead</i>. ";

    [GlobalSetup]
    public void Setup()
    {
        m_loop = new GameLoop();
        Screen.SetResolution(1920, 1080);
        Canvas canvas = UiFactory.CreateCanvas("Bench");
        int widgets = 0, characters = 0;
        for (int column = 0; column < 4; column++)
        {
            Image panel = UiFactory.CreatePanel($"Panel {column}", canvas.transform, new Vector2(440, 1000));
            // Centres at -720, -240, 240 and 720: a step of 480 for panels 440 wide leaves gaps of
            // 40.
            panel.rectTransform.anchoredPosition = new Vector2(-720 + column * 480, 0);
            var v = panel.gameObject.AddComponent<VerticalLayoutGroup>();
            v.padding = new RectOffset(16, 16, 16, 16);
            v.spacing = 6;
            v.childForceExpandHeight = false;
            widgets++;
            for (int row = 0; row < 18; row++)
            {
                RectTransform line = UiFactory.CreateRect($"Row {row}", panel.transform, new Vector2(0, 40));
                var h = line.gameObject.AddComponent<HorizontalLayoutGroup>();
                h.spacing = 6;
                h.childForceExpandWidth = false;
                // With forced expansion off in the row, the toggle and the button keep their
                // preferred widths of 48 and 80, and the label's flexible width takes up the rest.
                UiFactory.CreateToggle("Check", line, "", row % 2 == 0).gameObject.AddComponent<LayoutElement>().preferredWidth = 48;
                Text label = UiFactory.CreateText("Label", line, row % 6 == 0 ? SENTENCE : $"Item {row}", 20);
                label.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
                // Only visible characters count towards the 2,000; without its tags SENTENCE has
                // 62.
                characters += RichTextParser.StripTags(label.text).Length;
                UiFactory.CreateButton("Go", line, "Go", new Vector2(80, 40)).gameObject.AddComponent<LayoutElement>().preferredWidth = 80;
                // The row, its toggle, label and button. With the panels the grid comes to 4 x (1
                // + 18 x 4) = 292 widgets.
                widgets += 4;
                if (row == 6 && column == 0) m_changing = label;
            }
        }
        // The grid alone holds about 1,130 visible characters, so paragraphs of 124 are added
        // until the total reaches 2,000.
        while (characters < 2000)
        {
            Text extra = UiFactory.CreateText("Paragraph", canvas.transform, SENTENCE + SENTENCE, 22, null, TextAnchor.UpperLeft, new Vector2(300, 200));
            characters += RichTextParser.StripTags(extra.text).Length;
            widgets++;
        }
        // Frames without a renderer come first, so the drawn one starts from a screen that has
        // already been through layout.
        m_loop.RunFrames(3);
        m_loop.RunFrame(1 / 60f, m_renderer);
        Debug.Log($"UI benchmark screen: {widgets} widgets, {characters} characters, {m_renderer.calls} draw calls a frame.");
    }

    [GlobalCleanup]
    public void Cleanup() => m_loop.Dispose();

    [Benchmark(Baseline = true)]
    public int UnchangedFrame()
    {
        m_renderer.calls = 0;
        m_loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.calls;
    }

    /// <summary>The unchanged frame with every text kept at 4.8:1 against what is drawn under it (high contrast).</summary>
    [Benchmark]
    public int UnchangedFrameHighContrast()
    {
        UiStyle.minimumTextContrast = 4.8f;
        m_renderer.calls = 0;
        m_loop.RunFrame(1 / 60f, m_renderer);
        UiStyle.minimumTextContrast = 0f;
        return m_renderer.calls;
    }

    [Benchmark]
    public int OneLabelChanged()
    {
        // The tick is raised first, so call one appends "Again." to the plain sentence Setup left
        // in this label. The two texts then alternate, and no call assigns the text already shown.
        m_changing.text = (++m_tick % 2 == 0) ? SENTENCE : SENTENCE + "Again.";
        m_renderer.calls = 0;
        m_loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.calls;
    }

    [Benchmark]
    public int WindowResized()
    {
        // Setup leaves the width at 1920 and the first tick is odd, so the widths run 1600, 1920,
        // 1600 and each call is a real resize.
        Screen.SetResolution(++m_tick % 2 == 0 ? 1920 : 1600, 1080);
        m_renderer.calls = 0;
        m_loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.calls;
    }

    /// <summary>
    /// Clears, quads, glyphs and clip changes count one each, so text weighs by its glyphs. The
    /// size is read from Screen at each access, so a resize needs no call here.
    /// </summary>
    private sealed class CountingRenderer : IRenderer
    {
        public int calls;
        public int width => Screen.width;
        public int height => Screen.height;
        public void Clear(Color color) => calls++;
        public void DrawQuad(Texture? texture, Rect source, Vector2 topLeft, Vector2 topRight, Vector2 bottomRight, Vector2 bottomLeft, Color tint) => calls++;
        public void DrawGlyph(Font font, float pixelSize, int codepoint, Vector2 baselineOrigin, Color color) => calls++;
        public void PushClip(Rect rect) => calls++;
        public void PopClip() => calls++;
    }
}
