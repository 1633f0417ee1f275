using BenchmarkDotNet.Attributes;
using Tarravale.Engine.UI;

namespace Tarravale.Benchmarks;

/// <summary>
/// Keyboard focus on a busy screen: 4 columns of 18 rows, each with a toggle and a button (144 controls), one
/// of them a scrolled list. The cost of a frame while a control has the keyboard (the ring drawn, the popup check
/// made) against the same frame with no selection, and of a frame in which Tab moves the selection (the tab order
/// worked out). Target: the focus adds under 0.1 ms to a frame, a Tab press under 0.5 ms.
/// </summary>
[MemoryDiagnoser]
public class KeyboardFocusBenchmarks
{
    private GameLoop m_loop = null!;
    private readonly ScriptedInput m_input = new();
    private readonly DiscardingRenderer m_renderer = new();
    private EventSystem m_events = null!;
    private Button m_focused = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_loop = new GameLoop();
        m_loop.AddSystem(new InputSystem(m_input));
        Screen.SetResolution(1920, 1080);
        m_events = UiFactory.EnsureEventSystem();
        Canvas canvas = UiFactory.CreateCanvas("Bench");
        for (int column = 0; column < 4; column++)
        {
            Transform parent;
            if (column == 3)
            {
                ScrollRect list = UiFactory.CreateScrollView("List", canvas.transform, new Vector2(440, 600), out RectTransform content);
                ((RectTransform)list.transform).anchoredPosition = new Vector2(-720 + column * 480, 0);
                parent = content;
            }
            else
            {
                Image panel = UiFactory.CreatePanel($"Panel {column}", canvas.transform, new Vector2(440, 1000));
                panel.rectTransform.anchoredPosition = new Vector2(-720 + column * 480, 0);
                panel.gameObject.AddComponent<VerticalLayoutGroup>().childForceExpandHeight = false;
                parent = panel.transform;
            }
            for (int row = 0; row < 18; row++)
            {
                RectTransform line = UiFactory.CreateRect($"Row {row}", parent, new Vector2(400, 48));
                line.gameObject.AddComponent<LayoutElement>().preferredHeight = 48;
                line.gameObject.AddComponent<HorizontalLayoutGroup>().childForceExpandWidth = false;
                UiFactory.CreateToggle("Check", line, "", row % 2 == 0).gameObject.AddComponent<LayoutElement>().preferredWidth = 48;
                Button go = UiFactory.CreateButton("Go", line, "Go", new Vector2(80, 40));
                go.gameObject.AddComponent<LayoutElement>().preferredWidth = 80;
                if (column == 1 && row == 5) m_focused = go;
            }
        }
        m_loop.RunFrames(3);
    }

    [GlobalCleanup]
    public void Cleanup() => m_loop.Dispose();

    [Benchmark(Baseline = true)]
    public int FrameWithoutFocus()
    {
        m_events.SetSelectedGameObject(null);
        m_loop.RunFrame(1 / 60f, m_renderer);
        return m_events.currentSelectedGameObject is null ? 0 : 1;
    }

    [Benchmark]
    public int FrameWithFocus()
    {
        m_events.SetSelectedGameObject(m_focused.gameObject);
        m_loop.RunFrame(1 / 60f, m_renderer);
        return m_events.currentSelectedGameObject is null ? 0 : 1;
    }

    [Benchmark]
    public int FrameWithTabPress()
    {
        m_input.Press(KeyCode.Tab);
        m_loop.RunFrame(1 / 60f, m_renderer);
        m_input.Release(KeyCode.Tab);
        return m_events.currentSelectedGameObject is null ? 0 : 1;
    }
}
