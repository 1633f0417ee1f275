/*
 * Builds the object trees of the reflection card and the level-up choice in code and wires their
 * parts into the components that run them. Build creates the root and its controller, then has
 * each screen made in turn: a canvas with backdrop and veil, a card on top, the card's contents,
 * and last the screen component, whose fields are filled with what was just made. Creation order
 * matters throughout, because later siblings are drawn over earlier ones. The button helpers are
 * internal, so other screens of the game can use them too.
 */
using Tarravale.Engine.UI;
using Tarravale.Game.Content;
using Tarravale.Game.Accessibility;

namespace Tarravale.Game.Reflection;

/// <summary>
/// Builds the reflection screens of a scene: the reflection card and the level-up choice (under one
/// <see cref="GuidedReflectionUiController"/>) and the breathing exercise. Story scenes call this once.
/// </summary>
public static class ReflectionScreens
{
    public const string ROOT = "Reflections";
    // Above the journal and the unlockables window (which open reflections), below the tutorial's hint windows.
    public const int REFLECTION_SORTING_ORDER = 64;
    /// <summary>
    /// A higher order is drawn in front, so a canvas with this value covers the reflection canvases
    /// at 64.
    /// </summary>
    public const int BREATHING_SORTING_ORDER = 66;

    public sealed record Parts(GuidedReflectionUiController controller, SimpleActivityUIController breathing);

    public static Parts Build()
    {
        // The components wake up using fields that are filled only after AddComponent: the
        // controller subscribes to both screens, and the reflection screen adds listeners to its
        // buttons. Building inside the batch holds activation back until everything is wired;
        // without it they would meet null fields.
        using (GameLoop.Require().BatchActivation())
        {
            var root = new GameObject(ROOT);
            var controller = root.AddComponent<GuidedReflectionUiController>();
            controller.m_guidedReflectionUI = BuildReflection(root.transform);
            controller.m_guidedReflectionChoice = BuildChoice(root.transform);
            SimpleActivityUIController breathing = SimpleActivityScreen.Build();
            return new Parts(controller, breathing);
        }
    }

    private static Canvas Canvas(string p_name, Transform p_parent)
    {
        // Both reflection canvases share one sorting order, so neither is sure to cover the other;
        // the controller's Open hides the choice before it shows the reflection.
        Canvas canvas = UiFactory.CreateCanvas(p_name, REFLECTION_SORTING_ORDER, p_parent);
        // A quiet dusk behind the card: the world stays out of a private moment.
        Image backdrop = UiFactory.CreateImage("Backdrop", canvas.transform, Vector2.zero, new Color(0.78f, 0.8f, 0.9f, 1f));
        backdrop.rectTransform.Stretch();
        // Only notes the picture down. The reflection screen looks for this component on its own
        // object and loads it when shown; until then the backdrop is a plain colour.
        canvas.gameObject.AddComponent<LazyPictures>().Add(backdrop, "UI/background_reflect");
        // Made after the backdrop so that it dims the picture, and before the card so that the
        // card stays bright.
        Image veil = UiFactory.CreateImage("Veil", canvas.transform, Vector2.zero, ReflectionStyle.Dim);
        veil.rectTransform.Stretch();
        return canvas;
    }

    private static Image Card(Transform p_parent, Vector2 p_size)
    {
        Image card = UiFactory.CreatePanel("Card", p_parent, p_size, ReflectionStyle.Card, 40);
        card.outlineColor = ReflectionStyle.CardEdge;
        card.shadowSize = 30;
        card.shadowOffset = new Vector2(0, -12);
        return card;
    }

