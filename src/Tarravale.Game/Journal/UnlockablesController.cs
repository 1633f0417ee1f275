/*
 * Runs the window in which star points are spent. Opening it goes through onShow, which rebuilds
 * the three lists from the player's data and selects the first tab. Clicking an unlocked quest
 * opens the statistics panel, from there onLevelUp opens the reflection picker, and only its
 * confirmation takes points and unlocks the next quest. Bonus rows pay directly from their own
 * click handlers. Both routes can end in OpenReflectionPanel, which replaces the lists with the
 * reflection screen, and hiding that screen closes the whole window.
 */
using System.Globalization;
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;
using Tarravale.Game.Story;

namespace Tarravale.Game.Journal;

/// <summary>
/// The unlockables window, where star points are spent: quests whose quiz goals are done are levelled up for their
/// points (the player picks a guided reflection, the character's next quest unlocks), and bonus reflections and
/// special card sets are bought for 15 points each.
/// </summary>
public sealed class UnlockablesController : BaseOverlayUiController
{
    public const string SPECIAL_CARDS_TITLE = "Special Knowledge Cards";

    /// <summary>
    /// Set by updateQuestStatsWindow and read by onLevelUp, so the level-up button acts on the
    /// quest last shown in the statistics panel.
    /// </summary>
    private ContentQuestData? m_currentSelectedQuest;
    public Color m_progressBaseColor = Color.white;
    public Color m_progressCompletedColor = Color.white;
    /// <summary>
    /// Panels by tab number: 0 main quests, 1 completed, 2 bonus.
    /// </summary>
    public List<GameObject> m_tabs = new();
    public TabGroup? m_tabGroup;
    public List<TabButton> m_tabButtons = new();
    public GameObject? m_main;
    /// <summary>
    /// Its place among its siblings matters: first puts it behind the lists, last puts it over
    /// them, with the statistics panel then moved above it.
    /// </summary>
    public RectTransform? m_dim;
    public Text? m_starPointsTxt;
    public Func<Transform, UnlockablesQuestButton>? m_questButtonPrefab;
    public Func<Transform, UnlockablesQuestButton>? m_questButtonLockedPrefab;
    public Func<Transform, UnlockablesQuestButton>? m_questButtonCompletedPrefab;
    public Func<Transform, UnlockablesQuestButton>? m_bonusButtonPrefab;
    public Func<Transform, Image>? m_progressSegmentPrefab;
    public RectTransform? m_mainQuestContainer;
    public RectTransform? m_completedQuestContainer;
    public RectTransform? m_bonusQuestContainer;
    public QuestStatsController? m_questStatsWindow;
    /// <summary>
    /// May be null; onLevelUp then logs a warning and stops before anything is paid.
    /// </summary>
    public IGuidedReflectionChoice? m_guidedReflectionChoice;
    public IGuidedReflectionPanel? m_guidedReflectionUI;
    public Button? m_closeButton;

    public ContentQuestData? currentSelectedQuest => m_currentSelectedQuest;

    protected override void onAwake()
    {
        m_closeButton?.onClick.AddListener(hide);
        if (m_questStatsWindow is { } stats)
        {
            stats.m_levelUpButton?.onClick.AddListener(onLevelUp);
            stats.m_investigateBtn?.onClick.AddListener(onInvestigate);
            stats.m_closeButton?.onClick.AddListener(CloseStats);
            stats.gameObject.SetActive(false);
        }
        // The group reports a selected tab by its sibling index, which SelectTabPanel uses as the
        // panel number, so pointer, keyboard and code selection all meet there.
        if (m_tabGroup is not null) m_tabGroup.onTabSelected += SelectTabPanel;
    }

    protected override void Start()
    {
        Subscribe<OnOpenUnlockableUI>(_ => onOpenRequest());
        Subscribe<OnOpenUnlockableBonus>(_ => bonusTabClick());
        Subscribe<OnCloseUnlockableUI>(_ => hide());
        Subscribe<OnOpenGuidedReflection>(s => showGuidedReflection(s.grId));
        // Closing the reflection screen closes this window too, because its lists were switched
        // off when that screen opened.
        if (m_guidedReflectionUI is not null) m_guidedReflectionUI.onHide += hide;
        if (m_guidedReflectionChoice is not null) m_guidedReflectionChoice.onConfirm += onConfirmGuidedReflectionSelection;
    }

