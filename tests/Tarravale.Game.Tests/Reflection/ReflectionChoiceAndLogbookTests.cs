/*
 * Checks the two places where a player meets reflections outside answering them: the choice
 * offered after a quest, and the logbook page with its list and detail screens. The logbook tests
 * call StartLogbook, change the saved answers, then call ShowPage and read order and state from
 * m_reflections. Shown leads from there to the detail screen of the selected entry. The ids come
 * from ReflectionContent, where 100 and 101 share quest 10 while 102 and 200 stand alone in
 * theirs.
 */
using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Reflection;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Reflection;

/// <summary>Choosing a reflection at a level-up, and the journal's logbook page hosted on a plain canvas.</summary>
[Collection("game")]
public sealed class ReflectionChoiceAndLogbookTests : ReflectionFixture
{
    private GuidedReflectionLogBook m_book = null!;

    private void StartLogbook()
    {
        StartReflections();
        Canvas canvas = UiFactory.CreateCanvas("Journal", 50);
        RectTransform page = UiFactory.CreateRect("Page", canvas.transform, new Vector2(1600, 860));
        // The page is inactive before the logbook joins it, so Build has finished by the time
        // ShowPage first activates the page.
        page.gameObject.SetActive(false);
        m_book = page.gameObject.AddComponent<GuidedReflectionLogBook>();
        m_book.Build(page);
    }

    private void ShowPage()
    {
        m_book.gameObject.SetActive(true);
        Frames(2);
    }

    /// <summary>
    /// Single throws unless exactly one detail screen is active, so each read also checks that the
    /// screens exclude one another. The lookup runs anew on every access and so follows the
    /// selection after a click.
    /// </summary>
    private GuidedReflectionLogBookDetailsUI Shown => m_book.m_detailScreens.Single(s => s.m_object.activeSelf).m_object.GetComponent<GuidedReflectionLogBookDetailsUI>()!;

    [Fact]
    public void The_choice_celebrates_then_lists_the_quests_reflections_and_confirm_hands_over_the_chosen_one()
    {
        StartReflections();
        Spy<PlaySFXSignal>();
        PlayerDataManager.StarPoints = 40;
        // No reflection has the id -1, so finding 100 here later proves that the callback ran.
        int confirmed = -1;
        reflections.ShowChoice(10, id => confirmed = id);
        GuidedReflectionChoiceUI choice = reflections.choice;
        Assert.Equal(new PlaySFXSignal(AudioKey.SFX_StarUpgradeButton, 1), Published<PlaySFXSignal>().Single());
        Assert.Equal("40", choice.m_starPointsText.text);
        Assert.Equal(0f, choice.m_progressFill.localScale.x);
        Assert.Empty(choice.choiceButtons);

        // Right after ShowChoice there are no buttons; 3.4 seconds later both must stand at full
        // scale.
        Seconds(2.3f + 1.1f);
        Assert.Equal(new[] { "Pay day thoughts", "Bonus thoughts" }, choice.choiceButtons.Select(b => b.GetComponentInChildren<Text>()!.text));
        Assert.All(choice.choiceButtons, b => Assert.Equal(1f, b.transform.localScale.x, 2));
        Assert.False(choice.confirmButton.interactable);

        // Picking 101 and then 100 shows that a choice can be changed before confirming: the
        // chosen button stops taking clicks and the earlier one takes them again.
        Click(choice.choiceButtons[1]);
        Click(choice.choiceButtons[0]);
        Assert.Equal(ReflectionContent.EVERY_KIND, choice.selectedGuidedReflectionId);
        Assert.False(choice.choiceButtons[0].interactable);
        Assert.True(choice.choiceButtons[1].interactable);
        Click(choice.confirmButton);
        Assert.Equal(ReflectionContent.EVERY_KIND, confirmed);
        Assert.False(choice.isShown);
    }

    [Fact]
    public void Without_any_answer_every_entry_is_locked_and_the_first_names_its_quest()
    {
        StartLogbook();
        ShowPage();
        Assert.All(m_book.m_reflections, e => Assert.Equal(EGREntryType.Locked, e.type));
        Assert.Equal(new[] { 100, 101, 102, 200 }, m_book.m_reflections.Select(e => e.Data!.Id));
        Assert.False(m_book.m_reflections[0].interactable);
        Assert.Equal("Pay day thoughts", m_book.m_reflectionTitle.text);
        Assert.Equal("Pay day", Shown.m_topicText!.text);
        Assert.Equal("Complete <b><u>First pay</u></b> to unlock this Guided Reflection.", Shown.m_questText!.text);
    }

