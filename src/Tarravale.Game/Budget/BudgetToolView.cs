/*
 * Create is the way in: it builds the canvas, the window and its header, then the content area
 * with the root page, the three panels, and last the dialogs and the loading overlay. Each builder
 * returns what it made or stores it in the controller it was given, so the controllers' fields are
 * how the rest of the app reaches the controls. Build order matters twice: later siblings draw
 * over earlier ones, and the saved budgets panel needs the calculator to exist. The remaining
 * helpers place and style single elements, nearly all of them through At.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Budget;

/// <summary>
/// Builds the money app: its window with a header (title, back, close), the root page with its three ways in,
/// the calculator, the goals and the saved budgets, and the windows that open over them. Layout is in canvas
/// units of the 1920×1080 reference, measured from the top left of each parent.
/// </summary>
public static partial class BudgetToolView
{
    /// <summary>
    /// Centred on the reference canvas, this size leaves 70 free at each side and 45 above and
    /// below.
    /// </summary>
    public const float WINDOW_WIDTH = 1780, WINDOW_HEIGHT = 990, HEADER_HEIGHT = 100;
    /// <summary>Where the root page's cards sit: lower while the story's task banner shows above them.</summary>
    public const float ROOT_CARDS_Y = 250, ROOT_CARDS_Y_WITH_TASK = 320;
    /// <summary>
    /// The pages get what the header leaves, 990 - 100 = 890, so a change to the header height
    /// resizes them too.
    /// </summary>
    public const float CONTENT_WIDTH = WINDOW_WIDTH, CONTENT_HEIGHT = WINDOW_HEIGHT - HEADER_HEIGHT;

    /// <summary>A rectangle placed from its parent's top left corner.</summary>
    public static RectTransform At(RectTransform p_rt, float p_x, float p_y, float p_w, float p_h)
    {
        // The three (0, 1) vectors pin the rectangle to the top left. Canvas y grows upwards, so
        // p_y is negated: a call with 48, 104 ends up at (48, -104), and callers can count
        // downwards.
        p_rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(p_x, -p_y), new Vector2(p_w, p_h));
        return p_rt;
    }

    /// <summary>
    /// Returns the component itself, so a control can be created, placed and assigned in one
    /// expression. It must sit on a RectTransform, or the cast throws.
    /// </summary>
    public static T At<T>(T p_component, float p_x, float p_y, float p_w, float p_h) where T : Component
    {
        // With a RectTransform argument both overloads fit, and C# prefers the one that is not
        // generic, so this does not call itself.
        At((RectTransform)p_component.transform, p_x, p_y, p_w, p_h);
        return p_component;
    }

    /// <summary>Builds the app hidden, on a canvas of its own.</summary>
    public static BudgetToolController Create()
    {
        UiFactory.EnsureEventSystem();
        using (GameLoop.Require().BatchActivation())
        {
            Canvas canvas = UiFactory.CreateCanvas("MoneyApp", BudgetToolController.SORTING_ORDER);
            var tool = canvas.gameObject.AddComponent<BudgetToolController>();
            // The field takes the canvas's CanvasScaler.
            tool.m_hudController = canvas.GetComponent<CanvasScaler>();

            Image dim = UiFactory.CreateImage("Dim", canvas.transform, Vector2.zero, new Color(0.04f, 0.1f, 0.13f, 0.6f));
            dim.rectTransform.Stretch();

            Image window = UiFactory.CreatePanel("Window", canvas.transform, new Vector2(WINDOW_WIDTH, WINDOW_HEIGHT), MoneyAppUi.Page, 28);
            tool.m_window = window.gameObject;
            window.outlineColor = new Color(0, 0, 0, 0.2f);
            RectTransform w = window.rectTransform;
            BuildHeader(tool, w);

            RectTransform content = At(UiFactory.CreateRect("Content", w), 0, HEADER_HEIGHT, CONTENT_WIDTH, CONTENT_HEIGHT);
            // The group sits on the content only. The header and the dialogs are siblings of the
            // content, so whatever the blocker does through this group leaves them alone.
            CanvasGroup pages = content.gameObject.AddComponent<CanvasGroup>();
            tool.m_rootPanel = BuildRootPage(tool, content);

            // The cover under every window of the app, shared by the three panels.
            GameObject blocker = MoneyAppUi.CreateBlocker("InputBlocker", w, pages);
            ((RectTransform)blocker.transform).Stretch();

            // The panels are created after the blocker but inside the content, an earlier sibling
            // of it, so the blocker still covers them.
            BudgetCalculatorController calculator = BuildCalculator(tool, content);
            tool.m_calculator = calculator;
            tool.m_budgetCalculatorPanel = calculator.gameObject;
            calculator.m_inputBlockers.Add(blocker);

            MySavedBudgetsPanelController saved = BuildSavedBudgets(tool, content, calculator);
            tool.m_savedBudgets = saved;
            tool.mySavedBudgetsPanel = saved.gameObject;
            saved.m_inputBlockers.Add(blocker);
            // The calculator and the saved budgets panel refer to each other. The calculator is
            // passed in when the panel is built, and the link back can only be set afterwards.
            calculator.m_mySavedBudgetsPanel = saved;

            FinancialGoalsPanelController goals = BuildGoals(tool, content);
            tool.m_goals = goals;
            tool.m_financialGoalsPanel = goals.gameObject;
            goals.m_inputBlockers.Add(blocker);

            // Windows draw over the blocker, in the order they may stack.
            calculator.m_addOrEditPromptWindow = BuildAddOrEditWindow(calculator, w);
            calculator.m_nameYourBudgetWindow = BuildNameWindow(calculator, w);
            BuildSavedBudgetsDeleteWindow(saved, w);
            BuildGoalWindows(goals, w);
            // Built last so that it draws over the dialogs as well as the pages.
            tool.m_loadingOverlay = BuildLoadingOverlay(w);

            // The panels are switched off but the root page is not, so it is the page that shows
            // when the window is first activated.
            calculator.gameObject.SetActive(false);
            saved.gameObject.SetActive(false);
            goals.gameObject.SetActive(false);
            window.gameObject.SetActive(false);
            return tool;
        }
    }

    private static void BuildHeader(BudgetToolController p_tool, RectTransform p_window)
    {
        Image header = UiFactory.CreateImage("Header", p_window, Vector2.zero, MoneyAppUi.Header, 28);
        At(header.rectTransform, 0, 0, WINDOW_WIDTH, HEADER_HEIGHT);
        // Square off the header's lower corners where it meets the page.
        Image lower = UiFactory.CreateImage("HeaderBase", header.rectTransform, Vector2.zero, MoneyAppUi.Header);
        // The strip covers 70 to 100 of the header. It has to be at least as tall as the header's
        // corner radius of 28, or part of the curve would show above the page.
        At(lower.rectTransform, 0, HEADER_HEIGHT - 30, WINDOW_WIDTH, 30);
        lower.raycastTarget = false;

        Image icon = UiFactory.CreateImage("AppIcon", header.rectTransform, new Vector2(64, 64), Color.white);
        icon.sprite = Resources.Load<Sprite>("Icons/money_app");
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        At(icon.rectTransform, 30, 18, 64, 64);
        p_tool.m_titleText = At(MoneyAppUi.CreateText("Title", header.rectTransform, "Money App", 40, Color.white, TextAnchor.MiddleLeft, FontStyle.Bold), 110, 0, 900, HEADER_HEIGHT);

        Button back = UiFactory.CreateButton("BackButton", header.rectTransform, "\u2039  Back", new Vector2(180, 60), MoneyAppUi.HeaderDark);
        ((Image)back.targetGraphic!).cornerRadius = 30;
        // Back spans 1480 to 1660 and close 1690 to 1750, which leaves 30 between them and 30 to
        // the window's edge. Both are 60 tall, so 20 from the top centres them in the header.
        At(back, WINDOW_WIDTH - 300, 20, 180, 60);
        p_tool.m_backButton = back;

        Button close = UiFactory.CreateButton("BudgetToolCloseButton", header.rectTransform, "", new Vector2(60, 60), MoneyAppUi.HeaderDark);
        ((Image)close.targetGraphic!).cornerRadius = 30;
        At(close, WINDOW_WIDTH - 90, 20, 60, 60);
        Image cross = UiFactory.CreateImage("Icon", close.transform, new Vector2(34, 34), Color.white);
        cross.sprite = Resources.Load<Sprite>("Icons/close");
        cross.preserveAspect = true;
        // Lets the pointer through to the button's own image, which is the click target.
        cross.raycastTarget = false;
        p_tool.m_closeButton = close;
    }

    private static GameObject BuildRootPage(BudgetToolController p_tool, RectTransform p_content)
    {
        RectTransform root = At(UiFactory.CreateRect("RootPanel", p_content), 0, 0, CONTENT_WIDTH, CONTENT_HEIGHT);
        At(MoneyAppUi.CreateText("Greeting", root, "What would you like to plan today?", 46, MoneyAppUi.Ink, TextAnchor.MiddleCenter, FontStyle.Bold), 0, 50, CONTENT_WIDTH, 70);
        p_tool.m_rootSummaryText = At(MoneyAppUi.CreateText("Summary", root, "", 26, MoneyAppUi.InkSoft, TextAnchor.MiddleCenter), 0, 120, CONTENT_WIDTH, 40);

        BuildTaskBanner(p_tool, root);

        // Centres the row: three cards and two gaps take 1440 + 88 = 1528 of 1780, so x0 is 126.
        // The cards start at 126, 650 and 1174, and the last ends at 1654, again 126 from the
        // edge.
        float cardW = 480, cardH = 500, gap = 44, x0 = (CONTENT_WIDTH - (3 * cardW + 2 * gap)) / 2, y = ROOT_CARDS_Y;
        p_tool.m_createBudgetButton = RootCard(root, "CreateABudgetButton", x0, y, cardW, cardH, "Pictures/budget_sheet", MoneyAppUi.SectionColors[0],
            "Create a budget", "Plan a month: your income, what you spend, save and owe, and what is left over.");
        // Index 3 is the highest used on this page, so SectionColors needs at least four entries.
        p_tool.m_savedBudgetsButton = RootCard(root, "MySavedBudgetsButton", x0 + cardW + gap, y, cardW, cardH, "Pictures/notes", MoneyAppUi.SectionColors[3],
            "My saved budgets", "Look back at the budgets you saved, open one to change it, or start a new one.");
        p_tool.m_goalsButton = RootCard(root, "ViewMyGoalsButton", x0 + 2 * (cardW + gap), y, cardW, cardH, "Pictures/goal_flag", MoneyAppUi.SectionColors[1],
            "My financial goals", "Set what you are saving for and see whether you will get there in time.");
        return root.gameObject;
    }

    private static void BuildTaskBanner(BudgetToolController p_tool, RectTransform p_root)
    {
        Image banner = MoneyAppUi.CreateCard("TaskBanner", p_root, Vector2.zero, Color.Hex("#FFF6E5"));
        banner.outlineColor = UiTheme.SunsetOrange.WithAlpha(0.6f);
        // The banner ends at 180 + 110 = 290. Cards at ROOT_CARDS_Y (250) would overlap it by 40,
        // while ROOT_CARDS_Y_WITH_TASK (320) leaves a gap of 30. The banner starts hidden and the
        // cards start at 250, so showing it also means moving them.
        At(banner.rectTransform, 190, 180, CONTENT_WIDTH - 380, 110);
        Image check = UiFactory.CreateImage("Check", banner.rectTransform, Vector2.zero, MoneyAppUi.Line, 30);
        At(check.rectTransform, 28, 25, 60, 60);
        check.raycastTarget = false;
        Text mark = MoneyAppUi.CreateText("Mark", check.rectTransform, "\u2713", 38, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold);
        mark.rectTransform.Stretch();
        p_tool.m_taskCheck = check;
        p_tool.m_taskText = At(MoneyAppUi.CreateText("Task", banner.rectTransform, "", 30, MoneyAppUi.Ink, TextAnchor.LowerLeft, FontStyle.Bold), 112, 12, 1200, 46);
        p_tool.m_taskStateText = At(MoneyAppUi.CreateText("State", banner.rectTransform, "", 24, MoneyAppUi.InkSoft, TextAnchor.UpperLeft), 112, 60, 1200, 40);
        p_tool.m_taskBanner = banner.gameObject;
        banner.gameObject.SetActive(false);
    }

    private static Button RootCard(RectTransform p_parent, string p_name, float p_x, float p_y, float p_w, float p_h, string p_picture, Color p_color, string p_title, string p_body)
    {
        Button button = UiFactory.CreateButton(p_name, p_parent, "", new Vector2(p_w, p_h), Color.white);
        At(button, p_x, p_y, p_w, p_h);
        // Relies on CreateButton using an Image as the target graphic; another type would throw
        // here.
        var card = (Image)button.targetGraphic!;
        card.cornerRadius = 26;
        card.outlineWidth = 2;
        card.outlineColor = MoneyAppUi.CardOutline;
        card.shadowSize = 16;
        card.shadowColor = new Color(0.1f, 0.2f, 0.25f, 0.14f);
        // The card brings its own texts, so the button's empty label goes at once. A button
        // without a child named "Label" would throw here.
        Object.DestroyImmediate(button.transform.Find("Label")!.gameObject);

        Image band = UiFactory.CreateImage("Band", button.transform, Vector2.zero, p_color.WithAlpha(0.16f), 22);
        At(band.rectTransform, 12, 12, p_w - 24, 230);
        band.raycastTarget = false;
        Image picture = UiFactory.CreateImage("Picture", band.rectTransform, new Vector2(190, 190), Color.white);
        picture.sprite = Resources.Load<Sprite>(p_picture);
        picture.preserveAspect = true;
        picture.raycastTarget = false;
        At(MoneyAppUi.CreateText("Title", button.transform, p_title, 36, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), 36, 268, p_w - 72, 50);
        // The body runs from 326 to 436, just where the "Open" line starts on a 500 high card (500
        // - 64). That line follows the card's height and the body does not, so a lower card would
        // make them overlap.
        Text body = At(MoneyAppUi.CreateText("Body", button.transform, p_body, 25, MoneyAppUi.InkSoft, TextAnchor.UpperLeft), 36, 326, p_w - 72, 110);
        body.horizontalOverflow = HorizontalWrapMode.Wrap;
        body.lineSpacing = 1.1f;
        // The colour that stays is the Lerp below, a quarter of the way to black: a channel of 0.8
        // becomes 0.6.
        At(MoneyAppUi.CreateText("Open", button.transform, "Open  \u203a", 26, p_color * 0.8f, TextAnchor.MiddleLeft, FontStyle.Bold), 36, p_h - 64, 300, 40)
            .color = Color.Lerp(p_color, Color.black, 0.25f);
        return button;
    }

    /// <summary>The selected tab is filled with its section's colour; the others are outlined.</summary>
    public static void SetTabLook(Button p_tab, bool p_selected, Color p_color)
    {
        // A tab whose graphic is not an Image keeps its fill, and the label below is still
        // handled.
        if (p_tab.targetGraphic is Image image)
        {
            image.color = p_selected ? p_color : Color.white;
            image.outlineColor = p_selected ? p_color : MoneyAppUi.CardOutline;
        }
        // The label is found by its child name, so renaming that child would silently leave the
        // text colour unchanged.
        if (p_tab.transform.Find("Label")?.GetComponent<Text>() is { } label) label.color = p_selected ? Color.white : MoneyAppUi.InkSoft;
    }

    private static GameObject BuildLoadingOverlay(RectTransform p_window)
    {
        // The radius matches the window's 28, so the cover does not stick out at the corners.
        // Unlike the decorative images, it keeps its default raycastTarget.
        Image cover = UiFactory.CreateImage("LoadingOverlay", p_window, Vector2.zero, MoneyAppUi.Page.WithAlpha(0.92f), 28);
        cover.rectTransform.Stretch();
        Text text = MoneyAppUi.CreateText("Label", cover.rectTransform, "Loading your budgets and goals\u2026", 34, MoneyAppUi.InkSoft, TextAnchor.MiddleCenter, FontStyle.Bold);
        text.rectTransform.Stretch();
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }

    /// <summary>A centred window panel over the blocker.</summary>
    internal static Image WindowPanel(string p_name, RectTransform p_parent, float p_w, float p_h)
    {
        // Not passed through At, which would pin the panel to the top left; the dialogs use a zero
        // m_entryPoint as the centred position.
        Image panel = UiFactory.CreatePanel(p_name, p_parent, new Vector2(p_w, p_h), Color.white, 26);
        panel.outlineColor = MoneyAppUi.CardOutline;
        return panel;
    }

    /// <summary>
    /// The height follows the text size: size 40 gives 60, so a title at y 36 ends at 96.
    /// </summary>
    internal static Text Title(RectTransform p_parent, string p_text, float p_x, float p_y, float p_w, float p_size = 36) =>
        At(MoneyAppUi.CreateText("Title", p_parent, p_text, p_size, MoneyAppUi.Ink, TextAnchor.MiddleLeft, FontStyle.Bold), p_x, p_y, p_w, p_size * 1.5f);

    internal static Text Body(RectTransform p_parent, string p_name, string p_text, float p_x, float p_y, float p_w, float p_h, float p_size = 24)
    {
        // The text wraps at p_w, but the height stays p_h whatever the text needs, so a longer
        // text needs a larger p_h.
        Text t = At(MoneyAppUi.CreateText(p_name, p_parent, p_text, p_size, MoneyAppUi.InkSoft, TextAnchor.UpperLeft), p_x, p_y, p_w, p_h);
        t.horizontalOverflow = HorizontalWrapMode.Wrap;
        return t;
    }

    /// <summary>A caption and a field under it.</summary>
    internal static InputField Field(RectTransform p_parent, string p_name, string p_caption, string p_placeholder, float p_x, float p_y, float p_w, bool p_amount, bool p_roundOff = true)
    {
        At(MoneyAppUi.CreateText(p_name + "Caption", p_parent, p_caption, 22, MoneyAppUi.InkSoft, TextAnchor.LowerLeft, FontStyle.Bold), p_x + 2, p_y, p_w, 30);
        // p_roundOff only matters for amount fields; a plain field ignores it.
        InputField field = p_amount
            ? MoneyAppUi.CreateAmountField(p_name, p_parent, p_placeholder, new Vector2(p_w, 64), p_roundOff)
            : UiFactory.CreateInputField(p_name, p_parent, p_placeholder, new Vector2(p_w, 64));
        // Caption 30, gap 4 and box 64 make 98 in all: a field at y 104 ends at 202. Only the box
        // is returned, not the caption.
        At(field, p_x, p_y + 34, p_w, 64);
        return field;
    }
}
