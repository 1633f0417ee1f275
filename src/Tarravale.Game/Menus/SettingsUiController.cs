using Tarravale.Engine.UI;
using Tarravale.Game.Core;
using Tarravale.Game.Player;
using Tarravale.Game.Sound;
using Tarravale.Game.Story;

namespace Tarravale.Game.Menus;

/// <summary>
/// The settings panel: music and sound volumes, the audio switch and a short player card, with a way back to
/// the game and a way to quit it. It reads and writes through <see cref="GameSettings"/> only (one key set). In
/// the world it opens from the HUD's settings button or Escape, and not while another window is open.
/// </summary>
public sealed class SettingsUiController : DisposableBehaviour, ISettingsWindow
{
    public const int SORTING_ORDER = 75;

    public Canvas m_canvas = null!;
    public GameObject m_window = null!;
    public Toggle m_audioSwitch = null!;
    public Slider m_bgmBar = null!;
    public Slider m_sfxBar = null!;
    public GameObject? m_playerInfoBox;
    public Image? m_avatar;
    public Text? m_playerName;
    public Text? m_email;
    public Image? m_accountIcon;
    public Color m_loggedInColor = Color.white;
    public Color m_loggedOutColor = Color.white;
    /// <summary>The accessibility page, shown in place of the window.</summary>
    public Accessibility.AccessibilityPage? m_accessibilityPage;

    /// <summary>What the quit button does; the desktop host closes the window.</summary>
    public static Action s_quit = Application.Quit;

    private bool m_refreshing;

    public static SettingsUiController? Instance => GameSession.Current.Slots.Get<SettingsUiController>();

    public bool isOpen => m_canvas.enabled;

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

    public void toggleWindow()
    {
        if (UIOverlayManager.HasOverlay && !isOpen && SceneManager.GetActiveScene().name != "MainMenu") return;
        if (isOpen) closeSettings();
        else Open();
    }

    private void Open()
    {
        closeAccessibility();
        Refresh();
        m_canvas.enabled = true;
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

    public void back()
    {
        if (m_accessibilityPage is { isShown: true }) closeAccessibility();
        else closeSettings();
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
        m_canvas.enabled = false;
        if (!(OnboardingManager.Instance?.getOnboardingStatus() ?? false) && !UIOverlayManager.HasOverlay) GameManager.Player?.startMovement();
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
        if (m_playerInfoBox is null) return;
        string? email = PlayerDataManager.Email;
        if (m_avatar is not null) m_avatar.sprite = Resources.Load<Sprite>("Portraits/Player" + PlayerDataManager.AvatarIndex);
        if (m_playerName is not null) m_playerName.text = PlayerDataManager.PlayerName ?? "";
        bool guest = email == "GUEST";
        if (m_email is not null) m_email.text = guest || string.IsNullOrEmpty(email) ? "Playing as a guest" : email;
        if (m_accountIcon is not null) m_accountIcon.color = guest ? m_loggedOutColor : m_loggedInColor;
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

    public void quitGame() => s_quit();
}