    private static GuidedReflectionUI BuildReflection(Transform p_root)
    {
        Canvas canvas = Canvas("GuidedReflection", p_root);
        Image card = Card(canvas.transform, new Vector2(1280, 920));
        RectTransform c = card.rectTransform;

        Text header = UiFactory.CreateText("Title", c, "", 46, ReflectionStyle.Ink, TextAnchor.MiddleLeft, new Vector2(760, 90));
        // The title's box is 760 wide and so runs from -360 to 400, which leaves the card's left
        // end, down to -640, free for the Star.
        header.rectTransform.anchoredPosition = new Vector2(20, 372);
        header.fontStyle = FontStyle.Bold;
        // A long title shrinks from 46 to no less than 28 to fit its box.
        header.resizeTextForBestFit = true;
        header.resizeTextMinSize = 28;
        header.resizeTextMaxSize = 46;
        Text progress = UiFactory.CreateText("Progress", c, "", ReflectionStyle.SMALL_SIZE, ReflectionStyle.InkSoft, TextAnchor.MiddleRight, new Vector2(180, 50));
        progress.rectTransform.anchoredPosition = new Vector2(440, 372);
        Image rule = UiFactory.CreateImage("Rule", c, new Vector2(1160, 3), ReflectionStyle.Quiet, 1.5f);
        rule.rectTransform.anchoredPosition = new Vector2(0, 318);
        rule.raycastTarget = false;

        Button close = IconButton("CloseButton", c, "Icons/close", 64);
        // The card reaches 640 to the right and 460 up from its middle. A button of 64 centred
        // here ends at 630 and 450, just inside the corner.
        close.rectTransform.anchoredPosition = new Vector2(598, 418);

        // The body is 560 high around 20, so it spans -260 to 300: under the rule at 318 and above
        // the buttons, whose tops are at -380 + 42 = -338. The content it hands out becomes the
        // container for the prompt widgets.
        ScrollRect scroll = UiFactory.CreateScrollView("Body", c, new Vector2(1140, 560), out RectTransform content, 22);
        ((RectTransform)scroll.transform).anchoredPosition = new Vector2(10, 20);
        // The reflection screen reads this padding on waking and returns to it after an insight,
        // so it has to be set during the build.
        if (content.GetComponent<VerticalLayoutGroup>() is { } layout) layout.padding = new RectOffset(12, 12, 16, 24);
        // The bar shows only when a prompt is taller than the card.
        scroll.autoHideScrollbars = true;

        var templates = new GameObject("Templates", c, typeof(RectTransform));
        // With the parent off, the templates are never drawn; the screen copies them into the
        // scroll content, outside this parent.
        templates.SetActive(false);
        List<ReflectionInputData> widgets = ReflectionWidgets.Build(templates.transform);

        // Buttons are 300 wide, so Back ends at -280 and Later starts at -270. Moving or widening
        // either one soon makes them overlap.
        Button back = TextButton("BackButton", c, "Back", new Vector2(-430, -380), ReflectionStyle.Quiet, ReflectionStyle.Ink);
        Button later = TextButton("LaterButton", c, "Later", new Vector2(-120, -380), Color.clear, ReflectionStyle.InkSoft);
        Button next = TextButton("NextButton", c, GuidedReflectionUI.SUBMIT_LABEL, new Vector2(400, -380), ReflectionStyle.Accent, Color.white);
        Button done = TextButton("ContinueButton", c, "Continue", new Vector2(400, -380), ReflectionStyle.Accent, Color.white);
        // Continue shares its place with Next, and the screen keeps one of the two active. It must
        // start off, since its active state also means that the insight is showing.
        done.gameObject.SetActive(false);

        GRStarController star = Guide(c);

        var ui = canvas.gameObject.AddComponent<GuidedReflectionUI>();
        ui.m_header = header;
        ui.m_progressText = progress;
        ui.m_inputUis.AddRange(widgets);
        ui.m_container = content;
        ui.m_scroll = scroll;
        ui.m_backButton = back;
        ui.m_laterButton = later;
        ui.m_submitButton = next;
        ui.m_continueButton = done;
        ui.m_closeButton = close;
        EscapeButton.Add(close);
        ui.m_star = star;
        return ui;
    }

    /// <summary>The Star beside the title (it glides to the left of the insight).</summary>
    private static GRStarController Guide(RectTransform p_card)
    {
        Image image = UiFactory.CreateImage("Guide", p_card, new Vector2(190, 190), Color.white);
        image.preserveAspect = true;
        // The Star glides across the card, so it must not catch clicks meant for what lies under
        // it.
        image.raycastTarget = false;
        var star = image.gameObject.AddComponent<GRStarController>();
        star.m_image = image;
        star.m_starAvatars.Add(Resources.Load<Sprite>("Portraits/Star_happy"));
        star.m_starAvatars.Add(Resources.Load<Sprite>("Portraits/Star_quiz"));
        // The first avatar is also the starting picture, so the order in which they are added
        // matters.
        image.sprite = star.m_starAvatars[0];
        return star;
    }

