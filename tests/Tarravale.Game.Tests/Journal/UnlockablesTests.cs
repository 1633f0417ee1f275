/*
 * Tests the unlockables window from the outside: a test seeds player progress, opens the window
 * with an event, clicks its entries, then reads star points, list contents and published signals.
 * StartWith comes first, because it hands the window the test's own reflection picker before the
 * seeding callback runs. Open publishes the event and lets two frames pass before anything is
 * checked. A Spy call has to precede the action whose signals are read, and its position also
 * decides which signals are counted. Progress lives in the static PlayerDataManager, so the tests
 * change and read the same state as the window.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;

namespace Tarravale.Game.Tests.Journal;

/// <summary>The unlockables window: when it opens, its lists, the quest statistics and every payment.</summary>
[Collection("game")]
public sealed class UnlockablesTests : JournalFixture
{
    /// <summary>
    /// Picks reflections as the player would in the reflection picker; the picker itself belongs to the reflection
    /// screens, which this window only drives through their interface.
    /// </summary>
    private sealed class PickedReflection : IGuidedReflectionChoice, IGuidedReflectionPanel
    {
        /// <summary>
        /// Both ids start at -1, which no test expects, so a check for quest 10 or reflection 2
        /// passes only after the window has really called show.
        /// </summary>
        public int shownForQuest = -1;
        public int shownReflection = -1;
        public int selectedGuidedReflectionId { get; set; }
        public event Action? onConfirm;
        public event Action? onHide;
        public void show(int p_questId) => shownForQuest = p_questId;
        public void hide() { }
        /// <summary>
        /// Both interfaces have a show(int) with the same signature. Without this explicit version
        /// the public method would serve both, and a reflection id would overwrite the quest id.
        /// </summary>
        void IGuidedReflectionPanel.show(int p_grId) => shownReflection = p_grId;
        /// <summary>
        /// The id is stored before the event is raised, so a handler that reads
        /// selectedGuidedReflectionId during onConfirm sees the new choice.
        /// </summary>
        public void Confirm(int p_grId)
        {
            selectedGuidedReflectionId = p_grId;
            onConfirm?.Invoke();
        }
        public void Close() => onHide?.Invoke();
    }

    private readonly PickedReflection m_reflections = new();

    /// <summary>
    /// Starts the game through StartShipped or StartStory, with the seeding passed in as a
    /// callback. Tests that use quests 10 and 20 take the story start.
    /// </summary>
    private void StartWith(Action p_progress, bool p_shipped = false)
    {
        void Progress()
        {
            // One object plays both roles, the choice and the panel, so a test can follow a
            // purchase from picking a reflection to showing it.
            unlockables.m_guidedReflectionChoice = m_reflections;
            unlockables.m_guidedReflectionUI = m_reflections;
            p_progress();
        }
        if (p_shipped) StartShipped(Progress);
        else StartStory(Progress);
    }

    private void Open()
    {
        EventBus.Instance.Publish(new OnOpenUnlockableUI());
        Frames(2);
    }

    /// <summary>
    /// Gives the container as a plain Transform, whose children can be enumerated. The null mark
    /// only quiets the compiler; a missing container still fails in the caller.
    /// </summary>
    private static Transform Entries(RectTransform? p_container) => p_container!;

    /// <summary>
    /// Finds an entry by its object name, such as "Quest10" or "Bonus2". Single throws when the
    /// name is missing or occurs twice, so a duplicated entry fails the test too.
    /// </summary>
    private UnlockablesQuestButton Entry(RectTransform? p_container, string p_name) =>
        Entries(p_container).Cast<Transform>().Single(t => t.name == p_name).GetComponent<UnlockablesQuestButton>()!;

    /// <summary>
    /// Attempts are set equal to passes, giving a quiz history without a failed try.
    /// </summary>
    private static void Passes(int p_quiz, int p_passes) =>
        PlayerDataManager.SaveQuizProgressData(new QuizProgressData { Id = p_quiz, passes = p_passes, attempts = p_passes });

    /// <summary>
    /// Input ids appear again in the GR_INPUT list: 11 belongs to reflection 1 and 21 to reflection
    /// 2 in these tests.
    /// </summary>
    private static void Answer(int p_inputId) => PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper { Id = p_inputId, Data = "x" }, false);

    [Fact]
    public void The_window_opens_below_25_points_and_at_25_first_plays_the_reflection_introduction_until_it_is_done()
    {
        StartWith(() => PlayerDataManager.StarPoints = 24, p_shipped: true);
        Spy<PlaySFXSignal>();
        Open();
        Assert.True(unlockables.isShown);
        Assert.Contains(Published<PlaySFXSignal>(), s => s.m_audioKey == AudioKey.SFX_Click);
        Click(unlockables.m_closeButton!);
        Assert.False(unlockables.isShown);

        // The balance changes while the window is closed, so the next opening is the one that
        // meets the 25-point rule.
        PlayerDataManager.StarPoints = 25;
        Spy<OnDialogueShow>();
        Open();
        Assert.False(unlockables.isShown);
        // The introduction to reflections (segment 7) plays instead, starting with its first line.
        Assert.NotEmpty(Published<OnDialogueShow>());

        // These steps put the game where it would be after the introduction without playing its
        // lines: the conversation has started, its segment is marked completed and the overlay
        // state is cleared. The next opening then shows the window.
        EventBus.Instance.Publish(new OnConversationStart());
        PlayerDataManager.SetSegmentCompleted(PlayerDataManager.FIRST_GUIDEDREFLECTION_TOTORIAL_SEGMENT_ID);
        UIOverlayManager.Reset();
        Open();
        Assert.True(unlockables.isShown);
        Assert.Equal("25", Text(unlockables.m_starPointsTxt));
    }

    [Fact]
    public void The_tab_strip_lights_the_tab_under_the_pointer_and_keeps_the_chosen_one_lit()
    {
        StartWith(() => PlayerDataManager.StarPoints = 3);
        Open();
        TabGroup tabs = unlockables.m_tabGroup!;
        Image completed = unlockables.m_tabButtons[1].m_background!;
        Assert.Equal(tabs.m_tabActive, unlockables.m_tabButtons[0].m_background!.color);
        Assert.Equal(tabs.m_tabIdle, completed.color);
        // The layout has to be computed before the tab's screen rectangle is read, or the pointer
        // could be sent to a stale position.
        Canvas.ForceUpdateCanvases();
        Assert.True(completed.rectTransform.TryGetScreenRect(out Rect r));
        host.Input.MovePointer(r.center);
        Frames();
        Assert.Equal(tabs.m_tabHover, completed.color);
        // A point near the screen corner lies off the tab, so the hover colour must fall back to
        // idle.
        host.Input.MovePointer(new Vector2(5, 5));
        Frames();
        Assert.Equal(tabs.m_tabIdle, completed.color);
        Click(completed);
        // The chosen tab must show the active colour, not the hover colour it had when the pointer
        // last rested on it.
        Assert.Equal(tabs.m_tabActive, completed.color);
        Assert.Equal(tabs.m_tabIdle, unlockables.m_tabButtons[0].m_background!.color);
        Assert.Equal(1, unlockables.selectedTab);
    }

    [Theory]
    [InlineData(14, false)]
    [InlineData(15, true)]
    public void A_bonus_reflection_can_be_bought_from_15_points_and_costs_exactly_15(int p_points, bool p_enabled)
    {
        StartWith(() =>
        {
            Answer(11); // quest 10 levelled up with reflection 1: reflection 2 is a bonus
            PlayerDataManager.StarPoints = p_points;
        });
        Open();
        Click(unlockables.m_tabButtons[2]);
        Assert.Equal(2, unlockables.selectedTab);
        UnlockablesQuestButton bonus = Entry(unlockables.m_bonusQuestContainer, "Bonus2");
        Assert.Equal("My jar", Text(bonus.m_title));
        Assert.Equal("15", Text(bonus.m_bonusValueTxt));
        Assert.Equal(p_enabled, bonus.interactable);
        Assert.Same(p_enabled ? bonus.m_starEnableIcon : bonus.m_starDisableIcon, bonus.m_starIcon!.sprite);
        // With 14 points the entry is disabled and there is no purchase to follow, so this case
        // ends here.
        if (!p_enabled) return;

        // Listening starts after the window has opened, so the single update expected below
        // belongs to the purchase.
        Spy<OnUpdateStarPoints>();
        Click(bonus.m_starPointsButton!);
        // The whole balance goes: 15 - 15 = 0.
        Assert.Equal(0, PlayerDataManager.StarPoints);
        Assert.Single(Published<OnUpdateStarPoints>());
        Assert.Equal(2, m_reflections.shownReflection);
        Assert.Equal(2, PlayerDataManager.StarLevel);
        // Buying the bonus also records input 21, although the test never types an answer for it.
        Assert.Contains(21, PreferenceArraysList(PlayerDataKeys.GR_INPUT));
        // A destroyed entry may still be found under its container, so destroyed objects are left
        // out before the name is looked for.
        Assert.DoesNotContain(Entries(unlockables.m_bonusQuestContainer).Cast<Transform>(), t => !t.gameObject.IsDestroyed && t.name == "Bonus2");
    }

    [Fact]
    public void The_statistics_of_an_unfinished_quest_show_its_segments_and_send_the_player_to_the_journal()
    {
        StartWith(() =>
        {
            PlayerDataManager.SetQuestUnlocked(10);
            // Quiz 100 asks for three passes and quiz 101 for one, four goal units in all. Two
            // passes and one pass make the three done units used below.
            Passes(100, 2);
            Passes(101, 1);
            PlayerDataManager.StarPoints = 30;
        });
        Open();
        UnlockablesQuestButton entry = Entry(unlockables.m_mainQuestContainer, "Quest10");
        // Three of four goal units done, plus the points: (3 + 1) / (4 + 1).
        Assert.Equal(0.8f, entry.m_starPointsSlider!.value, 3);
        Click(entry.m_starPointsButton!);
        QuestStatsController stats = unlockables.m_questStatsWindow!;
        Assert.True(stats.gameObject.activeSelf);
        Assert.Equal("2/3", Text(stats.m_brainTeaserScore));
        Assert.Equal(new[] { JournalScreen.SegmentDone, JournalScreen.SegmentDone, JournalScreen.SegmentBase },
            stats.m_brainTeaserProgressBar!.Cast<Transform>().Select(t => t.GetComponent<Image>()!.color));
        Assert.True(stats.m_scenarioProgressDisplay!.activeSelf);
        Assert.False(stats.m_financeAppProgressDisplay!.activeSelf);
        // The text shows the full balance, 30 of 12, while the bar stops at a scale of 1 instead
        // of growing to 2.5.
        Assert.Equal("30/12", Text(stats.m_starPointsRequiredScore));
        Assert.Equal(1f, stats.m_starPointsBar!.localScale.x);
        // The points suffice, but quiz 100 still lacks a pass, so levelling up is not offered.
        Assert.False(stats.m_levelUpButton!.gameObject.activeSelf);

        Spy<OnOpenJournal>();
        Click(stats.m_investigateBtn!);
        Assert.False(unlockables.isShown);
        // Comparing whole arrays proves that exactly one event was sent and that it names the
        // Quests tab.
        Assert.Equal(new[] { new OnOpenJournal(EJournalTab.Quests) }, Published<OnOpenJournal>());
        Assert.True(controller.isShown);
    }

    /// <summary>
    /// Without quiz goals the slider is the points unit alone, and that unit is all or nothing: 9
    /// points give (0 + 1) / (0 + 1) = 1, while 8 points give 0 / 1 = 0 and not 8/9.
    /// </summary>
    [Theory]
    [InlineData(9, 1f, true)]
    [InlineData(8, 0f, false)]
    public void A_quest_without_quiz_goals_is_measured_and_levelled_up_on_points_alone(int p_points, float p_slider, bool p_canLevelUp)
    {
        StartWith(() =>
        {
            PlayerDataManager.SetQuestUnlocked(20);
            PlayerDataManager.StarPoints = p_points;
        });
        Open();
        UnlockablesQuestButton entry = Entry(unlockables.m_mainQuestContainer, "Quest20");
        Assert.Equal(p_slider, entry.m_starPointsSlider!.value);
        Click(entry.m_starPointsButton!);
        Assert.Equal(p_canLevelUp, unlockables.m_questStatsWindow!.m_levelUpButton!.gameObject.activeSelf);
        // The two buttons exclude each other: the player is either offered the level-up or sent to
        // investigate.
        Assert.Equal(!p_canLevelUp, unlockables.m_questStatsWindow.m_investigateBtn!.gameObject.activeSelf);
    }

    [Fact]
    public void Levelling_up_costs_exactly_the_quests_points_unlocks_the_next_quest_and_starts_the_chosen_reflection()
    {
        StartWith(() =>
        {
            PlayerDataManager.SetQuestUnlocked(10);
            PlayerDataManager.SetQuestCompleted(0);
            PlayerDataManager.SetQuestCompleted(10);
            // Three passes and one pass fill all four goal units, so with enough points the
            // level-up button appears.
            Passes(100, 3);
            Passes(101, 1);
            PlayerDataManager.StarPoints = 30;
        });
        Open();
        Click(Entry(unlockables.m_mainQuestContainer, "Quest10").m_starPointsButton!);
        Click(unlockables.m_questStatsWindow!.m_levelUpButton!);
        // The level-up button first asks the picker for a reflection of quest 10. The payment is
        // checked after the choice is confirmed.
        Assert.Equal(10, m_reflections.shownForQuest);

        Spy<OnUpdateStarPoints>();
        m_reflections.Confirm(1);
        Assert.Equal(30 - 12, PlayerDataManager.StarPoints);
        Assert.Single(Published<OnUpdateStarPoints>());
        Assert.Equal("18", Text(unlockables.m_starPointsTxt));
        Assert.True(PlayerDataManager.IsQuestUnlocked(11));
        Assert.Equal(1, m_reflections.shownReflection);
        // The window's main part steps aside while the reflection is shown.
        Assert.False(unlockables.m_main!.activeSelf);
        Assert.Equal(new[] { 11 }, PreferenceArraysList(PlayerDataKeys.GR_INPUT));

        // The reflection closing closes the window; on the next visit the quest is listed as completed.
        m_reflections.Close();
        Assert.False(unlockables.isShown);
        Open();
        // The quest leaves the main list and returns in the completed list under its reflection,
        // so the name to look for changes from "Quest10" to "Reflection1".
        Assert.DoesNotContain(Entries(unlockables.m_mainQuestContainer).Cast<Transform>(), t => t.name == "Quest10");
        Assert.Equal("Why save?", Text(Entry(unlockables.m_completedQuestContainer, "Reflection1").m_title));
        Assert.Equal("15", Text(Entry(unlockables.m_completedQuestContainer, "Reflection1").m_bonusValueTxt));
    }

    [Fact]
    public void Completing_quest_502_offers_Meres_special_cards_once_and_buying_them_shows_all_three()
    {
        StartWith(() =>
        {
            PlayerDataManager.SetQuestCompleted(502);
            // Twenty points leave a remainder after the price of 15, so the balance of 5 below
            // shows that the price is taken off and the balance is not just emptied.
            PlayerDataManager.StarPoints = 20;
        }, p_shipped: true);
        Open();
        Click(unlockables.m_tabButtons[2]);
        UnlockablesQuestButton offer = Entry(unlockables.m_bonusQuestContainer, "SpecialCards503");
        Assert.Equal("Special Knowledge Cards", Text(offer.m_title));
        // The expected description is read from the game data, so rewording the lesson title does
        // not break the test.
        Assert.Equal(GameDataManager.GetLessonData(503)!.Title, Text(offer.m_description));
        Assert.True(offer.interactable);

        Spy<OnUnlockedKCards>();
        Click(offer.m_starPointsButton!);
        Assert.Equal(5, PlayerDataManager.StarPoints);
        // The order counts as well as the ids, here, in the event and in the popup.
        Assert.Equal(new[] { 508, 509, 510 }, PlayerDataManager.KnowledgeCards);
        Assert.Equal(new[] { 508, 509, 510 }, Published<OnUnlockedKCards>().Single().Ids);
        Assert.DoesNotContain(Entries(unlockables.m_bonusQuestContainer).Cast<Transform>(), t => !t.gameObject.IsDestroyed && t.name == "SpecialCards503");
        NewKnowledgeCardUI popup = popups.Single();
        Assert.Equal(new[] { 508, 509, 510 }, popup.m_cardsData.Select(c => c.Id));
    }
}
