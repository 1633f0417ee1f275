using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Budget;
using Tarravale.Game.Core;

namespace Tarravale.Benchmarks;

/// <summary>
/// The money app's calculator with a filled budget (three incomes, twenty rows over the four sections) open on
/// screen: the player changes one amount, and the calculator recomputes (totals, split, chart, remaining budget,
/// tips) and the next frame lays out and draws it. Target: under 2 ms headless.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class MoneyAppBenchmarks
{
    private HeadlessHost m_host = null!;
    private BudgetCalculatorController m_calc = null!;
    private readonly DiscardingRenderer m_renderer = new();
    private int m_tick;

    [GlobalSetup]
    public void Setup()
    {
        (m_host, m_calc) = FilledMoneyApp.Open(1920, 1080);
        m_host.RunFrames(60); // tweens settle
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        EventBus.Instance.Clear();
    }

    /// <summary>One amount changes (as typing does: the field's change event recomputes), then one frame is drawn.</summary>
    [Benchmark]
    public int ChangeOneAmountAndRedraw()
    {
        m_calc.m_yourIncomeInput!.text = (++m_tick % 2 == 0) ? "2400" : "2450.5";
        m_renderer.quads = 0;
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.quads;
    }

    /// <summary>The same frame with nothing changed, for comparison.</summary>
    [Benchmark(Baseline = true)]
    public int UnchangedFrame()
    {
        m_renderer.quads = 0;
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.quads;
    }
}
