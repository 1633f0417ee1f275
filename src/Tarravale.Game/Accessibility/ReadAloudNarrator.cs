using System.Text.RegularExpressions;
using Tarravale.Game.Conversation;
using Tarravale.Game.Core;
using Tarravale.Game.Quiz;
using Tarravale.Game.Sound;
using Tarravale.Game.Content;

namespace Tarravale.Game.Accessibility;

/// <summary>
/// Reads aloud what the player is reading, while read-aloud is on and the speech engine is installed: the
/// dialogue line on screen, a quiz's question with its answers, and an answer's explanation. Each frame it looks
/// at what is shown; when that changes, the voice stops at once and the new text is rendered off the main thread,
/// then played on an effects output of the game's own mixer (so the effects volume and mute apply). Closing the
/// screen stops it too. A speech engine that fails is reported once in the log and leaves the game silent.
/// </summary>
public sealed partial class ReadAloudNarrator : SingletonBehaviour<ReadAloudNarrator>
{
    /// <summary>How often screens that went away are looked for again, in seconds.</summary>
    private const float LOOKUP_SECONDS = 0.5f;

    private AudioSource m_voice = null!;
    private ConvoController? m_convo;
    private BrainTeaserUiController? m_teaser;
    private ScenarioQuizUiController? m_scenario;
    private float m_nextLookup;
    private string? m_wanted;
    private CancellationTokenSource? m_cancel;
    /// <summary>Counts the texts asked for; a rendering that comes back for an older one is dropped.</summary>
    private int m_request;
    private bool m_rendering;
    private string? m_reported;

    /// <summary>The speech engine to run; null means the one found on PATH.</summary>
    public string? executablePath { get; set; }

    /// <summary>The output the voice plays on.</summary>
    public AudioSource voice => m_voice;

    /// <summary>The text being read (or rendered) now, or null.</summary>
    public string? currentText => m_wanted;

    /// <summary>True while a text is being turned into speech.</summary>
    public bool isRendering => m_rendering;

    /// <summary>The last failure of the speech engine, or null.</summary>
    public string? lastProblem { get; private set; }

    /// <summary>Whether the speech engine can be started.</summary>
    public bool isAvailable => Executable() is not null;

    protected override void OnSingletonAwake()
    {
        var output = new GameObject("ReadAloudVoice", transform);
        m_voice = output.AddComponent<AudioSource>();
        m_voice.playOnAwake = false;
        m_voice.loop = false;
        AudioSettingsListener listener = output.AddComponent<AudioSettingsListener>();
        listener.m_source = m_voice;
        listener.m_sourceType = AudioSourceType.SFX;
    }

    protected override void OnSingletonDestroy() => Silence();

    protected override void Update()
    {
        bool on = AccessibilitySettings.Instance?.ReadAloud == true && isAvailable;
        string? wanted = on ? TextOnScreen() : null;
        if (wanted != m_wanted)
        {
            Silence();
            m_wanted = wanted;
            if (wanted is not null) Render(wanted);
        }
    }

    private string? Executable()
    {
        if (executablePath is null) return SpeechAvailability.ExecutablePath;
        return File.Exists(executablePath) ? executablePath : null;
    }

    private void Render(string p_text)
    {
        if (Executable() is not { } executable) return;
        m_cancel = new CancellationTokenSource();
        CancellationToken token = m_cancel.Token;
        int request = ++m_request;
        m_rendering = true;
        var synthesizer = new SpeechSynthesizer(executable);
        // Off the main thread, so no frame waits for the engine; the result comes back through the main thread's queue.
        _ = Task.Run(async () =>
        {
            try
            {
                WavReader.Wav wav = await synthesizer.RenderAsync(p_text, token);
                MainThread.Post(() => Play(request, wav, null));
            }
            catch (OperationCanceledException) when (token.IsCancellationRequested) { }
            catch (Exception e)
            {
                MainThread.Post(() => Play(request, null, e));
            }
        }, CancellationToken.None);
    }

