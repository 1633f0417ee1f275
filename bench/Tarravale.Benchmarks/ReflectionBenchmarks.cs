using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;

namespace Tarravale.Benchmarks;

/// <summary>
/// The reflection screens over the shipped story, headless, on an on-disk preference store: opening a reflection
/// (its first prompt built and laid out, one frame drawn), answering an open text prompt (encoding and the stored
/// writes), rebuilding the logbook page from storage, and the frame after one letter typed into a box that already
/// holds 999 (the counter, the box fitted to its text, the screen laid out and drawn).
/// Targets: open under 3 ms, answer under 10 ms (one click; the store's commit to disk dominates), logbook under
/// 5 ms, a typed letter's frame under 3 ms. Measured (short job, in process, shared machine): 0.29 ms, 2.1 to
/// 7.0 ms (the disk's mood), 0.5 to 0.6 ms (the 26 shipped reflections) and 1.1 ms.
/// </summary>
[MemoryDiagnoser]
public class ReflectionBenchmarks
{
    private HeadlessHost m_host = null!;
    private string m_folder = "";
    private GuidedReflectionUI m_screen = null!;
    private GuidedReflectionLogBook m_book = null!;
    private InputField m_box = null!;

    [GlobalSetup]
    public void Setup()
    {
        m_folder = Path.Combine(Path.GetTempPath(), "tarravale-bench-" + Guid.NewGuid().ToString("N"));
        m_host = new HeadlessHost(new HeadlessHostOptions { width = 1920, height = 1080, seed = 1, dataDirectory = m_folder });
        UiFactory.EnsureEventSystem();
        using (m_host.Loop.BatchActivation())
        {
            new GameObject("GameSettings").AddComponent<GameSettings>();
            new GameObject("GameDataManager").AddComponent<GameDataManager>();
            new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
            new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        }
        PlayerDataManager.SaveSlot = 0;
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SetAvatarData("Bench", 0);
        ReflectionScreens.Parts parts = ReflectionScreens.Build();
        m_screen = parts.controller.reflection;

        Canvas canvas = UiFactory.CreateCanvas("Journal", 50);
        RectTransform page = UiFactory.CreateRect("Page", canvas.transform, new Vector2(1600, 860));
        m_book = page.gameObject.AddComponent<GuidedReflectionLogBook>();
        m_book.Build(page);
        m_host.RunFrames(3);

        // A few reflections answered, so the logbook lists every kind of entry.
        foreach (ContentGuidedReflectionData r in GameDataManager.GetAllGuidedReflection().Where((_, i) => i % 3 == 0))
            if (GameDataManager.GetGuidedReflectionInputs(r.Id).FirstOrDefault() is { } first)
                PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper { Id = first.Id, Data = GuidedReflectionAnswers.Encode(new[] { "answered" }) }, false);

        // Reflection 1's second prompt is an open text box.
        m_screen.show(1);
        m_screen.onLater();
        m_box = m_screen.m_inputs[0].m_input!;
        m_host.RunFrames(2);
        Debug.Log($"Reflection benchmark: {GameDataManager.GetAllGuidedReflection().Count} reflections, {m_book.m_reflections.Count} logbook entries.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        m_host.Dispose();
        try { Directory.Delete(m_folder, true); } catch (IOException) { }
    }

    [Benchmark]
    public int OpenAReflection()
    {
        m_screen.hide();
        m_screen.show(1);
        m_host.RunFrame();
        return m_screen.m_inputs.Count;
    }

    // Each answer meets the queue a session starts with: empty (a long offline queue is the upload queue's own cost).
    [IterationSetup(Target = nameof(AnswerAnOpenTextPrompt))]
    public void EmptyTheQueue()
    {
        PlayerPrefs.DeleteKey(DirtyDataManager.KeyForSlot(0));
        PlayerDataManager.DirtyDataManager.load();
    }

    [Benchmark]
    public int AnswerAnOpenTextPrompt()
    {
        m_screen.show(1);
        m_screen.onLater();
        m_screen.m_inputs[0].m_input!.SetTextWithoutNotify("Hāngī with the whole whānau 🎉 and Mum's café");
        m_screen.onSubmit();
        return m_screen.m_currentReflectionIndex;
    }

    [Benchmark]
    public int RebuildTheLogbook()
    {
        m_book.Refresh();
        m_host.RunFrame();
        return m_book.m_reflections.Count;
    }

    [IterationSetup(Target = nameof(TypeALetterIntoAFullBox))]
    public void FillTheBox()
    {
        m_screen.show(1);
        m_screen.onLater();
        m_box = m_screen.m_inputs[0].m_input!;
        m_box.text = new string('a', GuidedReflectionInputUI.MAX_TEXT_LENGTH - 1);
        m_box.caretPosition = m_box.text.Length;
        m_host.RunFrame();
    }

    [Benchmark]
    public int TypeALetterIntoAFullBox()
    {
        m_box.Insert("é");
        m_host.RunFrame();
        return m_box.text.Length;
    }
}
