using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Journal;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;
using Tarravale.Game.Story;
using Tarravale.Game.World;

namespace Tarravale.Game.Hud;

/// <summary>
/// The always-present layer of the world areas: the star points with their fill bar and stage stars, the buttons
/// of the journal, map, unlockables, news and settings (each with its key), the hint, the journal highlight, the
/// image viewer, the version, the active-quest note, the new-card popup and, on handhelds, the talk button. One HUD
/// is made with the long-lived services and reused in every area; it shows only while an area is loaded.
/// </summary>
public sealed partial class HudController : DisposableBehaviour
{
    public const int SORTING_ORDER = 35;
    public const float FILL_SECONDS = 0.125f;
    public const int FULL_POINTS = 25;

    public Canvas m_canvas = null!;
    public RectTransform m_hudRoot = null!;
    public RectTransform m_starPointsUi = null!;
    public Text m_starPointsTxt = null!;
    public Button m_startUpgradeButton = null!;
    public GameObject m_starShine = null!;
    public List<Image> m_starStates = new();
    public RectTransform m_fillbar = null!;
    public float m_minValue = 13f;
    public float m_maxValue;
    public Button m_journalBtn = null!;
    public Button m_mapBtn = null!;
    public Button m_newsBtn = null!;
    public Button m_settingsBtn = null!;
    public GameObject m_hint = null!;
    public List<ToolTipData> m_toolTips = new();
    public GameObject m_rays = null!;
    public GameObject m_exclamationPoint = null!;
    public Text m_versionText = null!;
    public GameObject m_zoomedImageDisplay = null!;
    public Image m_zoomedImage = null!;
    public bool m_useFromPreviousScene = true;

    /// <summary>The star the claimed star pieces fly to (the upgrade button's icon).</summary>
    public RectTransform m_starIcon = null!;

    /// <summary>Lets a tutorial step switch the pointer off over the whole HUD.</summary>
    public CanvasGroup m_canvasGroup = null!;

    /// <summary>The active quest and its objectives, under the star points (the tutorials point at it).</summary>
    public StoryLineUiController m_questHud = null!;

    /// <summary>Makes the new-card popup, as a screen of its own beside the HUD (it stays up if the HUD hides).</summary>
    public Func<Transform?, NewKnowledgeCardUI> m_newKnowledgeCardUIPrefab = NewKnowledgeCardScreen.Create;

    /// <summary>Makes the handheld talk button under the HUD's own child.</summary>
    public Func<Transform, TalkButton> m_talkButton = TalkButton.Create;

    /// <summary>The popups opened so far that are still showing.</summary>
    public readonly List<NewKnowledgeCardUI> m_newCardPopups = new();

    /// <summary>The settings panel the settings button and Escape open.</summary>
    public Func<ISettingsWindow?> m_settings = () => Object.FindObjectOfType<ISettingsWindow>();

    /// <summary>Whether a world area is loaded (the HUD shows exactly then).</summary>
    public Func<bool> m_isInArea = () => WorldSceneBuilder.Current is not null;

    private Coroutine? m_fillRoutine;
    private bool m_firstRunDone;
    private bool m_listeningForMap;

    public static HudController? Instance => GameSession.Current.Slots.Get<HudController>();

    /// <summary>Whether the HUD is on screen (an area is loaded).</summary>
    public bool isShown => m_canvas.enabled;

    /// <summary>The talk button, made on handhelds only.</summary>
    public TalkButton? talkButton { get; private set; }

    /// <summary>Whether a new-card popup is still up (a tutorial waits for it before dimming the screen).</summary>
    public bool isShowingNewCards
    {
        get
        {
            m_newCardPopups.RemoveAll(p => p.IsDestroyed || p.isClosed);
            return m_newCardPopups.Count > 0;
        }
    }

    protected override void Awake()
    {
        if (transform.parent is null) DontDestroyOnLoad(gameObject);
        if (!m_useFromPreviousScene || Instance is null)
        {
            if (Instance is { } older && !ReferenceEquals(older, this))
            {
                older.gameObject.SetActive(false);
                Destroy(older.gameObject);
            }
            GameSession.Current.Slots.Set(this);
        }
        else
        {
            gameObject.SetActive(false);
            Destroy(gameObject);
            return;
        }
        if (m_canvas is null) HudView.Build(this);
        // Made before a game is chosen: the map button waits for the player's segment 5 (read again in each area).
        m_mapBtn.gameObject.SetActive(HasPlayer && PlayerDataManager.IsSegmentCompleted(5));
        m_listeningForMap = !m_mapBtn.gameObject.activeSelf;
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Slots.Release(this);
    }

