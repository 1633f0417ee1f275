using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tarravale.Game.Art;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;

namespace Tarravale.Benchmarks;

/// <summary>
/// The journal's first visit to its card page in a scene, headless: building the six galleries, their lesson blocks
/// and all 57 card tiles, then the frame that lays them out and draws them. The card pictures are painted
/// beforehand (they are shared by every scene). No target: the figure says what a scene's first opening costs.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, warmupCount: 2, iterationCount: 15, invocationCount: 1)]
public class JournalFirstVisitBenchmarks
{
    private GameLoop m_loop = null!;
    private readonly DiscardingRenderer m_renderer = new();
    private JournalController? m_journal;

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
        foreach (SpriteData card in GameDataManager.Instance!.CardSpriteList.cardDataList) card.ResolveSprite();
    }

    [IterationSetup]
    public void NewScene()
    {
        if (m_journal is not null)
        {
            m_journal.hide();
            Object.Destroy(m_journal.gameObject);
            m_loop.RunFrame(1f / 60f);
        }
        m_journal = JournalScreen.Build().controller;
        m_loop.RunFrame(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => m_loop.Dispose();

    [Benchmark]
    public int FirstOpenOfTheCardPage()
    {
        EventBus.Instance.Publish(new OnOpenJournal(EJournalTab.KnowledgeCards));
        m_renderer.quads = 0;
        m_loop.RunFrame(1f / 60f, m_renderer);
        return m_renderer.quads;
    }
}
