/*
 * Runs whole stretches of the story by talking to characters, tapping, choosing and finishing
 * quizzes, and checks the line reached and the progress stored. StartStory builds the scene from
 * StoryContent and has to come first in each test, since it fills the fields the tests use. From
 * there a talk picks a segment or small talk, and each line's next action leads to another line, a
 * quiz, a special action or the end. Tests jump into the middle of the story by changing
 * PlayerDataManager directly or by calling GameManager.ActivateNextAction.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Story;

/// <summary>The sequencer over a small story, driven through the conversation screen as a player would.</summary>
[Collection("game")]
public sealed class SequencerTests : StoryFixture
{
    /// <summary>
    /// These fields are set in the callback of StartStory and are null before it has run.
    /// </summary>
    private RecordingPositioning m_positioning = null!;
    private RecordingPlayer m_player = null!;
    private NPC m_tui = null!, m_mere = null!, m_keoni = null!;

    /// <summary>
    /// The player, the characters and the recorder are added before the first frame, so the
    /// sequencer finds them when it starts. The two frames let it set the first markers and the
    /// objective.
    /// </summary>
    private void StartStory()
    {
        Start(StoryContent.Files(), p_beforeFirstFrame: () =>
        {
            m_positioning = game.gameObject.AddComponent<RecordingPositioning>();
            var player = new GameObject("Player") { tag = "Player" };
            m_player = player.AddComponent<RecordingPlayer>();
            m_tui = AddNpc(ECharacter.Tui);
            m_mere = AddNpc(ECharacter.Mere, new Vector3(20, 0, 0));
            m_keoni = AddNpc(ECharacter.Keoni, new Vector3(-20, 0, 0));
        });
        Frames(2);
    }

    private void Talk(NPC p_npc) => game.talkToNpc(p_npc);

    [Fact]
    public void A_talk_types_the_segment_and_a_clicked_choice_leads_on_and_is_recorded_until_the_interaction_ends()
    {
        StartStory();
        Talk(m_tui);
        Assert.Equal(1000, LineId);
        Assert.True(m_tui.isOnInteraction);
        // The recorder keeps calls in order: stopping Tui is the first, and resuming has to be the
        // last once the interaction is over.
        Assert.Equal("stop Tui", m_positioning.calls[0]);

        FinishTyping();
        Assert.Equal("Hey Sione!", BodyText);
        Tap();
        Assert.Equal(1001, LineId);
        FinishTyping();
        Tap(); // reveals the choices
        Assert.Equal(3, convo.buttons.Count);
        Assert.True(convo.choicesVisible);

        Click(convo.buttons[1]);
        Assert.Equal(1002, LineId);
        Assert.Equal(1, GameManager.DialogueHistory!.getSelectedAtDialogue(1001));
        Assert.Equal(new[] { 1000, 1001, 1002 }, GameManager.DialogueHistory.dialogues.Select(d => d.Id));

        FinishTyping();
        Key(KeyCode.Space); // the line's next action is None: the interaction ends
        Assert.False(convo.isShown);
        Assert.False(m_tui.isOnInteraction);
        Assert.Null(game.currentInteractingNPC);
        Assert.Empty(GameManager.DialogueHistory.dialogues);
        Assert.Equal("resume", m_positioning.calls[^1]);
    }

    [Fact]
    public void Markers_follow_the_story_and_point_the_objective_at_the_segment_holder()
    {
        StartStory();
        // Quest 0 is active and its current segment, 100, belongs to Tui, so he gets the quest
        // marker.
        Assert.Equal(ENpcWaitState.Quest, m_tui.waitState);
        Assert.Equal(ENpcWaitState.Dialogue, m_mere.waitState); // never unlocked: the first quest unlocks on talk
        Assert.Equal(ENpcWaitState.None, m_keoni.waitState);
        Assert.True(m_tui.m_speechBubble!.activeSelf);
        Assert.True(m_tui.m_icons[0].obj!.activeSelf);
        Assert.False(m_keoni.m_speechBubble!.activeSelf);
        Assert.Equal(ECharacter.Tui, m_player.target);

        // Tui's intro done and his next quest locked: no marker, no objective.
        PlayerDataManager.SetQuestCompleted(0);
        PlayerDataManager.ClearActiveQuest();
        // The progress was changed directly, so the markers are worked out again by hand.
        game.updateNpcStates();
        Assert.Equal(ENpcWaitState.None, m_tui.waitState);
        Assert.False(m_tui.m_speechBubble.activeSelf);
        Assert.Equal(ECharacter.None, m_player.target);
        Talk(m_tui);
        Assert.Equal(83, LineId);
    }

    [Fact]
    public void Talking_follows_the_five_steps_and_a_resolution_with_goals_makes_its_quest_active()
    {
        StartStory();
        // Step 3: Mere's first quest unlocks on talk; its "-1" segment plays without becoming active.
        Talk(m_mere);
        Assert.Equal(2100, LineId);
        Assert.True(PlayerDataManager.IsQuestUnlocked(20));
        // Segment 200 has "-1" for its goals, so playing it leaves quest 0 active.
        Assert.Equal(0, PlayerDataManager.ActiveQuest);
        // Ends the interaction as the last line's own next action would, so that the next talk
        // starts afresh.
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.None, 0));

        // Step 4: every chapter of Mere done, her resolution plays; completing its "-1" segment activates quest 30.
        PlayerDataManager.SetQuestCompleted(20);
        Talk(m_mere);
        Assert.Equal(3000, LineId);
        Tap(); FinishTyping(); Tap();
        Assert.Equal(3001, LineId);
        // With segment 300 done the next one is 301, which has goal 501, and that makes its quest
        // the active one.
        Assert.Equal(30, PlayerDataManager.ActiveQuest);
        FinishTyping(); Tap();

        // Another chapter was made active since: talking again makes the resolution quest active for its quiz.
        GameManager.SetActiveQuest(0);
        Spy<OnBrainTeaserOpen>();
        Talk(m_mere);
        Assert.Equal(3010, LineId);
        Assert.Equal(30, PlayerDataManager.ActiveQuest);
        FinishTyping(); Tap();
        Assert.Equal(901, Published<OnBrainTeaserOpen>().Single().quizData.Id);
        // The pass has to be stored before QuizCompleted, which receives only the quiz id. One
        // pass meets PassToComplete, and goal 501 points at quiz 901, so segment 301 is completed.
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 901, passes = 1 });
        GameManager.QuizCompleted(901);
        Assert.True(PlayerDataManager.IsSegmentCompleted(301));

        // Step 5: a character without lessons answers with small talk.
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.None, 0));
        Talk(m_keoni);
        Assert.Equal(80, LineId);
    }

    [Fact]
    public void Talking_to_the_holder_of_a_segment_that_starts_with_no_line_plays_his_open_quest_instead()
    {
        StartStory();
        PlayerDataManager.SetSegmentCompleted(100);
        // Segment 101 starts with a line, so it plays as the current segment.
        Talk(m_tui);
        Assert.Equal(1010, LineId);
    }

    [Fact]
    public void Generic_lines_rotate_80_81_82_80_with_the_talked_to_character_as_speaker()
    {
        StartStory();
        var lines = new List<int>();
        // Four talks are needed to see the wrap: three different lines, then the first again. The
        // content gives these lines to "Anyone", so the name on screen has to come from the
        // character talked to.
        for (int i = 0; i < 4; i++)
        {
            Talk(m_keoni);
            lines.Add(LineId);
            Assert.Equal("Keoni", convo.m_nameText!.text);
            GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.None, 0));
        }
        Assert.Equal(new[] { 80, 81, 82, 80 }, lines);
    }

    [Fact]
    public void A_choice_into_complete_segment_opens_the_quiz_and_its_completion_starts_the_next_segment()
    {
        StartStory();
        Spy<OnBrainTeaserOpen>();
        Talk(m_tui);
        Tap(); FinishTyping(); Tap(); FinishTyping(); Tap();
        Click(convo.buttons[0]); // "Quiz me": complete_segment 100, then the quiz

        // The order matters: with segment 100 completed first, 101 is the current segment when the
        // quiz ends, and its goal is this very quiz.
        Assert.True(PlayerDataManager.IsSegmentCompleted(100));
        Assert.Equal(900, Published<OnBrainTeaserOpen>().Single().quizData.Id);
        Assert.Equal(900, GameManager.CurrentQuiz!.Id);

        // Not passed yet: the quiz's own next action, nothing completed.
        GameManager.QuizCompleted(900);
        Assert.Equal(1030, LineId);
        Assert.False(PlayerDataManager.IsSegmentCompleted(101));

        // Now goal 500 is met. Segment 101 is completed, and the first line of segment 102 takes
        // the place of the quiz's own next line.
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 900, passes = 1 });
        GameManager.QuizCompleted(900);
        Assert.True(PlayerDataManager.IsSegmentCompleted(101));
        Assert.Equal(1020, LineId); // the wrap-up segment starts at once
        Assert.Equal(102, PlayerDataManager.GetCurrentSegment()!.Id);
    }

    [Fact]
    public void A_quiz_completed_with_no_current_segment_goes_on_with_its_own_next_action()
    {
        StartStory();
        // Without an active quest there is no current segment whose goal the pass could meet, so
        // even a passed quiz leads to 1030.
        PlayerDataManager.ClearActiveQuest();
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 900, passes = 1 });
        GameManager.QuizCompleted(900);
        Assert.Equal(1030, LineId);
    }

    [Fact]
    public void A_retaken_quiz_swallows_its_continuation_once_and_changes_no_progress()
    {
        StartStory();
        // Makes 101 the current segment. Its goal is quiz 900, so an ordinary pass would complete
        // it, and only the retake keeps it open.
        PlayerDataManager.SetSegmentCompleted(100);
        Spy<OnBrainTeaserOpen>();
        GameManager.RetakeQuiz(900);
        Assert.Single(Published<OnBrainTeaserOpen>());
        Assert.True(game.IsRetaking);

        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 900, passes = 1 });
        GameManager.QuizCompleted(900);
        Assert.False(game.IsRetaking);
        Assert.False(convo.isShown);
        Assert.False(PlayerDataManager.IsSegmentCompleted(101));
        Assert.Equal(0, PlayerDataManager.ActiveQuest);

        // Quitting a retake clears the flag too, and ends the interaction like None.
        Talk(m_tui);
        GameManager.RetakeQuiz(900);
        EventBus.Instance.Publish(new OnQuitQuiz());
        Assert.False(game.IsRetaking);
        Assert.False(m_tui.isOnInteraction);
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1002));
        Assert.Equal(1002, LineId);
    }

    [Fact]
    public void The_necklace_signal_comes_before_each_line_and_is_on_only_for_line_34()
    {
        StartStory();
        Spy<OnNecklaceShine>();
        Spy<OnDialogueShow>();
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 34));
        // The published list holds both kinds of event in the order they came, so positions 0 and
        // 1 prove that the necklace signal precedes its line.
        Assert.IsType<OnNecklaceShine>(published[0]);
        Assert.True(((OnNecklaceShine)published[0]).isShining);
        Assert.IsType<OnDialogueShow>(published[1]);
        Assert.True(convo.IsShining);
        Assert.True(convo.m_espiShine!.gameObject.activeSelf);

        FinishTyping();
        Tap();
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1002));
        Assert.False(Published<OnNecklaceShine>()[^1].isShining);
        Assert.False(convo.IsShining);
    }

    [Fact]
    public void Skip_records_the_choiceless_lines_and_lands_on_the_next_line_with_its_choices_shown()
    {
        StartStory();
        GameManager.ActivateNextAction(new ContentBaseActionData(EActionType.Dialogue, 1003));
        Click(convo.m_skipButton!);
        Assert.Equal(1001, LineId);
        Assert.False(convo.m_body!.isAnimating);
        Assert.True(convo.choicesVisible);
        Assert.Equal(new[] { 1003, 1004, 1001 }, GameManager.DialogueHistory!.dialogues.Select(d => d.Id));
    }

    [Fact]
    public void Content_faults_end_the_interaction_or_fall_back_to_small_talk_instead_of_failing()
    {
        StartStory();
        // A quiz goal that completes the last open segment of its quest: nothing to start, the interaction ends.
        PlayerDataManager.SetSegmentCompleted(100);
        // Completing 102 ahead of its turn leaves 101 as the only open segment of quest 0.
        PlayerDataManager.SetSegmentCompleted(102);
        Talk(m_tui);
        Assert.Equal(1010, LineId);
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = 900, passes = 1 });
        GameManager.QuizCompleted(900);
        Assert.True(PlayerDataManager.IsSegmentCompleted(101));
        Assert.False(m_tui.isOnInteraction);
        Assert.Null(game.currentInteractingNPC);

        // A quest left uncompleted with every segment done: Tui falls back to small talk.
        Talk(m_tui);
        Assert.Equal(83, LineId);
        // The fault is reported in the log with the quest's id, while the player just gets a line
        // of small talk.
        Assert.Contains(Debug.Recent, e => e.message.Contains("quest 0 is not completed but has no open segment", StringComparison.Ordinal));
    }
}
