/*
 * Builds the main menu's object tree and wires it to a MainMenuController. Create adds the
 * controller early, then stores the parts it makes in the controller's fields and connects the
 * buttons to its methods, so what happens on a click is decided there and not here. The welcome
 * card and the five windows are made next, and the window animation is attached last because it
 * needs them to exist. Build is the form the scene table uses; Create also returns the controller.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Art;
using Tarravale.Game.Menus;

namespace Tarravale.Game.Scenes;

/// <summary>
/// The main menu: the island title art behind the game's name, a column of large buttons (continue, log in,
/// create an account), the offline notice and the version; the save list, login, account wizard and recovery
/// open over it.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Taken from the bootstrap scene's constant, so the name registered for the menu and the one
    /// used there cannot drift apart.
    /// </summary>
    public const string NAME = BootstrapScene.NEXT_SCENE;

    public static void Build(Scene scene) => Create();

    public static MainMenuController Create()
    {
        UiFactory.EnsureEventSystem();
        Sound.BGMAudioPlayer.AddTo(NAME);
        Canvas canvas = UiFactory.CreateCanvas(NAME, 10);
        RectTransform root = canvas.rectTransform;
        // Made first so that it lies behind everything added to the root later.
        MenuUi.Backdrop(root);

        RimmedLabel title = Label(root, "Title", BootstrapTitleCard.TITLE, 124, new Vector2(0, -112), new Vector2(1200, 150));
        // Replaces the thinner 2.5 rim that Label gives by default, which the tagline keeps.
        title.rimWidth = 4;
        title.shadowOffset = new Vector2(0, -6);
        RimmedLabel tagline = Label(root, "Tagline", BootstrapTitleCard.TAGLINE, 30, new Vector2(0, -200), new Vector2(1200, 44));
        tagline.fontStyle = FontStyle.Normal;

        // Added before the parts below because they fill its fields and its methods serve as their
        // click listeners.
        MainMenuController menu = root.gameObject.AddComponent<MainMenuController>();
        Image column = UiFactory.CreatePanel("MenuButtons", root, new Vector2(600, 470), Palette.Cream.WithAlpha(0.93f), 40);
        column.At(440, -210);
        column.outlineWidth = 3;
        column.outlineColor = Palette.SandDark;
        menu.m_menuButtons = column.gameObject;
        menu.m_continueBtn = MenuUi.BigButton("ContinueButton", column.rectTransform, "Continue", Palette.Sunset);
        menu.m_mainLoginBtn = MenuUi.BigButton("LoginButton", column.rectTransform, "Log in", Palette.DeepSea);
        // The player reads New game, while the object's name, the field and the handler speak of
        // creating an account. The welcome text quotes the label.
        menu.m_createBtn = MenuUi.BigButton("CreateAccountButton", column.rectTransform, "New game", Palette.SeaTealDark);
        var layout = column.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 28;
        layout.padding = new RectOffset(70, 70, 48, 48);
        layout.childAlignment = TextAnchor.MiddleCenter;
        layout.childControlWidth = layout.childControlHeight = false;
        var fit = column.gameObject.AddComponent<ContentSizeFitter>();
        // The fitter takes over the panel's height, so the 470 given above does not last: the
        // height follows the children, the 28 gaps and the 48 of padding at top and bottom. A
        // button added to the column makes it grow.
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        // Settings and quit share a row under the three big buttons.
        RectTransform row = UiFactory.CreateRect("SmallButtons", column.rectTransform, new Vector2(MenuUi.BIG_BUTTON_WIDTH, 84));
        var rowLayout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        rowLayout.spacing = 20;
        rowLayout.childAlignment = TextAnchor.MiddleCenter;
        // Children keep their own sizes, so SmallButton has to work out widths that fit the row.
        // Its 20 is the spacing set here.
        rowLayout.childControlWidth = rowLayout.childControlHeight = false;
        menu.m_settingsBtn = SmallButton("SettingsButton", row, "Settings");
        menu.m_quitBtn = SmallButton("QuitButton", row, "Quit");
        menu.m_settingsBtn.onClick.AddListener(menu.openSettings);
        menu.m_quitBtn.onClick.AddListener(menu.quitGame);
        menu.m_continueBtn.onClick.AddListener(menu.continueGame);
        menu.m_mainLoginBtn.onClick.AddListener(menu.login);
        menu.m_createBtn.onClick.AddListener(menu.createAccount);

        Image offline = UiFactory.CreatePanel("OfflineNotice", root, new Vector2(1100, 70), Palette.Ink.WithAlpha(0.78f), 35, shadow: false);
        // Pinned to the middle of the bottom edge, so the 70 below counts upwards from there.
        offline.rectTransform.anchorMin = offline.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        offline.At(0, 70);
        MenuUi.Body("Text", offline.rectTransform, MainMenuController.OFFLINE_TEXT, new Vector2(1060, 60), Vector2.zero, 26, Palette.Cream);
        // Starts hidden. The controller receives the object itself, so it can switch the whole
        // notice on and off.
        offline.gameObject.SetActive(false);
        menu.m_offlineNotice = offline.gameObject;

        // Created empty; the controller holds the text through m_versionText. The anchors at the
        // bottom right corner make the x of -170 count leftwards from the right edge.
        Text version = MenuUi.Body("Version", root, "", new Vector2(300, 30), new Vector2(-170, 26), 20, Palette.Cream.WithAlpha(0.9f));
        version.rectTransform.anchorMin = version.rectTransform.anchorMax = new Vector2(1f, 0f);
        version.alignment = TextAnchor.MiddleRight;
        menu.m_versionText = version;

        // A square of 84, which the corner radius of 42 turns into a disc.
        Button info = UiFactory.CreateButton("InfoButton", root, "", new Vector2(84, 84), Palette.Cream.WithAlpha(0.93f));
        info.rectTransform.anchorMin = info.rectTransform.anchorMax = new Vector2(0f, 1f);
        info.At(80, -80);
        ((Image)info.targetGraphic!).cornerRadius = 42;
        Image infoIcon = UiFactory.CreateImage("Icon", info.transform, new Vector2(64, 64), Color.white);
        infoIcon.sprite = Resources.Load<Sprite>("Icons/info");
        infoIcon.raycastTarget = false;
        info.onClick.AddListener(menu.showInfoWindow);
        menu.m_infoBtn = info;
        // Has to come before the animation loop below, which reads the m_infoWindow set in it.
        BuildInfoWindow(menu, root);

        // The windows are made after the menu's own parts, so as later children of the root they
        // are drawn over the buttons and the welcome card.
        menu.m_saveSlotController = SaveSlotController.Create(root);
        menu.m_loginUiController = LoginUiController.Create(root);
        menu.m_createAccountController = CreateAccountController.Create(root);
        menu.m_recoverPasscodeController = RecoverPasscodeController.Create(root);
        menu.m_resendVerifyEmailController = ResendVerifyEmailController.Create(root);
        // The exclamation marks only quiet the compiler and check nothing at run time, so the
        // windows must be set by now. A new window has to be added to this list to get the
        // animation.
        foreach (Image window in new[] { menu.m_infoWindow!, menu.m_saveSlotController.m_window!, menu.m_loginUiController.m_window!,
            menu.m_createAccountController.m_window!, menu.m_recoverPasscodeController.m_window!, menu.m_resendVerifyEmailController.m_window! })
            MainMenuUITweening.AddTo(window);
        return menu;
    }

    public const string INFO_TITLE = "Welcome to Tarravale!";
    /// <summary>
    /// Names the New game button by its label, so the two must be changed together.
    /// </summary>
    public const string INFO_TEXT = "A story about everyday money on a Pacific island. Walk the town, talk with the people who live there, answer their brain teasers and plan a budget to earn star points.\n\nNew here? Press New game and play as a guest, or make an account to keep your progress on every device.";

    /// <summary>
    /// The welcome card beside the menu's buttons, over the island: it does not cover the buttons, so a new
    /// player can read it or start at once.
    /// </summary>
    private static void BuildInfoWindow(MainMenuController p_menu, RectTransform p_root)
    {
        // The holder is what gets hidden, while the controller is given the card inside it. The
        // card's own active flag therefore stays on while it is out of sight; showing it means
        // activating its parent.
        RectTransform holder = UiFactory.CreateRect("InfoWindow", p_root, new Vector2(760, 520));
        holder.At(-440, -200);
        Image card = UiFactory.CreatePanel("Card", holder, new Vector2(760, 520), Palette.Cream.WithAlpha(0.95f), 40);
        card.outlineWidth = 3;
        card.outlineColor = Palette.SandDark;
        Text title = MenuUi.Body("Title", card.rectTransform, INFO_TITLE, new Vector2(640, 64), new Vector2(0, 196), 42, Palette.DeepSeaDark);
        title.fontStyle = FontStyle.Bold;
        // Measured from the card's middle, the text box runs from 160 down to -140. It fits
        // between the title, which ends at 164, and the button, which starts at -150, so longer
        // text has little room to grow.
        MenuUi.Body("Text", card.rectTransform, INFO_TEXT, new Vector2(660, 300), new Vector2(0, 10), 28);
        Button ok = MenuUi.BigButton("CloseButton", card.rectTransform, "Got it", Palette.SeaTealDark, 260);
        ok.rectTransform.sizeDelta = new Vector2(260, 80);
        ok.At(0, -190);
        ok.onClick.AddListener(p_menu.closeInfoWindow);
        holder.gameObject.SetActive(false);
        p_menu.m_infoWindow = card;
        p_menu.m_infoCloseBtn = ok;
    }

    private static Button SmallButton(string p_name, RectTransform p_parent, string p_label)
    {
        // Two buttons and the row's gap of 20 fill the width of one big button: a width of 460
        // would give 220 + 20 + 220.
        Button button = MenuUi.BigButton(p_name, p_parent, p_label, Palette.Driftwood, (MenuUi.BIG_BUTTON_WIDTH - 20) / 2);
        button.rectTransform.sizeDelta = new Vector2((MenuUi.BIG_BUTTON_WIDTH - 20) / 2, 80);
        Text label = button.GetComponentInChildren<Text>(true)!;
        // Both sizes are set because automatic fitting goes by its own maximum and could otherwise
        // settle on a size other than 30.
        label.fontSize = label.resizeTextMaxSize = 30;
        return button;
    }

    private static RimmedLabel Label(RectTransform p_root, string p_name, string p_text, float p_size, Vector2 p_position, Vector2 p_box)
    {
        var go = new GameObject(p_name, p_root, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        // Anchored to the middle of the top edge with a centred pivot, so a negative y moves the
        // label's middle down: the title at -112 with a height of 150 covers 37 to 187 below the
        // edge.
        rt.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), p_position, p_box);
        RimmedLabel label = go.AddComponent<RimmedLabel>();
        (label.text, label.fontSize, label.color, label.rimColor, label.rimWidth) = (p_text, p_size, Palette.Cream, Palette.DeepSeaDark.WithAlpha(0.85f), 2.5f);
        label.raycastTarget = false;
        return label;
    }
}
