/*
 * Draws the same scene with and without the HUD, so that the difference between the two results is
 * the HUD's cost. Setup runs for each value of WithHud, building the managers, a starting save and
 * the HUD, and Frame then runs one loop step into the counting renderer.
 */
using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Player;

namespace Tarravale.Benchmarks;

/// <summary>
/// A headless 1920×1080 frame (update, layout, drawing into a discarding renderer) with the HUD on screen,
/// against the same frame with the HUD switched off. Target: the HUD adds under 0.5 ms.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class HudBenchmarks
{
    private HeadlessHost m_host = null!;
    private HudController m_hud = null!;
    private readonly DiscardingRenderer m_renderer = new();

    [Params(true, false)]
    public bool WithHud;

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HeadlessHostOptions { width = 1920, height = 1080, seed = 3 });
        ArtKit.RegisterAll();
        using (m_host.Loop.BatchActivation())
        {
            new GameObject("GameSettings").AddComponent<GameSettings>();
            new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
            new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        }
        PlayerDataManager.SaveSlot = 1;
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.StarPoints = 12;
        UiFactory.EnsureEventSystem();
        m_hud = UiFactory.CreateCanvas("Hud", HudController.SORTING_ORDER).gameObject.AddComponent<HudController>();
        // Replaces the HUD's area check with a constant, as no world area is loaded here.
        m_hud.m_isInArea = () => true;
        m_host.RunFrames(5);
        // The HUD is switched off only after five frames with it active, so both cases start from
        // the same built objects.
        m_hud.gameObject.SetActive(WithHud);
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
    }

    [Benchmark]
    public int Frame()
    {
        // The counter accumulates across draws, so it is zeroed to return one frame's quads.
        m_renderer.quads = 0;
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.quads;
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();
}
