using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Budget;
using Tarravale.Game.Core;

namespace Tarravale.Benchmarks;

/// <summary>
/// The player's text size on the densest screen, the money app's calculator with a filled budget: typing an
/// amount at each text size (at 150 % its labels that keep to their boxes search for the largest size that
/// fits), and switching the text size while the app is open (every label measured again, the screen laid out
/// and drawn). Targets: an amount under 2 ms at any size; a switch under 50 ms, once per press. Measured
/// (short job): an amount 0.061 ms at 100 % and 0.068 ms at 150 %; a switch 0.23 ms and 0.28 ms.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class TextSizeBenchmarks
{
    private HeadlessHost m_host = null!;
    private BudgetCalculatorController m_calc = null!;
    private readonly DiscardingRenderer m_renderer = new();
    private int m_tick;

    [Params(1f, 1.5f)]
    public float Scale { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        (m_host, m_calc) = FilledMoneyApp.Open(1280, 720);
        TextScaling.SetScale(Scale);
        m_host.RunFrames(60); // tweens settle
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        TextScaling.SetScale(1f);
        m_host.Dispose();
        EventBus.Instance.Clear();
    }

    /// <summary>One amount changes (the calculator recomputes), then one frame is laid out and drawn.</summary>
    [Benchmark]
    public int ChangeOneAmountAndRedraw()
    {
        m_calc.m_yourIncomeInput!.text = (++m_tick % 2 == 0) ? "2400" : "2450.5";
        m_renderer.quads = 0;
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.quads;
    }

    /// <summary>The player presses another text size with the app open: every label is measured again and drawn.</summary>
    [Benchmark]
    public int SwitchTextSizeAndRedraw()
    {
        TextScaling.SetScale(++m_tick % 2 == 0 ? Scale : 1.25f);
        m_renderer.quads = 0;
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.quads;
    }
}
