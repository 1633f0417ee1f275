/*
 * Drives the journal book in a started game and checks what the controller, the overlay count and
 * the published signals say afterwards. Each test calls StartShipped first, then opens the journal
 * with OpenJournal or the J key. A test that reads signals registers a Spy before the action, and
 * Published returns what was recorded. The journal takes part in the overlay count of
 * UIOverlayManager, so opening and closing have to stay balanced.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Journal;

/// <summary>The journal book: opening and closing on its signals and keys, its tabs, sounds and scroll areas.</summary>
[Collection("game")]
public sealed class JournalShellTests : JournalFixture
{
    /// <summary>
    /// Lists the keys in the order the signals were published, so a test can compare the whole
    /// sequence. It needs Spy&lt;PlaySFXSignal&gt; to have been called before the sounds are
    /// played.
    /// </summary>
    private List<AudioKey> Sounds() => Published<PlaySFXSignal>().Select(s => s.m_audioKey).ToList();

    [Fact]
    public void Opening_shows_the_quests_page_with_the_opening_sound_and_a_tab_click_turns_to_the_cards()
    {
        StartShipped();
        Spy<PlaySFXSignal>();
        Spy<OnHighlightJournal>();
        OpenJournal(EJournalTab.Quests);

        Assert.True(controller.isShown);
        Assert.Equal(0, controller.selectedTab);
        Assert.True(controller.m_panels[0].activeSelf);
        Assert.False(controller.m_panels[2].activeSelf);
        // The button of the shown page is switched off, so the open tab cannot be clicked again;
        // the click further down moves that state from button 0 to button 2.
        Assert.False(controller.m_tabButtons[0].interactable);
        Assert.Equal(new[] { AudioKey.SFX_OpenJournal }, Sounds());
        // Opening the journal answers its highlight.
        Assert.Equal(new[] { new OnHighlightJournal(false) }, Published<OnHighlightJournal>());

        Click(controller.m_tabButtons[2]);
        Assert.Equal(2, controller.selectedTab);
        Assert.True(controller.m_panels[2].activeSelf);
        Assert.False(controller.m_panels[0].activeSelf);
        Assert.True(controller.m_tabButtons[0].interactable);
        Assert.False(controller.m_tabButtons[2].interactable);
        Assert.Equal(new[] { AudioKey.SFX_OpenJournal, AudioKey.SFX_SelectTabJournal }, Sounds());
    }

    /// <summary>
    /// 7 and -3 match no page and fall back to page 0, while 2 is a real page and shows that a
    /// valid request is left alone.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(-3, 0)]
    [InlineData(2, 2)]
    public void A_requested_tab_that_is_not_a_page_opens_the_first_page(int p_tab, int p_shown)
    {
        StartShipped();
        OpenJournal((EJournalTab)p_tab);
        Assert.Equal(p_shown, controller.selectedTab);
        // The starting index is back at 0 even when tab 2 was asked for, so one request does not
        // decide where the next opening lands.
        Assert.Equal(0, controller.startingTabIndex);
        Assert.Single(controller.m_panels, p => p.activeSelf);
    }

    [Fact]
    public void With_another_window_open_the_journal_stays_shut()
    {
        StartShipped();
        // Raises the overlay count without a real window. It has to be handed back with
        // OnOverlayHide before the second request, or that one would be refused too.
        UIOverlayManager.OnOverlayShow(); // a quiz, say
        OpenJournal(EJournalTab.Quests);
        Assert.False(controller.isShown);
        UIOverlayManager.OnOverlayHide();
        OpenJournal(EJournalTab.Quests);
        Assert.True(controller.isShown);
    }

    [Fact]
    public void J_opens_the_journal_and_Escape_closes_it_giving_the_overlay_back()
    {
        StartShipped();
        Spy<OnJournalClose>();
        Key(KeyCode.J);
        Assert.True(controller.isShown);
        Assert.Equal(1, UIOverlayManager.OverlayCount);
        Key(KeyCode.Escape);
        Assert.False(controller.isShown);
        // The count must return to exactly 0, because a leftover overlay would keep the journal
        // from opening again.
        Assert.Equal(0, UIOverlayManager.OverlayCount);
        Assert.Single(Published<OnJournalClose>());
    }

    [Fact]
    public void A_conversation_starting_closes_the_journal_and_the_shown_page_scrolls_back_to_its_start()
    {
        StartShipped();
        OpenJournal(EJournalTab.Quests);
        ScrollRect scroll = controller.m_panels[0].GetComponentInChildren<ScrollRect>()!;
        // Moves the page away from its start by hand, so that the 0 expected after closing can
        // only come from a reset.
        scroll.content!.anchoredPosition = new Vector2(0, 420);

        EventBus.Instance.Publish(new OnConversationStart());
        Frames();
        Assert.False(controller.isShown);
        Assert.True(controller.bJournalIsHidden);
        Assert.Equal(0, scroll.content.anchoredPosition.y, 3);
    }

    [Fact]
    public void A_tutorial_locks_the_page_scrolling_until_it_ends_or_a_step_lets_the_player_roam()
    {
        StartShipped();
        OpenJournal(EJournalTab.Quests);
        JournalScrollBars bars = controller.m_panels[0].GetComponentInChildren<JournalScrollBars>()!;
        ScrollRect scroll = bars.m_scrollRect!;
        EventBus.Instance.Publish(new OnOnboardingStart());
        Assert.False(scroll.vertical);
        Assert.False(scroll.verticalScrollbar!.interactable);
        // A step that lets the player roam unlocks the scrolling, and the next one without that
        // right locks it again. The end signal is therefore tested from the locked state.
        bars.onOnboardingStep(true);
        Assert.True(scroll.vertical);
        bars.onOnboardingStep(false);
        Assert.False(scroll.vertical);
        EventBus.Instance.Publish(new OnOnboardingEnd());
        Assert.True(scroll.vertical);
    }

    [Fact]
    public void The_logbook_selecting_a_tab_and_closing_goes_through_the_journal_signals()
    {
        StartShipped();
        OpenJournal(EJournalTab.KnowledgeCards);
        // The journal starts on the cards so that the turn to tab 0 is visible. No frame runs
        // between publishing and checking, so the handlers have to act during Publish.
        EventBus.Instance.Publish(new OnSelectJournalTab(0));
        Assert.Equal(0, controller.selectedTab);
        EventBus.Instance.Publish(new OnJournalClose());
        Assert.False(controller.isShown);
    }
}
