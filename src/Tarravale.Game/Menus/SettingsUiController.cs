using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Hud;
using Tarravale.Game.Net;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;
using Tarravale.Game.Story;

namespace Tarravale.Game.Menus;

/// <summary>
/// The settings panel, made of pages behind tabs: sound (volumes, the audio switch and a short player card), the
/// player's profile and the game's credits; more pages join through <see cref="AddPage"/>. Below the pages: back,
/// log out (in a game) and quit (desktop). It reads and writes the audio through <see cref="GameSettings"/> only
/// (one key set). In the world it opens from the HUD's settings button or Escape, and not while another window is
/// open; in the main menu it opens from the menu's settings button, over any window.
/// </summary>
public sealed class SettingsUiController : DisposableBehaviour, ISettingsWindow
{
    public const int SORTING_ORDER = 75;
    public const string SOUND_PAGE = "Sound";
    public const string PROFILE_PAGE = "Profile";
    public const string ABOUT_PAGE = "About";

    public Canvas m_canvas = null!;
    public GameObject m_window = null!;
    public Toggle m_audioSwitch = null!;
    public Slider m_bgmBar = null!;
    public Slider m_sfxBar = null!;
    public GameObject? m_accountInfoPanel;
    public PlayerProfileDisplay? m_profile;
    public GameObject? m_playerInfoBox;
    public Image? m_avatar;
    public Text? m_playerName;
    public Text? m_email;
    public Image? m_accountIcon;
    public Color m_loggedInColor = Color.white;
    public Color m_loggedOutColor = Color.white;
    public Button? m_backButton, m_logOutButton, m_quitButton;
    public CreditsHandler? m_credits;
    public RectTransform m_tabStrip = null!;
    public RectTransform m_pageArea = null!;
    public readonly List<SettingsPage> m_pages = new();
    /// <summary>The accessibility page, shown in place of the window.</summary>
    public Accessibility.AccessibilityPage? m_accessibilityPage;

    /// <summary>What the quit button does; the desktop host closes the window.</summary>
    public static Action s_quit = Application.Quit;

    private bool m_refreshing;
    private SettingsPage? m_currentPage;

    /// <summary>The frame the panel last opened or closed: a key that did it is not read again by anyone that frame.</summary>
    public int lastToggleFrame { get; private set; } = -1;

    public static SettingsUiController? Instance => GameSession.Current.Slots.Get<SettingsUiController>();

    public bool isOpen => m_canvas.enabled;

    public bool handlesEscape => (m_credits?.isPlaying ?? false) || (m_profile?.hasWindowOpen ?? false);
    public SettingsPage? currentPage => m_currentPage;

    /// <summary>True in the main menu, where no game is being played and the panel opens over the menu's windows.</summary>
    public static bool InMainMenu => SceneManager.GetActiveScene().name == "MainMenu";

    /// <summary>A game is being played: a save slot is in use outside the main menu.</summary>
    private static bool InGame => !InMainMenu && PlayerDataManager.SaveSlot >= 0;

    protected override void Awake()
    {
        if (Instance is { } older && !ReferenceEquals(older, this)) Destroy(older.gameObject);
        GameSession.Current.Slots.Set(this);
        if (m_canvas is null) SettingsView.Build(this);
        m_canvas!.enabled = false;
    }

    protected override void OnDestroy()
    {
        GameSession.Current.Slots.Release(this);
    }

    /// <summary>
    /// Adds a page with its tab after the others; <paramref name="p_build"/> fills the page's area (1080 × 520,
    /// centred). The page is shown when its tab is pressed.
    /// </summary>
    public SettingsPage AddPage(string p_title, Action<RectTransform> p_build) => SettingsView.AddPage(this, p_title, p_build);

    public SettingsPage? FindPage(string p_title) => m_pages.Find(p => p.title == p_title);

    public void toggleWindow()
    {
        if (UIOverlayManager.HasOverlay && !isOpen && !InMainMenu) return;
        if (isOpen) closeSettings();
        else Open();
    }

    private void Open()
    {
        lastToggleFrame = Time.frameCount;
        closeAccessibility();
        Refresh();
        m_canvas.enabled = true;
        m_logOutButton?.gameObject.SetActive(InGame);
        m_quitButton?.gameObject.SetActive(Application.deviceType != DeviceType.Handheld);
        if (m_backButton?.GetComponentInChildren<Text>(true) is { } back) back.text = InGame ? "Back to the game" : "Back";
        foreach (SettingsPage page in m_pages) page.tab.gameObject.SetActive(page.isAvailable());
        // The rows close up around what was just hidden (the profile's tab, the logout) before the first frame.
        LayoutRebuilder.ForceRebuildLayoutImmediate(m_tabStrip);
        if (m_backButton?.transform.parent is RectTransform footer) LayoutRebuilder.ForceRebuildLayoutImmediate(footer);
        showPage(m_pages[0]);
        if (!(OnboardingManager.Instance?.getOnboardingStatus() ?? false)) GameManager.Player?.stopMovement();
    }

    /// <summary>Opens the panel straight on the accessibility page (from the play-style step).</summary>
    public void openOnAccessibility()
    {
        if (!isOpen) Open();
        openAccessibility();
    }

