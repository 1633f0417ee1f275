/*
 * Checks the quests page, the quest details and the active-quest panel of the HUD against the
 * progress in the save. Tests prepare that progress with Unlock and Passes in the start callback,
 * then open a quest through OpenQuest, which clicks its way from the character's bar to the quest
 * button. A single details panel serves every quest selected on the page. Making a quest active in
 * the details also changes the panel in the HUD.
 */
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;
using Tarravale.Game.Story;
using Tarravale.Engine.UI;

namespace Tarravale.Game.Tests.Journal;

/// <summary>The quests page, the quest details and the world's active-quest panel.</summary>
[Collection("game")]
public sealed class QuestPageTests : JournalFixture
{
    private static void Unlock(params int[] p_quests)
    {
        foreach (int quest in p_quests) PlayerDataManager.SetQuestUnlocked(quest);
    }

    /// <summary>
    /// Saves as many attempts as passes and leaves the score and the points at their defaults,
    /// since the objectives tested here count passes.
    /// </summary>
    private static void Passes(int p_quiz, int p_passes) =>
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = p_quiz, passes = p_passes, attempts = p_passes });

    /// <summary>
    /// Single throws unless the character has exactly one bar.
    /// </summary>
    private JournalStoryBarButton Bar(ECharacter p_character) => questPage.m_bars.Single(b => b.npc == p_character);

    /// <summary>Opens Tui's storyline and clicks one of his quests.</summary>
    private QuestDetailsUi OpenQuest(int p_questId)
    {
        OpenJournal(EJournalTab.Quests);
        JournalStoryBarButton tui = Bar(ECharacter.Tui);
        // The quest buttons are inactive until the storyline is opened, so the bar is clicked
        // first, but only when its quests are not shown already.
        if (!tui.m_questsAreShown) Click(tui.m_button!);
        Click(tui.m_questButtons.Single(b => b.Id == p_questId).m_button!);
        return questPage.m_questDetails!;
    }

    [Fact]
    public void Bars_follow_the_page_order_and_a_character_without_an_unlocked_quest_invites_a_talk()
    {
        StartStory(() => Unlock(10));
        OpenJournal(EJournalTab.Quests);
        Assert.Equal(JournalQuestPage.CharacterOrder, questPage.m_bars.Select(b => b.npc));
        JournalStoryBarButton tui = Bar(ECharacter.Tui), eric = Bar(ECharacter.Eric);
        Assert.Equal("Tui's Story Quests", Text(tui.m_nameTxt));
        Assert.Equal("Current Lesson: Saving Basics", Text(tui.m_subjectTxt));
        Assert.Equal("Discover this questline by talking to Eric!", Text(eric.m_nameTxt));
        Assert.True(eric.m_isLock);
        Assert.Empty(eric.m_questButtons);

        // One segment per quest, filled for the completed ones; the quest list opens on demand.
        PlayerDataManager.SetQuestCompleted(0);
        // Closes and reopens the journal so that the page takes up the quest completed in the
        // meantime.
        Key(KeyCode.Escape);
        OpenJournal(EJournalTab.Quests);
        tui = Bar(ECharacter.Tui);
        // Only the completed quest 0 fills its segment; quest 10 is unlocked but not done, and 11
        // is locked, so both keep the base colour.
        Assert.Equal(new[] { JournalScreen.SegmentDone, JournalScreen.SegmentBase, JournalScreen.SegmentBase },
            tui.m_progressBarContainer!.Cast<Transform>().Select(t => t.GetComponent<Image>()!.color));
        Assert.All(tui.m_questButtons, b => Assert.False(b.gameObject.activeSelf));
        Click(tui.m_button!);
        Assert.All(tui.m_questButtons, b => Assert.True(b.gameObject.activeSelf));
        Assert.Null(tui.m_questButtons[2].m_button); // quest 11 is still locked
    }

    /// <summary>
    /// The teaser asks for 3 passes and the scenario for 1. One teaser pass leaves 2 remaining and
    /// three complete it; five go past the goal and still read as complete, not as a negative
    /// remainder.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "Pass the jar teaser (2 remaining)", false, "Talk it through (1 remaining)")]
    [InlineData(3, 1, "Pass the jar teaser (Complete)", true, "Talk it through(Complete)")]
    [InlineData(5, 2, "Pass the jar teaser (Complete)", true, "Talk it through(Complete)")]
    public void Objectives_read_their_progress(int p_teaserPasses, int p_scenarioPasses, string p_teaser, bool p_ticked, string p_scenario)
    {
        StartStory(() =>
        {
            Unlock(10);
            Passes(100, p_teaserPasses);
            // With 0 passes no record is saved, so the first case covers a quiz that has never
            // been played.
            if (p_scenarioPasses > 0) Passes(101, p_scenarioPasses);
        });
        QuestDetailsUi details = OpenQuest(10);
        Frames();
        Assert.Equal("Jar of Coins", Text(details.m_questTitle));
        Assert.Equal("From: Tui", Text(details.m_questGiverName));
        Assert.Equal(new[] { p_teaser, p_scenario }, details.m_objectives.Select(o => o.Label));
        Assert.Equal(p_ticked, details.m_objectives[0].IsOn);
    }

    [Fact]
    public void In_the_intro_quest_only_brain_teaser_objectives_get_progress_labels()
    {
        // Both quizzes have a pass, so the scenario's plain label comes from the rule for the
        // intro quest and not from missing progress.
        StartStory(() => { Passes(103, 1); Passes(104, 1); });
        QuestDetailsUi details = OpenQuest(0);
        Frames();
        Assert.Equal(new[] { "Intro teaser (Complete)", "Intro scenario" }, details.m_objectives.Select(o => o.Label));
    }

    [Fact]
    public void A_completed_quest_shows_its_banner_and_the_active_one_cannot_be_set_again()
    {
        StartStory(() =>
        {
            Unlock(10);
            PlayerDataManager.SetQuestCompleted(0);
        });
        QuestDetailsUi details = OpenQuest(0);
        Assert.True(details.m_completedBanner!.activeSelf);
        Assert.False(details.m_setActiveBtn!.gameObject.activeSelf);

        // The same details object is checked again after the click, so the banner and the button
        // of the completed quest must be reset for quest 10.
        Click(Bar(ECharacter.Tui).m_questButtons.Single(b => b.Id == 10).m_button!);
        Assert.False(details.m_completedBanner.activeSelf);
        Assert.True(details.m_setActiveBtn.interactable);
        Assert.Equal("Make this my active quest", Text(details.m_setActiveBtn.m_label));
        Click(details.m_setActiveBtn.m_button!);
        // The click has to reach the save and not just the button, whose caption and state change
        // with it.
        Assert.Equal(10, PlayerDataManager.ActiveQuest);
        Assert.False(details.m_setActiveBtn.interactable);
        Assert.Equal("This is your active quest", Text(details.m_setActiveBtn.m_label));
        // The HUD's panel follows the new active quest.
        Assert.Equal("Jar of Coins", Text(activeQuest.m_storyLineTitleText));
        Assert.Equal(2, activeQuest.m_goalUis.Count);
    }

    [Fact]
    public void Selecting_the_quest_already_shown_keeps_its_objectives_and_another_rebuilds_them()
    {
        StartStory(() => Unlock(10));
        QuestDetailsUi details = OpenQuest(10);
        GoalCheckbox first = details.m_objectives[0];
        details.selectQuest(GameDataManager.GetQuestData(10));
        // Compares by identity: the same checkbox object proves that selecting the shown quest
        // again builds nothing.
        Assert.Same(first, details.m_objectives[0]);
        details.selectQuest(GameDataManager.GetQuestData(0));
        // Description is the goal's own text, without the progress that Label adds to it.
        Assert.Equal(new[] { "Intro teaser", "Intro scenario" }, details.m_objectives.Select(o => o.CheckBoxGoal!.Description));
    }

    [Fact]
    public void The_journal_tutorial_opens_the_intro_quest_in_place_of_the_character_overview()
    {
        StartStory();
        OpenJournal(EJournalTab.Quests);
        controller.setupForOnboarding();
        Assert.False(questPage.m_characterDetails!.activeSelf);
        Assert.Equal("Welcome", Text(questPage.m_questDetails!.m_questTitle));
        // While the close button is hidden, Escape has no effect either; ShowJournalClose brings
        // both ways out back.
        controller.HideJournalClose();
        Key(KeyCode.Escape); // the tutorial holds the journal open while its close button is away
        Assert.True(controller.isShown);
        controller.ShowJournalClose();
        Key(KeyCode.Escape);
        Assert.False(controller.isShown);
    }

    [Fact]
    public void A_giver_with_an_underscore_in_their_key_is_named_without_it()
    {
        StartStory();
        OpenJournal(EJournalTab.Quests);
        // The quest is selected directly and not by a click, so the panel has to be switched on by
        // hand.
        questPage.m_questDetails!.gameObject.SetActive(true);
        questPage.m_questDetails.selectQuest(GameDataManager.GetQuestData(40));
        Assert.Equal("From: GrandmaLily", Text(questPage.m_questDetails.m_questGiverName));
    }

    [Fact]
    public void The_HUDs_active_quest_panel_waits_for_an_active_quest_and_hides_for_a_closing_one_or_none()
    {
        // Clears the active quest in the save during the start, so that the panel begins with
        // nothing to show.
        StartShipped(() => PlayerDataManager.ClearActiveQuest());
        StoryLineUiController panel = activeQuest;
        Assert.False(panel.m_canvas!.enabled);
        Assert.Contains("No active quest set", GameTestScope.LogLines());

        GameManager.SetActiveQuest(101);
        Assert.True(panel.m_canvas.enabled);
        Assert.Equal("Payday", Text(panel.m_storyLineTitleText));

        // Tui's resolution quest is no storyline quest: the panel steps aside.
        GameManager.SetActiveQuest(150);
        Assert.False(panel.m_canvas.enabled);

        // The panel lives on with the HUD: once no quest is active it must not keep showing the last one.
        GameManager.SetActiveQuest(101);
        // The save is changed first and the signal published after it, because the signal is what
        // makes the panel look at the active quest again.
        PlayerDataManager.ClearActiveQuest();
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
        Assert.False(panel.m_canvas.enabled);
        // The goals are removed as well as hidden, so nothing of quest 101 is left for the next
        // time the panel is shown.
        Assert.Empty(panel.m_goalUis);
    }
}
