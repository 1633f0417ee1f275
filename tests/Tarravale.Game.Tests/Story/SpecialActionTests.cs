/*
 * Triggers special actions one at a time and checks their effect, the events they publish and
 * whether the story goes on. StartStory loads StoryContent, and Run looks an action up by id and
 * hands it to the sequencer. Some actions continue within the call, some wait for a click, a fade
 * or a few frames, and some end the chain. The scene tests also follow
 * PlayerDataManager.CurrentAction, which carries an action from one scene into the next.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;
using Tarravale.Game.Story;

namespace Tarravale.Game.Tests.Story;

/// <summary>Each kind of special action over the small story.</summary>
[Collection("game")]
public sealed class SpecialActionTests : StoryFixture
{
    private RecordingPositioning m_positioning = null!;

    private void StartStory()
    {
        Start(StoryContent.Files(), p_beforeFirstFrame: () => m_positioning = game.gameObject.AddComponent<RecordingPositioning>());
        Frames(2);
    }

    private void Run(int p_id) => game.triggerSpecialAction(Special(p_id));

    /// <summary>
    /// Each row gives an action and the line expected as soon as the call returns, with no frame
    /// run in between. A line of -1 means that the conversation stays closed. Action 2014 also
    /// names 1002 as its next line, so -1 shows that bad data drops the continuation too.
    /// </summary>
    [Theory]
    [InlineData(2010, 1002)] // active_quest: a log line, then on
    [InlineData(2011, 1002)] // convo_answer: a log line, then on
    [InlineData(2016, 1002)] // a cutscene key outside the table is skipped
    [InlineData(2018, 1002)] // a cutscene this scene has no section for does not stall the story
    [InlineData(2002, 1002)] // random_dialogue with one id shows that line, not its own next action
    [InlineData(2014, -1)]   // ids that are not numbers: the action is abandoned
    public void Immediate_actions_continue_at_once_and_bad_data_abandons(int p_action, int p_line)
    {
        StartStory();
        Run(p_action);
        // The line id is read only while the conversation is shown, so a hidden one counts as -1.
        Assert.Equal(p_line, convo.isShown ? LineId : -1);
    }

    [Fact]
    public void A_step_by_step_tutorial_holds_the_story_until_its_last_step_is_confirmed()
    {
        StartStory();
        // Swaps the map tutorial for one with a single step, so that one click on the next button
        // confirms the last step.
        parts.onboarding.m_tutorialList.RemoveAll(t => t.m_tutorialTitle == "map");
        parts.onboarding.m_tutorialList.Add(new TutorialData
        {
            m_tutorialTitle = "map",
            m_steps = { new TutorialStep { espiDialogue = "the map", dimOnly = true, usesDefaultConfirmButton = true } },
        });
        Run(2013);
        Frames(15);
        Assert.False(convo.isShown);
        Assert.True(parts.onboarding.getOnboardingStatus());
        Click(parts.onboarding.onboardingUI!.nextButton);
        Frames(2);
        Assert.False(parts.onboarding.getOnboardingStatus());
        Assert.Equal(1002, LineId);
    }

    [Fact]
    public void Knowledge_cards_are_unlocked_and_announced_in_order_with_the_journal_highlighted()
    {
        StartStory();
        Spy<OnHighlightJournal>();
        Spy<OnUnlockedKCards>();
        Run(2001);
        Assert.True(Published<OnHighlightJournal>().Single().highlight);
        // The event carries the ids in the order of the action's data, "5,6,7".
        Assert.Equal(new[] { 5, 6, 7 }, Published<OnUnlockedKCards>().Single().Ids);
        Assert.All(new[] { 5, 6, 7 }, id => Assert.True(PlayerDataManager.IsKnowledgeCardUnlocked(id)));
    }

    [Fact]
    public void Open_journal_ends_the_chain_and_open_reflection_goes_on()
    {
        StartStory();
        Spy<OnOpenJournal>();
        Spy<OnOpenUnlockableUI>();
        Run(2003);
        Assert.Equal(EJournalTab.KnowledgeCards, Published<OnOpenJournal>().Single().tab);
        Assert.False(convo.isShown); // its next line never comes
        Run(2012);
        Assert.Single(Published<OnOpenUnlockableUI>());
    }

    [Fact]
    public void Complete_quest_0_sends_tui_to_school_completes_the_quest_and_clears_the_active_one()
    {
        StartStory();
        Spy<OnQuestCompleted>();
        Run(2004);
        // Tui's move is read from the recorder, which notes the positioning call as "school".
        Assert.Contains("school", m_positioning.calls);
        Assert.True(PlayerDataManager.IsQuestCompleted(0));
        // An active quest of -1 means that none is active; 0 could not serve for that, being a
        // real quest.
        Assert.Equal(-1, PlayerDataManager.ActiveQuest);
        Assert.Single(Published<OnQuestCompleted>());
    }

    [Fact]
    public void Complete_segment_marks_it_announces_it_and_activates_the_next_segment_with_goals()
    {
        StartStory();
        PlayerDataManager.ClearActiveQuest();
        Spy<OnStoryUIUpdateActiveGoals>();
        Spy<OnSegmentCompleted>();
        // Built by hand because action 2000, which completes the same segment, goes on to a quiz,
        // while this test needs a plain line at the end.
        game.triggerSpecialAction(new ContentSpecialActionData { Action = "complete_segment", Data = "100", NextActionType = "Dialogue", NextActionId = 1002 });
        Assert.True(PlayerDataManager.IsSegmentCompleted(100));
        // The goals update has to be published before the segment's own completion event.
        Assert.IsType<OnStoryUIUpdateActiveGoals>(published[0]);
        Assert.Equal(100, Published<OnSegmentCompleted>().Single().ID);
        Assert.Equal(0, PlayerDataManager.ActiveQuest); // segment 101 has goals
        Assert.Equal(1002, LineId);

        // The last open segment: no next one, so no quest becomes active.
        PlayerDataManager.SetSegmentCompleted(101);
        // Cleared again because the first half made quest 0 active; otherwise the check for -1
        // would say nothing about this completion.
        PlayerDataManager.ClearActiveQuest();
        game.triggerSpecialAction(new ContentSpecialActionData { Action = "complete_segment", Data = "102", NextActionType = "None" });
        Assert.Equal(-1, PlayerDataManager.ActiveQuest);
    }

    [Fact]
    public void Load_scene_stores_the_action_and_continues_in_place_when_no_scene_change_happens()
    {
        StartStory();
        Spy<LoadSceneSignal>();
        Run(2007);
        Assert.Equal(SceneType.WorldResidential, Published<LoadSceneSignal>().Single().m_sceneType);
        // The action is stored as soon as the signal is sent, so that a new scene could find it
        // and go on from there.
        Assert.Equal(2007, PlayerDataManager.CurrentAction!.Id);
        // The sequencer goes on in place only after some frames, which leaves a real scene change
        // time to happen first.
        Frames(3);
        Assert.Equal(1002, LineId);
        Assert.Null(PlayerDataManager.CurrentAction); // it must not play a second time in the next scene
    }

    [Fact]
    public void A_load_scene_action_resumes_in_the_next_scene_through_the_current_action()
    {
        SceneManager.RegisterScene("StoryA", _ => StoryScene.Build(SceneType.WorldParentHouse));
        SceneManager.RegisterScene("StoryB", _ => StoryScene.Build(SceneType.WorldResidential));
        StartStory();
        host.LoadScene("StoryA");
        Frames(2);
        // Uses the current instance, since the action has to start in the sequencer of the scene
        // that is loaded now.
        GameManager.Instance!.triggerSpecialAction(Special(2007));
        host.LoadScene("StoryB"); // the scene change happens before the old sequencer continues
        Frames(3);
        Assert.Equal(SceneType.WorldResidential, GameManager.CurrentScene);
        // The conversation is looked up afresh, because the line has to appear in the newly loaded
        // scene.
        Assert.Equal(1002, Object.FindObjectOfType<Tarravale.Game.Conversation.ConvoController>()!.currentLine?.Id);
        Assert.Null(PlayerDataManager.CurrentAction);
    }

    [Fact]
    public void A_down_cutscene_continues_after_its_fade_and_its_picture_goes_when_the_interaction_ends()
    {
        StartStory();
        Run(2008); // short_pause: Down over 1 s
        Assert.False(convo.isShown);
        Assert.True(parts.cutscenes.IsShown(ECutsceneName.ShortPause));
        // At 0.8 s the fade of 1 s is still running; the further 0.4 s brings the total to 1.2 s,
        // past its end.
        Seconds(0.8f);
        Assert.False(convo.isShown);
        Seconds(0.4f);
        Assert.Equal(1002, LineId);
        FinishTyping();
        Tap(); // None: the interaction ends and the picture is taken away
        Assert.False(parts.cutscenes.IsShown(ECutsceneName.ShortPause));
    }

    [Fact]
    public void The_breathing_exercise_gets_the_action_to_continue_with()
    {
        StartStory();
        Spy<OnSimpleActivityShow>();
        Run(2009);
        // The exercise receives the whole action, which holds the next step, and so can continue
        // the story when it is done.
        Assert.Equal(2009, Published<OnSimpleActivityShow>().Single().data!.Id);
    }
}
