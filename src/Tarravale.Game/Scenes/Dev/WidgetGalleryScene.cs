/*
 * Builds one screen of sample widgets in code, laid out as four columns of titled panels. Build
 * carries a running x from column to column and hands it to one builder per panel; those builders
 * call Section for the panel and add widgets as its children, which the panel's layout group
 * stacks. Panel heights are fixed numbers that have to cover their contents, and the lower panel
 * of a column starts from the height of the upper one. The e-mail field travels from BuildFields
 * through Build to BuildOpenDropdown, whose WidgetGalleryOpener focuses it and opens the dropdown
 * after the build.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Scenes.Dev;

/// <summary>
/// A developer screen with every interface widget in use, in the game's look: panels, rich text, buttons in
/// each state, toggles and radio buttons, text fields, dropdowns (one open), a slider, a scroll list of 50
/// rows, layout groups, a grid and the joystick. It is also the visual check of the interface toolkit.
/// </summary>
public static class WidgetGalleryScene
{
    /// <summary>
    /// The name GameScenes pairs with Build when it registers this screen.
    /// </summary>
    public const string NAME = "WidgetGallery";

    /// <summary>
    /// The three narrow columns, the wide one and five gaps add up to 3 × 430 + 520 + 5 × 22 =
    /// 1920, so widening a column pushes the last one towards the right edge. TOP is where the
    /// upper panels start, below the header.
    /// </summary>
    private const float COLUMN_WIDTH = 430, WIDE_COLUMN = 520, GAP = 22, TOP = 150;

    /// <summary>
    /// Creation order matters: later siblings are drawn over earlier ones, so the backdrop and
    /// shore come first. The signature has to fit the Action of Scene that GameScenes stores.
    /// </summary>
    public static void Build(Scene scene)
    {
        UiFactory.EnsureEventSystem();
        Canvas canvas = UiFactory.CreateCanvas("GalleryCanvas");
        Transform root = canvas.transform;

        Image backdrop = UiFactory.CreateImage("Backdrop", root, Vector2.zero, UiTheme.LagoonBlue);
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = false;
        Image shore = UiFactory.CreateImage("Shore", root, Vector2.zero, UiTheme.Sand);
        // Anchored along the whole bottom edge, so a width of 0 means no difference from the
        // parent's width; only the 90 is a real size.
        shore.rectTransform.Set(Vector2.zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.zero, new Vector2(0, 90));
        shore.raycastTarget = false;

        BuildHeader(root);
        // The left edge of the current column. It runs 22, 474, 926, 1468, and the last column
        // ends at 1898, one gap short of 1920.
        float x = GAP;
        BuildButtons(root, x);
        BuildToggles(root, x);
        x += COLUMN_WIDTH + GAP;
        // Kept because the field is made here in the second column, but the opener that focuses it
        // is attached in the fourth.
        InputField email = BuildFields(root, x);
        BuildChoices(root, x);
        x += COLUMN_WIDTH + GAP;
        BuildScrollList(root, x);
        BuildGrid(root, x);
        x += WIDE_COLUMN + GAP;
        BuildRichText(root, x);
        BuildOpenDropdown(root, x, email);
    }

    private static void BuildHeader(Transform root)
    {
        Text title = UiFactory.CreateText("Title", root, "Widget Gallery", UiTheme.TITLE_SIZE, Color.white, TextAnchor.MiddleLeft, new Vector2(900, 80));
        title.fontStyle = FontStyle.Bold;
        // The header has to stay above TOP: the title spans 28 to 108 and the subtitle 100 to 140,
        // which leaves 10 before the panels at 150.
        Place(title.rectTransform, GAP + 8, 28, 900, 80);
        Text subtitle = UiFactory.CreateText("Subtitle", root,
            "Every interface widget in the Tarravale look  ·  <i>hover, click and type to try them</i>",
            UiTheme.SMALL_SIZE + 2, UiTheme.SandLight, TextAnchor.MiddleLeft, new Vector2(1200, 40));
        Place(subtitle.rectTransform, GAP + 10, 100, 1200, 40);
    }

    /// <summary>A titled panel at a place on the reference screen whose children stack downwards.</summary>
    private static RectTransform Section(Transform root, string name, string title, float x, float y, float height, float width = COLUMN_WIDTH)
    {
        // The returned rectangle already holds the heading, so callers add their widgets after it
        // and must count it in the height they pass.
        Image panel = UiFactory.CreatePanel(name, root, new Vector2(width, height));
        Place(panel.rectTransform, x, y, width, height);
        var layout = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(28, 28, 24, 24);
        layout.spacing = 14;
        // The group sets the children's widths but not their heights, so callers pass a width of 0
        // and a real height. A 430 wide panel less 28 on both sides gives its children 374, a 520
        // wide one 464. Room left over is not shared out among the children.
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        Text heading = UiFactory.CreateText("Heading", panel.rectTransform, title, UiTheme.HEADING_SIZE - 6, UiTheme.DeepLagoon, TextAnchor.MiddleLeft, new Vector2(0, 48));
        heading.fontStyle = FontStyle.Bold;
        return panel.rectTransform;
    }

    /// <summary>
    /// Anchor and pivot are the parent's top left corner, so x and y name the rectangle's own top
    /// left. The interface's y axis points up, hence the minus: y = 150 becomes -150.
    /// </summary>
    private static void Place(RectTransform rt, float x, float y, float w, float h) =>
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));

    private static void BuildButtons(Transform root, float x)
    {
        // The height is the exact sum of the contents: 48 heading, six rows of 56, six gaps of 14
        // and 48 of padding make 516. Another row of 56 would need 70 more, here and in the offset
        // of the Toggles panel.
        RectTransform s = Section(root, "Buttons", "Buttons", x, TOP, 516);
        (string label, SelectionState state)[] states =
        {
            ("Normal", SelectionState.Normal), ("Highlighted", SelectionState.Highlighted),
            ("Pressed", SelectionState.Pressed), ("Selected", SelectionState.Selected),
        };
        foreach ((string label, SelectionState state) in states)
        {
            Button b = UiFactory.CreateButton(label + "Button", s, label, new Vector2(0, 56));
            // Each state's tint shown at rest, so all of them can be seen at once.
            ColorBlock c = b.colors;
            // The buttons really rest in the normal state; only the colour used for that state is
            // swapped. They stay live, so pointing at one still moves it to its highlighted
            // colour.
            c.normalColor = state switch
            {
                SelectionState.Highlighted => c.highlightedColor,
                SelectionState.Pressed => c.pressedColor,
                SelectionState.Selected => c.selectedColor,
                _ => c.normalColor,
            };
            b.colors = c;
        }
        Button disabled = UiFactory.CreateButton("DisabledButton", s, "Disabled", new Vector2(0, 56));
        disabled.interactable = false;

        RectTransform row = UiFactory.CreateRect("ColourRow", s, new Vector2(0, 56));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 12;
        // The row decides both dimensions of its buttons, which is why they are created with a
        // size of zero.
        h.childControlWidth = true;
        h.childControlHeight = true;
        Button[] colours =
        {
            UiFactory.CreateButton("CoralButton", row, "Coral", Vector2.zero, UiTheme.Coral),
            UiFactory.CreateButton("SunsetButton", row, "Sunset", Vector2.zero, UiTheme.SunsetOrange),
            UiFactory.CreateButton("PalmButton", row, "Palm", Vector2.zero, UiTheme.PalmGreen),
        };
        // One size for the three so the longest label does not set itself apart.
        foreach (Button b in colours) b.GetComponentInChildren<Text>()!.resizeTextMaxSize = 24;
    }

    private static void BuildToggles(Transform root, float x)
    {
        // The 516 repeats the height of the Buttons panel above; change the two together or the
        // panels overlap or drift apart.
        RectTransform s = Section(root, "Toggles", "Toggles", x, TOP + 516 + GAP, 352);
        UiFactory.CreateToggle("MusicToggle", s, "Music on", true);
        UiFactory.CreateToggle("HintsToggle", s, "Show hints", false);
        RectTransform radios = UiFactory.CreateRect("Radios", s, new Vector2(0, 56));
        var h = radios.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = true;
        h.childControlHeight = true;
        // The group has to exist before the radio buttons, which take it as an argument. Weekly
        // starts on and Monthly off, so the pair begins with a single choice made.
        var group = radios.gameObject.AddComponent<ToggleGroup>();
        UiFactory.CreateToggle("Weekly", radios, "Weekly", true, group, round: true);
        UiFactory.CreateToggle("Monthly", radios, "Monthly", false, group, round: true);
        UiFactory.CreateText("Note", s, "<i>The round pair is a group.</i>", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleLeft, new Vector2(0, 32));
    }

    private static InputField BuildFields(Transform root, float x)
    {
        // Height: 48 heading, four fields of 70, the 36 echo line, five gaps of 14 and 48 of
        // padding make 482. BuildChoices repeats this number to place the panel below.
        RectTransform s = Section(root, "Fields", "Text fields", x, TOP, 482);
        var size = new Vector2(0, 70);
        UiFactory.CreateInputField("NameField", s, "Your first name", size, InputField.ContentType.Name);
        InputField email = UiFactory.CreateInputField("EmailField", s, "E-mail address", size, InputField.ContentType.EmailAddress);
        // The sample must keep its @ sign: the opener selects from the character after it to the
        // end, here positions 6 to 15. Without one, IndexOf gives -1, the start becomes 0 and the
        // whole text is selected.
        email.SetTextWithoutNotify("malia@lagoon.to");
        InputField pin = UiFactory.CreateInputField("PinField", s, "Passcode (4 digits)", size, InputField.ContentType.Pin);
        // The sample passcode has exactly as many characters as this limit allows.
        pin.characterLimit = 4;
        pin.SetTextWithoutNotify("2580");
        InputField amount = UiFactory.CreateInputField("AmountField", s, "Amount, e.g. 12.50", size, InputField.ContentType.DecimalNumber);
        Text echo = UiFactory.CreateText("AmountEcho", s, "Type an amount above.", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleLeft, new Vector2(0, 36));
        // The listener gets the field's new text. Emptying the field brings back the prompt, which
        // is the same wording as the echo's first text, so keep the two equal. The first dollar
        // sign in the string is printed as it is: typing 12.50 shows $12.50 in bold.
        amount.onValueChanged.AddListener(v => echo.text = v.Length == 0 ? "Type an amount above." : $"You typed <b>${v}</b>");
        return email;
    }

    private static void BuildChoices(Transform root, float x)
    {
        // Height: 48 heading, the 70 dropdown, the 150 row, two gaps of 14 and 48 of padding make
        // 344.
        RectTransform s = Section(root, "Choices", "Choices", x, TOP + 482 + GAP, 344);
        UiFactory.CreateDropdown("IslandDropdown", s, new[] { "Tarravale", "Motu Iti", "Lagoon Reef" }, new Vector2(0, 70));
        RectTransform row = UiFactory.CreateRect("StickRow", s, new Vector2(0, 150));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 24;
        h.childAlignment = TextAnchor.MiddleLeft;
        // With control and expansion both off, the stick and the slider column keep the sizes they
        // were created with.
        h.childControlWidth = false;
        h.childControlHeight = false;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        UiFactory.CreateJoystick("Joystick", row, 150);
        // What remains of the panel's inside beside the stick: 430 less 56 of padding, 150 of
        // joystick and 24 of spacing leaves 200. Those numbers repeat the ones above and in
        // Section, so they change together.
        RectTransform column = UiFactory.CreateRect("SliderColumn", row, new Vector2(COLUMN_WIDTH - 56 - 150 - 24, 150));
        var v = column.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = 10;
        v.childAlignment = TextAnchor.MiddleLeft;
        v.childControlHeight = false;
        v.childForceExpandHeight = false;
        Slider slider = UiFactory.CreateSlider("SavingsSlider", column, new Vector2(0, 44), 0, 100, 40);
        slider.wholeNumbers = true;
        Text value = UiFactory.CreateText("SliderValue", column, "Savings: 40 %", UiTheme.SMALL_SIZE, UiTheme.Ink, TextAnchor.MiddleLeft, new Vector2(0, 32));
        // The text is rewritten only when the value changes, so the label's first text spells out
        // the slider's starting 40 itself.
        slider.onValueChanged.AddListener(n => value.text = $"Savings: {n:0} %");
        UiFactory.CreateText("StickHint", column, "<i>Drag the stick</i>", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleLeft, new Vector2(0, 32));
    }

    private static void BuildScrollList(Transform root, float x)
    {
        RectTransform s = Section(root, "List", "Scroll list (50 rows)", x, TOP, 600, WIDE_COLUMN);
        // The view fills the panel: 600 less 48 of padding, 48 of heading and one gap of 14 leaves
        // 490. Rows go into the content rectangle handed back, not into the view itself.
        UiFactory.CreateScrollView("ScrollView", s, new Vector2(0, 600 - 48 - 48 - 14), out RectTransform content);
        string[] things = { "Market stall", "Bus fare", "School shoes", "Taro seedlings", "Phone credit", "Fishing net", "Church gift", "Savings jar" };
        Color[] badges = { UiTheme.SeaTeal, UiTheme.Coral, UiTheme.SunsetOrange, UiTheme.PalmGreen, UiTheme.Hibiscus };
        for (int i = 0; i < 50; i++)
        {
            // Even indexes are white and odd ones sand. The item names repeat after 8 rows and the
            // badge colours after 5, so a pairing of the two first returns after 40.
            Image row = UiFactory.CreateImage($"Row {i + 1}", content, new Vector2(0, 60), i % 2 == 0 ? Color.white : UiTheme.Sand.WithAlpha(0.6f), 12);
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.padding = new RectOffset(10, 10, 8, 8);
            h.spacing = 12;
            h.childAlignment = TextAnchor.MiddleLeft;
            // The row sets widths from the layout elements below, while heights stay as created:
            // 40 inside the 44 that a 60 high row leaves after its padding.
            h.childControlWidth = true;
            h.childControlHeight = false;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
            row.gameObject.AddComponent<LayoutElement>().minHeight = 60;
            // A radius of half the 40 side makes the badge a disc; the Add button uses the same
            // numbers.
            Image badge = UiFactory.CreateImage("Badge", row.rectTransform, new Vector2(40, 40), badges[i % badges.Length], 20);
            badge.gameObject.AddComponent<LayoutElement>().preferredWidth = 40;
            UiFactory.CreateLabel(badge.rectTransform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 19, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
            Text label = UiFactory.CreateText("Label", row.rectTransform, things[i % things.Length], UiTheme.SMALL_SIZE + 2, UiTheme.Ink, TextAnchor.MiddleLeft, new Vector2(0, 40));
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            var flexible = label.gameObject.AddComponent<LayoutElement>();
            // The label asks for nothing and takes what is left, so prices and buttons line up
            // whatever the length of the name. The fixed parts use 232: 40 badge, 96 price, 40
            // button, three gaps of 12 and 20 of padding.
            flexible.flexibleWidth = 1;
            flexible.minWidth = 0;
            flexible.preferredWidth = 0;
            // Multiplication and remainder run before the addition, so prices lie between 2 and
            // 41: the first row shows 2, the second 9, the seventh 42 % 40 + 2 = 4.
            Text price = UiFactory.CreateText("Price", row.rectTransform, $"<b>${(i * 7 % 40) + 2}</b>.00", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleRight, new Vector2(0, 40));
            price.horizontalOverflow = HorizontalWrapMode.Overflow;
            price.gameObject.AddComponent<LayoutElement>().preferredWidth = 96;
            Button add = UiFactory.CreateButton("Add", row.rectTransform, "+", new Vector2(0, 40), UiTheme.SeaTeal);
            add.gameObject.AddComponent<LayoutElement>().preferredWidth = 40;
            add.GetComponent<Image>()!.cornerRadius = 20;
            // The label is declared inside the loop, so each listener holds its own row's label
            // and a click colours just that row.
            add.onClick.AddListener(() => label.color = UiTheme.Coral);
        }
    }

    private static void BuildGrid(Transform root, float x)
    {
        RectTransform s = Section(root, "Grid", "Grid layout", x, TOP + 600 + GAP, 258, WIDE_COLUMN);
        // Two rows of 68 and one gap of 12 make 148. Across, four cells of 100 and three gaps of
        // 16 take 448 of the 464 inside the panel.
        RectTransform grid = UiFactory.CreateRect("Cells", s, new Vector2(0, 148));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        g.cellSize = new Vector2(100, 68);
        g.spacing = new Vector2(16, 12);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 4;
        g.childAlignment = TextAnchor.UpperCenter;
        Color[] colors = { UiTheme.SeaTeal, UiTheme.LagoonBlue, UiTheme.PalmGreen, UiTheme.Sand, UiTheme.Coral, UiTheme.SunsetOrange, UiTheme.Hibiscus, UiTheme.Driftwood };
        // Colours are read by index without wrapping round, so the loop's count must not exceed
        // the array's length. The cells are created with no size because the grid gives them its
        // own.
        for (int i = 0; i < 8; i++)
        {
            Image cell = UiFactory.CreateImage($"Cell {i + 1}", grid, Vector2.zero, colors[i], 14);
            cell.outlineWidth = 2;
            cell.outlineColor = new Color(0, 0, 0, 0.12f);
        }
    }

    private static void BuildRichText(Transform root, float x)
    {
        RectTransform s = Section(root, "RichText", "Rich text", x, TOP, 420);
        // Overrides Section's setting, since the samples wrap to differing numbers of lines: the
        // group now takes heights from the text. This covers the heading too, whose 48 no longer
        // decides its height.
        s.GetComponent<VerticalLayoutGroup>()!.childControlHeight = true;
        // The last sample is malformed on purpose, with an unclosed tag, a stray closing one and
        // an unknown one; correcting it would remove that case from the visual check.
        string[] samples =
        {
            "<b>Bold</b>, <i>italic</i>, <u>underlined</u> and <b><i>both</i></b>.",
            "Save <color=#1F8A8A><b>$20</b></color> a week and reach your goal by <color=#F0715C>June</color>.",
            "<size=40>Big</size> and <size=20>small</size> words in one line.",
            "Broken tags stay visible: <b>open, </i>stray and <wave>unknown.",
        };
        foreach (string sample in samples)
        {
            Text t = UiFactory.CreateText("Sample", s, sample, UiTheme.SMALL_SIZE + 2, UiTheme.Ink);
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
            t.verticalOverflow = VerticalWrapMode.Overflow;
        }
    }

    private static void BuildOpenDropdown(Transform root, float x, InputField focused)
    {
        RectTransform s = Section(root, "OpenDropdown", "Dropdown (open)", x, TOP + 420 + GAP, 444);
        string[] periods = { "Weekly", "Fortnightly", "Monthly", "Yearly" };
        Dropdown open = UiFactory.CreateDropdown("PeriodDropdown", s, periods, new Vector2(0, 70));
        // Counted from zero, so this shows Monthly.
        open.SetValueWithoutNotify(2);
        // Room under the dropdown for its list.
        UiFactory.CreateRect("ListRoom", s, new Vector2(0, 250));
        // The opener reads its two fields in Start, not on being added, so they can be assigned
        // just after AddComponent.
        WidgetGalleryOpener opener = s.gameObject.AddComponent<WidgetGalleryOpener>();
        opener.dropdown = open;
        opener.field = focused;
    }
}
