/*
 * Creates the conversation overlay as one object tree and wires its components by assigning their
 * fields. Build is the entry point: it makes the history window first, then the dim, portrait,
 * panel, choices and emote, and only then adds the controller and hands it the references. The
 * helpers return the pieces that the wiring needs, while BuildControls writes its buttons straight
 * into the controller. Portrait, choices and answer field are placed by shared constants, so a
 * changed starting height moves them together. The panel fitter runs once before the parts are
 * returned.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Conversation;

/// <summary>
/// Builds the conversation overlay of a world scene in code: the dim, the dialogue panel at the bottom with the
/// portrait, name plate and typed text, the control buttons, the choice grid, the emote bubble and the necklace
/// shine, plus the history window.
/// </summary>
public static partial class ConversationScreen
{
    public const int SORTING_ORDER = 50;
    /// <summary>The panel's starting height; <see cref="DialoguePanelFitter"/> sizes it to the line (two to four lines).</summary>
    public const float PANEL_HEIGHT = 200f;
    public const float PANEL_MARGIN = 40f;
    public const float PANEL_BOTTOM = 28f;
    /// <summary>Where the text starts inside the panel: right of the portrait's column.</summary>
    public const float TEXT_LEFT = 330f;
    public const float TEXT_RIGHT = 84f;
    public const float BODY_SIZE = 36f;
    public const float CHOICE_HEIGHT = 92f;
    public const float PORTRAIT_SIZE = 380f;
    /// <summary>The portrait's centre: this far in from the panel's left edge, and this far above its top edge.</summary>
    public const float PORTRAIT_X = 168f, PORTRAIT_RISE = 118f;
    /// <summary>The choices' lower edge above the panel's top edge (clear of the control buttons).</summary>
    public const float CHOICES_GAP = 116f;
    /// <summary>The portrait's centre with the panel at its starting height.</summary>
    public const float PORTRAIT_Y = PANEL_BOTTOM + PANEL_HEIGHT + PORTRAIT_RISE;

    public static readonly Color DIM_COLOR = new(0.04f, 0.05f, 0.07f, 0.38f);

    /// <summary>
    /// Padding on each side of a tooltip's text; ControlButton uses it for both the label's insets
    /// and the box size, which must agree.
    /// </summary>
    public const float TOOLTIP_PAD_X = 22f, TOOLTIP_PAD_Y = 12f;

    private static readonly Color s_namePlate = UiTheme.SeaTeal;
    private static readonly Color s_backdrop = Color.Hex("#F6D9A8");

    /// <summary>What the builder made; the scene hands the emote to its cutscene manager.</summary>
    public sealed record Parts(ConvoController controller, ConvoHistoryUiController history, GameObject emote);

    /// <summary>
    /// Needs a running game loop, since Require is called before anything is built. With
    /// p_textInput the controller is a TextInputController and an answer field is added; the rest
    /// of the tree is the same for both variants.
    /// </summary>
    public static Parts Build(Transform? p_parent = null, bool p_textInput = false)
    {
        // An event system already in the scene is reused, so building a second overlay does not
        // add another.
        if (Object.FindObjectOfType<EventSystem>() is null) UiFactory.EnsureEventSystem();
        using (GameLoop.Require().BatchActivation())
        {
            ConvoHistoryUiController history = BuildHistory(p_parent);
            Canvas canvas = UiFactory.CreateCanvas("Conversation", SORTING_ORDER, p_parent);
            Transform root = canvas.transform;

            // A neutral dark dim: a tinted one turns the scene muddy.
            Image dim = UiFactory.CreateImage("ConversationDim", root, Vector2.zero, DIM_COLOR);
            dim.rectTransform.Stretch();
            // The dim is only visual here, unlike the history window's, so taps pass through it.
            dim.raycastTarget = false;
            dim.gameObject.AddComponent<ConversationDim>().m_image = dim;

            // The portrait stands behind the panel, its lower part hidden by it.
            Image backdrop = UiFactory.CreateImage("PortraitBackdrop", root, new Vector2(280, 280), s_backdrop, 140);
            // Centres the disc at x 40 + 168 = 208 and y 346 + 24 = 370, slightly above the
            // portrait's centre at 346.
            BottomLeft(backdrop.rectTransform, new Vector2(PANEL_MARGIN + PORTRAIT_X, PORTRAIT_Y + 24));
            backdrop.raycastTarget = false;
            Image portrait = UiFactory.CreateImage("Portrait", root, new Vector2(PORTRAIT_SIZE, PORTRAIT_SIZE), Color.white);
            // The portrait reaches down to 346 - 190 = 156 while the panel's top is at 228, so 72
            // units are covered. That relies on the panel being created later, as later siblings
            // are drawn on top.
            BottomLeft(portrait.rectTransform, new Vector2(PANEL_MARGIN + PORTRAIT_X, PORTRAIT_Y));
            portrait.preserveAspect = true;
            portrait.raycastTarget = false;

            Image panel = UiFactory.CreatePanel("DialoguePanel", root, Vector2.zero, UiTheme.PanelColor, 30);
            // Anchored to both sides of the canvas, so the width is the canvas's less 80: 1920
            // would give 1840.
            panel.rectTransform.Set(new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0),
                new Vector2(0, PANEL_BOTTOM), new Vector2(-2 * PANEL_MARGIN, PANEL_HEIGHT));
            panel.raycastTarget = false;
            Image rim = UiFactory.CreateImage("Rim", panel.transform, Vector2.zero, UiTheme.SandDark.WithAlpha(0.55f), 24);
            rim.rectTransform.Stretch(10);
            rim.raycastTarget = false;
            Image inner = UiFactory.CreateImage("Inner", panel.transform, Vector2.zero, UiTheme.PanelColor, 21);
            inner.rectTransform.Stretch(13);
            inner.raycastTarget = false;

            Text nameText = BuildNamePlate(panel.transform);
            UITextTypeWriter body = BuildBody(panel.transform);
            // A second text with the same font settings and insets as the body, so the fitter can
            // measure a line without touching the typed one. It is disabled so that it is not
            // drawn.
            Text measure = BuildBodyText(panel.transform, "BodyMeasure");
            measure.enabled = false;
            GameObject hint = BuildContinueHint(panel.transform);

            RectTransform choices = BuildChoiceGrid(root);
            Image shine = UiFactory.CreateImage("EspiShine", root, new Vector2(150, 150), Color.white);
            shine.sprite = Resources.Load<Sprite>("Emotes/sparkle");
            BottomLeft(shine.rectTransform, Vector2.zero);
            shine.raycastTarget = false;
            GameObject emote = BuildEmote(root);

            // Both variants are wired through the base type; the typed one is recognised again
            // below to receive its answer field.
            ConvoController convo = p_textInput
                ? canvas.gameObject.AddComponent<TextInputController>()
                : canvas.gameObject.AddComponent<ConvoController>();
            convo.m_body = body;
            convo.m_nameText = nameText;
            convo.m_choicesContainer = choices;
            convo.m_choiceTemplate = BuildChoiceButton;
            convo.m_speakerAvatar = portrait;
            convo.m_speakerBackdrop = backdrop.gameObject;
            convo.m_espiShine = shine;
            convo.m_convoHistory = history;
            convo.m_continueHint = hint;
            // Two resting places for the shine, measured from the portrait's centre height: 346 -
            // 150 = 196 here and 346 - 160 = 186 for the other.
            convo.m_shinePositionMale = new Vector2(300, PORTRAIT_Y - 150);
            convo.m_shinePosition = new Vector2(292, PORTRAIT_Y - 160);
            // Runs after the controller exists because it stores the four buttons in it.
            BuildControls(panel.transform, convo);
            var fitter = panel.gameObject.AddComponent<DialoguePanelFitter>();
            (fitter.m_panel, fitter.m_writer, fitter.m_measure, fitter.m_portrait, fitter.m_backdrop, fitter.m_emote, fitter.m_choices, fitter.m_convo) =
                (panel.rectTransform, body, measure, portrait.rectTransform, backdrop.rectTransform, (RectTransform)emote.transform, choices, convo);
            convo.m_panelFitter = fitter;
            // Keep this after the assignments above: the fitter works on those references, and the
            // controller already holds the fitter by now.
            fitter.Fit();
            if (convo is TextInputController typed) typed.m_textInput = BuildAnswerField(root);
            // The history window was built before the controller, so its close request can only be
            // connected here.
            history.m_onCloseRequested = convo.closeHistory;
            return new Parts(convo, history, emote);
        }
    }

    /// <summary>The answer field of the typed variant, above the panel where the choices would be.</summary>
    private static InputField BuildAnswerField(Transform p_root)
    {
        InputField field = UiFactory.CreateInputField("Answer", p_root, "Type your answer here...", new Vector2(1100, 96));
        var rt = (RectTransform)field.transform;
        // The lower edge sits at 28 + 200 + 24 = 252, which is 24 above the panel at its starting
        // height, and the field is shifted 120 right of centre.
        rt.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(120, PANEL_BOTTOM + PANEL_HEIGHT + 24), new Vector2(1100, 96));
        return field;
    }

    /// <summary>
    /// Anchors an element to its parent's lower-left corner with a centred pivot, so the given
    /// position is where its centre lies, whatever its size.
    /// </summary>
    private static void BottomLeft(RectTransform p_rt, Vector2 p_position)
    {
        p_rt.anchorMin = Vector2.zero;
        p_rt.anchorMax = Vector2.zero;
        p_rt.pivot = new Vector2(0.5f, 0.5f);
        p_rt.anchoredPosition = p_position;
    }

    private static Text BuildNamePlate(Transform p_panel)
    {
        Image plate = UiFactory.CreateImage("NamePlate", p_panel, new Vector2(360, 68), s_namePlate, 34);
        // Pivoted at mid-height on the panel's top edge, so 34 of its 68 units stand above the
        // panel and 34 overlap it. Its left edge is at 306, 24 before the text.
        plate.rectTransform.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 0.5f), new Vector2(TEXT_LEFT - 24, 0), new Vector2(360, 68));
        plate.outlineWidth = 4;
        plate.outlineColor = Color.white;
        plate.shadowSize = 8;
        plate.shadowOffset = new Vector2(0, -4);
        plate.shadowColor = UiTheme.Shadow;
        plate.raycastTarget = false;
        Text name = UiFactory.CreateLabel(plate.transform, "", 36, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 6);
        name.name = "Name";
        name.raycastTarget = false;
        // A long name shrinks from 36 down to 22 to stay inside the fixed plate.
        name.resizeTextForBestFit = true;
        name.resizeTextMinSize = 22;
        name.resizeTextMaxSize = 36;
        return name;
    }

    /// <summary>
    /// Shared by the visible body and its measuring twin. Change insets, size or spacing here
    /// rather than on one of them, or the measured height no longer matches the text shown.
    /// </summary>
    private static Text BuildBodyText(Transform p_panel, string p_name)
    {
        Text text = UiFactory.CreateText(p_name, p_panel, "", BODY_SIZE, UiTheme.Ink);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(TEXT_LEFT, 30);
        // The top inset of 52 clears the name plate's lower 34 by 18. With 30 below, a panel 200
        // high leaves 118 for the text.
        text.rectTransform.offsetMax = new Vector2(-TEXT_RIGHT, -52);
        text.alignment = TextAnchor.UpperLeft;
        text.supportRichText = true;
        text.horizontalOverflow = HorizontalWrapMode.Wrap;
        text.verticalOverflow = VerticalWrapMode.Overflow;
        text.lineSpacing = 1.12f;
        text.raycastTarget = false;
        return text;
    }

    private static UITextTypeWriter BuildBody(Transform p_panel)
    {
        Text text = BuildBodyText(p_panel, "Body");
        var writer = text.gameObject.AddComponent<UITextTypeWriter>();
        writer.m_txt = text;
        return writer;
    }

    private static GameObject BuildContinueHint(Transform p_panel)
    {
        Image arrow = UiFactory.CreateImage("ContinueHint", p_panel, new Vector2(44, 44), UiTheme.SunsetOrange);
        arrow.sprite = Resources.Load<Sprite>("Icons/arrow");
        arrow.rectTransform.Set(new Vector2(1, 0), new Vector2(1, 0), new Vector2(0.5f, 0.5f), new Vector2(-48, 40), new Vector2(44, 44));
        // Turns the icon a quarter clockwise.
        arrow.rectTransform.localEulerAngles = new Vector3(0, 0, -90);
        arrow.raycastTarget = false;
        // BobUI records its rest position in Awake, so the arrow has to be placed before the
        // component is added.
        arrow.gameObject.AddComponent<BobUI>();
        arrow.gameObject.SetActive(false);
        return arrow.gameObject;
    }

    private static RectTransform BuildChoiceGrid(Transform p_root)
    {
        RectTransform grid = UiFactory.CreateRect("Choices", p_root, new Vector2(700, 4 * CHOICE_HEIGHT + 3 * 18));
        // Room for four choices: 4 * 92 + 3 * 18 = 422. The lower edge lies at 28 + 200 + 116 =
        // 344.
        grid.Set(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2(120, PANEL_BOTTOM + PANEL_HEIGHT + CHOICES_GAP), new Vector2(720, 4 * CHOICE_HEIGHT + 3 * 18));
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(700, CHOICE_HEIGHT);
        layout.spacing = new Vector2(0, 18);
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 1;
        // Fewer than four choices gather at the lower edge, close to the panel, instead of leaving
        // a gap beneath them.
        layout.childAlignment = TextAnchor.LowerCenter;
        grid.gameObject.SetActive(false);
        return grid;
    }

    /// <summary>One choice: a large rounded card with a numbered disc, easy to hit with a finger.</summary>
    public static ConvoButton BuildChoiceButton(Transform p_parent)
    {
        RectTransform rt = UiFactory.CreateRect("Choice", p_parent, new Vector2(700, CHOICE_HEIGHT));
        var img = rt.gameObject.AddComponent<Image>();
        img.color = Color.white;
        // Half the height, 46, rounds both ends fully.
        img.cornerRadius = CHOICE_HEIGHT / 2;
        img.outlineWidth = 4;
        img.outlineColor = UiTheme.SeaTeal;
        img.shadowSize = 10;
        img.shadowOffset = new Vector2(0, -5);
        img.shadowColor = UiTheme.Shadow;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        ColorBlock colors = UiTheme.ButtonColors;
        colors.highlightedColor = new Color(1f, 0.97f, 0.9f, 1f);
        button.colors = colors;

        Image disc = UiFactory.CreateImage("Bullet", rt, new Vector2(46, 46), UiTheme.SeaTeal, 23);
        // The centre lies 46 from the left, equal to the corner radius, so the disc is concentric
        // with the card's rounded end.
        disc.rectTransform.Set(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(46, 0), new Vector2(46, 46));
        disc.raycastTarget = false;
        Image tick = UiFactory.CreateImage("Arrow", disc.transform, new Vector2(26, 26), Color.white);
        tick.sprite = Resources.Load<Sprite>("Icons/arrow_right");
        tick.raycastTarget = false;

        Text label = UiFactory.CreateLabel(rt, "", 32, Color.black, TextAnchor.MiddleCenter, FontStyle.Bold, 8);
        // The disc ends at 46 + 23 = 69, so text starting at 84 keeps 15 clear of it. A long
        // choice shrinks from 32 to 22 within the remaining width.
        label.rectTransform.offsetMin = new Vector2(84, 6);
        label.rectTransform.offsetMax = new Vector2(-40, -6);
        label.resizeTextForBestFit = true;
        label.resizeTextMinSize = 22;
        label.resizeTextMaxSize = 32;
        label.raycastTarget = false;
        var convoButton = rt.gameObject.AddComponent<ConvoButton>();
        convoButton.m_button = button;
        convoButton.m_text = label;
        return convoButton;
    }

    private static GameObject BuildEmote(Transform p_root)
    {
        Image bubble = UiFactory.CreateImage("Emote", p_root, new Vector2(104, 104), Color.white, 52);
        // The centre is at y 346 + 170 = 516, to the right of the portrait. The bubble starts
        // hidden, and its object is handed out through Parts as well as to the fitter.
        BottomLeft(bubble.rectTransform, new Vector2(470, PORTRAIT_Y + 170));
        bubble.outlineWidth = 5;
        bubble.outlineColor = UiTheme.Coral;
        bubble.shadowSize = 8;
        bubble.shadowColor = UiTheme.Shadow;
        bubble.raycastTarget = false;
        Text mark = UiFactory.CreateLabel(bubble.transform, "!", 66, UiTheme.Coral, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
        mark.raycastTarget = false;
        bubble.gameObject.SetActive(false);
        return bubble.gameObject;
    }

    private static void BuildControls(Transform p_panel, ConvoController p_convo)
    {
        RectTransform row = UiFactory.CreateRect("Controls", p_panel, new Vector2(4 * 76 + 3 * 14, 76));
        // Four buttons of 76 and three gaps of 14 make a row 346 wide. It stands 14 above the
        // panel, so its top is at 28 + 200 + 14 + 76 = 318, which leaves 26 below the choices at
        // 344.
        row.Set(new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(-24, 14), new Vector2(4 * 76 + 3 * 14, 76));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 14;
        // With size control off the buttons keep their own 76 by 76, which the corner radius of 38
        // needs to form a circle.
        layout.childControlWidth = false;
        layout.childControlHeight = false;
        layout.childAlignment = TextAnchor.MiddleRight;
        p_convo.m_autoOnButton = ControlButton(row, "Auto", "play", "Auto-advance");
        p_convo.m_fastforwardBtn = ControlButton(row, "FastForward", "fast_forward", "Fast text");
        p_convo.m_skipButton = ControlButton(row, "Skip", "arrow_right", "Skip to the next choice");
        p_convo.m_historyButton = ControlButton(row, "History", "history", "History (Tab)");
    }

    private static Button ControlButton(Transform p_row, string p_name, string p_icon, string p_tip)
    {
        RectTransform rt = UiFactory.CreateRect(p_name, p_row, new Vector2(76, 76));
        var bg = rt.gameObject.AddComponent<Image>();
        bg.color = Color.white;
        bg.cornerRadius = 38;
        bg.outlineWidth = 4;
        bg.outlineColor = ConvoController.BLUE;
        bg.shadowSize = 8;
        bg.shadowOffset = new Vector2(0, -4);
        bg.shadowColor = UiTheme.Shadow;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = bg;
        button.colors = UiTheme.ButtonColors;
        Image icon = UiFactory.CreateImage("Icon", rt, new Vector2(44, 44), ConvoController.BLUE);
        icon.sprite = Resources.Load<Sprite>("Icons/" + p_icon);
        icon.raycastTarget = false;

        // The tip is as wide as its words plus padding, so the text never touches the box's edges.
        Image tip = UiFactory.CreatePanel("Tooltip", rt, new Vector2(300, 52), UiTheme.Ink, 16, shadow: false);
        // The tip lets the pointer through, so it cannot block what it is drawn over.
        tip.raycastTarget = false;
        tip.outlineWidth = 0;
        Text label = UiFactory.CreateLabel(tip.transform, p_tip, 24, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        label.raycastTarget = false;
        label.rectTransform.offsetMin = new Vector2(TOOLTIP_PAD_X, TOOLTIP_PAD_Y);
        label.rectTransform.offsetMax = new Vector2(-TOOLTIP_PAD_X, -TOOLTIP_PAD_Y);
        // Measured from the finished label, so the text and font size must be set first. A label
        // 200 wide gives a box of 200 + 2 * 22 = 244.
        var tipSize = new Vector2(label.preferredWidth + 2 * TOOLTIP_PAD_X, label.preferredHeight + 2 * TOOLTIP_PAD_Y);
        // Hangs the tip centred over the button, its lower edge 12 above the button's top.
        tip.rectTransform.Set(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 0), new Vector2(0, 12), tipSize);
        rt.gameObject.AddComponent<HoverTooltip>().m_tooltip = tip.gameObject;
        return button;
    }
}
