using Tarravale.Engine.UI;

namespace Tarravale.Game.Menus;

/// <summary>Builds the settings panel: a card in the middle of a dimmed screen.</summary>
public static class SettingsView
{
    public static void Build(SettingsUiController p_settings)
    {
        Canvas canvas = p_settings.GetComponent<Canvas>() ?? UiFactory.CreateCanvas("Settings", SettingsUiController.SORTING_ORDER, p_settings.transform);
        p_settings.m_canvas = canvas;
        // The dim takes the pointer, so nothing under the panel is pressed while it is open.
        Image dim = UiFactory.CreateImage("Dim", canvas.transform, Vector2.zero, new Color(0.03f, 0.08f, 0.1f, 0.55f));
        dim.rectTransform.Stretch();

        Image window = UiFactory.CreatePanel("Window", canvas.transform, new Vector2(820, 860), UiTheme.SandLight);
        p_settings.m_window = window.gameObject;
        RectTransform w = window.rectTransform;
        Text title = UiFactory.CreateText("Title", w, "Settings", UiTheme.HEADING_SIZE, UiTheme.DeepLagoon, TextAnchor.MiddleCenter, new Vector2(600, 60));
        title.fontStyle = FontStyle.Bold;
        At(title.rectTransform, 0, 370);
        Button close = UiFactory.CreateButton("CloseButton", w, "", new Vector2(72, 72), UiTheme.Coral);
        At(close.rectTransform, 340, 370);
        Image cross = UiFactory.CreateImage("Icon", close.rectTransform, new Vector2(52, 52), Color.white);
        cross.sprite = Resources.Load<Sprite>("Icons/close");
        cross.raycastTarget = false;
        close.onClick.AddListener(p_settings.closeSettings);

        // The player card.
        Image card = UiFactory.CreateImage("PlayerInfoBox", w, new Vector2(700, 150), new Color(1, 1, 1, 0.85f), 24);
        At(card.rectTransform, 0, 240);
        Image avatarBack = UiFactory.CreateImage("AvatarBack", card.rectTransform, new Vector2(120, 120), new Color(0.8f, 0.92f, 0.9f), 60);
        At(avatarBack.rectTransform, -270, 0);
        Image avatar = UiFactory.CreateImage("Avatar", avatarBack.rectTransform, new Vector2(112, 112), Color.white);
        avatar.preserveAspect = true;
        Text name = UiFactory.CreateText("PlayerName", card.rectTransform, "", 34, UiTheme.Ink, TextAnchor.MiddleLeft, new Vector2(460, 50));
        name.fontStyle = FontStyle.Bold;
        At(name.rectTransform, 40, 24);
        Image icon = UiFactory.CreateImage("AccountIcon", card.rectTransform, new Vector2(30, 30), Color.white, 15);
        At(icon.rectTransform, -175, -26);
        Text email = UiFactory.CreateText("Email", card.rectTransform, "", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleLeft, new Vector2(420, 40));
        At(email.rectTransform, 60, -26);
        p_settings.m_playerInfoBox = card.gameObject;
        p_settings.m_avatar = avatar;
        p_settings.m_playerName = name;
        p_settings.m_email = email;
        p_settings.m_accountIcon = icon;
        p_settings.m_loggedInColor = UiTheme.PalmGreen;
        p_settings.m_loggedOutColor = UiTheme.SandDark;

        p_settings.m_bgmBar = Bar(w, "MusicVolume", "Music", 100, p_settings.onBgmVolumeChanged);
        p_settings.m_sfxBar = Bar(w, "SoundVolume", "Sounds", 10, p_settings.onSfxVolumeChanged);
        Text audioLabel = UiFactory.CreateText("AudioLabel", w, "Sound on", UiTheme.BODY_SIZE, UiTheme.Ink, TextAnchor.MiddleLeft, new Vector2(260, 50));
        At(audioLabel.rectTransform, -200, -80);
        Toggle audio = UiFactory.CreateToggle("AudioSwitch", w, "", true);
        At((RectTransform)audio.transform, 180, -80);
        audio.onValueChanged.AddListener(_ => p_settings.onAudioStateChanged());
        p_settings.m_audioSwitch = audio;

        // Made before the way back, so Tab reaches it first, as it reads.
        Button accessibility = UiFactory.CreateButton("AccessibilityButton", w, "Accessibility", new Vector2(640, 84), UiTheme.DeepLagoon, Color.white);
        At(accessibility.rectTransform, 0, -175);
        accessibility.onClick.AddListener(p_settings.openAccessibility);
        Button resume = UiFactory.CreateButton("ResumeButton", w, "Back to the game", new Vector2(330, 84), UiTheme.SeaTeal, Color.white);
        At(resume.rectTransform, -175, -340);
        resume.onClick.AddListener(p_settings.closeSettings);
        Button quit = UiFactory.CreateButton("QuitButton", w, "Quit game", new Vector2(300, 84), UiTheme.Driftwood, Color.white);
        At(quit.rectTransform, 185, -340);
        quit.onClick.AddListener(p_settings.quitGame);
        Text note = UiFactory.CreateText("SavedNote", w, "Your progress is saved as you play.", 22, UiTheme.InkSoft, TextAnchor.MiddleCenter, new Vector2(760, 40));
        At(note.rectTransform, 0, -262);

        p_settings.m_accessibilityPage = Accessibility.AccessibilityPage.Build(canvas.transform, p_settings.closeAccessibility);
    }

    private static Slider Bar(RectTransform p_window, string p_name, string p_label, float p_y, Action p_changed)
    {
        Text label = UiFactory.CreateText(p_name + "Label", p_window, p_label, UiTheme.BODY_SIZE, UiTheme.Ink, TextAnchor.MiddleLeft, new Vector2(200, 50));
        At(label.rectTransform, -230, p_y);
        Slider slider = UiFactory.CreateSlider(p_name, p_window, new Vector2(440, 40), 0, 1, 0.5f);
        At((RectTransform)slider.transform, 110, p_y);
        slider.onValueChanged.AddListener(_ => p_changed());
        return slider;
    }

    private static void At(RectTransform p_rect, float x, float y)
    {
        p_rect.anchorMin = p_rect.anchorMax = new Vector2(0.5f, 0.5f);
        p_rect.anchoredPosition = new Vector2(x, y);
    }
}