    [Fact]
    public void Answering_one_reflection_of_a_quest_lists_it_first_then_its_quests_others_as_ready_for_fifteen()
    {
        StartLogbook();
        // A fixed clock with the en-US culture makes the stored date read 03/04/2026, month first,
        // on any machine. The clock is static, so the finally block puts the system clock back for
        // later tests.
        WallClock.Current = new ManualWallClock(new DateTime(2026, 3, 4, 9, 30, 0), CultureInfo.GetCultureInfo("en-US"));
        try
        {
            // Reflection 102 has the single prompt 1020, so index 0 needs no "Later" clicks and
            // one Next submits all of it.
            OpenAt(102, 0);
            TypeInto(Widget(0), "rice, rent");
            Next();
            Click(screen.m_continueButton);
        }
        finally { WallClock.Current = new SystemWallClock(); }

        ShowPage();
        // Quest 11 has no other reflection, so answering 102 makes nothing ready; the locked ones
        // follow in id order.
        Assert.Equal(new[] { (102, EGREntryType.Unlocked), (100, EGREntryType.Locked), (101, EGREntryType.Locked), (200, EGREntryType.Locked) },
            m_book.m_reflections.Select(e => (e.Data!.Id, e.type)));
        Assert.Equal("03/04/2026", Shown.m_updatedDateText!.text);
        Assert.Equal("First pay", Shown.m_questText!.text);

        // Unlocking one reflection of quest 10 makes its sibling a bonus.
        m_book.gameObject.SetActive(false);
        // The Id is that of a prompt, not of a reflection: 1000 belongs to reflection 100. An
        // empty answer is enough to unlock it.
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper { Id = ReflectionContent.LIKERT_FIVE, Data = "" }, true);
        ShowPage();
        Assert.Equal(new[] { (100, EGREntryType.Unlocked), (102, EGREntryType.Unlocked), (101, EGREntryType.Ready), (200, EGREntryType.Locked) },
            m_book.m_reflections.Select(e => (e.Data!.Id, e.type)));
        Click(m_book.m_reflections[2].button);
        Assert.Equal("15", Shown.m_costText!.text);
        Assert.Equal("Bonus thoughts", m_book.m_reflectionTitle.text);
        Assert.True(m_book.m_reflections[0].interactable);
        Assert.False(m_book.m_reflections[2].interactable);
        Seconds(0.3f);
        Assert.Equal(GuidedReflectionLogbookTopicEntry.SELECTED_SCALE, m_book.m_reflections[2].transform.localScale.x, 3);
        Assert.Equal(1f, m_book.m_reflections[0].transform.localScale.x, 3);

        // The selected entry takes no second click: nothing changes.
        Click(m_book.m_reflections[2].button);
        Assert.Equal(101, m_book.m_selectedReflectionId);
        Assert.Equal("15", Shown.m_costText!.text);
        // Exactly one entry refuses clicks, the selected one.
        Assert.Equal(1, m_book.m_reflections.Count(e => !e.interactable));
    }

    [Fact]
    public void The_detail_buttons_ask_the_journal_and_the_unlockables_for_what_they_name()
    {
        StartLogbook();
        // One answer to reflection 100 yields all three states in list order: 100 unlocked, 101
        // ready, 102 locked.
        PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper { Id = ReflectionContent.LIKERT_FIVE, Data = B64("2") }, true);
        Spy<OnJournalClose>();
        Spy<OnOpenGuidedReflection>();
        Spy<OnOpenUnlockableUI>();
        Spy<OnOpenUnlockableBonus>();
        Spy<OnSelectJournalTab>();
        ShowPage();

        Click(Shown.button!);
        // Comparing the whole list checks the order too: the journal closes before the reflection
        // opens.
        Assert.Equal(new object[] { new OnJournalClose(), new OnOpenGuidedReflection(100) }, published);
        published.Clear();
        Click(m_book.m_reflections[1].button); // 101, ready
        Click(Shown.button!);
        Assert.Equal(new object[] { new OnJournalClose(), new OnOpenUnlockableUI(), new OnOpenUnlockableBonus() }, published);
        published.Clear();
        Click(m_book.m_reflections[2].button); // 102, locked
        Click(Shown.button!);
        // A locked entry only switches the tab, so no OnJournalClose may appear here.
        Assert.Equal(new object[] { new OnSelectJournalTab(0) }, published);
    }
}
