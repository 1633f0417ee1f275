/*
 * Lists the reflections as entries grouped by state and shows the details of the selected one.
 * Build has GuidedReflectionLogBookLayout create the widgets and fill the public fields, then
 * wires the button of each detail screen. Refresh recreates the entries and selects the first; a
 * click on an entry takes the same path through onEntrySelected, which picks the screen matching
 * the entry's type and has ShowDetails fill it. The selected id is shared state: onEditClicked
 * reads it to know which reflection to open. The action buttons change nothing here themselves but
 * publish events on the EventBus.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Core;
using Tarravale.Game.Player;

namespace Tarravale.Game.Reflection;

/// <summary>
/// The journal's reflection logbook: every reflection of the game, unlocked ones first (reopen and edit), then the
/// ones ready to buy as a bonus, then the locked ones; the selected one's details on the right. The journal hosts
/// it: <see cref="Build"/> once into its page, and the list is rebuilt from storage each time the page shows.
/// </summary>
public sealed class GuidedReflectionLogBook : DisposableBehaviour
{
    /// <summary>
    /// The quest's title goes between the two halves. Tags opened here are closed at the start of
    /// UNLOCK_HINT_END, so change both together.
    /// </summary>
    public const string UNLOCK_HINT_START = "Complete <b><u>";
    public const string UNLOCK_HINT_END = "</u></b> to unlock this Guided Reflection.";

    public GuidedReflectionLogbookTopicEntry m_normalEntryTemplate = null!;
    public GuidedReflectionLogbookTopicEntry m_readyEntryTemplate = null!;
    public GuidedReflectionLogbookTopicEntry m_lockedEntryTemplate = null!;
    public RectTransform m_entryContainer = null!;
    /// <summary>
    /// In display order; index 0 is the entry Refresh selects.
    /// </summary>
    public readonly List<GuidedReflectionLogbookTopicEntry> m_reflections = new();
    public int m_selectedReflectionId = -1;
    public Button? m_retakeButton;
    public Text m_reflectionTitle = null!;
    /// <summary>
    /// One screen per entry type, of which onEntrySelected leaves at most one active.
    /// </summary>
    public readonly List<GRObjectRef> m_detailScreens = new();
    public Image? m_avatarImage;

    /// <summary>
    /// OnEnable can run before Build, when the templates and the container are still null; this
    /// flag holds Refresh back until they exist.
    /// </summary>
    private bool m_built;

    /// <summary>Builds the page's widgets into <paramref name="p_page"/> (the journal's page rectangle).</summary>
    public void Build(RectTransform p_page)
    {
        // A second call would add another set of widgets and screens to the page.
        if (m_built) return;
        m_built = true;
        GuidedReflectionLogBookLayout.Build(this, p_page);
        foreach (GRObjectRef screen in m_detailScreens)
        {
            if (screen.m_object.GetComponent<GuidedReflectionLogBookDetailsUI>()?.button is not { } button) continue;
            // The handler depends on the screen's type, not on the entry, so it is attached once
            // and acts on whatever is selected at the time of the click.
            button.onClick.AddListener(screen.m_type switch
            {
                EGREntryType.Unlocked => onEditClicked,
                EGREntryType.Ready => onUnlockClicked,
                _ => onCheckClicked,
            });
        }
        // If the page is already showing, its OnEnable passed without a Refresh, so the list is
        // filled now. Otherwise the next OnEnable does it.
        if (isActiveAndEnabled) Refresh();
    }

    protected override void OnEnable()
    {
        if (m_built) Refresh();
    }

    /// <summary>Rebuilds the list from storage and selects the first entry.</summary>
    public void Refresh()
    {
        foreach (GuidedReflectionLogbookTopicEntry old in m_reflections) Object.Destroy(old.gameObject);
        m_reflections.Clear();

        List<ContentGuidedReflectionData> unlocked = PlayerDataManager.GetUpgradedGuidedReflections();
        List<ContentGuidedReflectionData> bonus = PlayerDataManager.GetBonusGuidedReflections();
        var ready = new List<ContentGuidedReflectionData>();
        var locked = new List<ContentGuidedReflectionData>();
        // Unlocked entries are added at once, the others held back for the loops below. With 1
        // unlocked, 2 locked, 3 ready and 4 unlocked, the list reads 1, 4, 3, 2. Unlocked is
        // tested first, so a reflection found in both lists gets a single entry.
        foreach (ContentGuidedReflectionData reflection in GameDataManager.GetAllGuidedReflection())
        {
            if (unlocked.Contains(reflection)) AddEntry(m_normalEntryTemplate, reflection);
            else if (bonus.Contains(reflection)) ready.Add(reflection);
            else locked.Add(reflection);
        }
        foreach (ContentGuidedReflectionData reflection in ready) AddEntry(m_readyEntryTemplate, reflection);
        foreach (ContentGuidedReflectionData reflection in locked) AddEntry(m_lockedEntryTemplate, reflection);

        // With no entry to select, the screens and the title are cleared, as first would not
        // exist.
        if (m_reflections.Count == 0)
        {
            foreach (GRObjectRef screen in m_detailScreens) screen.m_object.SetActive(false);
            m_reflectionTitle.text = "";
            return;
        }
        GuidedReflectionLogbookTopicEntry first = m_reflections[0];
        // Forgets the selection from before the rebuild, whose entry has been destroyed, so
        // onEntrySelected treats the first entry as a new choice.
        m_selectedReflectionId = -1;
        // The same two calls, in the same order, as in the click listener of AddEntry.
        onEntrySelected(first.Data!.Id);
        first.onButtonClicked();
    }

    private void AddEntry(GuidedReflectionLogbookTopicEntry p_template, ContentGuidedReflectionData p_reflection)
    {
        GuidedReflectionLogbookTopicEntry entry = Object.Instantiate(p_template, m_entryContainer);
        entry.gameObject.name = "Entry" + p_reflection.Id;
        entry.gameObject.SetActive(true);
        entry.Data = p_reflection;
        // The listener keeps the id and looks the entry up again through Find when clicked.
        int id = p_reflection.Id;
        entry.button.onClick.AddListener(() =>
        {
            onEntrySelected(id);
            entry.onButtonClicked();
        });
        m_reflections.Add(entry);
    }

    /// <summary>
    /// Hides the screens first and shows one only if the entry, a screen of its type and the
    /// reflection's data are all found.
    /// </summary>
    public void onEntrySelected(int p_id)
    {
        foreach (GRObjectRef screen in m_detailScreens) screen.m_object.SetActive(false);
        if (p_id != m_selectedReflectionId)
        {
            // Gives the entry that was selected before its clickability back. Find returns null
            // for -1 on the first selection, and the step is skipped.
            if (Find(m_selectedReflectionId) is { interactable: false } previous) previous.interactable = true;
            m_selectedReflectionId = p_id;
        }

        GuidedReflectionLogbookTopicEntry? entry = Find(m_selectedReflectionId);
        GRObjectRef? screenRef = entry is null ? null : m_detailScreens.FirstOrDefault(s => s.m_type == entry.type);
        ContentGuidedReflectionData? reflection = GameDataManager.GetGuidedReflectionDataWithId(m_selectedReflectionId);
        if (entry is not null && screenRef is not null && reflection is not null)
        {
            m_reflectionTitle.text = reflection.Title;
            screenRef.m_object.SetActive(true);
            if (screenRef.m_object.GetComponent<GuidedReflectionLogBookDetailsUI>() is { } details) ShowDetails(details, entry.type, reflection);
        }
        // The title may just have changed, so its layout is brought up to date now instead of
        // later.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_reflectionTitle.rectTransform);
    }

    /// <summary>
    /// Fills what the screens share, topic and portrait, then the texts that belong to the type. A
    /// missing quest is logged but does not stop it: the lesson is then null too, the topic empty
    /// and the portrait hidden.
    /// </summary>
    private void ShowDetails(GuidedReflectionLogBookDetailsUI p_details, EGREntryType p_type, ContentGuidedReflectionData p_reflection)
    {
        ContentQuestData? quest = GameDataManager.GetQuestData(p_reflection.QuestId);
        ContentLessonData? lesson = quest is null ? null : GameDataManager.GetLessonData(quest.LessonId);
        if (quest is null) Debug.LogError("[GR] Content error: reflection " + p_reflection.Id + " names no quest the logbook can show (" + p_reflection.QuestId + ").");
        p_details.topic = lesson?.Title ?? "";
        if (m_avatarImage is not null)
        {
            Sprite? portrait = lesson is null ? null : PortraitOf(lesson);
            m_avatarImage.sprite = portrait;
            m_avatarImage.enabled = portrait is not null;
        }
        switch (p_type)
        {
            case EGREntryType.Ready:
                p_details.cost = PlayerDataManager.BONUS_GUIDED_REFLECTION_COST.ToString(System.Globalization.CultureInfo.InvariantCulture);
                break;
            case EGREntryType.Locked:
                p_details.howToUnlock = UNLOCK_HINT_START + (quest?.Title ?? "") + UNLOCK_HINT_END;
                break;
            default:
                // Names the quest line by the first quest of the lesson, which need not be the
                // reflection's own quest.
                p_details.quest = lesson is null ? "" : GameDataManager.GetQuestsFromLesson(lesson.Id).FirstOrDefault()?.Title ?? "";
                List<ContentGuidedReflectionInputData> prompts = GameDataManager.GetGuidedReflectionInputs(p_reflection.Id);
                // Only the first prompt's saved data gives the date; with no prompts or nothing
                // saved it stays empty.
                p_details.updatedDate = prompts.Count == 0 ? "" : PlayerDataManager.GetGuidedReflectionSavedData(prompts[0].Id)?.DisplayDateEdited ?? "";
                break;
        }
    }

    /// <summary>
    /// A content error costs only the picture: it is logged and null returned, which makes
    /// ShowDetails switch the image off.
    /// </summary>
    private static Sprite? PortraitOf(ContentLessonData p_lesson)
    {
        try { return GameDataManager.GetNpcAvatar(p_lesson.ECharacter)?.sprite; }
        catch (ContentException e)
        {
            Debug.LogError(e.Message);
            return null;
        }
    }

    private GuidedReflectionLogbookTopicEntry? Find(int p_id) => m_reflections.FirstOrDefault(e => e.Data?.Id == p_id);

    /// <summary>Reopens the selected reflection (the unlockables window opens it over the world).</summary>
    public void onEditClicked()
    {
        // The journal is told to close before the reflection is told to open.
        EventBus.Instance.Publish(new OnJournalClose());
        EventBus.Instance.Publish(new OnOpenGuidedReflection(m_selectedReflectionId));
    }

    /// <summary>Goes to the bonus tab of the unlockables window to buy the selected reflection.</summary>
    public void onUnlockClicked()
    {
        EventBus.Instance.Publish(new OnJournalClose());
        EventBus.Instance.Publish(new OnOpenUnlockableUI());
        // Published last, so the request for the bonus tab follows the one that opens the window.
        EventBus.Instance.Publish(new OnOpenUnlockableBonus());
    }

    /// <summary>Shows the journal's quests page, where the quest to complete is.</summary>
    public void onCheckClicked() => EventBus.Instance.Publish(new OnSelectJournalTab(0));
}
