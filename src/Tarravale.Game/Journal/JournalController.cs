using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Sound;
using Tarravale.Game.Story;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Journal;

/// <summary>
/// The journal overlay: a book of tab pages opened and closed by signals. Tab buttons and pages are parallel lists
/// in tab-index order; exactly one page is shown while the journal is open, and its tab cannot be pressed.
/// J opens the journal on the quests page, Escape closes it.
/// </summary>
public sealed class JournalController : BaseOverlayUiController
{
    public const float PAGE_TURN_SECONDS = 0.28f;

    public List<Button> m_tabButtons = new();
    public List<GameObject> m_panels = new();
    public Button? m_journalCloseButton;
    /// <summary>The pages' common parent; it fades and slides a little when a page turns.</summary>
    public RectTransform? m_pageArea;

    private int m_selectedButtonIndex = 1;
    public int startingTabIndex;
    public bool bJournalIsHidden = true;
    private Sequence? m_pageTurn;

    public int selectedTab => m_selectedButtonIndex;

    protected override void onAwake()
    {
        foreach (GameObject panel in m_panels) panel.SetActive(false);
        for (int i = 0; i < m_tabButtons.Count; i++)
        {
            int tab = i;
            m_tabButtons[i].onClick.AddListener(() => selectTab(tab));
        }
        m_journalCloseButton?.onClick.AddListener(hide);
    }

    protected override void Start()
    {
        Subscribe<OnOpenJournal>(s => onOpenJournal((int)s.tab));
        Subscribe<OnSelectJournalTab>(s => selectTab(s.tab));
        Subscribe<OnConversationStart>(_ => hide());
        Subscribe<OnJournalClose>(_ => hide());
    }

    protected override void Update()
    {
        if (isShown)
        {
            if (Input.GetKeyDown(KeyCode.Escape) && (m_journalCloseButton is null || m_journalCloseButton.gameObject.activeInHierarchy)) hide();
            return;
        }
        // The journal's own key (not while a text field takes the typing); the HUD button publishes the same request.
        if (Input.GetKeyDown(KeyCode.J) && !UIOverlayManager.HasOverlay && GameManager.Instance is not null
            && GameManager.CurrentScene >= SceneType.WorldParentHouse
            && EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is not { isFocused: true })
            EventBus.Instance.Publish(new OnOpenJournal(EJournalTab.Quests));
    }

    private void onOpenJournal(int p_tab)
    {
        startingTabIndex = p_tab;
        if (!UIOverlayManager.HasOverlay)
        {
            show();
            return;
        }
        if (OnboardingManager.Instance is { } onboarding && onboarding.getOnboardingStatus())
        {
            show();
            setupForOnboarding();
        }
    }

    protected override void onShow()
    {
        // Opening the journal answers its highlight.
        EventBus.Instance.Publish(new OnHighlightJournal(false));
        if (startingTabIndex < 0 || startingTabIndex >= m_panels.Count) startingTabIndex = 0;
        selectTab(startingTabIndex);
        startingTabIndex = 0;
        bJournalIsHidden = false;
    }

    public void selectTab(int p_index)
    {
        if (p_index < 0 || p_index >= m_panels.Count) return;
        if (m_selectedButtonIndex >= 0 && m_selectedButtonIndex < m_panels.Count)
        {
            m_panels[m_selectedButtonIndex].SetActive(false);
            if (m_selectedButtonIndex < m_tabButtons.Count) m_tabButtons[m_selectedButtonIndex].interactable = true;
        }
        if (p_index < m_tabButtons.Count) m_tabButtons[p_index].interactable = false;
        m_panels[p_index].SetActive(true);
        bool opening = bJournalIsHidden;
        m_selectedButtonIndex = p_index;
        EventBus.Instance.Publish(new PlaySFXSignal(opening ? AudioKey.SFX_OpenJournal : AudioKey.SFX_SelectTabJournal, 1f));
        TurnPage(opening);
        SelectFirstControl(m_panels[p_index]);
    }

    /// <summary>The new page slides in from the right and fades up, like a leaf settling.</summary>
    private void TurnPage(bool p_opening)
    {
        if (m_pageArea is null) return;
        m_pageTurn?.Kill(complete: true);
        CanvasGroup group = m_pageArea.GetComponent<CanvasGroup>() ?? m_pageArea.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.2f;
        // Under reduced motion the page only fades up where it stands.
        m_pageArea.anchoredPosition = Motion.Reduced ? Vector2.zero : new Vector2(p_opening ? 0 : 36, p_opening ? -24 : 0);
        m_pageTurn = Tweens.Sequence()
            .Append(InterfaceTweens.TweenAnchorPos(m_pageArea, Vector2.zero, PAGE_TURN_SECONDS).SetEase(Ease.OutCubic))
            .Join(InterfaceTweens.TweenFade(group, 1f, PAGE_TURN_SECONDS).SetEase(Ease.OutCubic));
    }

    /// <summary>Gives the keyboard a starting point on the page, so arrows and Tab move from there.</summary>
    private static void SelectFirstControl(GameObject p_page)
    {
        if (EventSystem.current is not { } events) return;
        Selectable? first = p_page.GetComponentsInChildren<Selectable>().FirstOrDefault(s => s.IsInteractable() && s.navigable);
        events.SetSelectedGameObject(first?.gameObject);
    }

    public void setupForOnboarding()
    {
        if (m_panels.Count == 0) return;
        if (m_panels[0].GetComponentInChildren<JournalQuestPage>(true) is { } questPage) questPage.setupForOnboarding();
    }

    public void HideJournalClose() => m_journalCloseButton?.gameObject.SetActive(false);

    public void ShowJournalClose() => m_journalCloseButton?.gameObject.SetActive(true);

    protected override void onHide()
    {
        m_pageTurn?.Kill(complete: true);
        EventBus.Instance.Publish(new OnJournalClose());
        EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_OpenJournal, 1f));
        bJournalIsHidden = true;
    }
}
