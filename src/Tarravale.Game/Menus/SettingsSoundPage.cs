/*
 * Builds the sound page and hands its widgets to the SettingsUiController, which keeps them and
 * does the rest. Values flow in when the controller's Refresh sets the bars and the switch and
 * RefreshPlayerCard fills the card. Changes flow back through its on...Changed methods, which read
 * the widgets themselves. The page has to be built before the panel first opens, as Refresh uses
 * the bars and the switch without a null check.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Menus;

/// <summary>The settings' first page: the player card (in a game) over the music and sound bars and the audio switch.</summary>
public static class SettingsSoundPage
{
    public static void Build(SettingsUiController p_settings)
    {
        // Filled by the callback, which AddPage runs before it returns, so it is set by the time
        // onShow moves it.
        RectTransform? controls = null;
        SettingsPage sound = p_settings.AddPage(SettingsUiController.SOUND_PAGE, page =>
        {
            BuildPlayerCard(p_settings, page);
            controls = UiFactory.CreateRect("Controls", page, new Vector2(1000, 320));
            // The callback gets no value; the controller reads it from m_bgmBar. That works
            // because Bar never calls it while building, when the field is not yet assigned.
            p_settings.m_bgmBar = Bar(controls, "MusicVolume", "Music", 100, p_settings.onBgmVolumeChanged);
            p_settings.m_sfxBar = Bar(controls, "SoundVolume", "Sounds", 12, p_settings.onSfxVolumeChanged);
            Text audioLabel = UiFactory.CreateText("AudioLabel", controls, "Sound", MenuUi.MENU_BODY_SIZE, Palette.Ink, TextAnchor.MiddleLeft, new Vector2(220, 60));
            audioLabel.At(-330, -78);
            Toggle audio = UIToggleSwitch.Create("AudioSwitch", controls, true);
            ((RectTransform)audio.transform).anchoredPosition = new Vector2(-95 + UIToggleSwitch.Size.x / 2, -78);
            audio.onValueChanged.AddListener(_ => p_settings.onAudioStateChanged());
            p_settings.m_audioSwitch = audio;
            MenuUi.Body("SavedNote", page, "Your progress is saved as you play.", new Vector2(800, 36), new Vector2(0, -235), 24, Palette.Slate);
        });
        // Without the card (the main menu) the bars move up into its place.
        sound.onShow = () => controls!.At(0, p_settings.m_playerInfoBox is { activeSelf: true } ? -90 : 30);
    }

    private static void BuildPlayerCard(SettingsUiController p_settings, RectTransform p_page)
    {
        Image card = UiFactory.CreateImage("PlayerInfoBox", p_page, new Vector2(940, 170), Palette.White.WithAlpha(0.9f), 28);
        card.At(0, 180);
        card.outlineWidth = 3;
        card.outlineColor = Palette.SandDark;
        Image avatarBack = UiFactory.CreateImage("AvatarBack", card.transform, new Vector2(136, 136), Palette.LagoonLight, 68);
        avatarBack.At(-380, 0);
        Image avatar = UiFactory.CreateImage("Avatar", avatarBack.transform, new Vector2(126, 126), Color.white);
        avatar.preserveAspect = true;
        Text name = UiFactory.CreateText("PlayerName", card.transform, "", 38, Palette.Ink, TextAnchor.MiddleLeft, new Vector2(440, 54));
        name.fontStyle = FontStyle.Bold;
        name.At(-70, 28);
        Image icon = UiFactory.CreateImage("AccountIcon", card.transform, new Vector2(30, 30), Color.white, 15);
        icon.At(-275, -30);
        Text email = UiFactory.CreateText("Email", card.transform, "", 26, Palette.Slate, TextAnchor.MiddleLeft, new Vector2(400, 40));
        email.At(-50, -30);
        Button profile = MenuUi.BigButton("ProfileButton", card.transform, "View profile", Palette.DeepSea, 260);
        ((RectTransform)profile.transform).sizeDelta = new Vector2(260, 80);
        profile.At(310, 0);
        // The profile page is looked up by title on each click, so it may be added after this one.
        profile.onClick.AddListener(p_settings.openPlayerInfo);
        p_settings.m_playerInfoBox = card.gameObject;
        p_settings.m_avatar = avatar;
        p_settings.m_playerName = name;
        p_settings.m_email = email;
        p_settings.m_accountIcon = icon;
        // Replaces the controller's white defaults, with which the account icon would look the
        // same for an account and a guest.
        p_settings.m_loggedInColor = Palette.PalmGreen;
        p_settings.m_loggedOutColor = Palette.SandDark;
    }

    /// <summary>
    /// One row of label, slider and percentage. The slider runs from 0 to 1 and the text shows it
    /// times 100, rounded: 0.5 gives "50%".
    /// </summary>
    private static Slider Bar(RectTransform p_parent, string p_name, string p_label, float p_y, Action p_changed)
    {
        Text label = UiFactory.CreateText(p_name + "Label", p_parent, p_label, MenuUi.MENU_BODY_SIZE, Palette.Ink, TextAnchor.MiddleLeft, new Vector2(220, 60));
        label.At(-330, p_y);
        Slider slider = UiFactory.CreateSlider(p_name, p_parent, new Vector2(520, 44), 0, 1, 0.5f);
        slider.At(70, p_y);
        Text percent = UiFactory.CreateText(p_name + "Percent", p_parent, "", MenuUi.MENU_BODY_SIZE, Palette.Slate, TextAnchor.MiddleRight, new Vector2(110, 60));
        percent.At(420, p_y);
        percent.raycastTarget = false;
        void ShowPercent() => percent.text = Mathf.RoundToInt(slider.value * 100) + "%";
        // Also runs when Refresh sets a stored volume: the percentage follows, while the
        // controller's m_refreshing flag keeps the value from being applied and saved again.
        slider.onValueChanged.AddListener(_ => { ShowPercent(); p_changed(); });
        // The slider got its starting value before the listener was added, so without this call
        // the percentage would stay blank until the first change.
        ShowPercent();
        return slider;
    }
}