    private void Play(int p_request, WavReader.Wav? p_wav, Exception? p_failure)
    {
        if (IsDestroyed || p_request != m_request) return;
        m_rendering = false;
        if (p_failure is not null)
        {
            lastProblem = p_failure.GetBaseException().Message;
            if (m_reported != lastProblem) Debug.LogWarning("Read-aloud could not speak: " + lastProblem);
            m_reported = lastProblem;
            return;
        }
        if (p_wav is null || p_wav.samples.Length == 0) return;
        m_voice.clip = AudioClip.Create("ReadAloud", p_wav.samples, p_wav.channels, p_wav.frequency);
        m_voice.Play();
    }

    /// <summary>Stops the voice and drops any text still being rendered.</summary>
    public void Silence()
    {
        m_cancel?.Cancel();
        m_cancel?.Dispose();
        m_cancel = null;
        m_request++;
        m_rendering = false;
        if (m_voice is not null && m_voice.isPlaying) m_voice.Stop();
    }

    /// <summary>What the player is reading now: a quiz over the conversation, else the dialogue line.</summary>
    private string? TextOnScreen()
    {
        if (Time.unscaledTime >= m_nextLookup && (!m_convo || !m_teaser || !m_scenario))
        {
            m_nextLookup = Time.unscaledTime + LOOKUP_SECONDS;
            if (!m_convo) m_convo = Object.FindObjectOfType<ConvoController>();
            if (!m_teaser) m_teaser = Object.FindObjectOfType<BrainTeaserUiController>();
            if (!m_scenario) m_scenario = Object.FindObjectOfType<ScenarioQuizUiController>();
        }
        string? text = null;
        if (m_teaser && m_teaser!.isShown) text = TeaserText(m_teaser);
        else if (m_scenario && m_scenario!.isShown) text = ScenarioText(m_scenario);
        else if (m_convo && m_convo!.isShown && m_convo.currentLine is { } line) text = Utils.FormatDialogue(line.Dialogue);
        return Speakable(text);
    }

    private static string? TeaserText(BrainTeaserUiController p_teaser)
    {
        if (p_teaser.isResolutionShown)
            return (p_teaser.m_resolutionHeading?.text ?? "") + " " + (p_teaser.m_resolutionText?.text ?? "");
        if (p_teaser.currentQuestion is not { } question) return null;
        return QuestionWithAnswers(question.Question, question.getChoices());
    }

    /// <summary>The question with its answers while they are offered, else the character's latest line.</summary>
    private static string? ScenarioText(ScenarioQuizUiController p_scenario)
    {
        ContentScenarioQuestionData? question = p_scenario.currentQuestion;
        if (p_scenario.state is EScenarioState.ShowChoices or EScenarioState.WaitForAnswer)
            return question is null ? null : QuestionWithAnswers(question.Question, question.getChoices());
        // The question's own bubble waits for its answers, so it is read once, with them.
        string? line = p_scenario.lastCharacterLine;
        return question is not null && line == Utils.FormatDialogue(question.Question) ? null : line;
    }

    /// <summary>"Question. A: first. B: second." with the empty answers left out.</summary>
    public static string QuestionWithAnswers(string p_question, IReadOnlyList<string> p_answers)
    {
        var text = new System.Text.StringBuilder(Utils.FormatDialogue(p_question));
        for (int i = 0; i < p_answers.Count; i++)
        {
            if (string.IsNullOrWhiteSpace(p_answers[i])) continue;
            text.Append(". ").Append(QuizChoices.Letter(i)).Append(": ").Append(Utils.FormatDialogue(p_answers[i]));
        }
        return text.ToString();
    }

    /// <summary>The words alone: markup taken out, spaces folded; null when nothing is left to say.</summary>
    public static string? Speakable(string? p_text)
    {
        if (string.IsNullOrWhiteSpace(p_text)) return null;
        string words = Whitespace().Replace(Markup().Replace(p_text, ""), " ").Trim();
        return words.Length == 0 ? null : words;
    }

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Markup();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Whitespace();
}
