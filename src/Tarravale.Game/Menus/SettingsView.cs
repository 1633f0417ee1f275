/*
 * Puts the settings panel together in code and stores its parts in the fields of
 * SettingsUiController, which runs it afterwards. The controller's Awake calls Build when it has
 * no canvas yet, then hides the canvas. Build goes from the outside in: canvas, window, tab strip
 * and page area, then the pages, which need the last two. Later the controller comes back for
 * AddPage, when a page joins, and for MarkTab, at each change of page.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Art;

namespace Tarravale.Game.Menus;

/// <summary>
/// Builds the settings panel: a card in the middle of a dimmed screen with its title, a strip of tabs, the page
/// area and the footer (back, log out, quit); then the sound, profile and about pages and the credits roll.
/// </summary>
public static class SettingsView
{
    public static readonly Vector2 WindowSize = new(1240, 900);
    public static readonly Vector2 PageSize = new(1080, 540);

    private static readonly Color s_tabIdle = Palette.SandDark;
    private static readonly Color s_tabCurrent = Palette.DeepSea;

    public static void Build(SettingsUiController p_settings)
    {
        // A canvas already on the controller's object is used as it is; otherwise one is made
        // under it.
        Canvas canvas = p_settings.GetComponent<Canvas>() ?? UiFactory.CreateCanvas("Settings", SettingsUiController.SORTING_ORDER, p_settings.transform);
        p_settings.m_canvas = canvas;
        // The dim takes the pointer, so nothing under the panel is pressed while it is open.
        Image dim = UiFactory.CreateImage("Dim", canvas.transform, Vector2.zero, Palette.Ink.WithAlpha(0.55f));
        // Created with no size and then stretched over the canvas. It is made before the window so
        // that it lies behind it.
        dim.rectTransform.Stretch();

        Image window = UiFactory.CreatePanel("Window", canvas.transform, WindowSize, Palette.Cream, 36);
        window.outlineWidth = 4;
        window.outlineColor = Palette.SandDark;
        p_settings.m_window = window.gameObject;
        RectTransform w = window.rectTransform;
        Text title = UiFactory.CreateText("Title", w, "Settings", MenuUi.WINDOW_TITLE_SIZE, Palette.DeepSeaDark, TextAnchor.MiddleCenter, new Vector2(700, 70));
        title.fontStyle = FontStyle.Bold;
        title.At(0, 390);
        Button close = UiFactory.CreateButton("CloseButton", w, "", new Vector2(76, 76), Palette.Coral);
        // 1240 / 2 - 70 = 550, which leaves 32 between the 76 wide button and the window's right
        // edge.
        close.At(WindowSize.x / 2 - 70, 390);
        Image cross = UiFactory.CreateImage("Icon", close.transform, new Vector2(56, 56), Color.white);
        cross.sprite = Resources.Load<Sprite>("Icons/close");
        cross.raycastTarget = false;
        close.onClick.AddListener(p_settings.closeSettings);

        RectTransform tabs = UiFactory.CreateRect("Tabs", w, new Vector2(1080, 72));
        tabs.At(0, 305);
        var strip = tabs.gameObject.AddComponent<HorizontalLayoutGroup>();
        // Three page tabs of 240, the accessibility tab of 300 and three gaps of 16 take 1068 of
        // the strip's 1080, so one more page needs narrower tabs or a wider strip.
        strip.spacing = 16;
        strip.childAlignment = TextAnchor.MiddleCenter;
        // The group only places the tabs and leaves their sizes alone, since the accessibility tab
        // is wider than the others.
        strip.childControlWidth = strip.childControlHeight = false;
        strip.childForceExpandWidth = strip.childForceExpandHeight = false;
        p_settings.m_tabStrip = tabs;
        Image rule = UiFactory.CreateImage("Rule", w, new Vector2(1120, 4), Palette.SandDark, 2);
        rule.At(0, 262);
        rule.raycastTarget = false;

        RectTransform pages = UiFactory.CreateRect("Pages", w, PageSize);
        // The area reaches from y 260, just under the rule, down to -280; the footer begins at
        // -322.
        pages.At(0, -10);
        p_settings.m_pageArea = pages;

        BuildFooter(p_settings, w);
        // The order of these calls is the order of the tabs. Sound must stay first: the controller
        // opens on m_pages[0], and this page is available in the main menu too.
        SettingsSoundPage.Build(p_settings);
        PlayerProfileDisplay.Build(p_settings);
        BuildAboutPage(p_settings);
        p_settings.m_credits = CreditsHandler.Create(canvas.transform);

        // The accessibility settings are a window of their own, shown in place of this one, behind the last tab.
        Button accessibility = TabButton("AccessibilityButton", p_settings.m_tabStrip, "Accessibility", 300);
        // This tab has no SettingsPage and is not in m_pages, so the arrow keys pass it by and
        // MarkTab never colours it as current.
        accessibility.onClick.AddListener(p_settings.openAccessibility);
        // Hangs on the canvas, not the window, because openAccessibility switches the window off
        // and would hide the page along with it.
        p_settings.m_accessibilityPage = Accessibility.AccessibilityPage.Build(canvas.transform, p_settings.closeAccessibility);
    }

    /// <summary>A page and its tab, after the others.</summary>
    public static SettingsPage AddPage(SettingsUiController p_settings, string p_title, Action<RectTransform> p_build)
    {
        // Spaces are dropped from the object names only: a title "My Page" gives "MyPageTab" and
        // "MyPagePage", while the tab and FindPage keep the full title.
        Button tab = TabButton(p_title.Replace(" ", "") + "Tab", p_settings.m_tabStrip, p_title, 240);
        RectTransform root = UiFactory.CreateRect(p_title.Replace(" ", "") + "Page", p_settings.m_pageArea, PageSize);
        // Pages share one area, so a new one stays hidden until showPage picks it.
        root.gameObject.SetActive(false);
        var page = new SettingsPage(p_title, root.gameObject, tab);
        tab.onClick.AddListener(() => p_settings.showPage(page));
        p_settings.m_pages.Add(page);
        // Runs at once, before the caller has the returned page. Variables that the callback fills
        // are therefore set when AddPage returns, but the callback cannot use the caller's page
        // variable.
        p_build(root);
        return page;
    }

    private static Button TabButton(string p_name, RectTransform p_strip, string p_title, float p_width)
    {
        Button tab = UiFactory.CreateButton(p_name, p_strip, p_title, new Vector2(p_width, 68), s_tabIdle, Palette.Ink);
        ((Image)tab.targetGraphic!).cornerRadius = 24;
        Text label = tab.GetComponentInChildren<Text>(true)!;
        label.fontSize = 30;
        label.fontStyle = FontStyle.Bold;
        return tab;
    }

    /// <summary>The current page's tab stands out in deep sea blue with light text; the others are sand.</summary>
    public static void MarkTab(Button p_tab, bool p_current)
    {
        ((Image)p_tab.targetGraphic!).color = p_current ? s_tabCurrent : s_tabIdle;
        if (p_tab.GetComponentInChildren<Text>(true) is { } label) label.color = p_current ? Palette.Cream : Palette.Ink;
    }

    /// <summary>
    /// All three buttons are always made; on opening, the controller hides those that do not apply.
    /// They must remain direct children of the footer, because the controller finds the row to lay
    /// out again through the back button's parent.
    /// </summary>
    private static void BuildFooter(SettingsUiController p_settings, RectTransform p_window)
    {
        RectTransform footer = UiFactory.CreateRect("Footer", p_window, new Vector2(1120, 100));
        footer.At(0, -372);
        var row = footer.gameObject.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 30;
        row.childAlignment = TextAnchor.MiddleCenter;
        row.childControlWidth = row.childControlHeight = false;
        row.childForceExpandWidth = row.childForceExpandHeight = false;
        // Only a starting text; each opening writes the one that fits a game or the main menu.
        p_settings.m_backButton = MenuUi.BigButton("BackButton", footer, "Back to the game", Palette.SeaTealDark, 380);
        p_settings.m_backButton.onClick.AddListener(p_settings.closeSettings);
        p_settings.m_logOutButton = MenuUi.BigButton("LogOutButton", footer, "Log out", Palette.DeepSea, 300);
        p_settings.m_logOutButton.onClick.AddListener(p_settings.logOut);
        p_settings.m_quitButton = MenuUi.BigButton("QuitButton", footer, "Quit game", Palette.Driftwood, 300);
        p_settings.m_quitButton.onClick.AddListener(p_settings.quitGame);
    }

    private static void BuildAboutPage(SettingsUiController p_settings)
    {
        // Assigned inside the callback below and kept by onShow, which writes the version each
        // time the page is shown.
        Text? version = null;
        SettingsPage about = p_settings.AddPage(SettingsUiController.ABOUT_PAGE, page =>
        {
            Text name = MenuUi.Body("GameName", page, Scenes.BootstrapTitleCard.TITLE, new Vector2(900, 90), new Vector2(0, 190), 64, Palette.DeepSeaDark);
            name.fontStyle = FontStyle.Bold;
            MenuUi.Body("Tagline", page, Scenes.BootstrapTitleCard.TAGLINE, new Vector2(900, 44), new Vector2(0, 120), 30, Palette.Slate);
            MenuUi.Body("Blurb", page, "Walk the island town, talk with the people who live there and learn to plan, save and spend with care.",
                new Vector2(900, 100), new Vector2(0, 30), 28);
            version = MenuUi.Body("Version", page, "", new Vector2(600, 36), new Vector2(0, -50), 24, Palette.Slate);
            Button credits = MenuUi.BigButton("CreditsButton", page, "Watch the credits", Palette.Sunset, 460);
            credits.At(0, -170);
            // The credits are created after this page. The click still finds them because
            // openCredits reads m_credits when it is called, and does nothing while that is null.
            credits.onClick.AddListener(p_settings.openCredits);
        });
        about.onShow = () => version!.text = "Version " + Application.version;
    }
}
