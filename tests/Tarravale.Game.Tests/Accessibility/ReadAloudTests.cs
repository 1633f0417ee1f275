/*
 * Checks that ReadAloudNarrator speaks dialogue lines, brain teasers and scenario chats, and that
 * the game runs on in silence when no engine works. StartReading builds the quiz screens, audio,
 * settings and narrator and switches read-aloud on; a test then opens some content and compares
 * currentText with what should be read. Sound arrives later than the text because an outside
 * process renders it, so waits for playback go through FramesUntil. Tests marked SpeechEngineFact
 * are skipped where no engine is found, while the others run either way.
 */
using Tarravale.Game.Accessibility;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Quiz;
using Tarravale.Game.Sound;
using Tarravale.Game.Story;
using Tarravale.Game.Tests.Quiz;

namespace Tarravale.Game.Tests.Accessibility;

/// <summary>Read-aloud over the real speech engine (installed by CI), and with the engine missing.</summary>
[Collection("game")]
public sealed class ReadAloudTests : QuizFixture
{
    private AccessibilitySettings m_settings = null!;
    private ReadAloudNarrator m_narrator = null!;

    private void StartReading(string? p_engine = null)
    {
        StartQuizzes();
        using (host.Loop.BatchActivation())
        {
            new GameObject("AudioManager").AddComponent<AudioManager>();
            m_settings = new GameObject("A11y").AddComponent<AccessibilitySettings>();
            m_narrator = new GameObject("Narrator").AddComponent<ReadAloudNarrator>();
        }
        // Set before read-aloud is switched on, so the first line already meets the chosen engine.
        // The tests of the installed engine leave this null; a path names one program to use.
        m_narrator.executablePath = p_engine;
        m_settings.ReadAloud = true;
    }