    private static GuidedReflectionChoiceUI BuildChoice(Transform p_root)
    {
        Canvas canvas = Canvas("GuidedReflectionChoice", p_root);
        Image card = Card(canvas.transform, new Vector2(1100, 860));
        RectTransform c = card.rectTransform;

        Text title = UiFactory.CreateText("Title", c, "Quest levelled up!", 48, ReflectionStyle.Ink, TextAnchor.MiddleCenter, new Vector2(900, 80));
        title.rectTransform.anchoredPosition = new Vector2(0, 360);
        title.fontStyle = FontStyle.Bold;
        Text hint = UiFactory.CreateText("Hint", c, "Choose a guided reflection to take with you.", ReflectionStyle.OPTION_SIZE, ReflectionStyle.InkSoft, TextAnchor.MiddleCenter, new Vector2(900, 50));
        hint.rectTransform.anchoredPosition = new Vector2(0, 300);

        RectTransform points = UiFactory.CreateRect("StarPoints", c, new Vector2(200, 60));
        points.anchoredPosition = new Vector2(420, 360);
        Image starIcon = UiFactory.CreateImage("Icon", points, new Vector2(52, 52), Color.white);
        starIcon.sprite = Resources.Load<Sprite>("Icons/star");
        starIcon.rectTransform.anchoredPosition = new Vector2(-50, 0);
        Text pointsText = UiFactory.CreateText("Value", points, "0", 36, ReflectionStyle.Ink, TextAnchor.MiddleLeft, new Vector2(110, 60));
        pointsText.rectTransform.anchoredPosition = new Vector2(35, 0);
        pointsText.fontStyle = FontStyle.Bold;

        // Made before Espi at the same centre, so the rays lie behind the portrait.
        Image ray = UiFactory.CreateImage("Ray", c, new Vector2(400, 400), Color.white.WithAlpha(0.85f));
        ray.sprite = Resources.Load<Sprite>("UI/rays");
        ray.rectTransform.anchoredPosition = new Vector2(0, 130);
        ray.raycastTarget = false;
        Image espi = UiFactory.CreateImage("Espi", c, new Vector2(200, 200), Color.white);
        espi.sprite = Resources.Load<Sprite>("Portraits/Espi_quiz");
        espi.preserveAspect = true;
        espi.rectTransform.anchoredPosition = new Vector2(0, 130);
        espi.raycastTarget = false;

        Image bar = UiFactory.CreateImage("ProgressBar", c, new Vector2(620, 34), ReflectionStyle.Quiet, 17);
        bar.rectTransform.anchoredPosition = new Vector2(0, -20);
        Image fill = UiFactory.CreateImage("Fill", bar.rectTransform, Vector2.zero, ReflectionStyle.Gold, 17);
        fill.rectTransform.Stretch(4);
        // With the pivot on the left edge, scaling the fill keeps its left end in place and it
        // grows to the right.
        fill.rectTransform.pivot = new Vector2(0, 0.5f);

        RectTransform choices = UiFactory.CreateRect("Choices", c, new Vector2(900, 250));
        // The rows start at -185 + 125 = -60. Three of them take 3 * 78 + 2 * 14 = 262 and end at
        // -322, just above the confirm button's top at -323; a fourth would cover it.
        choices.anchoredPosition = new Vector2(0, -185);
        var list = choices.gameObject.AddComponent<VerticalLayoutGroup>();
        list.spacing = 14;
        list.childAlignment = TextAnchor.UpperCenter;
        list.childControlWidth = true;
        // The list sets the width of its rows but leaves their height alone, so each copy keeps
        // the 78 given to the template.
        list.childControlHeight = false;
        list.childForceExpandHeight = false;
        Button template = TextButton("ChoiceTemplate", c, "", Vector2.zero, ReflectionStyle.Choice, ReflectionStyle.Ink);
        template.rectTransform.sizeDelta = new Vector2(900, 78);
        template.colors = ReflectionStyle.ChosenStaysBright;
        // The template stays off and outside the Choices list, so it takes no room there; a copy
        // has to be switched on to be seen.
        template.gameObject.SetActive(false);

        Button confirm = TextButton("ConfirmButton", c, "Start reflection", new Vector2(0, -365), ReflectionStyle.Accent, Color.white);
        confirm.rectTransform.sizeDelta = new Vector2(380, 84);

        var ui = canvas.gameObject.AddComponent<GuidedReflectionChoiceUI>();
        ui.m_starPointsText = pointsText;
        ui.m_ray = ray.rectTransform;
        ui.m_espi = espi.rectTransform;
        ui.m_progressBar = bar.rectTransform;
        ui.m_progressFill = fill.rectTransform;
        ui.m_choiceContainer = choices;
        ui.m_choiceTemplate = template;
        ui.m_confirmButton = confirm;
        return ui;
    }

    /// <summary>
    /// Gives each button the same 300 by 84 size; a caller that needs another one sets sizeDelta
    /// afterwards, as the choice template and the confirm button do.
    /// </summary>
    internal static Button TextButton(string p_name, Transform p_parent, string p_label, Vector2 p_at, Color p_color, Color p_labelColor)
    {
        Button button = UiFactory.CreateButton(p_name, p_parent, p_label, new Vector2(300, 84), p_color, p_labelColor);
        button.rectTransform.anchoredPosition = p_at;
        if (button.targetGraphic is Image image)
        {
            // Half the height of 84, which makes the ends fully round.
            image.cornerRadius = 42;
            if (p_color.a < 0.01f)
            {
                // A quiet text button: no outline or shadow, only the label.
                image.outlineWidth = 0;
                image.shadowSize = 0;
            }
        }
        return button;
    }

    /// <summary>
    /// Makes a button without label or panel: the icon itself is the target graphic, so it takes
    /// both the clicks and the colour changes.
    /// </summary>
    internal static Button IconButton(string p_name, Transform p_parent, string p_icon, float p_size)
    {
        RectTransform rt = UiFactory.CreateRect(p_name, p_parent, new Vector2(p_size, p_size));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(p_icon);
        image.preserveAspect = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.colors = UiTheme.ButtonColors;
        return button;
    }
}