    protected override void OnDestroy()
    {
        // The picker and the screen are separate objects that may outlive this window; a handler
        // left on them would call into a destroyed controller.
        if (m_guidedReflectionUI is not null) m_guidedReflectionUI.onHide -= hide;
        if (m_guidedReflectionChoice is not null) m_guidedReflectionChoice.onConfirm -= onConfirmGuidedReflectionSelection;
    }

    protected override void Update()
    {
        // Escape closes one layer at a time: the statistics panel first, then the window. While a
        // reflection has replaced the lists, m_main is inactive and the key does nothing here.
        if (!isShown || !Input.GetKeyDown(KeyCode.Escape)) return;
        if (m_questStatsWindow is { } stats && stats.gameObject.activeSelf) CloseStats();
        else if (m_main is null || m_main.activeSelf) hide();
    }

    private void onOpenRequest()
    {
        // A request is dropped, without even the click sound, while another overlay is open.
        if (UIOverlayManager.HasOverlay) return;
        EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_Click, 1f));
        // The checks run left to right, so hasGuidedReflectionOboarding is asked only when the
        // player has enough points for an upgrade and at least one unlocked quest. If it returns
        // true, the window is not shown from here.
        if (PlayerDataManager.StarPoints < PlayerDataManager.STAR_UPGRADE_COST || PlayerDataManager.GetUnlockedQuests().Count == 0
            || GameManager.Instance is not { } game || !game.hasGuidedReflectionOboarding())
            show();
    }

    /// <summary>
    /// Puts the window back to a known state whatever was open when it last closed: dim behind,
    /// statistics and picker hidden, lists visible and rebuilt, first tab chosen.
    /// </summary>
    protected override void onShow()
    {
        m_dim?.SetAsFirstSibling();
        m_questStatsWindow?.gameObject.SetActive(false);
        m_guidedReflectionChoice?.hide();
        // OpenReflectionPanel switches this off, so it has to be switched on again here.
        m_main?.SetActive(true);
        RebuildLists();
        RefreshStarPoints();
        mainQuestTabClick();
    }

    private void RebuildLists()
    {
        BuildMainList();
        BuildCompletedList();
        BuildBonusList();
    }

    private void RefreshStarPoints()
    {
        if (m_starPointsTxt is not null) m_starPointsTxt.text = PlayerDataManager.StarPoints.ToString(CultureInfo.InvariantCulture);
    }

    public void mainQuestTabClick() => SelectTab(0);

    public void completedQuestTabClick() => SelectTab(1);

    public void bonusTabClick() => SelectTab(2);

    /// <summary>
    /// Goes through the tab group when it can, so that the tab colours follow; the group's event
    /// then calls SelectTabPanel. Without a group or a button for the index, the panel is switched
    /// directly. The two agree only if m_tabButtons[i] has sibling index i.
    /// </summary>
    private void SelectTab(int p_index)
    {
        if (m_tabGroup is not null && p_index < m_tabButtons.Count) m_tabGroup.OnTabSelected(m_tabButtons[p_index]);
        else SelectTabPanel(p_index);
    }

    private void SelectTabPanel(int p_index)
    {
        // An index outside the list hides all the panels.
        for (int i = 0; i < m_tabs.Count; i++) m_tabs[i].SetActive(i == p_index);
    }

    /// <summary>
    /// Gives -1 when no panel is active.
    /// </summary>
    public int selectedTab => m_tabs.FindIndex(t => t.activeSelf);

    private static void Empty(RectTransform? p_container)
    {
        if (p_container is null) return;
        // ToList takes a copy first, because destroying a child changes the collection being
        // walked. Destruction is immediate so that old rows are gone before new ones are added.
        foreach (Transform child in p_container.ToList()) DestroyImmediate(child.gameObject);
    }

    private static Sprite? PortraitOfLesson(int p_lessonId) =>
        GameDataManager.GetLessonData(p_lessonId) is { } lesson ? JournalNames.Portrait(lesson.ECharacter) : null;

    private static void Fill(UnlockablesQuestButton p_entry, Sprite? p_portrait, string p_title, string p_description)
    {
        if (p_entry.m_avatarImage is not null)
        {
            p_entry.m_avatarImage.sprite = p_portrait;
            // With no portrait the image object is hidden, so no empty picture frame shows.
            p_entry.m_avatarImage.gameObject.SetActive(p_portrait is not null);
        }
        if (p_entry.m_title is not null) p_entry.m_title.text = p_title;
        if (p_entry.m_description is not null) p_entry.m_description.text = p_description;
    }

    /// <summary>
    /// Unlocked quests come first and locked ones after them, in one container. Only the unlocked
    /// rows get a click handler here.
    /// </summary>
    private void BuildMainList()
    {
        Empty(m_mainQuestContainer);
        if (m_mainQuestContainer is null) return;
        if (m_questButtonPrefab is not null)
        {
            foreach (ContentQuestData quest in PlayerDataManager.GetUnlockedQuests())
            {
                UnlockablesQuestButton entry = m_questButtonPrefab(m_mainQuestContainer);
                Fill(entry, PortraitOfLesson(quest.LessonId), quest.Title, quest.Description);
                if (entry.m_starPointsSlider is not null) entry.m_starPointsSlider.value = ProgressValue(quest);
                ContentQuestData chosen = quest;
                entry.m_starPointsButton?.onClick.AddListener(() =>
                {
                    // The order counts: the dim moves to the end, then the statistics panel moves
                    // behind it in the sibling list, which draws the panel on top of the dim and
                    // the dim on top of the lists.
                    m_dim?.SetAsLastSibling();
                    m_questStatsWindow?.transform.SetAsLastSibling();
                    m_questStatsWindow?.gameObject.SetActive(true);
                    // Has to come before the update, because FillBar only adds segments; without
                    // it, a second opening would show the old segments as well.
                    ClearOutStatsWindow();
                    // Passed as not completed, so level-up depends on goals and points alone.
                    updateQuestStatsWindow(chosen, false);
                });
                entry.name = "Quest" + quest.Id;
            }
        }
        if (m_questButtonLockedPrefab is not null)
        {
            foreach (ContentQuestData quest in PlayerDataManager.GetLockedQuests())
            {
                UnlockablesQuestButton entry = m_questButtonLockedPrefab(m_mainQuestContainer);
                Fill(entry, PortraitOfLesson(quest.LessonId), quest.Title, quest.Description);
                if (entry.m_starPointsSlider is not null) entry.m_starPointsSlider.value = ProgressValue(quest);
                entry.name = "Locked" + quest.Id;
            }
        }
    }

    /// <summary>
    /// Lists reflections rather than quests; the quest is looked up only for its portrait, and a
    /// missing one leaves the row without a picture.
    /// </summary>
    private void BuildCompletedList()
    {
        Empty(m_completedQuestContainer);
        if (m_completedQuestContainer is null || m_questButtonCompletedPrefab is null) return;
        foreach (ContentGuidedReflectionData reflection in PlayerDataManager.GetUpgradedGuidedReflections())
        {
            UnlockablesQuestButton entry = m_questButtonCompletedPrefab(m_completedQuestContainer);
            ContentQuestData? quest = GameDataManager.GetQuestData(reflection.QuestId);
            Fill(entry, quest is null ? null : PortraitOfLesson(quest.LessonId), reflection.Title, reflection.Insight);
            if (entry.m_bonusValueTxt is not null) entry.m_bonusValueTxt.text = PlayerDataManager.BONUS_GUIDED_REFLECTION_COST.ToString(CultureInfo.InvariantCulture);
            entry.m_starPointsButton?.onClick.AddListener(() =>
            {
                m_questStatsWindow?.transform.SetAsLastSibling();
                // Leaves the window and opens the journal's quest tab.
                onInvestigate();
            });
            entry.name = "Reflection" + reflection.Id;
        }
    }

    /// <summary>
    /// Offers two kinds of goods at the same price: first the bonus reflections, then a card set
    /// for each qualifying completed quest. It is run again after each purchase because
    /// affordability is worked out once per build.
    /// </summary>
    private void BuildBonusList()
    {
        Empty(m_bonusQuestContainer);
        if (m_bonusQuestContainer is null || m_bonusButtonPrefab is null) return;
        // The same as "at least the cost" for whole numbers: at a price of 15, a player with 15
        // points passes and one with 14 does not.
        bool affordable = PlayerDataManager.StarPoints > PlayerDataManager.BONUS_GUIDED_REFLECTION_COST - 1;
        string price = PlayerDataManager.BONUS_GUIDED_REFLECTION_COST.ToString(CultureInfo.InvariantCulture);
        foreach (ContentGuidedReflectionData reflection in PlayerDataManager.GetBonusGuidedReflections())
        {
            UnlockablesQuestButton entry = m_bonusButtonPrefab(m_bonusQuestContainer);
            ContentQuestData? quest = GameDataManager.GetQuestData(reflection.QuestId);
            Fill(entry, quest is null ? null : PortraitOfLesson(quest.LessonId), reflection.Title, reflection.Insight);
            if (entry.m_bonusValueTxt is not null) entry.m_bonusValueTxt.text = price;
            // The buying methods subtract without checking the balance, so this flag is where
            // affordability is decided.
            entry.interactable = affordable;
            int grId = reflection.Id;
            entry.m_starPointsButton?.onClick.AddListener(() => BuyBonusReflection(grId));
            entry.name = "Bonus" + reflection.Id;
        }
        foreach ((int questId, IReadOnlyList<int> _) in PlayerDataManager.SPECIAL_CARDS)
        {
            if (!PlayerDataManager.IsQuestCompleted(questId)) continue;
            // Only the quest id from SPECIAL_CARDS is used; the lesson comes from the second
            // table. A quest absent there yields lesson id 0, and is skipped if that lesson has no
            // cards.
            int lessonId = PlayerDataManager.BONUS_SPECIAL_KCARDS.FirstOrDefault(p => p.Key == questId).Value;
            List<ContentKnowledgeCardData> cards = GameDataManager.GetKnowledgeCardsForLesson(lessonId);
            // The lesson's first card stands for the whole set: once it is unlocked, the offer is
            // no longer listed.
            if (cards.Count == 0 || PlayerDataManager.IsKnowledgeCardUnlocked(cards[0].Id)) continue;
            ContentLessonData? lesson = GameDataManager.GetLessonData(lessonId);
            UnlockablesQuestButton entry = m_bonusButtonPrefab(m_bonusQuestContainer);
            Fill(entry, lesson is null ? null : JournalNames.Portrait(lesson.ECharacter), SPECIAL_CARDS_TITLE, lesson?.Title ?? "");
            if (entry.m_bonusValueTxt is not null) entry.m_bonusValueTxt.text = price;
            entry.interactable = affordable;
            entry.m_starPointsButton?.onClick.AddListener(() => BuySpecialCards(lessonId));
            entry.name = "SpecialCards" + lessonId;
        }
    }

    /// <summary>Goal progress plus one unit for holding the quest's points, over all units.</summary>
    public static float ProgressValue(ContentQuestData p_quest)
    {
        int sum = 0, total = 0;
        foreach (GoalProgress goal in PlayerDataManager.GetProgressForQuest(p_quest.Id))
        {
            // Capped per goal, so overshooting one cannot make up for another. Goals at 3 of 5 and
            // 7 of 4 add 3 + 4 = 7 out of 9.
            sum += Math.Min(goal.progress, goal.target);
            total += goal.target;
        }
        // The extra unit for points: 7 of 9 becomes 8 / 10 = 0.8 with enough points and 7 / 10 =
        // 0.7 without.
        if (PlayerDataManager.StarPoints >= p_quest.PointsToUnlock) sum++;
        // The added one also keeps the divisor above zero for a quest without goals, which gives 0
        // or 1 depending on points alone.
        return sum / (float)(total + 1);
    }

    /// <summary>
    /// Remembers the quest even when there is no statistics panel. Bars are added to, not replaced,
    /// so call ClearOutStatsWindow first.
    /// </summary>
    public void updateQuestStatsWindow(ContentQuestData p_quest, bool p_isCompleted)
    {
        m_currentSelectedQuest = p_quest;
        if (m_questStatsWindow is not { } stats) return;
        // Hidden up front and shown again in the switch, so blocks from the previously viewed
        // quest do not linger.
        stats.m_scenarioProgressDisplay?.SetActive(false);
        stats.m_financeAppProgressDisplay?.SetActive(false);
        if (stats.m_questTitle is not null) stats.m_questTitle.text = p_quest.Title;
        // Stays true for a quest with no goals of the three handled types.
        bool allDone = true;
        foreach (GoalProgress goal in PlayerDataManager.GetProgressForQuest(p_quest.Id))
        {
            switch (goal.goalType)
            {
                case EGoalType.BrainTeaser:
                    WriteScore(stats.m_brainTeaserScore, goal);
                    FillBar(stats.m_brainTeaserProgressBar, goal);
                    break;
                case EGoalType.Sceanrio:
                    stats.m_scenarioProgressDisplay?.SetActive(true);
                    WriteScore(stats.m_scenarioScore, goal);
                    FillBar(stats.m_scenarioScoreProgressBar, goal);
                    break;
                case EGoalType.FinancialApp:
                    stats.m_financeAppProgressDisplay?.SetActive(true);
                    WriteScore(stats.m_financeAppScore, goal);
                    FillBar(stats.m_financeAppProgressBar, goal);
                    break;
                default:
                    // Skips the rest of the loop body, so a goal of another type is neither
                    // displayed nor able to block levelling up, although ProgressValue does count
                    // it.
                    continue;
            }
            if (goal.progress < goal.target) allDone = false;
        }
        int points = PlayerDataManager.StarPoints;
        // All three conditions must hold; otherwise the panel offers investigate in place of
        // level-up.
        stats.canLevelUp = allDone && !p_isCompleted && points >= p_quest.PointsToUnlock;
        int required = GameDataManager.GetPointsToUnlockQuest(p_quest.Id);
        if (stats.m_starPointsRequiredScore is not null)
            stats.m_starPointsRequiredScore.text = points.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
        if (stats.m_starPointsBar is not null)
        {
            // Clamped so the bar cannot outgrow its frame: 30 of 40 points gives 0.75, and 50 of
            // 40 gives 1. A requirement of zero counts as full and avoids dividing by zero.
            float fill = required > 0 ? Math.Min(points / (float)required, 1f) : 1f;
            stats.m_starPointsBar.localScale = new Vector3(fill, 1, 1);
        }
    }

    private static void WriteScore(Text? p_text, GoalProgress p_goal)
    {
        if (p_text is not null) p_text.text = p_goal.progress.ToString(CultureInfo.InvariantCulture) + "/" + p_goal.target.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Adds one segment per unit of the target and colours the first ones as completed: progress 2
    /// of 5 gives two completed and three base segments. Progress beyond the target simply colours
    /// them all.
    /// </summary>
    private void FillBar(RectTransform? p_bar, GoalProgress p_goal)
    {
        if (p_bar is null || m_progressSegmentPrefab is null) return;
        for (int i = 0; i < p_goal.target; i++)
        {
            Image segment = m_progressSegmentPrefab(p_bar);
            segment.transform.localScale = Vector3.one;
            segment.color = i < p_goal.progress ? m_progressCompletedColor : m_progressBaseColor;
        }
    }

    public void ClearOutStatsWindow()
    {
        if (m_questStatsWindow is not { } stats) return;
        if (stats.m_brainTeaserScore is not null) stats.m_brainTeaserScore.text = "0/0";
        if (stats.m_scenarioScore is not null) stats.m_scenarioScore.text = "0/0";
        if (stats.m_starPointsRequiredScore is not null) stats.m_starPointsRequiredScore.text = "00/00";
        // Removes the segments that FillBar added for the quest shown before.
        foreach (RectTransform? bar in new[] { stats.m_brainTeaserProgressBar, stats.m_scenarioScoreProgressBar, stats.m_financeAppProgressBar })
            Empty(bar);
    }

    private void CloseStats()
    {
        m_questStatsWindow?.gameObject.SetActive(false);
        // Undoes the raise done when the panel opened; otherwise the dim would stay over the
        // lists.
        m_dim?.SetAsFirstSibling();
    }

    public void onInvestigate()
    {
        // Hides this window before asking for the journal, so the two are not open together.
        hide();
        EventBus.Instance.Publish(new OnOpenJournal(EJournalTab.Quests));
    }

    /// <summary>
    /// Takes no points: it only opens the picker for the selected quest. Payment waits for
    /// onConfirmGuidedReflectionSelection, so leaving the picker without confirming costs nothing.
    /// </summary>
    public void onLevelUp()
    {
        if (m_currentSelectedQuest is null) return;
        if (m_guidedReflectionChoice is null)
        {
            Debug.LogWarning("[Unlockables] No guided-reflection picker in this scene; the quest cannot be levelled up.");
            return;
        }
        m_guidedReflectionChoice.show(m_currentSelectedQuest.Id);
    }

    /// <summary>
    /// Called by the picker's onConfirm. The quest to pay for is found through the chosen
    /// reflection, not through m_currentSelectedQuest.
    /// </summary>
    public void onConfirmGuidedReflectionSelection()
    {
        if (m_guidedReflectionChoice is null) return;
        int grId = m_guidedReflectionChoice.selectedGuidedReflectionId;
        ContentGuidedReflectionData? reflection = GameDataManager.GetGuidedReflectionDataWithId(grId);
        ContentQuestData? quest = reflection is null ? null : GameDataManager.GetQuestData(reflection.QuestId);
        // Covers both a missing reflection and a missing quest, and comes before the deduction so
        // that bad data cannot cost points.
        if (quest is null)
        {
            Debug.LogError($"[Unlockables] Guided reflection {grId} or its quest is missing; nothing was paid.");
            return;
        }
        m_guidedReflectionChoice.hide();
        // The price was compared with the balance earlier, when canLevelUp decided whether to show
        // the button; it is not compared again here.
        PlayerDataManager.StarPoints -= quest.PointsToUnlock;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        RefreshStarPoints();
        // Done before the reflection screen opens, so the unlock does not depend on the player
        // finishing that screen.
        PlayerDataManager.SetNextQuestUnlockedFromLesson(quest.LessonId);
        unlockGuidedReflection(grId);
    }

    private void BuyBonusReflection(int p_grId)
    {
        PlayerDataManager.StarPoints -= PlayerDataManager.BONUS_GUIDED_REFLECTION_COST;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        RefreshStarPoints();
        unlockGuidedReflection(p_grId);
        // Comes after the payment and the saved answer, so the rebuilt rows reflect the new
        // balance.
        BuildBonusList();
    }

    private void BuySpecialCards(int p_lessonId)
    {
        PlayerDataManager.StarPoints -= PlayerDataManager.BONUS_GUIDED_REFLECTION_COST;
        EventBus.Instance.Publish(new OnUpdateStarPoints());
        RefreshStarPoints();
        ECharacter? owner = GameDataManager.GetLessonData(p_lessonId)?.ECharacter;
        // The card ids are chosen by the character who owns the lesson, and the same list goes to
        // the player's data and to the event, so listeners hear of exactly what was unlocked.
        List<int> ids = owner switch
        {
            ECharacter.Mere => PlayerDataManager.MERE_SPECIAL_KCARDS.ToList(),
            ECharacter.Anna => PlayerDataManager.ANNA_SPECIAL_KCARDS.ToList(),
            ECharacter.Sefa => PlayerDataManager.SEFA_SPECIAL_KCARDS.ToList(),
            _ => new List<int>(),
        };
        PlayerDataManager.UnlockKnowledgeCards(ids);
        EventBus.Instance.Publish(new OnUnlockedKCards(ids));
        // Runs the affordability and already-unlocked checks again on the new state.
        BuildBonusList();
    }

    /// <summary>Records the reflection as answered (it counts for the star level) and opens it in place of the lists.</summary>
    private void unlockGuidedReflection(int p_grId)
    {
        List<ContentGuidedReflectionInputData> inputs = GameDataManager.GetGuidedReflectionInputs(p_grId);
        // Only the first input is recorded; a reflection without inputs saves nothing but still
        // opens.
        if (inputs.Count > 0) PlayerDataManager.SaveGuidedReflectionAnswer(new GRInputWrapper { Id = inputs[0].Id }, true);
        OpenReflectionPanel(p_grId);
    }

    public void showGuidedReflection(int p_grId)
    {
        // Has to come first: onShow switches the lists back on, which would undo the hiding done
        // by OpenReflectionPanel.
        show();
        OpenReflectionPanel(p_grId);
    }

    private void OpenReflectionPanel(int p_grId)
    {
        // Checked before anything is hidden, so without a reflection screen the lists stay usable.
        if (m_guidedReflectionUI is null)
        {
            Debug.LogWarning($"[Unlockables] No guided-reflection screen in this scene to show reflection {p_grId}.");
            return;
        }
        m_main?.SetActive(false);
        m_questStatsWindow?.gameObject.SetActive(false);
        m_guidedReflectionUI.show(p_grId);
    }

    public void starPointsButtonClick() { }

    protected override void onHide()
    {
        // Runs on each close, whether or not something was bought, and is skipped when no
        // GameManager exists.
        GameManager.Instance?.updateNpcStates();
    }
}
