/*
 * Builds the profile page, its reset warning and its account wizard in code, and stores the parts
 * in the fields that the rest of the class reads. Build is the way in: it adds the page to the
 * settings, and the page's callback attaches the component and runs BuildPage. The message
 * windows, the warning and the wizard are added after that, because they need the finished
 * component. The detail texts are shared by index: BuildPage stores them by detail number and
 * UpdateDetails writes to them by the same number.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Menus;

// Making the profile page, its reset warning and its account wizard.
public sealed partial class PlayerProfileDisplay
{
    public const string RESET_TITLE = "Start again?";
    /// <summary>
    /// Tells the player what goes and what stays, so it has to agree with what
    /// SetStartingProgressData and the server's reset really clear.
    /// </summary>
    public const string RESET_TEXT = "Resetting erases all of your progress: star points and levels, quests, knowledge cards, quiz scores and reflections. Your character and your details stay.\n\nThe story starts again from the very beginning. This cannot be undone.";

    /// <summary>
    /// The position is the detail's number, used for the label here and for the value in
    /// m_playerDetails, so the order has to match the numbers of EDetails. UpdateDetails fills
    /// nothing if there are fewer than nine.
    /// </summary>
    private static readonly string[] s_detailLabels = { "Name", "E-mail", "Player name", "Born", "Affiliation", "Country", "Star level", "Star points", "Play time" };

    public static void Build(SettingsUiController p_settings)
    {
        PlayerProfileDisplay? profile = null;
        // The callback sets profile, and the lines below use it at once, so AddPage has to run the
        // callback before it returns.
        SettingsPage page = p_settings.AddPage(SettingsUiController.PROFILE_PAGE, root =>
        {
            profile = root.gameObject.AddComponent<PlayerProfileDisplay>();
            BuildPage(profile, root);
        });
        // Asked through a delegate, so the answer follows the player info box as it is at that
        // moment, not as it was when the page was built.
        page.isAvailable = () => p_settings.m_playerInfoBox is { activeSelf: true };
        p_settings.m_accountInfoPanel = page.root;
        p_settings.m_profile = profile;
        var windowCard = (RectTransform)p_settings.m_window.transform;
        profile!.m_status = MenuStatusWindows.Create(windowCard);
        profile.m_promptParent = (RectTransform)p_settings.m_canvas.transform;
        BuildResetWarning(profile, p_settings.m_canvas.transform);
        // OnEnable listens to the wizard only if this field is set, so the page has to be enabled
        // after this line for the wizard's result and Back to be heard.
        profile.m_createAccountController = CreateAccountController.Create(p_settings.m_canvas.transform);
    }

    private static void BuildPage(PlayerProfileDisplay p_profile, RectTransform p_root)
    {
        Image ring = UiFactory.CreateImage("AvatarBack", p_root, new Vector2(240, 240), Palette.LagoonLight, 120);
        ring.At(-380, 90);
        ring.outlineWidth = 4;
        ring.outlineColor = Palette.White;
        Image avatar = UiFactory.CreateImage("Avatar", ring.transform, new Vector2(224, 224), Color.white);
        avatar.preserveAspect = true;
        p_profile.m_avatar = avatar;
        Image badge = UiFactory.CreateImage("Badge", p_root, new Vector2(200, 52), Palette.SeaTealDark, 26);
        badge.At(-380, -70);
        p_profile.m_badgeText = MenuUi.Body("Text", badge.transform, "", new Vector2(190, 44), Vector2.zero, 26, Palette.Cream);
        p_profile.m_badgeText.fontStyle = FontStyle.Bold;

        Image table = UiFactory.CreateImage("Details", p_root, new Vector2(660, 400), Palette.White.WithAlpha(0.85f), 24);
        table.At(170, 62);
        table.outlineWidth = 3;
        table.outlineColor = Palette.SandDark;
        // The e-mail row comes last, so a guest's hidden e-mail leaves no hole between the other rows.
        int[] order = { 0, 2, 3, 4, 5, 6, 7, 8, 1 };
        // The rows are made in display order but stored by detail number, so the list is filled
        // with empty places first. A number left out of the order above would keep its null, and
        // Set would fail on it.
        for (int i = 0; i < s_detailLabels.Length; i++) p_profile.m_playerDetails.Add(null!);
        for (int row = 0; row < order.Length; row++)
        {
            int detail = order[row];
            RectTransform line = UiFactory.CreateRect("Row" + detail, table.transform, new Vector2(620, 42));
            // Nine rows of 42 take 378 of the table's 400: the first is centred at 168, the last
            // at 168 - 8 * 42 = -168.
            line.At(0, 168 - row * 42);
            Text key = MenuUi.Body("Key", line, s_detailLabels[detail], new Vector2(220, 42), new Vector2(-195, 0), 26, Palette.Slate);
            key.alignment = TextAnchor.MiddleRight;
            Text value = MenuUi.Body("Value", line, "", new Vector2(380, 42), new Vector2(115, 0), 28, Palette.Ink);
            value.alignment = TextAnchor.MiddleLeft;
            value.fontStyle = FontStyle.Bold;
            value.resizeTextForBestFit = true;
            value.resizeTextMinSize = 18;
            value.resizeTextMaxSize = 28;
            p_profile.m_playerDetails[detail] = value;
            // The group lets show() fade out the label and value together through alpha, while the
            // row itself stays active and UpdateDetails can still write to it.
            if (detail == (int)EDetails.Email) p_profile.m_emailGroup = line.gameObject.AddComponent<CanvasGroup>();
        }

        Button create = MenuUi.BigButton("CreateAccountButton", p_root, "Create an account", Palette.Sunset, 440);
        create.At(-250, -210);
        create.onClick.AddListener(p_profile.CreateAccount);
        p_profile.m_createAccountButton = create;
        Button reset = MenuUi.BigButton("ResetButton", p_root, "Reset progress", Palette.Hibiscus, 400);
        // This is the guest's place, beside the create button. PlaceResetButton moves it to x = 0
        // for an account and keeps the y given here.
        reset.At(270, -210);
        reset.onClick.AddListener(p_profile.resetProgress);
        p_profile.m_resetButton = reset;
    }

    private static void BuildResetWarning(PlayerProfileDisplay p_profile, Transform p_canvas)
    {
        Image card = MenuUi.Window("ResetWarning", p_canvas, new Vector2(1040, 640), RESET_TITLE, out Text title);
        title.color = Palette.Hibiscus;
        MenuUi.Body("Text", card.transform, RESET_TEXT, new Vector2(900, 300), new Vector2(0, 40), 30);
        Button keep = MenuUi.BigButton("CancelButton", card.transform, "Keep my progress", Palette.SeaTealDark, 420);
        keep.At(-230, -220);
        keep.onClick.AddListener(p_profile.cancelResetProgress);
        Button confirm = MenuUi.BigButton("ConfirmButton", card.transform, "Reset progress", Palette.Hibiscus, 380);
        confirm.At(230, -220);
        confirm.onClick.AddListener(p_profile.confirmResetProgress);
        // The card's parent is what gets switched on and off, and hasWindowOpen reads its state.
        // Window has to put an object of its own between card and canvas, or hiding the warning
        // would hide the canvas.
        p_profile.m_resetWarning = card.transform.parent!.gameObject;
        // resetProgress selects this button as the warning opens, so the choice that keeps the
        // progress is the one selected first.
        p_profile.m_cancelResetButton = keep;
        p_profile.m_confirmResetButton = confirm;
    }
}
