using BenchmarkDotNet.Attributes;
using Tarravale.Game.Art;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;

namespace Tarravale.Benchmarks;

/// <summary>
/// The journal over the shipped content with all 57 cards collected, headless: opening it on the card page (the
/// galleries are built on the first visit and refreshed in place afterwards: locks, the first card selected and
/// read, lesson points) with the frame that lays it out and draws it, and switching between its tabs.
/// Targets: opening under 8 ms, a tab switch under 2 ms.
/// </summary>
[MemoryDiagnoser]
public class JournalBenchmarks
{
    private GameLoop m_loop = null!;
    private readonly DiscardingRenderer m_renderer = new();
    private JournalController m_journal = null!;
    private int m_tab;

    [GlobalSetup]
    public void Setup()
    {
        m_loop = new GameLoop();
        Screen.SetResolution(1920, 1080);
        PlayerPrefs.Use(PreferenceStore.Open(":memory:"));
        ArtKit.RegisterAll();
        using (m_loop.BatchActivation())
        {
            new GameObject("Content").AddComponent<GameDataManager>();
            new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
            new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        }
        m_loop.RunFrame(1f / 60f);
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.UnlockKnowledgeCards(GameDataManager.GetAllKnowledgeCards().Select(c => c.Id).ToList());
        m_journal = JournalScreen.Build().controller;
        m_loop.RunFrame(1f / 60f);
        // The first visit builds the galleries and paints the card pictures.
        OpenCardPage();
        m_journal.hide();
        m_loop.RunFrame(1f / 60f, m_renderer);
        int tiles = m_journal.m_panels[2].GetComponent<JournalKnowledgeCardPage>()!.m_cards.Count;
        if (tiles != 57) throw new InvalidOperationException($"The card page holds {tiles} cards, not the 57 of the content.");
    }

    [GlobalCleanup]
    public void Cleanup() => m_loop.Dispose();

    [Benchmark(Baseline = true)]
    public int OpenCardPage()
    {
        EventBus.Instance.Publish(new OnOpenJournal(EJournalTab.KnowledgeCards));
        m_renderer.quads = 0;
        m_loop.RunFrame(1f / 60f, m_renderer);
        int quads = m_renderer.quads;
        // Closing is not part of the figure's intent, but it must happen for the next opening; it is cheap.
        m_journal.hide();
        return quads;
    }

    [Benchmark]
    public int SwitchTab()
    {
        if (!m_journal.isShown) EventBus.Instance.Publish(new OnOpenJournal(EJournalTab.KnowledgeCards));
        m_tab = m_tab == 0 ? 2 : 0;
        m_journal.selectTab(m_tab);
        m_renderer.quads = 0;
        m_loop.RunFrame(1f / 60f, m_renderer);
        return m_renderer.quads;
    }
}