    protected override void OnEnable()
    {
        if (m_versionText is not null) m_versionText.text = "v" + Application.version;
        Subscribe<OnUpdateStarPoints>(_ => UpdateStarPoints());
        Subscribe<OnUnlockedKCards>(s => showNewCardsUI(s.Ids));
        Subscribe<OnHighlightJournal>(s => highlightJournal(s.highlight));
        Subscribe<OnHintSetVisible>(s => m_hint.SetActive(s.isVisible));
        Subscribe<OnStartPointsUIChangeParent>(s => m_starPointsUi.SetParent(s.parent, false));
        Subscribe<OnOverlayHide>(_ => ReturnStarPoints());
        Subscribe<OnZoomImage>(s => ShowZoomedImage(s.sprite));
        Subscribe<OnUpgradeButtonFlash>(_ => Flash());
        Subscribe<OnSegmentCompleted>(s => SegmentCompleted(s.ID));
        Subscribe<OnOpenJournal>(_ => highlightJournal(false));
        Subscribe<LogOutSignal>(_ => LogOut());
        // A tutorial covers the screen like a window: the hint waits until it and every window are gone.
        Subscribe<OnOnboardingStart>(_ => m_hint.SetActive(false));
        Subscribe<OnOnboardingEnd>(_ => m_hintAfterTutorial = true);
        Subscribe<SceneStartSignal>(_ => RefreshVisibility());
    }

    protected override void Start()
    {
        if (m_firstRunDone) return;
        m_firstRunDone = true;
        m_maxValue = m_fillbar.sizeDelta.x;
        m_fillbar.sizeDelta = new Vector2(m_minValue, m_fillbar.sizeDelta.y);
        UpdateStarPoints();
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
        EnsureTalkButton();
        RefreshVisibility();
    }

    private static bool HasPlayer => PlayerDataManager.SaveSlot >= 0;

    private void PlayerChanged()
    {
        if (!HasPlayer) return;
        if (m_firstRunDone) UpdateStarPoints();
        // The note outlives the areas: each one the HUD appears in shows the player's active quest again.
        EventBus.Instance.Publish(new OnStoryUIUpdateActiveGoals());
        bool mapOpen = PlayerDataManager.IsSegmentCompleted(5);
        m_mapBtn.gameObject.SetActive(mapOpen);
        m_listeningForMap = !mapOpen;
    }

    /// <summary>The talk button exists and shows on handhelds only (the device may change while the game runs).</summary>
    private void EnsureTalkButton()
    {
        bool handheld = Application.deviceType == DeviceType.Handheld;
        if (handheld && talkButton is null) talkButton = m_talkButton(m_hudRoot);
        else if (talkButton is not null && talkButton.gameObject.activeSelf != handheld) talkButton.gameObject.SetActive(handheld);
    }

    private void SegmentCompleted(int p_id)
    {
        if (!m_listeningForMap || p_id != 5) return;
        m_mapBtn.gameObject.SetActive(true);
        m_listeningForMap = false;
    }

    private void LogOut()
    {
        GameSession.Current.Slots.Release(this);
        Destroy(gameObject);
    }

    private void ReturnStarPoints()
    {
        if (m_starPointsUi.parent != m_hudRoot) m_starPointsUi.SetParent(m_hudRoot, false);
    }

    private bool m_hintAfterTutorial;

    protected override void Update()
    {
        if (m_hintAfterTutorial)
        {
            m_hintAfterTutorial = false;
            m_hint.SetActive(!UIOverlayManager.HasOverlay);
        }
        RefreshVisibility();
        if (!isShown) return;
        EnsureTalkButton();
        GuardButtons();
        ReadKeys();
    }

    /// <summary>
    /// While a conversation or a window is open over the world the HUD's buttons are greyed and ignore presses;
    /// during a tutorial the tutorial decides which one answers.
    /// </summary>
    /// <summary>The buttons the guard greys, gathered once: the guard runs every frame.</summary>
    private Button[]? m_guardedButtons;