    public void openAccessibility()
    {
        if (m_accessibilityPage is null) return;
        m_window.SetActive(false);
        m_accessibilityPage.Show();
    }

    /// <summary>Back from the accessibility page to the window.</summary>
    public void closeAccessibility()
    {
        m_accessibilityPage?.Hide();
        m_window.SetActive(true);
    }

    public void closeSettings()
    {
        if (!isOpen) return;
        lastToggleFrame = Time.frameCount;
        m_credits?.End();
        m_profile?.closeWindows();
        m_canvas.enabled = false;
        if (!(OnboardingManager.Instance?.getOnboardingStatus() ?? false) && !UIOverlayManager.HasOverlay) GameManager.Player?.startMovement();
    }

    public void showPage(string p_title)
    {
        if (FindPage(p_title) is { } page) showPage(page);
    }

    public void showPage(SettingsPage p_page)
    {
        if (!p_page.isAvailable()) return;
        m_currentPage = p_page;
        foreach (SettingsPage page in m_pages)
        {
            bool current = page == p_page;
            page.root.SetActive(current);
            SettingsView.MarkTab(page.tab, current);
        }
        p_page.onShow?.Invoke();
        EventSystem.current?.SetSelectedGameObject(p_page.tab.gameObject);
    }

    /// <summary>The next (or previous) page whose tab is shown, for the arrow keys and the shoulder of a tab strip.</summary>
    private void StepPage(int p_direction)
    {
        List<SettingsPage> shown = m_pages.FindAll(p => p.tab.gameObject.activeSelf);
        if (shown.Count == 0 || m_currentPage is null) return;
        int index = shown.IndexOf(m_currentPage);
        showPage(shown[(index + p_direction + shown.Count) % shown.Count]);
    }

    private void Refresh()
    {
        m_refreshing = true;
        if (GameSettings.Instance is { } settings)
        {
            m_bgmBar.value = settings.bgmVolume;
            m_sfxBar.value = settings.sfxVolume;
            m_audioSwitch.isOn = settings.isAudioOn;
        }
        m_refreshing = false;
        RefreshPlayerCard();
    }

    /// <summary>The card with the avatar, name and e-mail; only while a game is being played.</summary>
    public void RefreshPlayerCard()
    {
        if (m_playerInfoBox is null) return;
        m_playerInfoBox.SetActive(InGame);
        if (!InGame) return;
        string? email = PlayerDataManager.Email;
        if (m_avatar is not null) m_avatar.sprite = Resources.Load<Sprite>("Portraits/Player" + PlayerDataManager.AvatarIndex);
        if (m_playerName is not null) m_playerName.text = PlayerDataManager.PlayerName ?? "";
        // Anything but an address (the guest mark "GUEST", or nothing) is a game without an account.
        bool account = Utils.IsEmail(email);
        if (m_email is not null) m_email.text = account ? email! : "Playing as a guest";
        if (m_accountIcon is not null) m_accountIcon.color = account ? m_loggedInColor : m_loggedOutColor;
    }

    public void onBgmVolumeChanged()
    {
        if (!m_refreshing) AudioManager.SetBGMVolume(m_bgmBar.value);
        Save();
    }

    public void onSfxVolumeChanged()
    {
        if (!m_refreshing) AudioManager.SetSFXVolume(m_sfxBar.value);
        Save();
    }

    public void onAudioStateChanged()
    {
        if (!m_refreshing && GameSettings.Instance is { } settings) settings.isAudioOn = m_audioSwitch.isOn;
        Save();
    }

    private void Save()
    {
        if (!m_refreshing) GameSettings.Instance?.Save();
    }

    public void openPlayerInfo() => showPage(PROFILE_PAGE);

    public void openCredits() => m_credits?.Play();

    /// <summary>
    /// Leaves the game for the main menu: play time is stored, the analytics session ends and the account is
    /// signed out on this device (its tokens forgotten), so nothing more is uploaded for it.
    /// </summary>
    public void logOut()
    {
        PlayerDataManager.Instance?.savePlayTime();
        AnalyticsManager.SessionStop();
        AccountManager.SignOut();
        PlayerDataManager.IsDataLoaded = false;
        m_profile?.closeWindows();
        closeSettings();
        EventBus.Instance.Publish(new LogOutSignal());
        EventBus.Instance.Publish(new LoadSceneSignal(SceneType.Main, EWorldEntry.Default));
    }

    public void quitGame() => s_quit();

    protected override void Update()
    {
        if (!isOpen || lastToggleFrame == Time.frameCount) return;
        if (m_credits is { isPlaying: true }) return;
        if (m_profile is not null && m_profile.hasWindowOpen) return;
        if (EventSystem.current?.currentSelectedGameObject?.GetComponent<InputField>() is { isFocused: true }) return;
        // In the world the HUD's Escape closes the panel; in the main menu the panel closes itself.
        if (InMainMenu && EscapeKey.Take()) closeSettings();
        else if (Input.GetKeyDown(KeyCode.RightArrow) && IsTabSelected()) StepPage(1);
        else if (Input.GetKeyDown(KeyCode.LeftArrow) && IsTabSelected()) StepPage(-1);
    }

    private bool IsTabSelected() => EventSystem.current?.currentSelectedGameObject is { } selected && m_pages.Exists(p => p.tab.gameObject == selected);
}
