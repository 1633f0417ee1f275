/*
 * Fills one canvas with sample widgets, laid out in four columns on a screen 1920 units wide.
 * Build makes the backdrop and the header, then calls one method per sample group with the left
 * edge of its column. Most of these open a panel through Section, which stacks whatever is added
 * to it, while the header and the joystick are put straight on the root with Place. Nothing is
 * kept in fields: listeners hold the texts they change, and WidgetGalleryOpener holds the dropdown
 * to open. Heights and offsets are fixed numbers, so resizing one panel means moving what stands
 * below it.
 */
using Tarravale.Engine.UI;

namespace Tarravale.Game.Scenes;

/// <summary>
/// A developer screen with every interface widget in use, in the game's look: panels, rich text, buttons in
/// each state, toggles and radio buttons, text fields, dropdowns (one open), a slider, a scroll list of 50
/// rows, layout groups, a grid and the joystick. It is also the visual check of the interface toolkit.
/// </summary>
public static class WidgetGalleryScene
{
    public const string NAME = "WidgetGallery";

    /// <summary>
    /// Four columns and five gaps fill the width exactly: 4 * 440 + 5 * 32 = 1920. TOP leaves room
    /// for the header, whose subtitle ends at 100 + 40 = 140.
    /// </summary>
    private const float COLUMN_WIDTH = 440, GAP = 32, TOP = 150;

    public static void Build(Scene scene)
    {
        UiFactory.EnsureEventSystem();
        Canvas canvas = UiFactory.CreateCanvas("GalleryCanvas");
        Transform root = canvas.transform;

        // The backdrop and the shore are made before the rest so that they lie behind it, and they
        // take no raycasts, so the pointer passes over them.
        Image backdrop = UiFactory.CreateImage("Backdrop", root, Vector2.zero, UiTheme.LagoonBlue);
        backdrop.rectTransform.Stretch();
        backdrop.raycastTarget = false;
        Image shore = UiFactory.CreateImage("Shore", root, Vector2.zero, UiTheme.Sand);
        shore.rectTransform.Set(Vector2.zero, new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.zero, new Vector2(0, 90));
        shore.raycastTarget = false;

        BuildHeader(root);
        // The left edge moves on by 472 for each column: 32, 504, 976 and 1448, the last one
        // ending at 1888. Methods that get the same x share a column and set their own heights in
        // it.
        float x = GAP;
        BuildButtons(root, x);
        BuildToggles(root, x);
        x += COLUMN_WIDTH + GAP;
        BuildFields(root, x);
        BuildChoices(root, x);
        x += COLUMN_WIDTH + GAP;
        BuildScrollList(root, x);
        x += COLUMN_WIDTH + GAP;
        BuildRichText(root, x);
        BuildGrid(root, x);
        BuildJoystick(root, x);
    }

    private static void BuildHeader(Transform root)
    {
        Text title = UiFactory.CreateText("Title", root, "Widget Gallery", UiTheme.TITLE_SIZE, Color.white, TextAnchor.MiddleLeft, new Vector2(900, 80));
        title.fontStyle = FontStyle.Bold;
        Place(title.rectTransform, GAP + 8, 28, 900, 80);
        Text subtitle = UiFactory.CreateText("Subtitle", root,
            "Every interface widget in the Tarravale look  ·  <i>hover, click and type to try them</i>",
            UiTheme.SMALL_SIZE + 2, UiTheme.SandLight, TextAnchor.MiddleLeft, new Vector2(1200, 40));
        Place(subtitle.rectTransform, GAP + 10, 100, 1200, 40);
    }

    /// <summary>A titled panel at a place on the reference screen whose children stack downwards.</summary>
    private static RectTransform Section(Transform root, string name, string title, float x, float y, float height)
    {
        Image panel = UiFactory.CreatePanel(name, root, new Vector2(COLUMN_WIDTH, height));
        Place(panel.rectTransform, x, y, COLUMN_WIDTH, height);
        var layout = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.padding = new RectOffset(28, 28, 24, 24);
        layout.spacing = 14;
        // Children are stretched to the panel's inner width, 440 - 2 * 28 = 384, but keep their
        // own heights. That is why callers pass a width of 0 and a real height for what they add.
        layout.childControlWidth = true;
        layout.childControlHeight = false;
        layout.childForceExpandWidth = true;
        layout.childForceExpandHeight = false;
        // The heading has to be the first child, since the layout stacks children in the order
        // they are added and callers add theirs after this method returns.
        Text heading = UiFactory.CreateText("Heading", panel.rectTransform, title, UiTheme.HEADING_SIZE - 6, UiTheme.DeepLagoon, TextAnchor.MiddleLeft, new Vector2(0, 48));
        heading.fontStyle = FontStyle.Bold;
        return panel.rectTransform;
    }

