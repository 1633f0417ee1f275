/*
 * Steps the breathing exercise frame by frame and reads its instruction, timer, circle radius and
 * set counter. Most tests open it through the event bus, start it with the circle button and then
 * run frames until a given instruction shows, at 60 frames a second. Phase lengths are therefore
 * checked as frame counts with a little slack. The last test opens it from a story action instead,
 * to see what closing it does to the conversation.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Reflection;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Reflection;

/// <summary>The breathing exercise driven frame by frame: its timed sets, the exit question and the close rules.</summary>
[Collection("game")]
public sealed class BreathingExerciseTests : ReflectionFixture
{
    private SimpleActivityUIController m_ui = null!;

    /// <summary>
    /// The spies have to be in place before the show event is published, or the music pause raised
    /// while opening would be missed. A null action stands for an exercise that no story step is
    /// waiting on.
    /// </summary>
    private void Open(ContentBaseActionData? p_action = null)
    {
        StartReflections();
        m_ui = Object.FindObjectOfType<SimpleActivityUIController>()!;
        Spy<PauseBGMSignal>();
        Spy<UnPauseBGMSignal>();
        EventBus.Instance.Publish(new OnSimpleActivityShow(p_action));
        Frames(1);
    }

    private string Instruction => m_ui.m_instructionText.text;
    private string Timer => m_ui.m_timerText.text;

    /// <summary>Runs frames until the instruction reads <paramref name="p_text"/>; returns how many it took.</summary>
    private int FramesUntil(string p_text, int p_max = 2000)
    {
        // The text is compared before a frame is run, so an instruction already on screen gives 0
        // and the count holds only frames that were needed.
        for (int n = 0; n < p_max; n++)
        {
            if (Instruction == p_text) return n;
            Frames(1);
        }
        throw new Xunit.Sdk.XunitException($"'{p_text}' never showed; the instruction is '{Instruction}'.");
    }

    /// <summary>The timer's distinct readings while the instruction stays <paramref name="p_phase"/>.</summary>
    private List<string> Readings(string p_phase)
    {
        // Call it while the phase is showing, otherwise the list is empty. It returns on the first
        // frame of the next phase, so calls for consecutive phases can follow each other directly.
        // Empty timer texts are skipped and repeats of the last reading are dropped.
        var seen = new List<string>();
        while (Instruction == p_phase)
        {
            if (Timer.Length > 0 && (seen.Count == 0 || seen[^1] != Timer)) seen.Add(Timer);
            Frames(1);
        }
        return seen;
    }

    [Fact]
    public void A_set_is_the_title_then_four_seconds_in_four_held_five_out_about_fourteen_point_nine_seconds()
    {
        Open();
        Assert.Equal(SimpleActivityUIController.PRESS_TO_START, Instruction);
        Assert.Equal("", Timer);
        Assert.Equal(0.1f, m_ui.m_circle.radiusMultiplier);
        Assert.Single(Published<PauseBGMSignal>());

        Click(m_ui.m_circleButton);
        Assert.Equal("SET 1", Instruction);
        int title = FramesUntil(SimpleActivityUIController.BREATHE_IN);
        List<string> inReadings = Readings(SimpleActivityUIController.BREATHE_IN);
        // Breathing in grows the circle from 0.1 to 0.7, holding must leave it there, and
        // breathing out brings it back close to 0.1 by the time the next title shows.
        Assert.Equal(0.7f, m_ui.m_circle.radiusMultiplier, 3);
        List<string> holdReadings = Readings(SimpleActivityUIController.HOLD);
        Assert.Equal(0.7f, m_ui.m_circle.radiusMultiplier, 3);
        List<string> outReadings = Readings(SimpleActivityUIController.BREATHE_OUT);
        Assert.Equal("SET 2", Instruction);
        Assert.InRange(m_ui.m_circle.radiusMultiplier, 0.1f, 0.125f);

        // 1.7 seconds at 60 frames a second are 102 frames.
        Assert.InRange(title, 101, 104);                           // 1 s title, 0.7 s fade
        Assert.Equal(new[] { "4", "3", "2", "1" }, inReadings);
        Assert.Equal(new[] { "4", "3", "2", "1" }, holdReadings);
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, outReadings);
        // The counter gives the set now running, so it is already 2 when the second title appears.
        Assert.Equal(2, m_ui.m_numberOfSets);
    }

    [Fact]
    public void The_whole_set_takes_fourteen_point_nine_seconds_of_stepped_time()
    {
        Open();
        Click(m_ui.m_circleButton);
        int frames = FramesUntil("SET 2");
        // 14.9 seconds times 60 frames are 894, counted from the click to the second title; the
        // four frames either way absorb rounding at the phase changes.
        Assert.InRange(frames, 894 - 4, 894 + 4);
    }

    [Fact]
    public void The_exit_question_freezes_the_counters_and_cancelling_resumes_where_they_stood()
    {
        Open();
        Click(m_ui.m_circleButton);
        FramesUntil(SimpleActivityUIController.BREATHE_IN);
        // Stops in the middle of breathing in, where both the timer and the radius are moving, so
        // a freeze can be told from a phase that stands still anyway.
        Seconds(1.5f);
        Click(m_ui.m_closeButton);
        Assert.True(m_ui.m_exitQuestion.activeSelf);
        string timer = Timer;
        float radius = m_ui.m_circle.radiusMultiplier;
        // Two seconds is longer than one timer reading lasts, so a counter that kept running would
        // show a different number.
        Seconds(2f);
        Assert.Equal(timer, Timer);
        Assert.Equal(radius, m_ui.m_circle.radiusMultiplier);
        Assert.Equal(SimpleActivityUIController.BREATHE_IN, Instruction);

        Click(m_ui.m_cancelButton);
        Assert.False(m_ui.m_exitQuestion.activeSelf);
        Assert.True(m_ui.isShown);
        int rest = FramesUntil(SimpleActivityUIController.HOLD);
        // About 4.2 - 1.5 seconds were left, less the frames of the two clicks.
        Assert.InRange(rest, 150, 166);
    }

    /// <summary>
    /// A second tap must neither restart the set nor count as another one: the counter stays at 1,
    /// and set 2 still comes next.
    /// </summary>
    [Fact]
    public void Tapping_the_circle_while_the_sets_run_changes_nothing()
    {
        Open();
        Click(m_ui.m_circleButton);
        FramesUntil(SimpleActivityUIController.HOLD);
        Click(m_ui.m_circleButton);
        Assert.Equal(1, m_ui.m_numberOfSets);
        Assert.Equal(SimpleActivityUIController.HOLD, Instruction);
        FramesUntil("SET 2");
        Assert.Equal(2, m_ui.m_numberOfSets);
    }

    [Fact]
    public void Closing_asks_first_except_during_the_last_set_and_a_finished_exercise_asks_again()
    {
        Open();
        Click(m_ui.m_closeButton);
        Assert.True(m_ui.m_exitQuestion.activeSelf);
        Click(m_ui.m_cancelButton);

        Click(m_ui.m_circleButton);
        // Three full sets come first, 3 x 894 = 2682 frames, which is more than the default limit
        // of 2000.
        FramesUntil("SET 4", 4000);
        Frames(20);
        int openBefore = UIOverlayManager.OverlayCount;
        Click(m_ui.m_closeButton);
        Assert.False(m_ui.isShown);
        Assert.False(m_ui.m_exitQuestion.activeSelf);
        // Exactly one overlay goes, the exercise's own; the exit question was not opened and so
        // adds none.
        Assert.Equal(openBefore - 1, UIOverlayManager.OverlayCount);
        Assert.Single(Published<UnPauseBGMSignal>());

        // Once more, to the end: the exercise offers another go and closing asks again.
        EventBus.Instance.Publish(new OnSimpleActivityShow(null));
        Frames(1);
        Click(m_ui.m_circleButton);
        // Four sets take about 4 x 894 = 3576 frames, within the limit of 4000. The loop ends once
        // the exercise is no longer active and no set title is showing.
        for (int i = 0; i < 4000 && (m_ui.alreadyActivated || Instruction.StartsWith("SET", StringComparison.Ordinal)); i++) Frames(1);
        Assert.Contains(Instruction, new[] { SimpleActivityUIController.AGAIN, SimpleActivityUIController.RELAXED });
        // The finished exercise is back at set 0, so closing it is treated as it was before the
        // start and asks first.
        Assert.Equal(0, m_ui.m_numberOfSets);
        Click(m_ui.m_closeButton);
        Assert.True(m_ui.m_exitQuestion.activeSelf);
        Assert.True(m_ui.isShown);
    }

    [Fact]
    public void Leaving_an_exercise_the_story_opened_continues_the_story_and_the_stars_continues_nothing()
    {
        StartReflections();
        m_ui = Object.FindObjectOfType<SimpleActivityUIController>()!;
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.SpecialAction, ReflectionContent.BREATHING_ACTION));
        Frames(1);
        Assert.True(m_ui.isShown);
        // The conversation is hidden while the exercise is up and returns with its next line only
        // after the exit has been accepted.
        Assert.False(convo.isShown);
        Click(m_ui.m_closeButton);
        Click(m_ui.m_acceptButton);
        Assert.False(m_ui.isShown);
        Frames(2);
        Assert.Equal(ReflectionContent.AFTER_BREATHING_LINE, LineId);

        // The Star's exercise, with the conversation over, leaves nothing behind.
        FinishTyping();
        // The conversation has to be ended first; otherwise its staying hidden after the second
        // exercise would prove nothing.
        Key(KeyCode.Space);
        Frames(5);
        Assert.False(convo.isShown);
        EventBus.Instance.Publish(new OnSimpleActivityShow(null));
        Frames(1);
        Click(m_ui.m_closeButton);
        Click(m_ui.m_acceptButton);
        Frames(5);
        Assert.False(m_ui.isShown);
        Assert.False(convo.isShown);
        Assert.False(UIOverlayManager.HasOverlay);
    }
}