    /// <summary>Runs frames, giving the speech engine real time between them, until the condition holds (at most 15 s).</summary>
    private bool FramesUntil(Func<bool> p_condition)
    {
        // The limit is in real time because the engine's process runs on the real clock, while
        // frames can pass much faster. A frame runs before each check, so the condition is never
        // judged on the state before the call.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            host.RunFrame();
            if (p_condition()) return true;
            Task.Delay(5).GetAwaiter().GetResult(); // real time for the engine's process
        }
        return false;
    }

    [SpeechEngineFact]
    public void A_dialogue_line_is_spoken_on_the_effects_output_and_stops_when_the_line_changes_and_the_screen_closes()
    {
        StartReading();
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1001));
        Frames(1);
        // The text is known after one frame, well before its sound is ready, so it can be checked
        // without waiting.
        Assert.Equal("Nice one!", m_narrator.currentText);
        Assert.True(FramesUntil(() => m_narrator.voice.isPlaying), $"no speech came ({m_narrator.lastProblem})");
        // Kept so that the speech of the next line can be told apart from this one.
        AudioClip spoken = m_narrator.voice.clip!;
        Assert.True(spoken.length > 0.3f, $"a clip of {spoken.length} s");
        // The effects channel's volume and mute reach the voice.
        GameSettings.Instance!.sfxVolume = 0.25f;
        // No frame runs between this and the volume check, so the narrator has to apply the new
        // volume while the signal is being published.
        EventBus.Instance.Publish(new OnAudioSettingsUpdated());
        Assert.Equal(0.25f, m_narrator.voice.volume, 3);

        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1002));
        Frames(1);
        Assert.False(m_narrator.voice.isPlaying); // the old line stops at once
        Assert.Equal("Try again later.", m_narrator.currentText);
        // Playing alone would not prove that the second line is heard, so the clip must also be a
        // different object from the first.
        Assert.True(FramesUntil(() => m_narrator.voice.isPlaying && !ReferenceEquals(m_narrator.voice.clip, spoken)));

        // Read on: the last line's tap closes the conversation, and the voice with it.
        FinishTyping();
        Tap();
        Assert.False(convo.isShown);
        // The conversation is already hidden here; the narrator gets one frame to notice and fall
        // silent.
        Frames(1);
        Assert.False(m_narrator.voice.isPlaying);
        Assert.Null(m_narrator.currentText);
    }

    [SpeechEngineFact]
    public void A_brain_teaser_question_is_read_with_its_answers_and_switching_read_aloud_off_silences_it()
    {
        StartReading();
        Open(900);
        Frames(2);
        ContentBrainTeaserQuestionData question = teaser.currentQuestion!;
        // The expected text comes from the narrator's own helper, so this only proves that the
        // right question is read. The next check pins the format itself, a letter and a colon
        // before the answer.
        Assert.Equal(ReadAloudNarrator.QuestionWithAnswers(question.Question, question.getChoices()), m_narrator.currentText);
        Assert.Contains("A: " + question.getChoices()[0], m_narrator.currentText);
        Assert.True(FramesUntil(() => m_narrator.voice.isPlaying), $"no speech came ({m_narrator.lastProblem})");
        m_settings.ReadAloud = false;
        Frames(1);
        Assert.False(m_narrator.voice.isPlaying);
    }

    [SpeechEngineFact]
    public void A_scenario_chat_reads_the_character_s_lines_then_the_question_once_with_its_answers()
    {
        StartReading();
        Open(910);
        // Waits until the chat has stopped scrolling and expects a tap, so the character's line is
        // settled before it is compared and the tip button is pressed.
        Assert.True(host.RunUntil(() => scenario.isWaiting && !scenario.isScrolling, 900));
        Assert.Equal("My pay came in, Sione!", m_narrator.currentText);
        Click(scenario.m_characterTipButton!);
        Assert.True(host.RunUntil(() => scenario.state == EScenarioState.WaitForAnswer, 900));
        ContentScenarioQuestionData question = scenario.currentQuestion!;
        Assert.Equal(ReadAloudNarrator.QuestionWithAnswers(question.Question, question.getChoices()), m_narrator.currentText);
    }

    [Theory]
    [InlineData("/no/such/folder/espeak-ng")]
    [InlineData("/bin/false")] // starts, but writes no sound
    public void A_missing_or_failing_engine_leaves_the_game_silent_and_running(string p_engine)
    {
        StartReading(p_engine);
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1001));
        // A missing engine is never started; one that fails says why, once.
        Assert.True(FramesUntil(() => !m_narrator.isAvailable || m_narrator.lastProblem is not null));
        // File.Exists gives the expected value for each case: false for the path that does not
        // exist, true for /bin/false where the system has it. An engine that fails therefore still
        // counts as available and is told apart by lastProblem.
        Assert.Equal(File.Exists(p_engine), m_narrator.isAvailable);
        Assert.False(m_narrator.isRendering);
        Assert.False(m_narrator.voice.isPlaying);
        Frames(5);
        Assert.True(convo.isShown); // the game carries on
    }

    [Fact]
    public void With_no_engine_on_the_path_read_aloud_reports_itself_unavailable_with_the_reason()
    {
        // PATH belongs to the whole process, so the old value is kept and put back in the finally
        // block even when an assertion fails. Each change is followed by Refresh, so that
        // SpeechAvailability searches the new value.
        string? path = Environment.GetEnvironmentVariable("PATH");
        string empty = Directory.CreateTempSubdirectory("tarravale-no-engine").FullName;
        try
        {
            Environment.SetEnvironmentVariable("PATH", empty);
            SpeechAvailability.Refresh();
            StartReading();
            GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1001));
            Frames(3);
            Assert.False(m_narrator.isAvailable);
            Assert.Equal(SpeechAvailability.MISSING_REASON, SpeechAvailability.UnavailableReason);
            // With no engine the line is not taken up at all: no text is held and nothing is being
            // rendered.
            Assert.Null(m_narrator.currentText);
            Assert.False(m_narrator.isRendering);
        }
        finally
        {
            Environment.SetEnvironmentVariable("PATH", path);
            SpeechAvailability.Refresh();
            // This form of Delete only removes an empty folder, which holds as long as the test
            // writes nothing into it.
            Directory.Delete(empty);
        }
    }

    /// <summary>
    /// In the first case the tags go and the line break with its two spaces becomes one space. The
    /// second has only tags and spaces, and gives null, meaning there is nothing to say.
    /// </summary>
    [Theory]
    [InlineData("Want a <b>quiz</b>,\n  Mele?", "Want a quiz, Mele?")]
    [InlineData("<color=coral></color>  ", null)]
    [InlineData("", null)]
    public void Markup_is_never_spoken(string p_line, string? p_said) =>
        Assert.Equal(p_said, ReadAloudNarrator.Speakable(Utils.FormatDialogue(p_line)));
}