    /// <summary>
    /// Anchors and pivot all sit at the top left corner, so x and y give the rectangle's top left,
    /// with y counted downwards. The canvas has y up, hence the minus sign: y = 150 becomes -150.
    /// </summary>
    private static void Place(RectTransform rt, float x, float y, float w, float h) =>
        rt.Set(new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));

    private static void BuildButtons(Transform root, float x)
    {
        RectTransform s = Section(root, "Buttons", "Buttons", x, TOP, 540);
        (string label, SelectionState state)[] states =
        {
            ("Normal", SelectionState.Normal), ("Highlighted", SelectionState.Highlighted),
            ("Pressed", SelectionState.Pressed), ("Selected", SelectionState.Selected),
        };
        foreach ((string label, SelectionState state) in states)
        {
            Button b = UiFactory.CreateButton(label + "Button", s, label, new Vector2(0, 64));
            // Show each state's tint at rest so all of them can be seen at once.
            ColorBlock c = b.colors;
            // Only the resting colour is replaced, so the button stays live and still uses its
            // other tints. The "Pressed" sample, for one, rests in pressedColor, while "Normal"
            // falls to the default arm and keeps its colour.
            c.normalColor = state switch
            {
                SelectionState.Highlighted => c.highlightedColor,
                SelectionState.Pressed => c.pressedColor,
                SelectionState.Selected => c.selectedColor,
                _ => c.normalColor,
            };
            b.colors = c;
        }
        // Unlike the samples above, this one is really in its state: it is switched off, not just
        // tinted.
        Button disabled = UiFactory.CreateButton("DisabledButton", s, "Disabled", new Vector2(0, 64));
        disabled.interactable = false;

        RectTransform row = UiFactory.CreateRect("ColourRow", s, new Vector2(0, 64));
        var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.spacing = 12;
        h.childControlWidth = true;
        h.childControlHeight = true;
        h.childForceExpandWidth = true;
        // The row's layout controls width and height, so the three buttons need no size of their
        // own and share the row.
        UiFactory.CreateButton("CoralButton", row, "Coral", Vector2.zero, UiTheme.Coral);
        UiFactory.CreateButton("SunsetButton", row, "Sunset", Vector2.zero, UiTheme.SunsetOrange);
        UiFactory.CreateButton("PalmButton", row, "Palm", Vector2.zero, UiTheme.PalmGreen);
    }

    private static void BuildToggles(Transform root, float x)
    {
        RectTransform s = Section(root, "Toggles", "Toggles", x, TOP + 540 + GAP, 330);
        UiFactory.CreateToggle("MusicToggle", s, "Music on", true);
        UiFactory.CreateToggle("HintsToggle", s, "Show hints", false);
        RectTransform radios = UiFactory.CreateRect("Radios", s, new Vector2(0, 56));
        var h = radios.gameObject.AddComponent<HorizontalLayoutGroup>();
        h.childControlWidth = true;
        h.childControlHeight = true;
        h.childForceExpandWidth = true;
        // The group must exist before the radio buttons, which receive it as they are created.
        // Just one of them starts on, in keeping with the note below.
        var group = radios.gameObject.AddComponent<ToggleGroup>();
        UiFactory.CreateToggle("Weekly", radios, "Weekly", true, group, round: true);
        UiFactory.CreateToggle("Monthly", radios, "Monthly", false, group, round: true);
        Text note = UiFactory.CreateText("Note", s, "The round ones are a group: one is always on.", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.UpperLeft, new Vector2(0, 64));
        note.horizontalOverflow = HorizontalWrapMode.Wrap;
    }

    private static void BuildFields(Transform root, float x)
    {
        RectTransform s = Section(root, "Fields", "Text fields", x, TOP, 520);
        UiFactory.CreateInputField("NameField", s, "Your first name", new Vector2(0, UiTheme.FIELD_HEIGHT), InputField.ContentType.Name);
        InputField email = UiFactory.CreateInputField("EmailField", s, "E-mail address", new Vector2(0, UiTheme.FIELD_HEIGHT), InputField.ContentType.EmailAddress);
        // Sample text is set without raising onValueChanged, so filling the form does not count as
        // typing.
        email.SetTextWithoutNotify("malia@tarravale.example");
        InputField pin = UiFactory.CreateInputField("PinField", s, "Passcode (4 digits)", new Vector2(0, UiTheme.FIELD_HEIGHT), InputField.ContentType.Pin);
        // The limit matches the four digits promised in the placeholder, and the sample text fills
        // it exactly.
        pin.characterLimit = 4;
        pin.SetTextWithoutNotify("2580");
        InputField amount = UiFactory.CreateInputField("AmountField", s, "Amount, e.g. 12.50", new Vector2(0, UiTheme.FIELD_HEIGHT), InputField.ContentType.DecimalNumber);
        Text echo = UiFactory.CreateText("AmountEcho", s, "Type an amount above.", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleLeft, new Vector2(0, 40));
        // The field starts empty, so the echo starts with the same hint that the empty case
        // restores. Typing 12.50 gives "You typed $12.50" with the amount in bold.
        amount.onValueChanged.AddListener(v => echo.text = v.Length == 0 ? "Type an amount above." : $"You typed <b>${v}</b>");
    }

    private static void BuildChoices(Transform root, float x)
    {
        RectTransform s = Section(root, "Choices", "Dropdowns and slider", x, TOP + 520 + GAP, 350);
        string[] periods = { "Weekly", "Fortnightly", "Monthly", "Yearly" };
        Dropdown open = UiFactory.CreateDropdown("PeriodDropdown", s, periods, new Vector2(0, UiTheme.FIELD_HEIGHT));
        // Index 2 counts from zero and selects "Monthly".
        open.SetValueWithoutNotify(2);
        Dropdown closed = UiFactory.CreateDropdown("IslandDropdown", s, new[] { "Tarravale", "Motu Iti", "Lagoon Reef" }, new Vector2(0, UiTheme.FIELD_HEIGHT));
        Slider slider = UiFactory.CreateSlider("SavingsSlider", s, new Vector2(0, 48), 0, 100, 40);
        slider.wholeNumbers = true;
        // The listener below runs only on later changes, so this first text has to agree with the
        // slider's starting value of 40. Change both together.
        Text value = UiFactory.CreateText("SliderValue", s, "Savings: 40 %", UiTheme.SMALL_SIZE, UiTheme.InkSoft, TextAnchor.MiddleLeft, new Vector2(0, 36));
        slider.onValueChanged.AddListener(v => value.text = $"Savings: {v:0} %");
        // The list is not opened here but in the opener's Start, by which time this field has been
        // set.
        s.gameObject.AddComponent<WidgetGalleryOpener>().dropdown = open;
        _ = closed;
    }

    private static void BuildScrollList(Transform root, float x)
    {
        RectTransform s = Section(root, "List", "Scroll list (50 rows)", x, TOP, 900);
        ScrollRect scroll = UiFactory.CreateScrollView("ScrollView", s, new Vector2(0, 800), out RectTransform content);
        _ = scroll;
        string[] things = { "Market stall", "Bus fare", "School shoes", "Taro seedlings", "Phone credit", "Fishing net", "Church gift", "Savings jar" };
        Color[] badges = { UiTheme.SeaTeal, UiTheme.Coral, UiTheme.SunsetOrange, UiTheme.PalmGreen, UiTheme.Hibiscus };
        // Names repeat every 8 rows, badge colours every 5 and prices every 40, so row 41 looks
        // like row 1 except for its number.
        for (int i = 0; i < 50; i++)
        {
            Image row = UiFactory.CreateImage($"Row {i + 1}", content, new Vector2(0, 64), i % 2 == 0 ? Color.white : UiTheme.SandLight, 12);
            row.outlineWidth = 2;
            row.outlineColor = UiTheme.PanelOutline.WithAlpha(0.2f);
            var h = row.gameObject.AddComponent<HorizontalLayoutGroup>();
            h.padding = new RectOffset(10, 10, 8, 8);
            h.spacing = 12;
            h.childAlignment = TextAnchor.MiddleLeft;
            h.childControlWidth = true;
            h.childControlHeight = false;
            h.childForceExpandWidth = false;
            h.childForceExpandHeight = false;
            // The children are 44 high and the padding adds 16, which makes only 60, so the
            // minimum holds the row at 64.
            var element = row.gameObject.AddComponent<LayoutElement>();
            element.minHeight = 64;
            Image badge = UiFactory.CreateImage("Badge", row.rectTransform, new Vector2(44, 44), badges[i % badges.Length], 22);
            badge.gameObject.AddComponent<LayoutElement>().preferredWidth = 44;
            UiFactory.CreateLabel(badge.rectTransform, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 20, Color.white, TextAnchor.MiddleCenter, FontStyle.Bold, 0);
            // The price is (i * 7) % 40 + 2, always between 2 and 41: row 1 shows $2.00, row 2
            // $9.00 and row 7 $4.00, as 42 wraps round to 2.
            Text label = UiFactory.CreateText("Label", row.rectTransform,
                $"{things[i % things.Length]} <color=#6B6058><size=22>${(i * 7 % 40) + 2}.00</size></color>", UiTheme.SMALL_SIZE + 2, UiTheme.Ink, TextAnchor.MiddleLeft, new Vector2(0, 44));
            label.horizontalOverflow = HorizontalWrapMode.Overflow;
            // The badge asks for 44 and the button for 96. As the row does not force its children
            // to expand, this flexible width gives the label the space left over and pushes the
            // button to the right end.
            label.gameObject.AddComponent<LayoutElement>().flexibleWidth = 1;
            Button pick = UiFactory.CreateButton("Pick", row.rectTransform, "Pick", new Vector2(0, 44), UiTheme.SeaTeal);
            pick.gameObject.AddComponent<LayoutElement>().preferredWidth = 96;
            // This relies on CreateButton having put a Text under the button; without one the line
            // would throw.
            pick.GetComponentInChildren<Text>()!.fontSize = UiTheme.SMALL_SIZE;
            // The label is declared inside the loop, so each button recolours the label of its own
            // row. Nothing sets the colour back.
            pick.onClick.AddListener(() => label.color = UiTheme.Coral);
        }
    }

    private static void BuildRichText(Transform root, float x)
    {
        RectTransform s = Section(root, "RichText", "Rich text", x, TOP, 420);
        // The last sample is broken on purpose, with an unclosed tag, a stray closing tag and an
        // unknown one. Correcting it would remove the check that bad markup is shown as plain
        // text.
        string[] samples =
        {
            "<b>Bold</b>, <i>italic</i>, <u>underlined</u> and <b><i>both</i></b>.",
            "Save <color=#1F8A8A><b>$20</b></color> a week and reach your goal by <color=coral>June</color>.",
            "<size=40>Big</size> and <size=20>small</size> words in one line.",
            "Broken tags stay visible: <b>open, </i>stray and <wave>unknown.",
        };
        foreach (string sample in samples)
        {
            Text t = UiFactory.CreateText("Sample", s, sample, UiTheme.SMALL_SIZE + 2, UiTheme.Ink, TextAnchor.UpperLeft, new Vector2(0, 72));
            t.horizontalOverflow = HorizontalWrapMode.Wrap;
        }
    }

    private static void BuildGrid(Transform root, float x)
    {
        RectTransform s = Section(root, "Grid", "Grid layout", x, TOP + 420 + GAP, 250);
        RectTransform grid = UiFactory.CreateRect("Cells", s, new Vector2(0, 150));
        var g = grid.gameObject.AddComponent<GridLayoutGroup>();
        // Four columns take 4 * 86 + 3 * 10 = 374 of the 384 units inside the panel, and the two
        // rows take 2 * 68 + 12 = 148 of the 150 given to the grid.
        g.cellSize = new Vector2(86, 68);
        g.spacing = new Vector2(10, 12);
        g.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        g.constraintCount = 4;
        g.childAlignment = TextAnchor.UpperCenter;
        Color[] colors = { UiTheme.SeaTeal, UiTheme.LagoonBlue, UiTheme.PalmGreen, UiTheme.Sand, UiTheme.Coral, UiTheme.SunsetOrange, UiTheme.Hibiscus, UiTheme.Driftwood };
        for (int i = 0; i < 8; i++)
        {
            // The grid gives each cell its cellSize, so no size is passed. The loop runs to 8 and
            // reads one colour per cell, so the array needs at least as many entries.
            Image cell = UiFactory.CreateImage($"Cell {i + 1}", grid, Vector2.zero, colors[i], 14);
            cell.outlineWidth = 2;
            cell.outlineColor = new Color(0, 0, 0, 0.12f);
        }
    }

    /// <summary>
    /// The joystick has no panel, so its place repeats the heights used above it: 420 for the rich
    /// text and 250 for the grid. It starts at y = 878 and its label at 914, which puts their
    /// middles at 973 and 974, nearly level.
    /// </summary>
    private static void BuildJoystick(Transform root, float x)
    {
        OnScreenJoystick stick = UiFactory.CreateJoystick("Joystick", root, 190);
        Place(stick.rectTransform, x + 20, TOP + 420 + GAP + 250 + GAP - 6, 190, 190);
        Text label = UiFactory.CreateText("JoystickLabel", root, "Joystick\n<size=22>drag the knob</size>", UiTheme.BODY_SIZE, Color.white, TextAnchor.MiddleLeft, new Vector2(200, 120));
        label.fontStyle = FontStyle.Bold;
        Place(label.rectTransform, x + 230, TOP + 420 + GAP + 250 + GAP + 30, 200, 120);
    }
}
