using BenchmarkDotNet.Attributes;
using Tarravale.Engine.Hosting;
using Tarravale.Game.Art;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Quiz;
using Tarravale.Game.Story;

namespace Tarravale.Benchmarks;

/// <summary>
/// The brain teaser of the shipped intro in a world scene's story objects, headless at 1920×1080: the frame that
/// opens the quiz screen (question selection, layout, four answer buttons), the frame of an answer (marks,
/// explanation) and the frame of the next question (its buttons rebuilt). Target: each under 2 ms of frame time.
/// </summary>
// One invocation per iteration: each needs a fresh state (a hidden screen, a question not yet answered).
[MemoryDiagnoser, MedianColumn, InvocationCount(1), IterationCount(60), WarmupCount(10)]
public class QuizScreenBenchmarks
{
    private HeadlessHost m_host = null!;
    private BrainTeaserUiController m_teaser = null!;
    private ContentQuizData m_quiz = null!;
    private readonly DiscardingRenderer m_renderer = new();

    [GlobalSetup]
    public void Setup()
    {
        m_host = new HeadlessHost(new HeadlessHostOptions { width = 1920, height = 1080, seed = 3 });
        ArtKit.RegisterAll();
        using (m_host.Loop.BatchActivation())
        {
            new GameObject("GameSettings").AddComponent<GameSettings>();
            new GameObject("GameDataManager").AddComponent<GameDataManager>();
            new GameObject("UIOverlayManager").AddComponent<UIOverlayManager>();
            new GameObject("PlayerDataManager").AddComponent<PlayerDataManager>();
        }
        PlayerDataManager.SaveSlot = 1;
        PlayerDataManager.SetStartingProgressData();
        PlayerDataManager.SetAvatarData("Sione", 0);
        m_teaser = StoryScene.Build(SceneType.WorldResidential).brainTeaser;
        m_host.RunFrames(3);
        m_quiz = GameDataManager.GetQuizData(1)!;
        // Warm the pictures and fonts the screen uses.
        OpenQuiz();
        Answer();
        NextQuestion();
        m_teaser.hide();
    }

    [GlobalCleanup]
    public void Cleanup() => m_host.Dispose();

    [IterationSetup(Target = nameof(OpenQuiz))]
    public void HideScreen() => m_teaser.hide();

    /// <summary>The story opens the quiz; the screen is built and drawn in the same frame.</summary>
    [Benchmark]
    public int OpenQuiz()
    {
        EventBus.Instance.Publish(new OnBrainTeaserOpen(m_quiz));
        m_renderer.quads = 0;
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.quads;
    }

    [IterationSetup(Targets = new[] { nameof(Answer) })]
    public void FreshQuestion()
    {
        if (m_teaser.isShown && m_teaser.questionIndex < 4 && !m_teaser.isShowingResults && !m_teaser.isResolutionShown) return;
        m_teaser.hide();
        OpenQuiz();
    }

    [IterationSetup(Targets = new[] { nameof(NextQuestion) })]
    public void AnsweredQuestion()
    {
        FreshQuestion();
        Answer();
    }

    /// <summary>An answer: the marks, the sound request, the result icon and the explanation, drawn.</summary>
    [Benchmark]
    public int Answer()
    {
        m_teaser.onAnswerSelected(0);
        m_renderer.quads = 0;
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.quads;
    }

    /// <summary>The explanation closed: the next question laid out and its answer buttons rebuilt, drawn.</summary>
    [Benchmark]
    public int NextQuestion()
    {
        m_teaser.closeSpeech();
        m_renderer.quads = 0;
        m_host.Loop.RunFrame(1 / 60f, m_renderer);
        return m_renderer.quads;
    }
}