    private void GuardButtons()
    {
        if (OnboardingManager.Instance?.getOnboardingStatus() ?? false) return;
        bool free = !UIOverlayManager.HasOverlay;
        m_guardedButtons ??= new[] { m_journalBtn, m_mapBtn, m_newsBtn, m_settingsBtn, m_startUpgradeButton };
        foreach (Button button in m_guardedButtons)
            if (button.interactable != free) button.interactable = free;
    }

    private void RefreshVisibility()
    {
        bool show = m_isInArea();
        if (m_canvas.enabled == show) return;
        m_canvas.enabled = show;
        // Made before any player was chosen, so each area it appears in reads the player's state again.
        if (show) PlayerChanged();
    }

    /// <summary>The HUD's keys, read only while no field is being typed in.</summary>
    private void ReadKeys()
    {
        if (EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true }) return;
        bool onboarding = OnboardingManager.Instance?.getOnboardingStatus() ?? false;
        if (EscapeKey.isPressed && !onboarding)
        {
            // A warning or the credits over the settings panel take Escape themselves.
            if (m_settings() is { isOpen: true } open) { if (!open.handlesEscape && EscapeKey.Take()) open.closeSettings(); }
            else if (!UIOverlayManager.HasOverlay && EscapeKey.Take()) openSettings();
            return;
        }
        // During a tutorial a key stands for its button only when that button is the one to press.
        if (Input.GetKeyDown(KeyCode.J)) PressIfUsable(m_journalBtn);
        else if (Input.GetKeyDown(KeyCode.M)) PressIfUsable(m_mapBtn);
        else if (Input.GetKeyDown(KeyCode.U)) PressIfUsable(m_startUpgradeButton);
    }

    private static void PressIfUsable(Button p_button)
    {
        if (!p_button.gameObject.activeInHierarchy || !p_button.IsInteractable()) return;
        if (UIOverlayManager.HasOverlay && !(OnboardingManager.Instance?.getOnboardingStatus() ?? false)) return;
        p_button.onClick.Invoke();
    }

    public void openJournal() => EventBus.Instance.Publish(new OnOpenJournal(EJournalTab.Quests));

    public void openMap()
    {
        if (UIOverlayManager.HasOverlay && !(OnboardingManager.Instance?.getOnboardingStatus() ?? false)) return;
        Click();
        EventBus.Instance.Publish(new OnOpenMiniMap());
    }

    public void openUnlockables() => EventBus.Instance.Publish(new OnOpenUnlockableUI());

    public void openNewContentWindow()
    {
        if (UIOverlayManager.HasOverlay) return;
        Click();
        EventBus.Instance.Publish(new OnOpenNewContentWindowUI());
    }

    public void openSettings()
    {
        if (UIOverlayManager.HasOverlay) return;
        Click();
        m_settings()?.toggleWindow();
    }

    private static void Click() => EventBus.Instance.Publish(new PlaySFXSignal(AudioKey.SFX_Click, 1f));

    public void highlightJournal(bool p_highlight)
    {
        m_rays.SetActive(p_highlight);
        m_exclamationPoint.SetActive(p_highlight);
    }

    public void showToolTip(EToolTip p_type)
    {
        if (m_toolTips.Find(t => t.Type == p_type)?.ToolTip is { } tip) tip.SetActive(true);
    }

    public void showNewCardsUI(List<int> p_ids)
    {
        m_newCardPopups.RemoveAll(p => p.IsDestroyed || p.isClosed);
        NewKnowledgeCardUI popup = m_newKnowledgeCardUIPrefab(transform.parent);
        m_newCardPopups.Add(popup);
        popup.open(new List<int>(p_ids));
    }

    private void ShowZoomedImage(Sprite? p_sprite)
    {
        m_zoomedImage.sprite = p_sprite;
        m_zoomedImage.preserveAspect = true;
        m_zoomedImageDisplay.SetActive(true);
    }

    public void closeZoomedImage() => m_zoomedImageDisplay.SetActive(false);

    private void Flash()
    {
        GameObject flash = HudView.CreateFlash(m_starPointsUi, m_startUpgradeButton.rectTransform);
        Invoke(() => { if (!flash.IsDestroyed) Destroy(flash); }, 2f);
    }
}
